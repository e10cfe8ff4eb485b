/*
 * Holds the block list parsed from server answers; TakeBlocks turns a null list into an empty one.
 */
using Mardelune.Services.Account.Social;

namespace Mardelune.Services.Account.Chat;

public sealed class ChatBlocksReply
{
    public FriendInfo[]? blocked = [];
    public int limit;
    public string error = "";
}
