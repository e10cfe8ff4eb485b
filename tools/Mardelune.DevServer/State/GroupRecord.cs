namespace Mardelune.DevServer.State;

/// <summary>
/// A party as the state file keeps it, so that a restart of the stand-in ends no group or private room. A search
/// is not kept: the match links it waited on are gone with the process.
/// </summary>
public sealed class GroupRecord
{
    public string id = "";
    public string code = "";
    public string leader = "";
    public GroupMode mode = new();
    public List<string> members = [];
    public List<string> ready = [];

    /// <summary>Invited uid → end of the invitation, round-trip UTC text.</summary>
    public Dictionary<string, string> invited = [];

    public List<GroupLine> lines = [];
    public long nextLine = 1;
    public List<long> reported = [];
}
