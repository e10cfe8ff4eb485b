using System.Globalization;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Groups;

/// <summary>Groups to and from the state file.</summary>
public static class GroupStore
{
    public static GroupRecord Record(PartyGroup g) => new()
    {
        id = g.Id,
        code = g.Code,
        leader = g.Leader,
        mode = g.Mode,
        members = [.. g.Members],
        ready = [.. g.Ready],
        invited = g.Invited.ToDictionary(i => i.Key, i => i.Value.ToString("o", CultureInfo.InvariantCulture)),
        lines = [.. g.Lines],
        nextLine = g.NextLine,
        reported = [.. g.Reported],
    };

    /// <summary>
    /// A kept group as it stands after a restart: idle, and with every member away until their link comes back,
    /// so that whoever does not return within the lost-member grace leaves it as after any lost link.
    /// </summary>
    public static PartyGroup? Restore(GroupRecord r, DateTime utc)
    {
        if (r.id.Length == 0 || r.members.Count == 0) return null;
        var g = new PartyGroup
        {
            Id = r.id,
            Code = r.code,
            Leader = r.members.Contains(r.leader) ? r.leader : r.members[0],
            Mode = r.mode ?? new GroupMode(),
            NextLine = r.nextLine,
            Reported = [.. r.reported ?? []],
        };
        g.Members.AddRange(r.members.Distinct());
        g.Ready.UnionWith((r.ready ?? []).Where(g.Members.Contains));
        foreach (var (uid, until) in r.invited ?? [])
            if (DateTime.TryParse(until, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var end)) g.Invited[uid] = end;
        g.Lines.AddRange(r.lines ?? []);
        foreach (var uid in g.Members) g.LostSince[uid] = utc;
        return g;
    }
}
