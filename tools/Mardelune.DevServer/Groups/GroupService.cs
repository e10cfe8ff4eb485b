using System.Globalization;
using Mardelune.Core.Json;
using Mardelune.DevServer.Notify;

namespace Mardelune.DevServer.Groups;

/// <summary>Groups over the notify link: commands and their answers, group chat, and the state pushed on every change.</summary>
public sealed class GroupService
{
    const int MaxLine = 300;

    readonly ServerContext server;
    readonly object gate = new();
    readonly List<PartyGroup> groups = [];
    readonly GroupViews views;
    readonly GroupCommands commands;

    public GroupService(ServerContext server)
    {
        this.server = server;
        views = new GroupViews(server);
        commands = new GroupCommands(groups, views, uid => Online(uid), () => server.UtcNow, views.PenaltyLeft);
        var kept = server.Store.Read(s => s.groups.ToList());
        groups.AddRange(kept.Select(r => GroupStore.Restore(r, server.UtcNow)).OfType<PartyGroup>());
    }

    /// <summary>Writes the groups as they stand; called under the groups' lock, so the file never goes back in time.</summary>
    void Keep()
    {
        var records = groups.Select(GroupStore.Record).ToList();
        server.Store.Change(s => s.groups = records);
    }

    /// <summary>
    /// The state a member's new notify link starts from. A member the group let go while away (their link gone
    /// past the grace) hears it once here, since the word pushed then reached no link.
    /// </summary>
    public GroupStateMessage StateFor(string uid)
    {
        PartyGroup? g;
        bool dropped;
        lock (gate)
        {
            g = groups.Find(x => x.Members.Contains(uid));
            dropped = droppedAway.Remove(uid);
        }
        return g is null ? new GroupStateMessage { type = "group.state", reason = dropped ? "timeout" : "" }
            : new GroupStateMessage { type = "group.state", inGroup = true, group = views.Info(g, server.UtcNow) };
    }

    /// <summary>Members dropped while away, who have not yet come back to hear it.</summary>
    readonly HashSet<string> droppedAway = [];

    /// <summary>Runs one command, answers it and tells the group; returns "ack" or the refusal's code.</summary>
    public async Task<string> Handle(NotifyConnection link, GroupCommandMessage c)
    {
        GroupOutcome outcome;
        lock (gate)
        {
            outcome = c.type switch
            {
                "group.chat" => Chat(link.Uid, c),
                "group.report" => Report(link.Uid, c),
                _ => commands.Run(link.Uid, c),
            };
            if (outcome.Error is null) Keep();
        }
        if (c.type != "group.decline") await link.Send(FieldJson.Write(Reply(c, outcome)));
        Publish(outcome);
        return outcome.Error ?? "ack";
    }

    /// <summary>The group whose search has this id, when the player is in it and it still searches.</summary>
    public (GroupMode mode, List<string> members)? Search(string searchId, string uid)
    {
        lock (gate)
        {
            var g = groups.Find(x => x.SearchId == searchId && x.Phase == "joining");
            return g is null || !g.Members.Contains(uid) ? null : (g.Mode, [.. g.Members]);
        }
    }

    public bool Searching(string searchId)
    {
        lock (gate) return groups.Exists(g => g.SearchId == searchId && g.Phase == "joining");
    }

    /// <summary>The search found its match: the group is idle again.</summary>
    public void SearchServed(string searchId)
    {
        var outcome = new GroupOutcome();
        lock (gate)
        {
            if (groups.Find(g => g.SearchId == searchId) is not { } g) return;
            g.Phase = "idle";
            g.SearchId = "";
            g.Ready.Clear();
            outcome.Change(g);
            Keep();
        }
        Publish(outcome);
    }

    /// <summary>
    /// A member was given a search penalty: the group sees the member's clock at once, also when the search it
    /// came from was already stopped, so that a leader is not left to learn of it from a refused start.
    /// </summary>
    public void PenaltyGiven(string uid)
    {
        var outcome = new GroupOutcome();
        lock (gate)
        {
            if (groups.Find(g => g.Members.Contains(uid)) is not { } g) return;
            outcome.Change(g);
        }
        Publish(outcome);
    }

