using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The invite panel beside the party lobby: the player's friends with their rank and an invite button per
/// row, opened from the lobby, an empty seat or the solo lobby's invitation. Its lists are drawn by the
/// friends side's refresh.
/// </summary>
public sealed class GroupInvites(LobbyHub lobby)
{
    public const string InvitePrefix = "invite:";
    public const double FriendsAskSeconds = 3;
    /// <summary>A panel opened before its group exists waits this long for the lobby to appear.</summary>
    public const double LobbyWaitSeconds = 3;
    public const string MemberState = "menu.groupinvite.s93c2e7e24e", InvitedState = "menu.groupinvite.s8af842e282";

    public Element? groupInvitePanelBox;
    public bool groupInvitesOpen, groupOfflineOpen;
    public double groupInvitesOpenedAt, groupFriendsAskedAt = -100;
    public string groupInviteError = "";
    public string groupInviteListKey = "";

    HomeContext Home => lobby.Context;

    HashSet<string> Waiting => lobby.Party.groupWaiting;

    /// <summary>The friends side's redraw of the panel's lists; the home screen sets it.</summary>
    public Action RefreshGroupInvites { get; set; } = () => { };

    /// <summary>The friends dialog's compact row of a friend; the home screen sets it.</summary>
    public Func<FriendInfo, Element>? FriendRow { get; set; }

    /// <summary>Opens the friends dialog on its tab for adding a friend; the home screen sets it.</summary>
    public Action? OpenAddFriend { get; set; }

    public bool GroupInvitesShown => groupInvitesOpen && lobby.Party.groupLobbyShown;

    public void BindGroupInvites()
    {
        groupInvitePanelBox = Home.Find("groupInvitePanel");
        groupInvitesOpen = false;
        groupInviteListKey = groupInviteError = "";
        Home.Click("groupInviteClose", CloseGroupInvites);
        Home.Find<VornInput>("groupInviteSearch")?.On<ChangeEvent<string>>(_ => RefreshGroupInvites());
        Home.Click("groupOfflineToggle", () =>
        {
            groupOfflineOpen = !groupOfflineOpen;
            RefreshGroupInvites();
        });
        Home.Click("groupAddFriend", () =>
        {
            CloseGroupInvites();
            OpenAddFriend?.Invoke();
        });
        Home.Find("groupAddFriend").Hide(OpenAddFriend is null);
        Home.Find("groupPanel")?.On<GeometryChangedEvent>(_ => AlignGroupInvitePanel());
        groupInvitePanelBox?.On<GeometryChangedEvent>(_ => AlignGroupInvitePanel());
        groupInvitePanelBox.Hide(true);
    }

    public void OpenGroupInvites()
    {
        if (Home.Account is not { } account || groupInvitePanelBox is null) return;
        groupInvitesOpen = true;
        groupInvitesOpenedAt = Home.Now();
        groupInviteError = "";
        groupOfflineOpen = false;
        Home.Find<VornInput>("groupInviteSearch")?.SetValueWithoutNotify("");
        if (Home.Now() - groupFriendsAskedAt >= FriendsAskSeconds)
        {
            groupFriendsAskedAt = Home.Now();
            account.RefreshFriends();
        }
        ShowPanel();
        RefreshGroupInvites();
    }

    public void CloseGroupInvites()
    {
        groupInvitesOpen = false;
        groupInviteError = "";
        groupInvitePanelBox.Hide(true);
        lobby.Party.groupLobbyHost.Mark("has-invites", false);
        Home.Screen.Mark("group-invites-shown", false);
    }

    /// <summary>The panel shows while it is open and the lobby is on screen; the lobby makes room for it.</summary>
    public void ShowPanel()
    {
        var shown = GroupInvitesShown;
        groupInvitePanelBox.Hide(!shown);
        lobby.Party.groupLobbyHost.Mark("has-invites", shown);
        Home.Screen.Mark("group-invites-shown", shown);
    }

    /// <summary>Every frame, after the lobby: the panel follows the lobby, and goes when the lobby does.</summary>
    public void TickGroupInvites()
    {
        if (!groupInvitesOpen || groupInvitePanelBox is null) return;
        var inGroup = Home.Account?.InGroup == true;
        if (!lobby.Party.groupLobbyShown && (inGroup || Home.Now() - groupInvitesOpenedAt > LobbyWaitSeconds))
            CloseGroupInvites();
        else if (groupInvitePanelBox.IsHidden() == lobby.Party.groupLobbyShown)
        {
            ShowPanel();
            RefreshGroupInvites();
        }
    }

