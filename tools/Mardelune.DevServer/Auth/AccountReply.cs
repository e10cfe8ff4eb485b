/*
 * Serves several answers with one shape, so a sender fills only the fields it needs. The restore
 * route sends it untouched as its success answer, with error left empty.
 */
namespace Mardelune.DevServer.Auth;

/// <summary>The generic reply of sign-in and of every refusal.</summary>
public sealed class AccountReply
{
    public string token = "";
    public string challengeId = "";
    public string error = "";
    public string status = "";
    public string code = "";
    public string reason = "";
    public string until = "";
    public string nickname = "";
    public string renamedFrom = "";
    public string renameReason = "";
    public int apiVersion;
    public int expiresIn;
    public int resendAfter;
    public bool emailLogin;
}
