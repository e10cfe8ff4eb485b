namespace Mardelune.DevServer.Auth;

/// <summary>A mailed sign-in code waiting to be typed in.</summary>
public sealed class EmailChallenge
{
    public string id = "";
    public string code = "";
    public string email = "";
    public string nickname = "";
    public string locale = "";
    public string linkAccountId = "";
    public DateTime expiresAt;
    public int attempts;
}
