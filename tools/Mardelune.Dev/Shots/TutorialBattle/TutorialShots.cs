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
    /// <summary>
    /// The steps split into runs of consecutive steps, each one play that captures its steps on its way, so that the
    /// pictures are made in a few processes side by side: a later run plays through the earlier steps uncaptured.
    /// </summary>
    static readonly (int First, int Last)[] Runs = [(1, 20), (21, Game.App.Tutorial.Tutorial.TutorialSteps)];

    public IEnumerable<IShotScene> Scenes => Runs
        .SelectMany(r =>
        {
            var run = new Playthrough();
            return Enumerable.Range(r.First, r.Last - r.First + 1).Select(step => (IShotScene)new StepShot(step, run));
        })
        .Append(new Shot(TutorialPlaythrough.SkipShot)).Append(new Shot(TutorialPlaythrough.HintShot))
        .Append(new Shot(TutorialPlaythrough.WaitShot));

    static void Render(ShotOptions options, Action<TutorialPlaythrough, Func<SKImage>> play) =>
        GameWindowShot.RenderEach(options, "the tutorial", (engine, app, capture) =>
        {
            LocalizationTables.Select(new LocaleInfo(options.Locale.Length > 0 ? options.Locale : "en"));
            play(new TutorialPlaythrough(app, engine), capture);
        });

    /// <summary>One picture, played to from the tutorial's start by a game of its own.</summary>
    class Shot(int step) : IShotScene
    {
        public int Step => step;

        public string Name => step switch
        {
            TutorialPlaythrough.SkipShot => "tutorial.skip",
            TutorialPlaythrough.HintShot => "tutorial.hint.upgrade",
            TutorialPlaythrough.WaitShot => "tutorial.wait",
            _ => "tutorial.step." + step.ToString("00", CultureInfo.InvariantCulture),
        };

        public void Render(SKCanvas canvas, ShotOptions options) =>
            TutorialShots.Render(options, (play, capture) =>
            {
                play.PlayTo(step);
                using var frame = capture();
                GameWindowShot.Draw(canvas, frame, options);
            });
    }

    /// <summary>A step's picture, which the play of its run captures on its way when the run is rendered whole.</summary>
    sealed class StepShot(int step, Playthrough run) : Shot(step), IShotInRun
    {
        public IShotRun Run => run;
    }

    /// <summary>One play of the tutorial from its start that captures each of its steps as it reaches it.</summary>
    sealed class Playthrough : IShotRun
    {
        public void Render(IReadOnlyList<IShotInRun> shots, ShotOptions options, Action<IShotInRun, Action<SKCanvas>> captured) =>
            TutorialShots.Render(options, (play, capture) =>
            {
                play.Start();
                foreach (var shot in shots.Cast<StepShot>().OrderBy(s => s.Step))
                {
                    play.PlayOnTo(shot.Step);
                    using var frame = capture();
                    captured(shot, canvas => GameWindowShot.Draw(canvas, frame, options));
                }
            });
    }
}
