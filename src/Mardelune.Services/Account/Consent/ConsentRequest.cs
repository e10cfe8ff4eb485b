namespace Mardelune.Services.Account.Consent;

/// <summary>The body of "/api/account/consent".</summary>
public sealed class ConsentRequest
{
    public string privacyVersion = "";
    public bool marketing;
}
