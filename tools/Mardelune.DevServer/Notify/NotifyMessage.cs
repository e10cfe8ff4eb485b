using Mardelune.DevServer.Social;

namespace Mardelune.DevServer.Notify;

/// <summary>The envelope of the server's notify messages; each type fills its own fields.</summary>
public sealed class NotifyMessage
{
    public string type = "";
    public string uid = "";
    public string status = "";
    public string error = "";
    public string id = "";
    public string peer = "";
    public string until = "";
    public long upTo;
    public ChatMessageInfo? message;
}
