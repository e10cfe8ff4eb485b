/*
 * Answers a profile request with either the found player's figures or, for an unknown uid, only
 * the error text.
 */
using Mardelune.Core.Rules.Profile;

namespace Mardelune.DevServer.Social;

public sealed class FriendProfileReply
{
    public string uid = "";
    public string nickname = "";
    public string error = "";
    public int rating;
    public int achievements;
    public int achievementsTotal;
    public int tessarLevel;
    public ProfileProgress? progress;
}
