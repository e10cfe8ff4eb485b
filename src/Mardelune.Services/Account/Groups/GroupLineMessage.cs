/*
 * Wraps the line of a group.chat message, which GroupSocial ignores when message is null.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupLineMessage
{
    public string type = "";
    public GroupLine? message;
}
