namespace Mardelune.Services.Account.Credentials;

/// <summary>The secrets of one endpoint's account, kept in the credential vault as this record's JSON.</summary>
public sealed class AccountCredentials
{
    public string token = "";
    public string guestSecret = "";
    public string localId = "";
    public string profileId = "";

    public static string NewLocalId() => Guid.NewGuid().ToString("N");
}
