namespace Mardelune.Services.Account.Social;

/// <summary>The friend list with both request lists; the reply of the list and of every friend command.</summary>
public sealed class FriendsSnapshot
{
    public FriendInfo[]? friends = [];
    public FriendInfo[]? incoming = [];
    public FriendInfo[]? outgoing = [];
    public int limit;
    public string? relation = "";
    public string error = "";

    /// <summary>Replaces missing lists and relation by empty ones; returns the same record.</summary>
    public static FriendsSnapshot Whole(FriendsSnapshot snapshot)
    {
        snapshot.friends ??= [];
        snapshot.incoming ??= [];
        snapshot.outgoing ??= [];
        snapshot.relation ??= "";
        return snapshot;
    }
}
