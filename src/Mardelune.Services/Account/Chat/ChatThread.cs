namespace Mardelune.Services.Account.Chat;

/// <summary>The client's cache of one conversation, ascending by id without duplicates.</summary>
public sealed class ChatThread
{
    public ChatPeerInfo peer = new();
    public List<ChatMessageInfo> messages = [];
    public bool more;
    public bool loading;
    public bool loaded;
    public string error = "";
    public bool refreshPending;
    public double failedAt = -100;

    /// <summary>Inserts a message in id order; false for a duplicate or a message without an id.</summary>
    public bool Merge(ChatMessageInfo? message)
    {
        if (message is null || message.id < 1) return false;
        int low = 0, high = messages.Count;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (messages[mid].id < message.id) low = mid + 1;
            else high = mid;
        }
        if (low < messages.Count && messages[low].id == message.id) return false;
        messages.Insert(low, message);
        return true;
    }
}
