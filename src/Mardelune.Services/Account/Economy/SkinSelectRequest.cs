namespace Mardelune.Services.Account.Economy;

/// <summary>A request body; field order is the wire order.</summary>
public sealed class SkinSelectRequest
{
    public string heroId = "";
    public string skinId = "";
}
