/*
 * Plain data naming a group and the reason given for its closing.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupClosedMessage
{
    public string type = "";
    public string group = "";
    public string reason = "";
}
