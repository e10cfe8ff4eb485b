using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The ways into a battle from the home screen that the screen itself owns: the training choice, the host's
/// queue notices and the explanation of the queue.
/// </summary>
public sealed class HomeQueue(HomeContext home)
{
    public const string ModePanel = "modePanel";

    /// <summary>Opens the mode panel on the training choice.</summary>
    public void ShowTraining() =>
        home.ShowDialog(ModePanel, VornText.Get("home.training.title"), VornText.Get("home.training.subtitle"));
}
