/*
 * Carries one chat line; GroupSocial accepts one from the server only with an id above zero.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupLine
{
    public long id;
    public string from = "";
    public string nickname = "";
    public string text = "";
    public string emote = "";
    public string at = "";
}
