namespace Mardelune.Services.Account.Chat;

/// <summary>One stored direct message; an id of 0 or less means none.</summary>
public sealed class ChatMessageInfo
{
    public long id;
    public string from = "";
    public string to = "";
    public string text = "";
    public string emote = "";
    public string at = "";
}
