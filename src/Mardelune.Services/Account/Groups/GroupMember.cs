/*
 * Describes one member as the server last reported it; penalty does not count down here, so
 * GroupLink.GroupPenaltyLeft works out what remains.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupMember
{
    public string uid = "";
    public string nickname = "";
    public string avatar = "avatar_1";
    public string frame = "";
    public string title = "";
    public string banner = "";
    public string relic = "";
    public int rating;
    public int penalty;
    public bool ready;
    public bool connected = true;
    public bool battle;
}
