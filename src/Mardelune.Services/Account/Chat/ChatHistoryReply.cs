/*
 * Holds one page of a conversation; ApplyPage keeps the known peer when this one is missing or has
 * no uid.
 */
namespace Mardelune.Services.Account.Chat;

public sealed class ChatHistoryReply
{
    public ChatPeerInfo? peer;
    public List<ChatMessageInfo>? messages = [];
    public bool more;
    public string error = "";
}
