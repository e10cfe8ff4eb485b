using System.Globalization;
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
        public string Name => step switch
        {
            TutorialPlaythrough.SkipShot => "tutorial.skip",
            TutorialPlaythrough.HintShot => "tutorial.hint.upgrade",
            _ => "tutorial.step." + step.ToString("00", CultureInfo.InvariantCulture),
        };

        public void Render(SKCanvas canvas, ShotOptions options) =>
            GameWindowShot.Render(canvas, options, "the tutorial", (engine, app) =>
            {
                LocalizationTables.Select(new LocaleInfo(options.Locale.Length > 0 ? options.Locale : "en"));
                new TutorialPlaythrough(app, engine).PlayTo(step);
            });
    }
}
