/*
 * Plain data for an invitation; inviter and mode start as empty instances.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupInvite
{
    public string group = "";
    public GroupInviter from = new();
    public GroupMode mode = new();
    public int members;
    public int limit;
    public int expiresIn;
}
