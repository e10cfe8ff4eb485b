/*
 * Plain data describing a group. The mode and both arrays start filled but are nullable, so
 * readers must still check them.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupInfo
{
    public string id = "";
    public string leader = "";
    public string phase = "idle";
    public string searchId = "";
    public string code = "";
    public GroupMode? mode = new();
    public int limit;
    public GroupMember[]? members = [];
    public string[]? invited = [];
}
