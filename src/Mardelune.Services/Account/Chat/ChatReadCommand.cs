/*
 * Tells the server that messages from a peer are read up to an id.
 */
namespace Mardelune.Services.Account.Chat;

public sealed class ChatReadCommand
{
    public string type = "chat.read";
    public string peer = "";
    public long upTo;
}
