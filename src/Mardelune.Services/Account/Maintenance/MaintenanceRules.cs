/*
 * Works out the phase of a maintenance window from its stored times and a UTC time given by the
 * caller, holding no state. Phase tests the end first, then the start, then the closing time, so
 * the latest boundary passed wins; a missing or unreadable start or end counts as no window.
 * MatchesOpen and Notice decide from that phase.
 */
namespace Mardelune.Services.Account.Maintenance;

/// <summary>The phases of a maintenance window, shared with the game's server.</summary>
public static class MaintenanceRules
{
    public const int DefaultCloseMinutes = 20;

    public static MaintenancePhase Phase(MaintenanceInfo? info, DateTime nowUtc)
    {
        if (info is null || !info.Scheduled) return MaintenancePhase.None;
        if (!MaintenanceInfo.TryTime(info.startsAt, out var starts)
            || !MaintenanceInfo.TryTime(info.endsAt, out var ends))
            return MaintenancePhase.None;
        if (nowUtc >= ends) return MaintenancePhase.Over;
        if (nowUtc >= starts) return MaintenancePhase.Active;
        if (MaintenanceInfo.TryTime(info.closesAt, out var closes) && nowUtc >= closes) return MaintenancePhase.Closed;
        return MaintenancePhase.Announced;
    }

    public static bool MatchesOpen(MaintenanceInfo? info, DateTime nowUtc) =>
        Phase(info, nowUtc) is not (MaintenancePhase.Closed or MaintenancePhase.Active);

    /// <summary>
    /// A lead that reaches into the past is cut to now: for a 12:00 start and 20 minutes, 11:30
    /// gives 11:40 but 11:50 gives 11:50.
    /// </summary>
    public static DateTime CloseAt(DateTime nowUtc, DateTime startsUtc, TimeSpan lead) =>
        startsUtc - lead < nowUtc ? nowUtc : startsUtc - lead;

    public static UpdateNotice Notice(bool incompatible, MaintenanceInfo? info, DateTime nowUtc)
    {
        if (!incompatible) return UpdateNotice.None;
        return Phase(info, nowUtc) is MaintenancePhase.Announced or MaintenancePhase.Closed or MaintenancePhase.Active
            ? UpdateNotice.ServerUpdating
            : UpdateNotice.UpdateRequired;
    }

    public static int MinutesUntil(DateTime nowUtc, DateTime atUtc)
    {
        if (atUtc <= nowUtc) return 0;
        // Rounds up, so 61 seconds give 2; the tiny subtraction keeps floating-point noise above a
        // whole minute from adding another.
        return (int)Math.Ceiling((atUtc - nowUtc).TotalMinutes - 0.000000001);
    }
}
