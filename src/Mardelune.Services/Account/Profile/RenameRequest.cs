namespace Mardelune.Services.Account.Profile;

/// <summary>A request body; field order is the wire order.</summary>
public sealed class RenameRequest
{
    public string nickname = "";
    public string requestId = "";
}
