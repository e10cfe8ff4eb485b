using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Hosting;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// Each step of a chest opening against the stand-in: the chest dropping in, waiting for a tap, shaking,
/// bursting, its cards dealt, the cards at rest, collected, and the summary of a skipped series. The opening's clock
/// is held still and stepped here, so every shot shows the same moment.
/// </summary>
public sealed class ChestShots : IShotSceneSet
{
    const float Frame = 1 / 60f;
    const int StepsAFrame = 6;
    const int MostFrames = 20_000;
    const int SparkSeed = 1;

    public IEnumerable<IShotScene> Scenes =>
    [
        Chest("chest.intro", "rare", home => Play(home, 0.45f)),
        Chest("chest.idle", "epic", home => Play(home, 1.4f)),
        Chest("chest.shake", "epic", home =>
        {
            Play(home, 1.4f);
            home.Chests.ChestTapped();
            Play(home, 0.5f);
        }),
        Chest("chest.burst", "legendary", home =>
        {
            Open(home);
            Play(home, 0.25f);
        }),
        Chest("chest.reveal", "legendary", home =>
        {
            Open(home);
            Play(home, 0.6f + 0.75f);
        }),
        Chest("chest.done", "rare", home =>
        {
            Open(home);
            Play(home, 0.6f);
            home.Chests.ChestTapped();
            Play(home, 0.6f);
        }),
        Chest("chest.collect", "epic", home =>
        {
            Open(home);
            Play(home, 0.6f);
            home.Chests.ChestTapped();
            Play(home, 0.4f);
            home.Chests.CollectChest();
            Play(home, 0.2f);
        }, count: 1),
        Chest("chest.summary", "improved", home =>
        {
            Play(home, 1.4f);
            home.Chests.SkipAllChests();
            Until(home, () => home.Chests.chestPhase == ChestPhase.Summary, () => Play(home, Frame));
        }),
    ];

    /// <summary>A series of chests (three unless said) of a quality from the seeded collection, on a held clock.</summary>
    static HomeShot Chest(string name, string quality, Action<HomeScreenController> then, int count = 3) =>
        new(name, home =>
        {
            home.Context.Now = () => 0;
            if (home.Chests.chestFx is { } fx) fx.random = new Random(SparkSeed);
            var id = ChestLoot.ChestId(quality);
            var stack = CollectionCatalog.Stacks(home.account!.Progress, id).First();
            home.Chests.OpenChestSeries(stack, count);
        }, online: true, then: then);

    /// <summary>
    /// Taps the idle chest and plays its shake, then lets the game run until the server's answer bursts it open. The
    /// shake's length is chest time, so how long the answer takes on a busy machine changes nothing that is drawn.
    /// </summary>
    static void Open(HomeScreenController home)
    {
        Play(home, 1.4f);
        home.Chests.ChestTapped();
        Play(home, ChestOpening.ShakeSeconds);
        Until(home, () => home.Chests.chestPhase != ChestPhase.Shake, () => Engine.Current?.Step(1));
        if (home.Chests.chestPhase != ChestPhase.Burst)
            throw new InvalidOperationException("the stand-in did not open the chest: " + home.Chests.chestPhase);
    }

    /// <summary>
    /// Plays the opening for <paramref name="seconds"/> of its own clock, a frame's step at a time. Until the cards
    /// are dealt the opening reads nothing from a frame but the chest's laid-out box, so the game runs a frame only
    /// every few steps there, and on each step once cards lie on the table.
    /// </summary>
    static void Play(HomeScreenController home, float seconds)
    {
        var step = 0;
        for (var t = 0f; t < seconds; t += Frame, step++)
        {
            var phase = home.Chests.chestPhase;
            home.Chests.Tick(Frame);
            var cardsOut = home.Chests.chestPhase >= ChestPhase.Reveal;
            if (step == 0 || step % StepsAFrame == 0 || cardsOut || phase != home.Chests.chestPhase
                || t + Frame >= seconds)
                Engine.Current?.Step(1);
        }
    }

    /// <summary>
    /// Runs <paramref name="step"/> until <paramref name="condition"/> holds. Bounded by frames, not by the clock on
    /// the wall: the client's own request time-out ends a wait on the stand-in, and a busy machine only makes each
    /// frame slower.
    /// </summary>
    static void Until(HomeScreenController home, Func<bool> condition, Action step)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > MostFrames || !home.Chests.chestOpening)
                throw new InvalidOperationException("the chest opening did not get there: " + home.Chests.chestPhase);
            step();
            Thread.Sleep(2);
        }
    }
}
