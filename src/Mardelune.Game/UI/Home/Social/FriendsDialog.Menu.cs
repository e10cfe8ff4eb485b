/*
 * Runs the menu of a pressed friend and the confirmation for removing them. The state is
 * friendMenuUid, empty when closed, and friendConfirm, which swaps the menu for the confirmation.
 * OpenFriendMenu sets both and conceals the two elements, RefreshFriendMenu shows the right one,
 * and PlaceFriendMenu reveals it once its size is known. PressedSomewhere must see the pointer go
 * down before the row's click arrives, because it leaves the note in friendMenuDismissed that
 * stops the click from reopening the menu.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

public sealed partial class FriendsDialog
{
    /// <summary>
    /// How far the menu covers the edge of its row, below or above.
    /// </summary>
    const float MenuOverlap = 12;
    const float MenuLeftOfPress = 28;
    const float MenuEdge = 6;
    const string Invisible = "is-invisible";

    void BindMenu()
    {
        home.Click("friendMenuChat", () =>
        {
            if (friendMenuUid.Length == 0) return;
            // Copied first, because closing the menu empties friendMenuUid and the chat would open
            // on nobody.
            var uid = friendMenuUid;
            CloseFriendMenu();
            home.CloseDialog();
            OpenChatWith?.Invoke(uid);
        });
        home.Click("friendMenuProfile", OpenFriendProfile);
        home.Click("friendMenuInvite", () => invites.InviteFriendToGroup(friendMenuUid));
        home.Click("friendMenuRemove", () =>
        {
            friendConfirm = true;
            RefreshFriendMenu();
        });
        home.Click("friendRemoveYes", RemoveFriend);
        home.Click("friendRemoveNo", CloseFriendMenu);
    }

    /// <summary>Opens the menu of a friend at a press, given in world coordinates.</summary>
    public void OpenFriendMenu(string uid, float x, float y)
    {
        // This click belongs to the press that just closed the same friend's menu, so it is used
        // up here. The note is cleared, and the next click opens the menu again.
        if (friendMenuDismissed == uid)
        {
            friendMenuDismissed = "";
            return;
        }
        friendMenuUid = uid;
        friendConfirm = false;
        var content = home.Find<ScrollView>("friendsScroll")?.ContentContainer;
        // Turned into the list content's coordinates, which MenuPlace works in; without a scroll
        // view the world value is kept.
        friendMenuX = content?.WorldToLocal(new SKPoint(x, y)).X ?? x;
        Conceal(home.Find("friendMenu"), true);
        Conceal(home.Find("friendRemoveConfirm"), true);
        RefreshFriendMenu();
    }

    /// <summary>A press outside the menu closes it; a press on its own row closes it without reopening it.</summary>
    void PressedSomewhere(PointerDownEvent e)
    {
        // Cleared on every press, so a note left by a press that never became a click can't
        // swallow a later one.
        friendMenuDismissed = "";
        if (friendMenuUid.Length == 0 || e.Target is not Element target) return;
        if (Inside(target, "friendMenu") || Inside(target, "friendRemoveConfirm")) return;
        var row = home.Find("friendsList")?.Children.FirstOrDefault(r => r.Name == FriendRows.RowPrefix + friendMenuUid);
        if (row is not null && row.Contains(target)) friendMenuDismissed = friendMenuUid;
        CloseFriendMenu();
    }

    bool Inside(Element target, string name) => home.Find(name) is { } element && element.Contains(target);

    public void CloseFriendMenu()
    {
        if (friendMenuUid.Length == 0 && !friendConfirm) return;
        friendMenuUid = "";
        friendConfirm = false;
        RefreshFriendMenu();
    }

    void RefreshFriendMenu()
    {
        // The length check keeps an empty uid from matching a friend without one. A friend no
        // longer in the snapshot gives null, which closes the menu below.
        var friend = Snapshot?.friends?.FirstOrDefault(f => f.uid == friendMenuUid && friendMenuUid.Length > 0);
        var open = friend is not null;
        if (!open)
        {
            friendMenuUid = "";
            friendConfirm = false;
        }
        var confirm = home.Find("friendRemoveConfirm");
        // About to appear for the first time, the confirmation has no place yet. It is concealed
        // before Show makes it visible, so it isn't seen at an old position.
        if (open && friendConfirm && confirm?.HasClass(HomeScreenController.Hidden) == true) Conceal(confirm, true);
        home.Show("friendMenu", open && !friendConfirm);
        home.Show("friendRemoveConfirm", open && friendConfirm);
        if (home.Find("friendsList") is { } list)
        {
            foreach (var row in list.Children)
                row.Find("friendRow")?.EnableClass("is-open", open && row.Name == FriendRows.RowPrefix + friendMenuUid);
        }
        if (friend is null) return;
        LocalizeValue("friendRemoveText", "friends.remove.named", friend.nickname);
        foreach (var name in new[] { "friendMenuProfile", "friendMenuRemove", "friendRemoveYes" })
        {
            if (home.Find(name) is { } button) button.Enabled = !friendsBusy;
        }
        invites.RefreshGroupInviteButton(home.Find<Button>("friendMenuInvite"), home.Find<Label>("friendMenuInviteLabel"),
            friend, pressable: false);
        PlaceFriendMenu();
    }

    /// <summary>
    /// Under the row, overlapping its lower edge; above it when it would run past the visible bottom, never above
    /// the visible top; 6 units from either side.
    /// </summary>
    void PlaceFriendMenu()
    {
        if (friendMenuUid.Length == 0) return;
        var element = home.Find(friendConfirm ? "friendRemoveConfirm" : "friendMenu");
        var row = home.Find("friendsList")?.Children.FirstOrDefault(r => r.Name == FriendRows.RowPrefix + friendMenuUid);
        var scroll = home.Find<ScrollView>("friendsScroll");
        if (element is null || row is null || scroll is null) return;
        var height = element.LayoutRect.Height;
        var rowHeight = row.LayoutRect.Height;
        var visible = scroll.Viewport.LayoutRect.Height;
        // Written as "not greater than" so that NaN, a size not yet laid out, is caught along with
        // zero. The menu then stays concealed until a later call can place it.
        if (!(height > 0) || !(rowHeight > 0) || float.IsNaN(visible)) return;
        // Subtracting the content's top from the row's gives a position that doesn't change with
        // scrolling.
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
        // With a row at 100, 60 high, and a menu of 120, top is 148 and the menu ends at 268. It
        // fits a visible height of 300; at 200 it goes above, where 100 - 120 + 12 = -8 is raised
        // to the offset 0.
        if (visible + offset < height + top) top = MathF.Max(offset, rowTop - height + MenuOverlap);
        var left = pressX - MenuLeftOfPress;
        // In content 300 wide with a menu of 150, a press at 290 gives 262, cut to 144, and a
        // press at 10 gives -18, raised to 6. The inner Max keeps 6 when the menu is wider than
        // the content.
        left = left < MenuEdge ? MenuEdge : MathF.Min(left, MathF.Max(MenuEdge, contentWidth - width - MenuEdge));
        return (left, top);
    }

    void RemoveFriend()
    {
        var friend = Snapshot?.friends?.FirstOrDefault(f => f.uid == friendMenuUid);
        if (friend is null)
        {
            CloseFriendMenu();
            return;
        }
        // The menu closes whether the removal succeeded or failed, as the callback ignores the
        // error; FriendAction reports it.
        FriendAction("remove", friend.uid, VornText.Get("menu.friends.sb1e5a3715b", friend.nickname), _ => CloseFriendMenu());
    }

    void OpenFriendProfile()
    {
        if (friendMenuUid.Length == 0 || friendsBusy || home.Account is not { } account) return;
        friendsBusy = true;
        RefreshFriendMenu();
        account.FriendProfile(friendMenuUid, reply =>
        {
            friendsBusy = false;
            if (reply.error.Length > 0)
            {
                home.ShowError(reply.error);
                RefreshFriends();
            }
            else if (Shown)
            {
                CloseFriendMenu();
                home.ShowFriendProfile?.Invoke(reply, false);
            }
        });
    }
}
