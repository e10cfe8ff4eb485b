namespace Mardelune.DevServer.State;

/// <summary>Everything the stand-in keeps between runs; one JSON file.</summary>
public sealed class ServerState
{
    public int version = 1;
    public List<AccountRecord> accounts = [];

    /// <summary>Access token → account id.</summary>
    public Dictionary<string, string> tokens = [];

    public List<ChatRecord> chat = [];
    public long nextChatId = 1;

    /// <summary>The parties and private rooms, written on every change of one.</summary>
    public List<GroupRecord> groups = [];

    /// <summary>Codes of the matches running now, and of those a stop of the server cut off.</summary>
    public List<string> runningRooms = [];
    public List<string> interruptedRooms = [];

    /// <summary>Answers by account, route and request id.</summary>
    public Dictionary<string, StoredAnswer> answers = [];
}
