/*
 * Lists the server's features as one flag each. The flags shown here start as true, so a new
 * instance offers them all and a feature is withheld only by setting its flag to false.
 */
namespace Mardelune.DevServer.Auth;

/// <summary>The features this server offers; the stand-in offers those it serves.</summary>
public sealed class AccountCapabilities
{
    public bool privateMatch = true;
    public bool emailLogin = true;
    public bool ranked = true;
    public bool casual = true;
    public bool economy = true;
    public bool chests = true;
    public bool chestBatch = true;
    public bool shop = true;
    public bool battlePass = true;
    public bool quests = true;
    public bool achievements = true;
    public bool devTools = true;
    public bool friends = true;
    public bool chat = true;
    public bool groups = true;
    public bool accountLevel = true;
}
