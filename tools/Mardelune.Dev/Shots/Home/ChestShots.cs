using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Hosting;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// Each step of a chest opening against the stand-in: the chest dropping in, waiting for a tap, shaking,
/// bursting, its cards dealt, the cards at rest, collected, and the summary of a skipped series. The opening's clock is held still and stepped
/// here, so every shot shows the same moment.
/// </summary>
public sealed class ChestShots : IShotSceneSet
{
    const float Frame = 1 / 60f;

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
            Until(() => home.Chests.chestPhase == ChestPhase.Summary, () => Play(home, Frame));
        }),
    ];

    /// <summary>A series of chests (three unless said) of a quality from the seeded collection, on a held clock.</summary>
    static HomeShot Chest(string name, string quality, Action<HomeScreenController> then, int count = 3) =>
        new(name, home =>
        {
            home.Context.Now = () => 0;
            var id = ChestLoot.ChestId(quality);
            var stack = CollectionCatalog.Stacks(home.account!.Progress, id).First();
            home.Chests.OpenChestSeries(stack, count);
        }, online: true, then: then);

    /// <summary>Taps the idle chest and plays its shake until the server's answer bursts it open.</summary>
    static void Open(HomeScreenController home)
    {
        Play(home, 1.4f);
        home.Chests.ChestTapped();
        Until(() => home.Chests.chestPhase == ChestPhase.Burst, () => Play(home, Frame));
    }

    static void Play(HomeScreenController home, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            home.Chests.Tick(Frame);
            Engine.Current?.Step(1);
        }
    }

    static void Until(Func<bool> condition, Action step)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new InvalidOperationException("the chest opening did not get there");
            step();
            Thread.Sleep(2);
        }
    }
}
