/*
 * Pairs the accepted privacy version with the marketing choice; both start unset.
 */
namespace Mardelune.DevServer.Auth;

public sealed class AccountConsent
{
    public string privacyVersion = "";
    public bool marketing;
}
