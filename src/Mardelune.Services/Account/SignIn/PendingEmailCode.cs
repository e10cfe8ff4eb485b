namespace Mardelune.Services.Account.SignIn;

/// <summary>A mailed code the player is still waiting for; survives a restart.</summary>
public sealed class PendingEmailCode
{
    public string challengeId = "";
    public string email = "";
    public string nickname = "";
    public bool link;
    public long expiresAt;
    public long resendAt;
}