    /// <summary>
    /// A member's link came or went: the others see it in the group state. A member who went away stops the
    /// group's search and is dropped from the group when still away after <see cref="GroupRules.LostSeconds"/>.
    /// </summary>
    public void MemberChanged(string uid)
    {
        GroupOutcome outcome;
        lock (gate)
        {
            if (groups.Find(g => g.Members.Contains(uid)) is not { } g) return;
            if (Online(uid))
            {
                g.LostSince.Remove(uid);
                outcome = new GroupOutcome().Change(g);
            }
            else
            {
                g.LostSince.TryAdd(uid, server.UtcNow);
                outcome = commands.Lost(g, uid);
            }
            Keep();
        }
        Publish(outcome);
    }

    /// <summary>Drops the members who have been away for longer than the grace; run on the server's clock.</summary>
    public void Sweep()
    {
        var outcomes = new List<GroupOutcome>();
        var limit = server.UtcNow.AddSeconds(-GroupRules.LostSeconds);
        lock (gate)
        {
            foreach (var g in groups.ToList())
                foreach (var (uid, since) in g.LostSince.ToList())
                    if (since <= limit && !Online(uid))
                    {
                        outcomes.Add(commands.TimeOut(g, uid));
                        droppedAway.Add(uid);
                    }
            if (outcomes.Count > 0) Keep();
        }
        foreach (var outcome in outcomes) Publish(outcome);
    }

    GroupOutcome Chat(string me, GroupCommandMessage c)
    {
        if (groups.Find(g => g.Members.Contains(me)) is not { } g) return GroupOutcome.Refused("not_in_group");
        var text = c.text.Trim();
        if (text == "" && c.emote == "") return GroupOutcome.Refused("empty");
        if (text.Length > MaxLine) return GroupOutcome.Refused("too_long");
        var line = new GroupLine
        {
            id = g.NextLine++,
            from = me,
            nickname = views.Nickname(me),
            text = c.emote == "" ? text : "",
            emote = c.emote,
            at = server.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
        };
        g.Lines.Add(line);
        if (g.Lines.Count > GroupRules.ChatKeep) g.Lines.RemoveAt(0);
        var outcome = new GroupOutcome { Line = line };
        foreach (var member in g.Members.Where(m => m != me)) outcome.Pushes.Add((member, new GroupLineMessage { type = "group.chat", message = line }));
        return outcome;
    }

    GroupOutcome Report(string me, GroupCommandMessage c)
    {
        if (groups.Find(g => g.Members.Contains(me)) is not { } g) return GroupOutcome.Refused("not_in_group");
        if (c.reason == "") return GroupOutcome.Refused("reason");
        if (g.Lines.Find(l => l.id == c.message) is not { } line) return GroupOutcome.Refused("gone");
        if (line.from == me) return GroupOutcome.Refused("own");
        var repeat = !g.Reported.Add(line.id);
        server.Log($"Group chat report by {me} of line {line.id} ({c.reason})");
        return new GroupOutcome { Line = new GroupLine { from = line.from, nickname = line.nickname, id = repeat ? 1 : 0 } };
    }

    static GroupReplyMessage Reply(GroupCommandMessage c, GroupOutcome outcome)
    {
        var reply = new GroupReplyMessage { type = outcome.Error is null ? "group.ack" : "group.error", id = c.id, error = outcome.Error ?? "" };
        if (outcome.Penalty is var (uid, seconds))
        {
            reply.uid = uid;
            reply.penalty = seconds;
        }
        if (outcome.Error is null && c.type == "group.chat") reply.message = outcome.Line;
        if (outcome.Error is null && c.type == "group.report" && outcome.Line is { } reported)
        {
            reply.uid = reported.from;
            reply.nickname = reported.nickname;
            reply.repeat = reported.id == 1;
        }
        return reply;
    }

    void Publish(GroupOutcome outcome)
    {
        var utc = server.UtcNow;
        foreach (var (uid, reason) in outcome.Left) server.Notify.PushText(uid, FieldJson.Write(new GroupStateMessage { type = "group.state", reason = reason }));
        foreach (var (group, change) in outcome.Changed)
        {
            var state = FieldJson.Write(new GroupStateMessage { type = "group.state", inGroup = true, @event = change, group = views.Info(group, utc) });
            foreach (var member in group.Members) server.Notify.PushText(member, state);
        }
        foreach (var (uid, message) in outcome.Pushes) server.Notify.PushText(uid, FieldJson.Write(message, message.GetType()));
    }

    bool Online(string uid) => server.Store.Read(s => Auth.AccountService.FindUid(s, uid)) is { } a && server.Notify.Presence(a) != "offline";
}
