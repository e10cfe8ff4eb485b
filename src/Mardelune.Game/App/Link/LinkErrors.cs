using Mardelune.Core.Simulation.Link;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.App.Link;

/// <summary>
/// The server's "error" replies. A few are told apart by their Russian source text, which is compared as the
/// server writes it, before any translation.
/// </summary>
public sealed class LinkErrors(GameApp app)
{
    public const string NotQueued = "Вы не в очереди";

    /// <summary>True when the pump must stop.</summary>
    public bool Handle(Response response)
    {
        if (app.queuedFormat == 0 && app.cancelPending && response.error == NotQueued)
        {
            // The cancel crossed the end of the queue on the way.
            app.cancelPending = false;
            return false;
        }
        // A refused command may have been a purchase: that offer is no longer on its way.
        app.Tavern.ClearTavernPending();
        app.Refuse(VornText.Error(response.error));
        return false;
    }
}
