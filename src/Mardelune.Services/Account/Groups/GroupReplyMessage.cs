/*
 * Answers one command, matched by id; which other fields matter depends on the command and the
 * error.
 */
namespace Mardelune.Services.Account.Groups;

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
