/*
 * Holds one chat line, either text or an emote, numbered within its group.
 */
namespace Mardelune.DevServer.Groups;

public sealed class GroupLine
{
    public long id;
    public string from = "";
    public string nickname = "";
    public string text = "";
    public string emote = "";
    public string at = "";
}
