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
    public const string SearchElsewhere = "Поиск уже идёт на другом устройстве";

    /// <summary>True when the pump must stop.</summary>
    public bool Handle(Response response)
    {
        if (response.reason == "balance_outdated" && !app.started) return app.BalanceBinding.OnBalanceOutdated(response);
        if (ResumeAnswered) return app.BattleLink.OnResumeRefused(response.error);
        // The account already plays a battle: the home screen looks for its seat again.
        if (response.error == BattleSession.ActiveMatchRefusal) app.mainScreen?.RecheckServerSeat();
        if (app.queuedFormat == 0 && app.Matchmaking.cancelPending && response.error == NotQueued)
        {
            // The cancel crossed the end of the queue on the way.
            app.Matchmaking.NoteCancelAnswered();
            return false;
        }
        if (app.Searching) return RefuseSearch(response);
        // A refused command may have been a purchase: that offer is no longer on its way.
        app.Tavern.ClearTavernPending();
        app.Refuse(VornText.Error(response.error));
        return false;
    }

    bool ResumeAnswered => app.BattleLink.resumePending && app.token.Length > 0 && app.queuedFormat == 0
        && (app.started || app.BattleLink.resumeFromMenu);

    /// <summary>
    /// The server refused the search itself: it ends, with its penalty when it carries one. A solo search says
    /// why; a group search ends without a notice of its own.
    /// </summary>
    bool RefuseSearch(Response response)
    {
        var group = app.Matchmaking.groupSearch;
        if (response.penalty > 0) app.Matchmaking.SetSearchPenalty(response.penalty);
        if (group.Length == 0)
        {
            app.Matchmaking.LeaveQueue(VornText.Error(response.error));
            return true;
        }
        if (response.error == SearchElsewhere && app.account is { } account) account.GroupSearchElsewhere = group;
        app.Matchmaking.LeaveQueue(null);
        return true;
    }
}
