namespace Mardelune.Services.Account.Session;

/// <summary>The account as the snapshot reports it; <see cref="uid"/> is the public id of the social features.</summary>
public sealed class AccountProfile
{
    public string id = "";
    public string nickname = "";
    public string email = "";
    public string uid = "";
    public bool emailVerified;
    public long coins;
    public long crystals;
    public int rating;
    public int freeRenames;
}
