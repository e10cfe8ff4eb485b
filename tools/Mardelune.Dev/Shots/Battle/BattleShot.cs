using Mardelune.Game.App.Local;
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
    public string Name => "battle.demo";

    public void Render(SKCanvas canvas, ShotOptions options) =>
        GameWindowShot.Render(canvas, options, "the battle", (engine, _) =>
        {
            if (options.Locale.Length > 0) LocalizationTables.Select(new LocaleInfo(options.Locale));
            engine.StepSeconds(LocalBattles.CaptureDelaySeconds);
        }, commandLine: ["-kq-demo"]);
}
