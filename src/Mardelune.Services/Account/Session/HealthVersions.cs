using Mardelune.Services.Account.Maintenance;

namespace Mardelune.Services.Account.Session;

/// <summary>The versions a health or bootstrap body carries besides its own record.</summary>
public sealed class HealthVersions
{
    public string rulesKey = "";
    public string balanceVersion = "";
    public MaintenanceInfo maintenance = new();
}
