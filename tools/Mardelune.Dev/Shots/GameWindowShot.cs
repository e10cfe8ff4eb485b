using Mardelune.Game.App;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Platform.Rendering.Compose;
using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>
/// The whole game in a real window of the shot's size, drawn by its own frame composer: started in a data folder
/// of its own, brought to the view a shot wants, captured, and the captured frame drawn onto the shot's canvas.
/// </summary>
static class GameWindowShot
{
    const double BootTimeoutSeconds = 60;

    /// <summary>How long each frame of a shot's game lasts on its clock.</summary>
    public const double FrameSeconds = 1 / 60.0;

    const string TrainingId = "6d6172656c756e6573686f7473000001";
    const int ReviewLatencyMilliseconds = 28;

    /// <summary>
    /// The date and time a shot's game starts at, on its clock of frames, and the stand-in's with it: every date,
    /// countdown and message time a shot shows follows it, not the machine's clock. Half a minute past, so that the
    /// seconds a shot plays before its picture leave the minutes shown as they are.
    /// </summary>
    public static readonly DateTimeOffset ClockStart = new(2027, 1, 1, 10, 0, 30, TimeSpan.Zero);

    /// <summary>The running shot's game time, in UTC: the "now" of what a shot writes for its game to show.</summary>
    public static DateTime Now => (Engine.Current ?? throw new InvalidOperationException("no shot's game is running"))
        .Host.Clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Where the game keeps the recordings of its menus' pictures for every shot of a run, instead of in each shot's
    /// fresh data folder, so that a picture is read from its source once rather than in every shot. None: each
    /// shot keeps its own, as a first start does.
    /// </summary>
    public static string? PictureCache { get; set; }

    /// <summary>Runs one game window for a picture of <paramref name="subject"/>.</summary>
    /// <param name="prepare">Called with the fresh host, its network and its data folder before the engine starts
    /// (preferences, a stand-in back end, whose addresses the network is then told to let through); what it returns
    /// is disposed after the picture.</param>
    /// <param name="play">Brings the booted game to the view the shot shows.</param>
    /// <param name="created">Called with the game's root object before its first frame.</param>
    public static void Render(SKCanvas canvas, ShotOptions options, string subject, Action<Engine, GameApp> play,
        IReadOnlyList<string>? commandLine = null, Func<WindowHost, OwnServerNetwork, string, IDisposable?>? prepare = null,
        Action<GameApp>? created = null) =>
        RenderEach(options, subject, (engine, app, capture) =>
        {
            play(engine, app);
            using var frame = capture();
            Draw(canvas, frame, options);
        }, commandLine, prepare, created);

    /// <summary>
    /// Runs one game window for several pictures along one play: <paramref name="play"/> brings the game from view
    /// to view and calls its capture at each, which answers the frame the window shows then.
    /// </summary>
    public static void RenderEach(ShotOptions options, string subject, Action<Engine, GameApp, Func<SKImage>> play,
        IReadOnlyList<string>? commandLine = null, Func<WindowHost, OwnServerNetwork, string, IDisposable?>? prepare = null,
        Action<GameApp>? created = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "mardelune-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            Play(options, folder, subject, play, commandLine, prepare, created);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Gives the arena's grass, which a worker prepares beside the frames, the real time it takes, the game clock
    /// held: a shot's frames go by faster than a player's, and the grass would otherwise be in the picture or not
    /// as the machine's load and what the process ran before allow.
    /// </summary>
    static void AwaitGrass(Engine engine)
    {
        foreach (var grass in engine.Scene.FindComponents<Mardelune.Game.Arena.Grass.ArenaGrass3D>())
            if (!grass.AwaitPreparation(TimeSpan.FromSeconds(BootTimeoutSeconds)))
                throw new InvalidOperationException("the arena's grass was not prepared in time");
    }

    /// <summary>Draws a captured frame over the whole shot.</summary>
    public static void Draw(SKCanvas canvas, SKImage frame, ShotOptions options) =>
        canvas.DrawImage(frame, new SKRect(0, 0, options.Width, options.Height), new SKSamplingOptions(SKFilterMode.Linear));

    static void Play(ShotOptions options, string folder, string subject, Action<Engine, GameApp, Func<SKImage>> play,
        IReadOnlyList<string>? commandLine, Func<WindowHost, OwnServerNetwork, string, IDisposable?>? prepare, Action<GameApp>? created)
    {
        // A worker renders many windows and shared-context shots one after another: the art kept by the last one
        // belongs to its context, so the shared holders start anew before and after this window.
        PlatformState.Reset();
        try
        {
            PlayIn(options, folder, subject, play, commandLine, prepare, created);
        }
        finally
        {
            PlatformState.Reset();
        }
    }

    static void PlayIn(ShotOptions options, string folder, string subject, Action<Engine, GameApp, Func<SKImage>> play,
        IReadOnlyList<string>? commandLine, Func<WindowHost, OwnServerNetwork, string, IDisposable?>? prepare, Action<GameApp>? created)
    {
        // Nothing the shot did not start answers: the game plays the same whether or not a server listens at the
        // working tree's address.
        var network = new OwnServerNetwork();
        using var host = WindowHost.Create(new WindowHostOptions
        {
            Title = "Mardelune shots",
            AppName = "Mardelune",
            Width = options.Width,
            Height = options.Height,
            CommandLine = commandLine is null ? [] : [.. commandLine],
            // Run as from the working tree: no stored display mode resizes the window.
            Build = BuildKind.Editor,
            DataPath = folder,
            Network = network,
            // Frames of one length on a clock of the window's own: what a frame shows does not hang on how fast
            // this machine draws it.
            FrameSeconds = FrameSeconds,
            FrameClockStart = ClockStart,
        });
        if (PictureCache is not null) Platform.Elements.Painting.SvgPictureCache.Folder = PictureCache;
        using var prepared = prepare?.Invoke(host, network, folder);
        using var engine = new Engine(host);
        // Only the frames a picture is taken of are drawn: the others move the game on, which is all the shot needs
        // of them, and cost a fraction of a drawn frame.
        using var composer = new FrameComposer(engine, host.Gl!) { DrawsOnlyCaptures = true };
        var app = GameScene.Create(engine);
        // A training's name seeds its match: one name, and a shot of a training shows the same heroes each time.
        app.Recording.NewTrainingId = () => TrainingId;
        // The chat's time words follow the shot's clock, as its dates do; the reset after the shot puts them back.
        Mardelune.Game.UI.Home.Social.ChatBubbles.LocalNow = () => host.Clock.GetUtcNow().UtcDateTime.ToLocalTime();
        // A latency is measured in real time, or in the frames a reply took: a shot shows one figure of its own, so
        // that a picture drawn beside other work shows what it shows on a quiet machine.
        Mardelune.Services.Account.AccountClient.LatencyForReview = ReviewLatencyMilliseconds;
        created?.Invoke(app);
        using (GameScene.Present(app, composer))
        {
            if (!engine.StepUntil(() => app.booted, BootTimeoutSeconds))
                throw new InvalidOperationException("the game did not finish starting");
            var picture = Path.Combine(folder, "frame.png");
            SKImage Capture()
            {
                AwaitGrass(engine);
                // The composer writes the next frame it draws.
                composer.CaptureScreen(picture);
                engine.Step();
                var frame = (File.Exists(picture) ? SKImage.FromEncodedData(File.ReadAllBytes(picture)) : null)
                    ?? throw new InvalidOperationException("the game wrote no picture of " + subject);
                File.Delete(picture);
                return frame;
            }
            play(engine, app, Capture);
        }
    }
}
