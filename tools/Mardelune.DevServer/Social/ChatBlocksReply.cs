/*
 * Answers the block routes with the blocked players and the limit, or an error.
 */
namespace Mardelune.DevServer.Social;

public sealed class ChatBlocksReply
{
    public FriendInfo[] blocked = [];
    public int limit;
    public string error = "";
}
