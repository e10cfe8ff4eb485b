using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content;

namespace Mardelune.Game.App.Boot;

/// <summary>
/// The switches that the game takes, as "--help" (or "-h") prints them before anything else starts and as the
/// README's table lists them: one list for both.
/// </summary>
public static class CommandLineHelp
{
    public static readonly IReadOnlyList<(string Switch, string Does)> Switches =
    [
        (DeviceFacts.OfflineSwitch, "no stand-in back end, and the game asks no server at all: training battles only"),
        (PhoneLayout.ReviewSwitch, "every screen in the phone layout, for reviewing it on a desktop"),
        ("-kq-demo", "starts the demonstration battle, bots on every board"),
        ("-kq-view-wolves", "opens the hero book on the wolves"),
        ("-kq-capture FILE", "writes a picture of the window to FILE four seconds after the start"),
        (StartWalk.Switch, "on a first start only: plays itself offline through the prompts, each home page and a " +
            "training's first wave, then quits (the start check of ./dev publish --start)"),
        ("-buff-layout b", "the hero panel with one bonus button per source"),
        (ContentTestHooks.ResetLanguage, "asks for the language and the privacy consent again, as on a first start"),
        (ContentTestHooks.ResetConsent, "asks for the privacy consent again"),
        (ContentTestHooks.ClearCache, "empties the downloaded content, so that it downloads again"),
        (ContentTestHooks.ResetMobile, "forgets the answer about downloads on a metered connection"),
        (ContentTestHooks.SimulateMobile, "behaves as on a metered connection"),
        ("-content-endpoint URL", "takes the downloadable content from URL"),
    ];

    /// <summary>Whether the command line asks for the list instead of the game.</summary>
    public static bool IsAsked(IReadOnlyList<string> args) => args.Any(a => a is "--help" or "-h");

    /// <summary>What "--help" prints: the switches, each with what it does.</summary>
    public static string Text
    {
        get
        {
            var width = Switches.Max(s => s.Switch.Length) + 2;
            var text = new System.Text.StringBuilder("Mardelune: the switches of the game, any of them together.\n");
            foreach (var (name, does) in Switches) text.Append("  ").Append(name.PadRight(width)).Append(does).Append('\n');
            return text.ToString();
        }
    }
}
