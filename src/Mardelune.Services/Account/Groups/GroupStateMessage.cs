/*
 * Reports the group as a whole; GroupLink reads inGroup false, a null group or an empty group id
 * as having no group.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupStateMessage
{
    public string type = "";
    public string reason = "";
    public bool inGroup;
    public GroupEvent? @event;
    public GroupInfo? group;
}
