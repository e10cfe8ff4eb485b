/*
 * Describes one row of the dialog list; ApplyDialogs replaces null parts, and TouchRow updates the
 * last message and unread count.
 */
namespace Mardelune.Services.Account.Chat;

public sealed class ChatDialogInfo
{
    public ChatPeerInfo? peer = new();
    public ChatMessageInfo? last = new();
    public int unread;
}
