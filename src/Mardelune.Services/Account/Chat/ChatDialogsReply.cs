/*
 * Holds the dialog list with its unread total and mute end, from a list load or read-all.
 */
namespace Mardelune.Services.Account.Chat;

public sealed class ChatDialogsReply
{
    public List<ChatDialogInfo>? dialogs = [];
    public int unread;
    public string mutedUntil = "";
    public string error = "";
}
