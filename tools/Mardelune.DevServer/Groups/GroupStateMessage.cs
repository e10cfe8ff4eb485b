/*
 * Carries a member's view of their group, or why they have none.
 */
namespace Mardelune.DevServer.Groups;

public sealed class GroupStateMessage
{
    public string type = "group.state";
    public string reason = "";
    public bool inGroup;
    public GroupEvent? @event;
    public GroupInfo? group;
}
