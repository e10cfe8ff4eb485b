/*
 * Holds four texts about a player, with avatar_1 as the default avatar.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupInviter
{
    public string uid = "";
    public string nickname = "";
    public string avatar = "avatar_1";
    public string frame = "";
}
