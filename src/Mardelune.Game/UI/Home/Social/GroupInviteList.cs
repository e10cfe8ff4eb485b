using System.Text;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The one redraw of the party's invite panel: friends online or in a match first under a title with their
/// number, the offline ones in a section that opens and closes, both narrowed by the search. The lists are
/// built again only when something a row shows has changed.
/// </summary>
public sealed class GroupInviteList(HomeContext home, HashSet<string> waiting)
{
    /// <summary>Fills a list with one row per friend, with or without its invite button.</summary>
    public delegate void FillList(Element? list, IReadOnlyList<FriendInfo> friends, GroupInfo? group, bool full, bool idle,
        bool withButton);

    /// <summary>What the panel holds of its own: whether it is open and shown, the offline section and the last error.</summary>
    public readonly record struct PanelState(Element? Panel, bool Open, bool LobbyShown, bool OfflineOpen, string Error);

    public string groupInviteListKey = "";

    public void RefreshGroupInvites(PanelState state, FillList fill)
    {
        if (home.Account is not { } account || home.Root is null || state.Panel is not { } panel || !home.Active) return;
        var shown = state.Open && state.LobbyShown;
        panel.EnableClass(HomeScreenController.Hidden, !shown);
        if (!shown)
        {
            groupInviteListKey = "";
            return;
        }
        var group = account.Group;
        var idle = group is null || group.phase == "idle";
        var full = group is null || (group.members?.Length ?? 0) >= Math.Max(1, group.limit);
        var snapshot = account.Friends;
        var source = snapshot?.friends ?? [];
        var query = home.Find<VornInput>("groupInviteSearch")?.Value.Trim() ?? "";
        home.SetText("groupInviteError", state.Error);
        home.Show("groupInviteError", state.Error.Length > 0);
        home.Show("groupInviteFull", full);
        var status = account.FriendsError.Length > 0 ? VornText.Error(account.FriendsError)
            : snapshot is not null ? "" : VornText.Get("common.loading");
        home.SetText("groupInviteStatus", status);
        home.Show("groupInviteStatus", status.Length > 0);
        var key = Key(snapshot is not null, query, state.OfflineOpen, account.GroupOnline, source, group);
        if (key == groupInviteListKey) return;
        groupInviteListKey = key;
        var online = FriendRows.ByPresence(source.Where(f => FriendRows.Present(f.status) && FriendRows.Matches(f.nickname, query)));
        var offline = source.Where(f => !FriendRows.Present(f.status) && FriendRows.Matches(f.nickname, query))
            .OrderBy(f => f.nickname ?? "", FriendRows.NicknameOrder).ToList();
        home.SetText("groupOnlineTitle", VornText.Get("menu.groupinvite.sfaa34060f2", online.Count));
        home.SetText("groupOfflineTitle", VornText.Get("menu.groupinvite.saefffc2c36", offline.Count));
        var arrived = snapshot is not null;
        var noFriends = arrived && source.Length == 0;
        home.Show("groupNoFriends", noFriends);
        var nobody = arrived && source.Length > 0 && online.Count == 0;
        home.Show("groupNobodyOnline", nobody);
        if (nobody) home.SetText("groupNobodyOnline", VornText.Get(query.Length > 0 ? "common.no_players_found" : "friends.none_online"));
        home.Show("groupOnlineHead", arrived && !noFriends);
        home.Show("groupOfflineToggle", arrived && !noFriends);
        home.Find("groupOfflineToggle")?.EnableClass("is-open", state.OfflineOpen);
        var scroll = home.Find<ScrollView>("groupInviteScroll");
        var offset = scroll?.ScrollOffset;
        fill(home.Find("groupOnlineList"), online, group, full, idle, true);
        home.Show("groupOfflineList", !noFriends && state.OfflineOpen);
        fill(home.Find("groupOfflineList"), state.OfflineOpen ? offline : [], group, full, idle, false);
        if (offset is { } kept && scroll is not null) scroll.ScrollOffset = kept;
    }

    /// <summary>Everything that can change a row: presence, rating, names, pictures, the group and its invitations.</summary>
    string Key(bool arrived, string query, bool offlineOpen, bool groupOnline, FriendInfo[] friends, GroupInfo? group)
    {
        var key = new StringBuilder().Append(arrived).Append('|').Append(query).Append('|').Append(offlineOpen)
            .Append(groupOnline).Append('|');
        foreach (var f in friends)
        {
            key.Append(f.uid).Append(f.status).Append(f.rating).Append(f.nickname).Append(f.avatar).Append(f.frame).Append(';');
        }
        if (group is not null)
        {
            key.Append('|').Append(group.phase).Append(group.limit);
            foreach (var m in group.members ?? []) key.Append(m.uid).Append(',');
            key.Append('|');
            foreach (var uid in group.invited ?? []) key.Append(uid).Append(',');
        }
        foreach (var w in waiting.Where(w => w.StartsWith(FriendInvites.InvitePrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            key.Append(w);
        return VornText.LocaleCode + "|" + key;
    }
}
