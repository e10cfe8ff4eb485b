using Mardelune.Game.App;
using Mardelune.Game.App.Local;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Battle;

/// <summary>
/// The whole game in a window of the shot's size, as "-kq-demo -kq-capture" shows it: start-up, the
/// demonstration battle, and the picture taken when the capture would be. Drawn by the game's own frame
/// composer, world and interface together; "--size WxH" picks the window and "--locale" the language.
/// </summary>
public sealed class BattleShot : IShotScene
{
    const double BootTimeoutSeconds = 60;

    public string Name => "battle.demo";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        var folder = Path.Combine(Path.GetTempPath(), "mardelune-shot-" + Guid.NewGuid().ToString("N"));
        var picture = Path.Combine(folder, "frame.png");
        try
        {
            Play(options, folder, picture);
            using var frame = SKImage.FromEncodedData(picture)
                ?? throw new InvalidOperationException("the game wrote no picture of the battle");
            canvas.DrawImage(frame, new SKRect(0, 0, options.Width, options.Height), new SKSamplingOptions(SKFilterMode.Linear));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    static void Play(ShotOptions options, string folder, string picture)
    {
        using var host = WindowHost.Create(new WindowHostOptions
        {
            Title = "Mardelune shots",
            AppName = "Mardelune",
            Width = options.Width,
            Height = options.Height,
            CommandLine = ["-kq-demo"],
            // Run as from the working tree: no stored display mode resizes the window.
            Build = BuildKind.Editor,
            DataPath = folder,
        });
        using var engine = new Engine(host);
        using var composer = new FrameComposer(engine, host.Gl!);
        var app = GameScene.Create(engine);
        using (GameScene.Present(app, composer))
        {
            if (!engine.StepUntil(() => app.booted, BootTimeoutSeconds))
                throw new InvalidOperationException("the game did not finish starting");
            if (options.Locale.Length > 0) LocalizationTables.Select(new LocaleInfo(options.Locale));
            engine.StepSeconds(LocalBattles.CaptureDelaySeconds);
            composer.CaptureScreen(picture);
            engine.Step();
        }
    }
}
