/*
 * Names the one player a search, command or profile request is about.
 */
namespace Mardelune.Services.Account.Social;

public sealed class FriendUidRequest
{
    public string uid = "";
}
