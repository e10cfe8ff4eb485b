namespace Mardelune.DevServer.Auth;

/// <summary>The health answer: the generic reply's health fields and the server's versions in one object.</summary>
public sealed class HealthReply
{
    public string status = "ok";
    public int apiVersion = ApiInfo.Version;
    public bool emailLogin = true;
    public string rulesKey = "";
    public string balanceVersion = "";
    public MaintenanceInfo maintenance = new();
}
