/*
 * Gives a new joiner the chat lines the group has kept.
 */
namespace Mardelune.DevServer.Groups;

public sealed class GroupHistoryMessage
{
    public string type = "group.history";
    public GroupLine[] messages = [];
}
