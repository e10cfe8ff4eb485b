namespace Mardelune.DevServer.Social;

/// <summary>The reply of the friend list and of every friend command.</summary>
public sealed class FriendsSnapshot
{
    public FriendInfo[] friends = [];
    public FriendInfo[] incoming = [];
    public FriendInfo[] outgoing = [];
    public int limit;
    public string relation = "";
    public string error = "";
}
