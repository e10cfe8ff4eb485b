namespace Mardelune.Services.Account.Transport;

/// <summary>The generic reply of health, sign-in and error bodies. Field order is the wire order.</summary>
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

    public static AccountReply WithError(string error) => new() { error = error };
}