    /// <summary>Keeps the panel level with the lobby panel beside it.</summary>
    public void AlignGroupInvitePanel()
    {
        if (Home.Find("groupPanel") is not { } lobbyPanel || groupInvitePanelBox is not { } panel
            || panel.Parent is not { } parent || lobbyPanel.IsHidden() || !(lobbyPanel.LayoutRect.Height > 1)
            || !(parent.LayoutRect.Height > 1)) return;
        var top = lobbyPanel.WorldRect.Top - parent.WorldRect.Top;
        var bottom = parent.WorldRect.Bottom - lobbyPanel.WorldRect.Bottom;
        var rect = panel.LayoutRect;
        if (Math.Abs(rect.Top - top) < 0.5f && Math.Abs(parent.LayoutRect.Height - rect.Bottom - bottom) < 0.5f) return;
        panel.Style.Top = top;
        panel.Style.Bottom = bottom;
    }

    public void InviteFromPanel(string uid)
    {
        var key = InvitePrefix + uid;
        if (Waiting.Contains(key) || Home.Account is not { } account) return;
        Waiting.Add(key);
        groupInviteError = "";
        RefreshGroupInvites();
        var mode = lobby.Choice.InviteMode();
        account.InviteToGroup(uid, mode, error =>
        {
            Waiting.Remove(key);
            groupInviteError = string.IsNullOrEmpty(error) ? "" : HomeDialog.Err(error);
            RefreshGroupInvites();
        });
    }

    /// <summary>
    /// Fills a list with one friend row per friend, in the order given: the rank moves beside the portrait, the tier
    /// reads as the group's rank, and with <paramref name="withButton"/> each row ends in its invite button.
    /// </summary>
    public void FillGroupInviteList(Element list, IReadOnlyList<FriendInfo> friends, GroupInfo? group, bool full,
        bool idle, bool withButton)
    {
        list.Clear();
        if (FriendRow is not { } build) return;
        foreach (var friend in friends)
        {
            var row = build(friend);
            row.AddClass("group-invite-row");
            var rank = new Element { Pickable = false };
            rank.AddClass("group-invite-rank");
            foreach (var cls in RankParts)
            {
                if (row.FindAll(className: cls).FirstOrDefault() is { } part) rank.Add(part);
            }
            (row.Find("friendStatusDot")?.Parent ?? row).Add(rank);
            if (row.Find<Label>("friendTier") is { } tier) tier.Text = LobbyTexts.GroupRankText(friend.rating);
            if (withButton) (row.Find("friendActions") ?? row).Add(GroupInviteRowButton(friend, group, full, idle));
            list.Add(row);
        }
    }

    static readonly string[] RankParts = ["friend-emblem", "friend-rank"];

    /// <summary>
    /// A row's invite button: a disabled state label for a member or an invited friend, else a plus that invites
    /// while the friend is online, the group idle and not full, and no invitation to them is on its way.
    /// </summary>
    public Button GroupInviteRowButton(FriendInfo friend, GroupInfo? group, bool full, bool idle)
    {
        var button = new Button { Name = "groupInviteAdd_" + friend.uid };
        button.AddClass("group-invite-add");
        var member = group?.members?.Any(m => m.uid == friend.uid) == true;
        var invited = group?.invited?.Contains(friend.uid) == true;
        if (member || invited)
        {
            button.AddClass("is-state");
            button.EnableClass("is-member", member);
            if (member) button.Add(new VornIcon { Icon = "check" }.Also("group-invite-add-icon"));
            button.Add(new Label { Text = VornText.Get(member ? MemberState : InvitedState) }.Also("group-invite-state"));
            button.Enabled = false;
            return button;
        }
        button.Add(new VornIcon { Icon = "plus" }.Also("group-invite-add-icon"));
        button.Tooltip = VornText.Get("friends.invite_group");
        button.Enabled = friend.status == "online" && idle && !full && Home.Account?.GroupOnline == true
            && !Waiting.Contains(InvitePrefix + friend.uid);
        var uid = friend.uid;
        button.Clicked += () => InviteFromPanel(uid);
        return button;
    }
}
