namespace Mardelune.DevServer.Groups;

/// <summary>What one group command did: its error code, and who must hear what.</summary>
public sealed class GroupOutcome
{
    public string? Error { get; set; }
    public GroupLine? Line { get; set; }

    /// <summary>The member a "penalty" refusal names, and the seconds of penalty they still have.</summary>
    public (string uid, int seconds)? Penalty { get; set; }
    public List<(PartyGroup group, GroupEvent? change)> Changed { get; } = [];
    public List<(string uid, string reason)> Left { get; } = [];
    public List<(string uid, object message)> Pushes { get; } = [];

    public static GroupOutcome Refused(string error) => new() { Error = error };

    public GroupOutcome Change(PartyGroup group, string kind = "", string uid = "", string nickname = "", string text = "")
    {
        Changed.Add((group, kind == "" ? null : new GroupEvent { kind = kind, uid = uid, nickname = nickname, text = text }));
        return this;
    }
}
