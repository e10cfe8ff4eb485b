namespace Mardelune.Services.Account.Progression;

/// <summary>A request body; field order is the wire order.</summary>
public sealed class QuestClaimRequest
{
    public string kind = "";
    public string questId = "";
    public string version = "";
}
