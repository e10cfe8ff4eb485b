/*
 * Holds an account's identity, balances and rating; text starts empty and numbers at zero.
 */
namespace Mardelune.DevServer.Auth;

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
