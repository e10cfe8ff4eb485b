/*
 * One row of the dialog list, built by ChatService.Dialogs.
 */
namespace Mardelune.DevServer.Social;

public sealed class ChatDialogInfo
{
    public ChatPeerInfo peer = new();
    public ChatMessageInfo last = new();
    public int unread;
}
