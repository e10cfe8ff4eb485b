namespace Mardelune.Services.Account.Social;

/// <summary>A player as the social features list him.</summary>
public sealed class FriendInfo
{
    public string uid = "";
    public string nickname = "";
    public string avatar = "";
    public string frame = "";
    public string status = "";
    public int rating;
}
