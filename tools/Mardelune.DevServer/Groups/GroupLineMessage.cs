/*
 * Brings a new chat line to the members other than its sender.
 */
namespace Mardelune.DevServer.Groups;

public sealed class GroupLineMessage
{
    public string type = "group.chat";
    public GroupLine message = new();
}
