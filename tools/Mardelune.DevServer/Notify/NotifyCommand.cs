namespace Mardelune.DevServer.Notify;

/// <summary>Any message a client sends on the notify link; each type fills its own fields.</summary>
public sealed class NotifyCommand
{
    public string type = "";
    public string accessToken = "";
    public string activity = "";
    public string value = "";
    public string id = "";
    public string to = "";
    public string text = "";
    public string emote = "";
    public string peer = "";
    public long upTo;
}
