using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The menu of a friend, opened by a press on the row: chat, profile, group invite and removal with its
/// confirmation. It sits under the row, or above it near the visible bottom, and shows once placed.
/// </summary>
public sealed class FriendMenu(FriendsContext context, FriendInvites invites)
{
    const float MenuOverlap = 12;
    const float MenuLeftOfPress = 28;
    const float MenuEdge = 6;
    const string Invisible = "is-invisible";

    public string friendMenuUid = "";
    public string friendMenuDismissed = "";
    public bool friendConfirm;
    public float friendMenuX;

    /// <summary>Opens the direct chat on a friend.</summary>
    public Action<string>? OpenChatWith { get; set; }

    HomeContext Home => context.Home;

    public bool Open => friendMenuUid.Length > 0;

    public void Bind()
    {
        friendMenuUid = "";
        friendMenuDismissed = "";
        friendConfirm = false;
        Home.Click("friendMenuChat", () =>
        {
            if (friendMenuUid.Length == 0) return;
            var uid = friendMenuUid;
            CloseFriendMenu();
            Home.CloseDialog();
            OpenChatWith?.Invoke(uid);
        });
        Home.Click("friendMenuProfile", OpenFriendProfile);
        Home.Click("friendMenuInvite", () => invites.InviteFriendToGroup(friendMenuUid));
        Home.Click("friendMenuRemove", () =>
        {
            friendConfirm = true;
            RefreshFriendMenu();
        });
        Home.Click("friendRemoveYes", RemoveFriend);
        Home.Click("friendRemoveNo", CloseFriendMenu);
        Home.Root?.On<PointerDownEvent>(PressedSomewhere, trickleDown: true);
    }

    /// <summary>Forgets the open menu without drawing, as the dialog opens.</summary>
    public void Reset()
    {
        friendMenuUid = "";
        friendConfirm = false;
    }

    /// <summary>The dialog went away: the menu closes with it.</summary>
    public void Hide()
    {
        Reset();
        RefreshFriendMenu();
    }

    /// <summary>Opens the menu of a friend at a press, given in world coordinates.</summary>
    public void OpenFriendMenu(string uid, float x, float y)
    {
        if (friendMenuDismissed == uid)
        {
            friendMenuDismissed = "";
            return;
        }
        friendMenuUid = uid;
        friendConfirm = false;
        var content = Home.Find<ScrollView>("friendsScroll")?.ContentContainer;
        friendMenuX = content?.WorldToLocal(new SKPoint(x, y)).X ?? x;
        Conceal(Home.Find("friendMenu"), true);
        Conceal(Home.Find("friendRemoveConfirm"), true);
        RefreshFriendMenu();
    }

    /// <summary>A press outside the menu closes it; a press on its own row closes it without reopening it.</summary>
    void PressedSomewhere(PointerDownEvent e)
    {
        friendMenuDismissed = "";
        if (friendMenuUid.Length == 0 || e.Target is not Element target) return;
        if (Inside(target, "friendMenu") || Inside(target, "friendRemoveConfirm")) return;
        var row = Home.Find("friendsList")?.Children.FirstOrDefault(r => r.Name == FriendRows.RowPrefix + friendMenuUid);
        if (row is not null && row.Contains(target)) friendMenuDismissed = friendMenuUid;
        CloseFriendMenu();
    }

    bool Inside(Element target, string name) => Home.Find(name) is { } element && element.Contains(target);

    public void CloseFriendMenu()
    {
        if (friendMenuUid.Length == 0 && !friendConfirm) return;
        friendMenuUid = "";
        friendConfirm = false;
        RefreshFriendMenu();
    }

