namespace Mardelune.Services.Account.Progression;

/// <summary>A request body; field order is the wire order.</summary>
public sealed class PassClaimRequest
{
    public string track = "";
    public string version = "";
    public int level;
}
