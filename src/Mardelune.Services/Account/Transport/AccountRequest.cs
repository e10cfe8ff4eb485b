namespace Mardelune.Services.Account.Transport;

/// <summary>The body of the sign-in requests; each fills only its own fields. Field order is the wire order.</summary>
public sealed class AccountRequest
{
    public string nickname = "";
    public string guestSecret = "";
    public string email = "";
    public string purpose = "";
    public string challengeId = "";
    public string code = "";
    public string locale = "";
    public bool allowSimilar;
}
