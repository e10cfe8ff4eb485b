/*
 * The message as sent to clients, copied from a ChatRecord by ChatService.Info.
 */
namespace Mardelune.DevServer.Social;

public sealed class ChatMessageInfo
{
    public long id;
    public string from = "";
    public string to = "";
    public string text = "";
    public string emote = "";
    public string at = "";
}
