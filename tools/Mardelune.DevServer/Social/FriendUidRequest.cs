namespace Mardelune.DevServer.Social;

/// <summary>The body of lookups, friend commands, profiles and blocks.</summary>
public sealed class FriendUidRequest
{
    public string uid = "";
}
