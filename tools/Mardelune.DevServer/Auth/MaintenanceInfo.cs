namespace Mardelune.DevServer.Auth;

/// <summary>An announced maintenance window; empty when none is planned.</summary>
public sealed class MaintenanceInfo
{
    public string startsAt = "";
    public string endsAt = "";
    public string closesAt = "";
    public string note = "";
    public bool ended;
}
