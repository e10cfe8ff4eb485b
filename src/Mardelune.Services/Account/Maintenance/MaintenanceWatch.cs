using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Maintenance;

/// <summary>Keeps the last announced window, stored so that it is known before the first answer.</summary>
public sealed class MaintenanceWatch(AccountContext context)
{
    public const string MaintenanceKey = "vt.maintenance.last";

    public MaintenanceInfo Maintenance { get; private set; } = new();

    public MaintenancePhase Phase => MaintenanceRules.Phase(Maintenance, context.Clock.Now);

    public bool InMaintenance => Phase == MaintenancePhase.Active;

    /// <summary>Takes a window from an answer; true when it replaced the current one.</summary>
    public bool Note(MaintenanceInfo? info)
    {
        info ??= new MaintenanceInfo();
        if (info.SameWindow(Maintenance)) return false;
        Maintenance = info;
        context.Preferences.SetString(MaintenanceKey, Wire.Write(info));
        context.Preferences.Save();
        return true;
    }

    public void LoadCached() =>
        Maintenance = Wire.Parse<MaintenanceInfo>(context.Preferences.GetString(MaintenanceKey))
            ?? new MaintenanceInfo();

    /// <summary>The failure status of a probe: the maintenance text while a window is active.</summary>
    public string FailureStatus =>
        InMaintenance ? Session.AccountSession.MaintenanceStatus : Session.AccountSession.NoConnection;
}
