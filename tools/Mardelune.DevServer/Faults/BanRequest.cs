namespace Mardelune.DevServer.Faults;

/// <summary>The body of the admin ban switch; an empty reason lifts the ban.</summary>
public sealed class BanRequest
{
    public string uid = "";
    public string reason = "";
    public string until = "";
}
