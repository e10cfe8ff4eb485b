/*
 * Carries one page of a thread and whether older messages remain.
 */
namespace Mardelune.DevServer.Social;

public sealed class ChatHistoryReply
{
    public ChatPeerInfo peer = new();
    public ChatMessageInfo[] messages = [];
    public bool more;
    public string error = "";
}
