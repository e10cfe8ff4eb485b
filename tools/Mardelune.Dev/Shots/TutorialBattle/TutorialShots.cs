using System.Globalization;
using Mardelune.Game.App;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;

namespace Mardelune.Dev.Shots.TutorialBattle;

/// <summary>
/// One picture of each tutorial step as the game draws it, and the skip dialog: the whole game in a window of the
/// shot's size plays the tutorial battle up to the step, the player's actions made through the game's own
/// operations, waves run on at once.
/// </summary>
public sealed class TutorialShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
        TutorialPlaythrough.Captured.Select(step => (IShotScene)new StepShot(step))
            .Append(new StepShot(TutorialPlaythrough.SkipShot)).Append(new StepShot(TutorialPlaythrough.HintShot));

    sealed class StepShot(int step) : IShotScene
    {
        const double BootTimeoutSeconds = 60;

        public string Name => step switch
        {
            TutorialPlaythrough.SkipShot => "tutorial.skip",
            TutorialPlaythrough.HintShot => "tutorial.hint.upgrade",
            _ => "tutorial.step." + step.ToString("00", CultureInfo.InvariantCulture),
        };

        public void Render(SKCanvas canvas, ShotOptions options)
        {
            var folder = Path.Combine(Path.GetTempPath(), "mardelune-shot-" + Guid.NewGuid().ToString("N"));
            var picture = Path.Combine(folder, "frame.png");
            try
            {
                Play(options, folder, picture);
                using var frame = SKImage.FromEncodedData(picture)
                    ?? throw new InvalidOperationException("the game wrote no picture of the tutorial");
                canvas.DrawImage(frame, new SKRect(0, 0, options.Width, options.Height), new SKSamplingOptions(SKFilterMode.Linear));
            }
            finally
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
        }

        void Play(ShotOptions options, string folder, string picture)
        {
            using var host = WindowHost.Create(new WindowHostOptions
            {
                Title = "Mardelune shots",
                AppName = "Mardelune",
                Width = options.Width,
                Height = options.Height,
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
                LocalizationTables.Select(new LocaleInfo(options.Locale.Length > 0 ? options.Locale : "en"));
                new TutorialPlaythrough(app, engine).PlayTo(step);
                composer.CaptureScreen(picture);
                engine.Step();
            }
        }
    }
}
