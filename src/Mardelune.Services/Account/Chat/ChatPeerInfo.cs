/*
 * Identifies the other side of a dialog; an empty uid means none is known.
 */
namespace Mardelune.Services.Account.Chat;

public sealed class ChatPeerInfo
{
    public string uid = "";
    public string nickname = "";
    public string avatar = "";
    public string frame = "";
    public bool friend;
}
