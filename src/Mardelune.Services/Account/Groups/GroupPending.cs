namespace Mardelune.Services.Account.Groups;

/// <summary>A command waiting for its answer.</summary>
public sealed class GroupPending
{
    public Action<string?> done = _ => { };
    public double sentAt;
    public string type = "";
    public string group = "";
}
