using Mardelune.Game.Battle.Hud.Menus;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;
using Mardelune.Services.Diagnostics;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.App.Boot;

/// <summary>
/// Brings the root object from an empty scene to its first screen in one routine. The boot screen gets a few
/// frames on the display while the data loads beside them, then one heavy frame builds the world and the
/// interface; then start-up waits briefly for the content check and brings up the account.
/// </summary>
public sealed class Startup(GameApp app)
{
    public const int MinBootFrames = 5;
    public const int MaxBootFrames = 60;
    public const double MinBootSeconds = 0.2;

    /// <summary>The share of the progress bar the boot frames fill while they wait.</summary>

    /// <summary>How long a boot frame stays up once six are shown: the usual frame of a display.</summary>
    const double HeldFrameSeconds = 1.0 / 60;

    public BootScreen Boot { get; } = new(app);

    public ContentGate Gate { get; } = new(app);

    public StartupScene Scene { get; } = new(app);

    public async Task Run(Routine routine)
    {
        GraphicsQuality.ApplyFrameRate();
        DisplaySettings.ApplyAtStartup();
        if (app.Host is { } host)
        {
            host.Device.NeverSleep = true;
            Unpace(host);
        }
        Boot.ShowBootScreen();
        // The built-in data is read on another thread while the boot screen gets its frames: nothing else reads
        // it before the wait below, which holds the frame (as the reading itself did) when it is not done yet.
        var data = Scene.LoadData();
        // A battle set up before start-up finished (a scripted stage) keeps its screen: no login screen to read.
        var entry = app.home
            ? EntryScreens.PrepareLoginScreen(app.Host?.Display.Width ?? 0, app.Host?.Display.Height ?? 0)
            : Task.CompletedTask;
        await ShowBootFrames(routine);
        GraphicsQuality.ApplyFrameRate();
        Boot.BootStage("boot frames shown");
        // Ends however busy the pool is: the workers wait for nothing, hold their locks for no wait, and never wait
        // for this thread, which holds none here. A starved pool only starts them later, as it adds workers.
        data.GetAwaiter().GetResult();
        // Paid on a worker while the main thread builds the arena, once the data workers are done with the cores:
        // what the account pays once per process as it first initialises.
        if (app.Host?.Resources is { } resources) _ = BootScreen.Ahead(() => AccountClient.PrepareAhead(resources));
        app.BattleCamera.LoadCameraPreferences();
        Boot.BootStage("balance and maps");
        Scene.BuildWorld();
        Boot.BootStage("arena");
        Scene.BuildInterface();
        MenuClickSounds.Ensure();
        MusicPlayer.Ensure();
        BattleMenus.LoadTrainingSettings();
        app.Presentation.ApplyPresentation();
        app.Placement.RebuildPlacementFeedback();
        await Gate.WaitForContentCheck(routine);
        Gate.InitializeContent();
        Scene.InitializeAccount();
        Scene.ReadServer();
        app.Matchmaking.InitializeGroup();
        app.BalanceBinding.BindBalanceUpdates();
        app.BattleLink.Hook();
        AccountClient.FeedbackMatch = app.Context.FeedbackMatchContext;
        ErrorReporter.ScreenContext = app.Context.ErrorScreenContext;
        Boot.BootStage("account");
        // Mostly done by now, and bound to end as the data's wait is; waiting keeps the screen from reading its files
        // beside the worker.
        entry.GetAwaiter().GetResult();
        // A battle set up before start-up finished (a scripted stage) keeps its screen.
        if (app.home) app.Screens.BuildHome();
        Boot.BootStage("menus");
        app.NoteBooted();
        app.StartRoutine(Boot.HideBootScreen);
        Scene.RunSwitches();
    }

    /// <summary>
    /// The boot frames show one still picture and its bar, each drawn in a millisecond or so: they are not held to
    /// the display's refresh or to the frame cap, so the six of them are on the screen right after the first, which
    /// is the slow one. The player's pacing comes back when the hold ends.
    /// </summary>
    static void Unpace(IHost host)
    {
        host.Display.VSync = false;
        host.Time.TargetFrameRate = -1;
    }

    /// <summary>At least six frames and 0.2 s of the boot screen, at most 62 frames, before the heavy work.</summary>
    async Task ShowBootFrames(Routine routine)
    {
        var frames = 0;
        await routine.NextFrame();
        while (true)
        {
            if (frames > MaxBootFrames) return;
            var before = frames++;
            if (before >= MinBootFrames) HoldFrame();
            if (before >= MinBootFrames && RealSinceBoot >= MinBootSeconds) return;
            await routine.NextFrame();
        }
    }

    /// <summary>
    /// Once six frames are shown, the rest of the hold goes at a display's pace: each frame stays up a frame's time,
    /// and the last stays only what is left of the 0.2 s, so the heavy frame begins on time. Only a real clock moves
    /// while the thread sleeps.
    /// </summary>
    void HoldFrame()
    {
        if (app.Host is not { } host || host.Clock != TimeProvider.System) return;
        var left = MinBootSeconds - RealSinceBoot;
        if (left > 0) Thread.Sleep((int)Math.Ceiling(Math.Min(left, HeldFrameSeconds) * 1000));
    }

    double RealSinceBoot => (app.Host?.Time.RealtimeSinceStartup ?? 0) - Boot.bootStarted;
}
