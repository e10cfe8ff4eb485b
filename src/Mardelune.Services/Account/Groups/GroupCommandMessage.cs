/*
 * One flat shape for group commands: fields that a command does not set keep empty, zero or false
 * defaults, not null.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupCommandMessage
{
    public string type = "";
    public string id = "";
    public string to = "";
    public string group = "";
    public string uid = "";
    public string text = "";
    public string emote = "";
    public string reason = "";
    public string code = "";
    public GroupMode mode = new();
    public bool value;
    public long message;
}
