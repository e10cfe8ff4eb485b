/*
 * Carries one player's entry for friend lists and lookups, as SocialViews.Info fills it.
 */
namespace Mardelune.DevServer.Social;

public sealed class FriendInfo
{
    public string uid = "";
    public string nickname = "";
    public string avatar = "";
    public string frame = "";
    public string status = "";
    public int rating;
}
