/*
 * Plain data wrapping an invitation, which stays null unless set.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupInviteMessage
{
    public string type = "";
    public GroupInvite? invite;
}
