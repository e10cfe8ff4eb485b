/*
 * Result of a friend search; FriendsList.FindFriend reports a failure through error alone.
 */
namespace Mardelune.Services.Account.Social;

public sealed class FriendLookup
{
    public FriendInfo? player;
    public string relation = "";
    public string error = "";
}
