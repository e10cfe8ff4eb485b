namespace Mardelune.Services.Account.Notify;

/// <summary>The envelope of every incoming notify message; absent fields read as empty.</summary>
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
    public Chat.ChatMessageInfo? message;
}
