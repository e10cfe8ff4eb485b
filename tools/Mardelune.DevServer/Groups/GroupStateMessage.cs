namespace Mardelune.DevServer.Groups;

/// <summary>The group state as pushed on the notify link; the stand-in keeps every player out of groups.</summary>
public sealed class GroupStateMessage
{
    public string type = "group.state";
    public string reason = "";
    public bool inGroup;
}
