/*
 * Tells an invited player that an invitation has closed, and why.
 */
namespace Mardelune.DevServer.Groups;

public sealed class GroupClosedMessage
{
    public string type = "group.invite.closed";
    public string group = "";
    public string reason = "";
}
