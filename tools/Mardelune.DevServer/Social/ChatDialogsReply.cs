/*
 * Carries the dialog rows and the sum of their unread counts.
 */
namespace Mardelune.DevServer.Social;

public sealed class ChatDialogsReply
{
    public ChatDialogInfo[] dialogs = [];
    public int unread;
    public string mutedUntil = "";
    public string error = "";
}
