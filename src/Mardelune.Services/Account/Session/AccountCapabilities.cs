/*
 * Lists the features the server reports as switched on; each flag is false until the answer sets
 * it.
 */
namespace Mardelune.Services.Account.Session;

/// <summary>The server's feature switches, in wire order.</summary>
public sealed class AccountCapabilities
{
    public bool privateMatch;
    /// <summary>
    /// Copied to AccountSession.EmailAvailable when a snapshot is accepted.
    /// </summary>
    public bool emailLogin;
    public bool ranked;
    public bool casual;
    public bool economy;
    public bool chests;
    public bool chestBatch;
    public bool shop;
    public bool battlePass;
    public bool quests;
    public bool achievements;
    public bool devTools;
    public bool friends;
    public bool chat;
    public bool groups;
    public bool accountLevel;
}
