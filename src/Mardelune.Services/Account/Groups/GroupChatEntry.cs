/*
 * Plain mutable data that wraps a GroupLine with its state, error text and timing.
 */
namespace Mardelune.Services.Account.Groups;

public sealed class GroupChatEntry
{
    public GroupLine line = new();
    public string id = "";
    public string state = "";
    public string error = "";
    public bool mine;
    public bool expired;
    public double sentAt;
    public DateTime createdUtc;
}
