/*
 * Redraws the group invite panel from the account's friends and group, the search text and the
 * invites still waiting. RefreshGroupInvites first updates the error, full and status lines, then
 * compares a text key from ContentKey with the one kept in Invites.groupInviteListKey and stops if
 * they match. Otherwise it splits the friends by presence, sets titles and empty notes, and has
 * Invites fill both lists. Whatever a row or heading depends on must therefore be part of the key.
 */
using System.Text;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The redraw of the group invite panel: the friends who can join now under a counted title, the offline ones in
/// a section that opens and closes, both narrowed by the search. The lists are built again only when something a
/// row shows has changed, so it may be called as often as anything moves.
/// </summary>
public sealed class GroupInviteList(HomeContext home, LobbyHub lobby)
{
    public const string OnlineTitle = "menu.groupinvite.sfaa34060f2", OfflineTitle = "menu.groupinvite.saefffc2c36";

    /// <summary>
    /// Reused by every ContentKey call, which clears it first.
    /// </summary>
    readonly StringBuilder groupInviteKey = new();

    GroupInvites Invites => lobby.Invites;

    public void RefreshGroupInvites()
    {
        if (!home.Live || Invites.groupInvitePanelBox is null) return;
        var account = home.Account!;
        Invites.ShowPanel();
        if (!Invites.GroupInvitesShown)
        {
            // A key from ContentKey is never empty, as it holds at least its separators, so
            // clearing it here forces a full rebuild when the panel is shown again.
            Invites.groupInviteListKey = "";
            return;
        }
        var group = account.Group;
        var idle = group is null || group.phase == "idle";
        // No group counts as full as well as idle. The limit is taken as at least 1, so a limit of
        // 0 with one member is full, while 3 members of 4 are not.
        var full = group is null || (group.members?.Length ?? 0) >= Math.Max(1, group.limit);
        var snapshot = account.Friends;
        // A missing snapshot means the friends are still loading, which must not be mistaken for
        // an empty friend list.
        var arrived = snapshot is not null;
        FriendInfo[] source = snapshot?.friends ?? [];
        var query = home.Find<VornInput>("groupInviteSearch")?.Value.Trim() ?? "";

        home.Find<Label>("groupInviteError").ShowOrHide(Invites.groupInviteError);
        home.Show("groupInviteFull", full);
        // An error wins over the loading text. These lines are set before the key check because
        // their texts are not part of the key.
        var status = account.FriendsError.Length > 0 ? VornText.Error(account.FriendsError)
            : arrived ? "" : VornText.Get("common.loading");
        home.Find<Label>("groupInviteStatus").ShowOrHide(status);

        var key = ContentKey(arrived, query, source, group, account.GroupOnline);
        if (key == Invites.groupInviteListKey) return;
        Invites.groupInviteListKey = key;

        var online = FriendRows.ByPresence(source.Where(f => FriendRows.Present(f.status)
            && FriendRows.Matches(f.nickname, query)));
        // A missing nickname sorts as an empty one.
        var offline = source.Where(f => !FriendRows.Present(f.status) && FriendRows.Matches(f.nickname, query))
            .OrderBy(f => f.nickname ?? "", FriendRows.NicknameOrder).ToList();
        home.SetText("groupOnlineTitle", VornText.Get(OnlineTitle, online.Count));
        home.SetText("groupOfflineTitle", VornText.Get(OfflineTitle, offline.Count));

        var noFriends = arrived && source.Length == 0;
        home.Show("groupNoFriends", noFriends);
        // The online list is already narrowed by the search, so the note's wording depends on
        // whether a search was typed.
        var nobodyOnline = arrived && source.Length > 0 && online.Count == 0;
        home.Show("groupNobodyOnline", nobodyOnline);
        if (nobodyOnline)
            home.SetText("groupNobodyOnline", VornText.Get(query.Length > 0 ? "common.no_players_found" : "friends.none_online"));
        var heads = arrived && !noFriends;
        home.Show("groupOnlineHead", heads);
        home.Show("groupOfflineToggle", heads);
        home.Find("groupOfflineToggle")?.EnableClass("is-open", Invites.groupOfflineOpen);

        var scroll = home.Find<ScrollView>("groupInviteScroll");
        // Refilling the lists can move the scroll position, so it is read before and put back
        // after.
        var offset = scroll?.ScrollOffset;
        if (home.Find("groupOnlineList") is { } onlineList)
            Invites.FillGroupInviteList(onlineList, online, group, full, idle, true);
        if (home.Find("groupOfflineList") is { } offlineList)
        {
            offlineList.Hide(noFriends || !Invites.groupOfflineOpen);
            // A closed section gets no rows, though its title still counts them. Opening it
            // changes the key, which brings the rows in.
            Invites.FillGroupInviteList(offlineList, Invites.groupOfflineOpen ? offline : [], group, full, idle, false);
        }
        if (offset is { } kept && scroll is not null) scroll.ScrollOffset = kept;
    }

    /// <summary>Everything a row or a heading shows, in one text: the lists are kept while it is unchanged.</summary>
    string ContentKey(bool arrived, string query, FriendInfo[] friends, Services.Account.Groups.GroupInfo? group,
        bool groupOnline)
    {
        var k = groupInviteKey.Clear();
        // With friends loaded, "an" typed, the offline section closed and the group link up, this
        // part reads "True|an|FalseTrue|".
        k.Append(arrived).Append('|').Append(query).Append('|').Append(Invites.groupOfflineOpen).Append(groupOnline).Append('|');
        foreach (var f in friends)
            k.Append(f.uid).Append(f.status).Append(f.rating).Append(f.nickname).Append(f.avatar).Append(f.frame).Append(';');
        if (group is not null)
        {
            // The limit and the member uids together cover a change of full, and the phase covers
            // idle.
            k.Append('|').Append(group.phase).Append(group.limit);
            foreach (var m in group.members ?? []) k.Append(m.uid).Append(',');
            k.Append('|');
            foreach (var uid in group.invited ?? []) k.Append(uid).Append(',');
        }
        foreach (var waiting in lobby.Party.groupWaiting)
        {
            // Other waiting actions are left out, so they cause no rebuild.
            if (waiting.StartsWith(GroupInvites.InvitePrefix, StringComparison.Ordinal)) k.Append(waiting);
        }
        // The locale leads the key because titles and notes are translated, so a language change
        // rebuilds the lists.
        return VornText.LocaleCode + "|" + k;
    }
}
