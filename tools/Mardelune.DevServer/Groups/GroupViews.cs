/*
 * Builds the snapshots of groups and players that go into outgoing messages, joining group data
 * with accounts, presence and penalties. Info goes through Member for each account it finds;
 * Inviter, Nickname and PenaltyLeft look up one account by uid and fall back to a plain value when
 * it is missing.
 */
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Groups;

/// <summary>Groups as their members see them.</summary>
public sealed class GroupViews(ServerContext server)
{
    /// <summary>
    /// A member whose account is not found is left out, and expired invitations are hidden here but
    /// not removed, so utc decides who shows as invited.
    /// </summary>
    public GroupInfo Info(PartyGroup g, DateTime utc) => server.Store.Read(s => new GroupInfo
    {
        id = g.Id,
        leader = g.Leader,
        phase = g.Phase,
        searchId = g.SearchId,
        code = g.Code,
        mode = g.Mode,
        limit = GroupRules.Limit(g.Mode),
        members = [.. g.Members.Select(u => AccountService.FindUid(s, u)).OfType<AccountRecord>().Select(a => Member(g, a))],
        invited = [.. g.Invited.Where(i => i.Value > utc).Select(i => i.Key)],
    });

    public GroupInviter Inviter(string uid) => server.Store.Read(s => AccountService.FindUid(s, uid) is { } a
        ? new GroupInviter { uid = a.uid, nickname = a.nickname, avatar = a.progress.appearance.avatar, frame = a.progress.appearance.frame }
        : new GroupInviter { uid = uid });

    /// <summary>Seconds of search penalty a member still has, as the match service counts them.</summary>
    public int PenaltyLeft(string uid) =>
        server.Store.Read(s => AccountService.FindUid(s, uid)?.id) is { } id ? server.Matches.PenaltyLeft(id) : 0;

    public string Nickname(string uid) => server.Store.Read(s => AccountService.FindUid(s, uid)?.nickname ?? "");

    GroupMember Member(PartyGroup g, AccountRecord a)
    {
        // One presence reading feeds both flags, so they agree: "battle" sets connected and
        // battle, "offline" neither.
        var presence = server.Notify.Presence(a);
        var look = a.progress.appearance;
        return new GroupMember
        {
            uid = a.uid,
            nickname = a.nickname,
            avatar = look.avatar,
            frame = look.frame,
            title = look.title,
            banner = look.banner,
            relic = a.relic,
            rating = a.rating,
            penalty = server.Matches.PenaltyLeft(a.id),
            ready = g.Ready.Contains(a.uid),
            connected = presence != "offline",
            battle = presence == "battle",
        };
    }
}
