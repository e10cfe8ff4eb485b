/*
 * Sends one queued message; the answer is matched to it by id.
 */
namespace Mardelune.Services.Account.Chat;

public sealed class ChatSendCommand
{
    public string type = "chat.send";
    public string id = "";
    public string to = "";
    public string text = "";
    public string emote = "";
}
