/*
 * Plain data that pairs an invitation with the deadline kept for it.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupInviteEntry
{
    public GroupInvite invite = new();
    public double deadline;
}
