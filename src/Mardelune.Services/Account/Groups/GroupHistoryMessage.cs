/*
 * Plain data carrying group lines; the array can be null, so check it before use.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupHistoryMessage
{
    public string type = "";
    public GroupLine[]? messages;
}
