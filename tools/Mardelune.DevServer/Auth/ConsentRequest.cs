/*
 * Carries a privacy version and a marketing choice, false unless set.
 */
namespace Mardelune.DevServer.Auth;

public sealed class ConsentRequest
{
    public string privacyVersion = "";
    public bool marketing;
}
