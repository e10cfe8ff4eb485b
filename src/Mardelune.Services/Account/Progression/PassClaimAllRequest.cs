namespace Mardelune.Services.Account.Progression;

/// <summary>A request body; field order is the wire order.</summary>
public sealed class PassClaimAllRequest
{
    public string version = "";
}
