namespace Mardelune.Services.Account.Maintenance;

/// <summary>The phases of a maintenance window, shared with the game's server.</summary>
public static class MaintenanceRules
{
    public const int DefaultCloseMinutes = 20;

    public static MaintenancePhase Phase(MaintenanceInfo? info, DateTime now)
    {
        if (info is null || !info.Scheduled) return MaintenancePhase.None;
        if (!MaintenanceInfo.TryTime(info.startsAt, out var starts)
            || !MaintenanceInfo.TryTime(info.endsAt, out var ends))
            return MaintenancePhase.None;
        if (now >= ends) return MaintenancePhase.Over;
        if (now >= starts) return MaintenancePhase.Active;
        if (MaintenanceInfo.TryTime(info.closesAt, out var closes) && now >= closes) return MaintenancePhase.Closed;
        return MaintenancePhase.Announced;
    }

    public static bool MatchesOpen(MaintenanceInfo? info, DateTime now) =>
        Phase(info, now) is not (MaintenancePhase.Closed or MaintenancePhase.Active);

    public static DateTime CloseAt(DateTime now, DateTime starts, TimeSpan lead) =>
        starts - lead < now ? now : starts - lead;

    public static UpdateNotice Notice(bool incompatible, MaintenanceInfo? info, DateTime now)
    {
        if (!incompatible) return UpdateNotice.None;
        return Phase(info, now) is MaintenancePhase.Announced or MaintenancePhase.Closed or MaintenancePhase.Active
            ? UpdateNotice.ServerUpdating
            : UpdateNotice.UpdateRequired;
    }

    public static int MinutesUntil(DateTime now, DateTime at)
    {
        if (at <= now) return 0;
        return (int)Math.Ceiling((at - now).TotalMinutes - 0.000000001);
    }
}
