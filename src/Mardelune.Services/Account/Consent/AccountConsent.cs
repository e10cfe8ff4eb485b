namespace Mardelune.Services.Account.Consent;

/// <summary>The server's copy of the player's consent.</summary>
public sealed class AccountConsent
{
    public string privacyVersion = "";
    public bool marketing;
}