    public void RefreshFriendMenu()
    {
        var friend = context.Snapshot?.friends?.FirstOrDefault(f => f.uid == friendMenuUid && friendMenuUid.Length > 0);
        var open = friend is not null;
        if (!open)
        {
            friendMenuUid = "";
            friendConfirm = false;
        }
        var confirm = Home.Find("friendRemoveConfirm");
        if (open && friendConfirm && confirm?.HasClass(HomeScreenController.Hidden) == true) Conceal(confirm, true);
        Home.Show("friendMenu", open && !friendConfirm);
        Home.Show("friendRemoveConfirm", open && friendConfirm);
        if (Home.Find("friendsList") is { } list)
        {
            foreach (var row in list.Children)
                row.Find("friendRow")?.EnableClass("is-open", open && row.Name == FriendRows.RowPrefix + friendMenuUid);
        }
        if (friend is null) return;
        Home.LocalizeValue("friendRemoveText", "friends.remove.named", friend.nickname);
        SocialElements.Enable(Home, !context.friendsBusy, "friendMenuProfile", "friendMenuRemove", "friendRemoveYes");
        invites.RefreshGroupInviteButton(Home.Find<Button>("friendMenuInvite"), Home.Find<Label>("friendMenuInviteLabel"),
            friend, pressable: false);
        PlaceFriendMenu();
    }

    /// <summary>
    /// Under the row, overlapping its lower edge; above it when it would run past the visible bottom, never above
    /// the visible top; 6 units from either side.
    /// </summary>
    public void PlaceFriendMenu()
    {
        if (friendMenuUid.Length == 0) return;
        var element = Home.Find(friendConfirm ? "friendRemoveConfirm" : "friendMenu");
        var row = Home.Find("friendsList")?.Children.FirstOrDefault(r => r.Name == FriendRows.RowPrefix + friendMenuUid);
        var scroll = Home.Find<ScrollView>("friendsScroll");
        if (element is null || row is null || scroll is null) return;
        var height = element.LayoutRect.Height;
        var rowHeight = row.LayoutRect.Height;
        var visible = scroll.Viewport.LayoutRect.Height;
        if (!(height > 0) || !(rowHeight > 0) || float.IsNaN(visible)) return;
        var (left, top) = MenuPlace(row.WorldRect.Top - scroll.ContentContainer.WorldRect.Top, rowHeight, height,
            element.LayoutRect.Width, visible, scroll.ScrollOffset.Y, scroll.ContentContainer.LayoutRect.Width,
            friendMenuX);
        element.Style.Left = left;
        element.Style.Top = top;
        Conceal(element, false);
    }

    /// <summary>A menu keeps its layout but neither shows nor takes presses until it has been placed.</summary>
    static void Conceal(Element? menu, bool concealed)
    {
        if (menu is null) return;
        menu.EnableClass(Invisible, concealed);
        menu.Enabled = !concealed;
    }

    /// <summary>Where the menu goes, in the list content's coordinates.</summary>
    public static (float Left, float Top) MenuPlace(float rowTop, float rowHeight, float height, float width,
        float visible, float offset, float contentWidth, float pressX)
    {
        var top = rowTop + rowHeight - MenuOverlap;
        if (visible + offset < height + top) top = MathF.Max(offset, rowTop - height + MenuOverlap);
        var left = pressX - MenuLeftOfPress;
        left = left < MenuEdge ? MenuEdge : MathF.Min(left, MathF.Max(MenuEdge, contentWidth - width - MenuEdge));
        return (left, top);
    }

    void RemoveFriend()
    {
        var friend = context.Snapshot?.friends?.FirstOrDefault(f => f.uid == friendMenuUid);
        if (friend is null)
        {
            CloseFriendMenu();
            return;
        }
        context.FriendAction("remove", friend.uid, VornText.Get("menu.friends.sb1e5a3715b", friend.nickname), _ => CloseFriendMenu());
    }

    void OpenFriendProfile()
    {
        if (friendMenuUid.Length == 0 || context.friendsBusy || Home.Account is not { } account) return;
        context.friendsBusy = true;
        RefreshFriendMenu();
        account.FriendProfile(friendMenuUid, reply =>
        {
            context.friendsBusy = false;
            if (reply.error.Length > 0)
            {
                Home.ShowError(reply.error);
                context.RefreshFriends();
            }
            else if (context.Shown)
            {
                CloseFriendMenu();
                Home.ShowFriendProfile?.Invoke(reply, false);
            }
        });
    }
}
