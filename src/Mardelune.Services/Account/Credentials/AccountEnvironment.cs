namespace Mardelune.Services.Account.Credentials;

/// <summary>The API endpoints of the build, read from the "AccountEnvironment" resource.</summary>
public sealed class AccountEnvironment
{
    /// <summary>The local stand-in server a development build talks to inside the editor.</summary>
    public const string DevelopmentUrl = "http://127.0.0.1:8788";

    public string productionUrl = "";
    public string testUrl = "";
    public string editorUrl = DevelopmentUrl;
}
