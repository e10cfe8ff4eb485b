namespace Mardelune.DevServer.Groups;

/// <summary>The answer to a group command, matched to it by <see cref="id"/>.</summary>
public sealed class GroupReplyMessage
{
    public string type = "";
    public string id = "";
    public string error = "";
    public string until = "";
    public string uid = "";
    public string nickname = "";
    public int penalty;
    public bool repeat;
    public GroupLine? message;
}
