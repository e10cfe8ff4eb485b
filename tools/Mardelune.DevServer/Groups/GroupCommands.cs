/*
 * Checks each group command against the group's present state and, when it passes, changes the
 * shared list of groups in place. Run finds the sender's group once and picks the rule; commands
 * kept for the leader go through a second switch. Nothing is sent from here: a method returns an
 * outcome holding a refusal code, or the changed groups, departures and messages, which
 * GroupService publishes after it releases the lock. Lost and TimeOut are entered directly by the
 * service when a link goes away, and share StopSearch and Leave with the commands.
 */
using Mardelune.Core.Data.Maps;

namespace Mardelune.DevServer.Groups;

/// <summary>The group commands' rules, run under the groups' lock by <see cref="GroupService"/>.</summary>
/// <param name="penalty">Seconds of search penalty a member (by uid) still has.</param>
public sealed class GroupCommands(List<PartyGroup> groups, GroupViews views, Func<string, bool> online, Func<DateTime> now,
    Func<string, int> penalty)
{
    public GroupOutcome Run(string me, GroupCommandMessage c)
    {
        // One lookup is enough because a player is in at most one group: Create is refused to
        // members, and Join takes them out of the old group first.
        var mine = groups.Find(g => g.Members.Contains(me));
        return c.type switch
        {
            "group.create" => mine is not null ? GroupOutcome.Refused("in_group") : Create(me, c.mode, out _),
            "group.invite" => Invite(me, mine, c),
            "group.accept" => Join(me, mine, groups.Find(g => g.Id == c.group), byCode: false),
            "group.joinCode" => Join(me, mine, groups.Find(g => g.Code == c.code.Trim()), byCode: true),
            "group.decline" => Decline(me, c.group),
            "group.leave" => mine is null ? GroupOutcome.Refused("not_in_group") : Leave(mine, me, "left", "left"),
            "group.ready" => mine is null ? GroupOutcome.Refused("not_in_group") : SetReady(mine, me, c.value),
            _ => mine is null ? GroupOutcome.Refused("not_in_group") : LeaderCommand(me, mine, c),
        };
    }

    GroupOutcome LeaderCommand(string me, PartyGroup g, GroupCommandMessage c)
    {
        // Stopping a search is open to every member, so this comes before the leader check.
        if (c.type == "group.cancel") return Cancel(g, me);
        if (g.Leader != me) return GroupOutcome.Refused("not_leader");
        return c.type switch
        {
            "group.kick" => !g.Members.Contains(c.uid) || c.uid == me ? GroupOutcome.Refused("not_member") : Leave(g, c.uid, "kicked", "kicked"),
            "group.promote" => Promote(g, c.uid),
            "group.disband" => Disband(g),
            "group.mode" => SetMode(g, c.mode),
            "group.start" => Start(g),
            _ => GroupOutcome.Refused("unavailable"),
        };
    }

    /// <summary>
    /// The out group is set even on refusal, but enters the list only once its mode is valid, so
    /// callers must look at Error first.
    /// </summary>
    GroupOutcome Create(string me, GroupMode mode, out PartyGroup group)
    {
        group = new PartyGroup { Leader = me, Mode = mode };
        group.Members.Add(me);
        if (!GroupRules.Valid(mode, MapCatalog.Maps.Length)) return GroupOutcome.Refused("mode_limit");
        groups.Add(group);
        return new GroupOutcome().Change(group);
    }

    GroupOutcome Invite(string me, PartyGroup? g, GroupCommandMessage c)
    {
        var outcome = new GroupOutcome();
        if (g is null)
        {
            outcome = Create(me, c.mode, out var created);
            if (outcome.Error is not null) return outcome;
            g = created;
        }
        if (g.Phase != "idle") return GroupOutcome.Refused("busy");
        if (c.to == me || g.Members.Contains(c.to) || !online(c.to)) return GroupOutcome.Refused("unavailable");
        // Live invitations hold seats: in a casual match of 8 the limit is 4, so with 2 members
        // and 2 unexpired invitations a third is refused as full.
        if (g.Members.Count + g.Invited.Count(i => i.Value > now()) >= GroupRules.Limit(g.Mode))
            return GroupOutcome.Refused("full");
        g.Invited[c.to] = now().AddSeconds(GroupRules.InviteSeconds);
        outcome.Pushes.Add((c.to, new GroupInviteMessage
        {
            type = "group.invite",
            invite = new GroupInvite
            {
                group = g.Id,
                from = views.Inviter(me),
                mode = g.Mode,
                members = g.Members.Count,
                limit = GroupRules.Limit(g.Mode),
                expiresIn = GroupRules.InviteSeconds,
            },
        }));
        return outcome.Change(g);
    }

    GroupOutcome Join(string me, PartyGroup? mine, PartyGroup? g, bool byCode)
    {
        if (g is null) return GroupOutcome.Refused(byCode ? "bad_code" : "expired");
        // Already a member, for instance on a repeated accept: succeed without a second entry in
        // Members.
        if (mine == g) return new GroupOutcome().Change(g);
        if (byCode && mine is not null) return GroupOutcome.Refused("in_group");
        if (!byCode && !(g.Invited.TryGetValue(me, out var until) && until > now()))
            return GroupOutcome.Refused("expired");
        if (g.Phase != "idle") return GroupOutcome.Refused("busy");
        if (g.Members.Count >= GroupRules.Limit(g.Mode)) return GroupOutcome.Refused("full");
        // The old group is left only after the refusals above have passed, so a failed join keeps
        // it. The empty reason gives the joiner no cause for leaving; the new group's state
        // reaches them afterwards, since departures are published first.
        var outcome = mine is null ? new GroupOutcome() : Leave(mine, me, "", "left");
        g.Invited.Remove(me);
        g.Members.Add(me);
        outcome.Pushes.Add((me, new GroupHistoryMessage { type = "group.history", messages = [.. g.Lines] }));
        // The joiner's client keeps an invitation until it is closed, with its buttons working.
        if (!byCode) outcome.Pushes.Add((me, new GroupClosedMessage { type = "group.invite.closed", group = g.Id, reason = "accepted" }));
        return outcome.Change(g, "joined", me, views.Nickname(me));
    }

    GroupOutcome Decline(string me, string groupId)
    {
        var g = groups.Find(x => x.Id == groupId);
        // A missing group or invitation still counts as success, and leaves nothing to publish.
        if (g is null || !g.Invited.Remove(me)) return new GroupOutcome();
        return new GroupOutcome().Change(g);
    }

    /// <summary>
    /// The reason goes to the one who leaves, the kind to those who stay.
    /// </summary>
    GroupOutcome Leave(PartyGroup g, string uid, string reason, string kind)
    {
        var outcome = new GroupOutcome();
        g.Members.Remove(uid);
        g.Ready.Remove(uid);
        g.LostSince.Remove(uid);
        outcome.Left.Add((uid, reason));
        if (g.Members.Count == 0)
        {
            // With nobody left the group goes, and players still listed as invited are told that
            // it closed.
            groups.Remove(g);
            foreach (var invited in g.Invited.Keys) outcome.Pushes.Add((invited, new GroupClosedMessage { type = "group.invite.closed", group = g.Id, reason = "disbanded" }));
            return outcome;
        }
        // Joiners are appended, so the lead passes to the longest-standing member left.
        if (g.Leader == uid) g.Leader = g.Members[0];
        StopSearch(g);
        return outcome.Change(g, kind, uid, views.Nickname(uid));
    }

    /// <summary>A member's link went away: a search of the group stops, and the others hear why.</summary>
    public GroupOutcome Lost(PartyGroup g, string uid)
    {
        // Without a search there is only the group's state to send again; ready marks stay.
        if (g.Phase != "joining") return new GroupOutcome().Change(g);
        StopSearch(g);
        g.Ready.Clear();
        return new GroupOutcome().Change(g, "lost", uid, views.Nickname(uid));
    }

    /// <summary>A member stayed away longer than the grace: they leave the group.</summary>
    public GroupOutcome TimeOut(PartyGroup g, string uid)
    {
        g.LostSince.Remove(uid);
        return Leave(g, uid, "timeout", "timeout");
    }

    GroupOutcome SetReady(PartyGroup g, string me, bool value)
    {
        if (value) g.Ready.Add(me);
        else g.Ready.Remove(me);
        return new GroupOutcome().Change(g);
    }

    GroupOutcome Promote(PartyGroup g, string uid)
    {
        if (!g.Members.Contains(uid)) return GroupOutcome.Refused("not_member");
        // Ready marks and a running search are untouched; the former leader now needs a ready mark
        // for the next Start.
        g.Leader = uid;
        return new GroupOutcome().Change(g, "leader", uid, views.Nickname(uid));
    }

    GroupOutcome Disband(PartyGroup g)
    {
        groups.Remove(g);
        var outcome = new GroupOutcome();
        foreach (var uid in g.Members) outcome.Left.Add((uid, "disbanded"));
        foreach (var uid in g.Invited.Keys) outcome.Pushes.Add((uid, new GroupClosedMessage { type = "group.invite.closed", group = g.Id, reason = "disbanded" }));
        return outcome;
    }

    GroupOutcome SetMode(PartyGroup g, GroupMode mode)
    {
        if (g.Phase != "idle") return GroupOutcome.Refused("searching");
        // The members already in must fit: 3 of them cannot move to a ranked match of 4, whose
        // limit is 2.
        if (!GroupRules.Valid(mode, MapCatalog.Maps.Length) || g.Members.Count > GroupRules.Limit(mode))
            return GroupOutcome.Refused("mode_limit");
        // A member said ready to the match the group had; another match asks them again.
        if (!mode.Same(g.Mode)) g.Ready.Clear();
        g.Mode = mode;
        return new GroupOutcome().Change(g, "mode", g.Leader, views.Nickname(g.Leader), GroupRules.Title(mode, " · "));
    }

    GroupOutcome Start(PartyGroup g)
    {
        if (g.Phase != "idle") return GroupOutcome.Refused("searching");
        // A private match needs two members, while ranked and casual can be searched alone.
        if (g.Members.Count > GroupRules.Limit(g.Mode) || (g.Mode.kind == "private" && g.Members.Count < 2))
            return GroupOutcome.Refused("mode_limit");
        if (g.Mode.kind is "ranked" or "casual" && PenaltyOf(g) is { } held)
            return new GroupOutcome { Error = "penalty", Penalty = held };
        // The leader is exempt; anyone else must be both ready and online.
        if (g.Members.Any(m => m != g.Leader && (!g.Ready.Contains(m) || !online(m))))
            return GroupOutcome.Refused("not_ready");
        g.Phase = "joining";
        // A fresh id per search means a lookup with an earlier one finds nothing.
        g.SearchId = Guid.NewGuid().ToString("n");
        return new GroupOutcome().Change(g);
    }

    GroupOutcome Cancel(PartyGroup g, string me)
    {
        if (g.Phase == "idle") return new GroupOutcome();
        StopSearch(g);
        return new GroupOutcome().Change(g, "cancelled", me, views.Nickname(me));
    }

    /// <summary>The first member, leader first, who may not search yet.</summary>
    (string uid, int seconds)? PenaltyOf(PartyGroup g)
    {
        // The sort is stable, so after the leader the members keep their join order.
        foreach (var uid in g.Members.OrderBy(m => m == g.Leader ? 0 : 1))
            if (penalty(uid) is var left and > 0) return (uid, left);
        return null;
    }

    /// <summary>
    /// Phase and id are reset together, so GroupService no longer finds the search by its id. Ready
    /// marks are left to the caller.
    /// </summary>
    static void StopSearch(PartyGroup g)
    {
        g.Phase = "idle";
        g.SearchId = "";
    }
}
