using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Tutorial;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.App.Local;

/// <summary>
/// Battles run on the device's own simulation: a training against bots, the demonstration set-up for
/// presentations, and the arena previews of development scenes.
/// </summary>
public sealed class LocalBattles(GameApp app)
{
    public const int DemoGold = 1800;
    public const int DemoWarmUpSteps = 100;

    /// <summary>
    /// The wave the demonstration shows. Six heroes clear the first waves as fast as they come, so the picture
    /// would show an empty road; by this wave the monsters walk among them.
    /// </summary>
    public const int DemoWave = 12;
    public const double CaptureDelaySeconds = 4;
    public static readonly string[] DemoHeroes = ["lira", "aelira", "morr", "aldren", "runa", "skoll"];
    const int EmoteSlots = 4;

    /// <summary>Starts a training battle with the set-up last chosen on the home screen.</summary>
    /// <summary>How the next training is played: with bots or not, by how many players, against which bots.</summary>
    public bool trainingWithAI { get; private set; }

    public int trainingPlayerCount { get; private set; } = 2;

    public BotDifficulty trainingBotDifficulty { get; private set; } = BotDifficulty.Medium;

    public void ChooseTraining(bool withBots, int players, BotDifficulty difficulty) =>
        (trainingWithAI, trainingPlayerCount, trainingBotDifficulty) = (withBots, players, difficulty);

    public void Training()
    {
        app.BattleLink.ForgetResume();
        app.Emotes.UseEmoteSlots(app.account is { } account
            ? ProfileCatalog.EquippedEmotes(account.Progress) : [.. Enumerable.Repeat("", EmoteSlots)]);
        app.Recording.SaveTrainingProgress(true);
        app.Clock.TimeScale = 1;
        app.CloseModal();
        app.Settlement.ResetBattleResults();
        app.AugmentChoice.ResetAugmentChoice();
        LeaveLinkAndHome();
        app.Recording.BeginProfileTraining();
        app.ShowMatch(app.simulation!.State);
        app.Arena.ResetWorld();
        app.HudRefresh.ForceRebuild();
        app.BuildHud();
    }

    /// <summary>The preview scenes' training: only while the app is playing.</summary>
    public void StartEnvironmentPreview()
    {
        if (app.Scene is null) return;
        app.UseMap(0);
        Training();
    }

    /// <summary>A training ten seconds into a wave, six heroes along the road, nothing recorded.</summary>
    public void Demo()
    {
        Training();
        app.Recording.Forget();
        var simulation = app.simulation!;
        var match = simulation.State;
        var me = match.PlayerById(app.playerId)!;
        me.gold = DemoGold;
        var cells = TutorialScript.Cells(simulation.Map);
        for (var i = 0; i < DemoHeroes.Length; i++)
            me.heroes.Add(new Hero { id = DemoHeroes[i], uid = match.NewId(), stars = i % 3 + 1, slot = cells[i] });
        simulation.Act(app.playerId, new Command { type = "ready" });
        match.wave = DemoWave - 1;
        simulation.StartWave();
        for (var i = 0; i < DemoWarmUpSteps; i++) simulation.Step(LocalSteps.StepSeconds);
        app.HudRefresh.ForceRebuild();
    }

    /// <summary>Writes the screen to <paramref name="path"/> after <see cref="CaptureDelaySeconds"/> of game time.</summary>
    public void StartCapture(string path) => app.StartRoutine(routine => Capture(routine, path));

    public async Task Capture(Routine routine, string path)
    {
        await routine.Seconds(CaptureDelaySeconds);
        if (app.ScreenCapture is { } screen) screen.CaptureScreen(path);
        else PlatformLog.Warning("Capture", "no window to capture; " + path + " was not written");
    }

    /// <summary>Leaves any match link and the home screen for a local battle of the own player.</summary>
    public void LeaveLinkAndHome()
    {
        app.network?.Dispose();
        app.UseLink(null);
        app.Matchmaking.ForgetQueue();
        app.MarkHome(false);
        app.MarkStarted(true);
        app.MarkOnline(false);
        app.PlayAs(GameApp.OwnLocalPlayer);
        app.ViewPlayer("");
        app.Steps.ResetClock();
        app.Selection.CancelMove();
        app.Overlay.ForgetFirstHeroPlaced();
        app.BattleCamera.ResetCameraGesture();
    }
}
