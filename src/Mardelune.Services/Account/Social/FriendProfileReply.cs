using Mardelune.Core.Rules.Profile;

namespace Mardelune.Services.Account.Social;

/// <summary>A friend's public profile; the progress is handed on unchanged.</summary>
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
