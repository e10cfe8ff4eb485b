using Mardelune.Core.Simulation.Link;
using Mardelune.Game.App.Queue;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.App.Link;

/// <summary>
/// The shell's half of keeping the rules in step with the server: a newer balance is swapped in only while the
/// player idles at home; a search the server refused for an old balance starts again by itself once the new
/// one is in; a player in an online battle hears once of a maintenance about to begin.
/// </summary>
public sealed class BalanceBinding(GameApp app)
{
    public const string Updating = "balance.updating";
    public const string MaintenanceNotice = "maintenance.battle";

    // A solo search to start again after a newer balance, and the maintenance already told in battle.
    public int balanceRetryPlayers;
    public string balanceRetryKind = "";
    public string battleMaintenanceNoted = "";

    /// <summary>At start-up, once the account client exists.</summary>
    public void BindBalanceUpdates()
    {
        if (app.account is not { } account) return;
        account.BalanceSafeMoment = SafeMoment;
        account.BalanceApplied += () =>
        {
            app.HudRefresh.ForceRebuild();
            app.mainScreen?.BalanceChanged();
        };
        account.Changed += OnAccountForBalance;
    }

    /// <summary>Nothing on the screen or on the wire depends on the rules now.</summary>
    public bool SafeMoment() => app.home && !app.online && app.simulation is null && app.network is null
        && app.queuedFormat == 0 && app.modal is null && app.mainScreen is { IsActiveAndEnabled: true };

    /// <summary>The server refused a search for an outdated balance; true when the pump must stop.</summary>
    public bool OnBalanceOutdated(Response response)
    {
        app.account?.RequestBalance(response.balanceVersion);
        if (app.queuedFormat < 1 || app.started)
        {
            Notice(VornText.Get(Updating));
            return false;
        }
        if (app.Matchmaking.groupSearch.Length > 0)
        {
            // The group starts its own search again once its members have the new rules.
            app.Matchmaking.LeaveQueue(VornText.Get(Updating));
            return true;
        }
        balanceRetryPlayers = app.queuedFormat;
        balanceRetryKind = app.Matchmaking.queuedCasual ? Matchmaking.Casual : Matchmaking.Ranked;
        app.Matchmaking.LeaveQueue(null);
        return true;
    }

    /// <summary>On every change of the account: the held-back search, and the maintenance notice in battle.</summary>
    public void OnAccountForBalance()
    {
        RetrySearch();
        NoteMaintenance();
    }

    void RetrySearch()
    {
        if (balanceRetryPlayers <= 0 || app.account is not { Ready: true, BalanceTarget.Length: 0 }
            || !app.home || app.mainScreen is not { IsActiveAndEnabled: true } || app.online || app.queuedFormat != 0)
            return;
        var (players, kind) = (balanceRetryPlayers, balanceRetryKind);
        balanceRetryPlayers = 0;
        app.Matchmaking.QueueMatch(players, "", kind);
    }

    void NoteMaintenance()
    {
        if (!app.InNetworkBattle || app.account is not { } account) return;
        var window = account.Maintenance;
        if (window is not { Scheduled: true } || window.startsAt == battleMaintenanceNoted
            || !MaintenanceInfo.TryTime(window.startsAt, out var starts)) return;
        var now = account.ServerNow;
        if (MaintenanceRules.Phase(window, now) is not (MaintenancePhase.Announced or MaintenancePhase.Closed)) return;
        battleMaintenanceNoted = window.startsAt;
        app.Toast(VornText.Get(MaintenanceNotice, MaintenanceRules.MinutesUntil(now, starts)));
    }

    void Notice(string text)
    {
        if (app.home && app.mainScreen is { IsActiveAndEnabled: true } home) home.ShowNotice(text);
        else app.Refuse(text);
    }
}
