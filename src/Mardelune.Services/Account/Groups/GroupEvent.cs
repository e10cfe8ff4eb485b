/*
 * Plain data for a group event; its strings start empty, not null.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupEvent
{
    public string kind = "";
    public string uid = "";
    public string nickname = "";
    public string text = "";
}
