/*
 * Carries one invitation, with its group and sender, to the invited player.
 */
namespace Mardelune.DevServer.Groups;

public sealed class GroupInviteMessage
{
    public string type = "group.invite";
    public GroupInvite invite = new();
}
