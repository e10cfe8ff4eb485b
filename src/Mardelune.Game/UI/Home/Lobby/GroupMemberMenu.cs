/*
 * Keeps the menu's state in groupMenuUid, the uid of the member it acts on; an empty string means
 * closed. ToggleGroupMenu sets it, and RefreshGroupMenu turns it into visibility, enabled buttons
 * and a position. PressedSomewhere has to see a press before the card's button reacts, because it
 * closes the menu and leaves groupMenuDismissed for the toggle that follows. OpenProfile and
 * GroupConfirmMember copy the uid before closing, since closing wipes it.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The leader's small menu on another member's card: view the profile, hand over the lead, remove the member.
/// It opens invisible, is placed under its card once it has a size, and a press anywhere else closes it.
/// </summary>
public sealed class GroupMemberMenu(LobbyHub lobby)
{
    /// <summary>How far the menu keeps inside the lobby, and below its button.</summary>
    public const float Margin = 4;
    public const float Gap = 8;

    public string groupMenuUid = "";
    /// <summary>
    /// Lives from a press on the open menu's own card button until the next toggle or the next
    /// press, whichever comes first.
    /// </summary>
    public bool groupMenuDismissed;

    HomeContext Home => lobby.Context;

    PartyLobby Party => lobby.Party;

    Element? Box => Party.groupCardMenuBox;

    public void CloseGroupMenu()
    {
        if (Box is null) return;
        groupMenuUid = "";
        Box.Hide(true);
    }

    public void ToggleGroupMenu(string uid)
    {
        // The press has already closed this card's menu, so using up the flag here makes a second
        // click close it instead of opening it again.
        if (groupMenuDismissed)
        {
            groupMenuDismissed = false;
            return;
        }
        if (lobby.Account is not { IsGroupLeader: true } account || uid == account.Uid || Box is null) return;
        groupMenuUid = uid;
        // Without this the box would show at its previous place until PlaceGroupMenu has moved it.
        Box.Style.Visibility = Visibility.Hidden;
        RefreshGroupMenu();
    }

    public void RefreshGroupMenu()
    {
        if (Box is null) return;
        Box.Hide(groupMenuUid.Length == 0);
        if (groupMenuUid.Length == 0) return;
        var idle = lobby.Account?.Group?.phase == "idle";
        // A negative groupOfflineSince counts as online, and so does an outage still shorter than
        // the grace period, so a brief drop does not disable the commands.
        var online = Party.groupOfflineSince < 0 || lobby.Now - Party.groupOfflineSince < PartyLobby.OfflineGraceSeconds;
        Home.Find("groupMenuProfile").Enable(!Party.groupWaiting.Contains("profile"));
        Home.Find("groupMenuPromote").Enable(idle && online);
        Home.Find("groupMenuKick").Enable(idle && online);
        Box.BringToFront();
        PlaceGroupMenu();
    }

    /// <summary>The lobby's redraw keeps the menu only while the player leads and its member is still there.</summary>
    public void RefreshAfterLobby(GroupInfo group, bool leader)
    {
        if (groupMenuUid.Length == 0) RefreshGroupMenu();
        else if (leader && groupMenuUid != lobby.Account?.Uid && group.members?.Any(m => m.uid == groupMenuUid) == true)
            RefreshGroupMenu();
        else CloseGroupMenu();
    }

    public void PlaceGroupMenu()
    {
        if (Box is not { } box || Party.groupLobbyRoot is not { } lobbyRoot) return;
        var card = Party.groupCardsBox?.Children.FirstOrDefault(c => c.Name == GroupCards.CardPrefix + groupMenuUid);
        // With the card or its button gone there is nothing to hang the menu on, so it closes.
        if (card?.Find("cardMore") is not { } more)
        {
            CloseGroupMenu();
            return;
        }
        var (w, h) = (box.LayoutRect.Width, box.LayoutRect.Height);
        // The negated comparisons also catch NaN, as a box without layout may report; it then
        // stays invisible until a later call finds a size.
        if (!(w > 0) || !(h > 0)) return;
        var button = more.WorldRect;
        var at = lobbyRoot.WorldToLocal(new SKPoint(button.Right, button.Bottom + Gap));
        var area = lobbyRoot.LayoutRect;
        // Taking off the width lines up the menu's right edge with the button's.
        box.Style.Left = Clamp(at.X - w, area.Width - w);
        box.Style.Top = Clamp(at.Y, area.Height - h);
        box.Style.Visibility = Visibility.Visible;
    }

    /// <summary>
    /// In an area 400 wide, a menu 120 wide has a room of 280: a wish for 290 becomes 276, and one
    /// for -10 becomes 4. When the room is under 8 the lower margin wins.
    /// </summary>
    static float Clamp(float value, float room) => value < Margin ? Margin : Math.Min(value, Math.Max(Margin, room - Margin));

    /// <summary>Watches every press on the home root before its target reacts.</summary>
    public void PressedSomewhere(PointerDownEvent e)
    {
        groupMenuDismissed = false;
        // A press inside the menu must leave it open, or the chosen item would find its uid
        // already wiped.
        if (groupMenuUid.Length == 0 || Box is not { } box || box.Contains(e.Target)) return;
        var card = Party.groupCardsBox?.Children.FirstOrDefault(c => c.Name == GroupCards.CardPrefix + groupMenuUid);
        if (card?.Find("cardMore") is { } more && more.Contains(e.Target)) groupMenuDismissed = true;
        CloseGroupMenu();
    }

    public void OpenProfile()
    {
        var uid = groupMenuUid;
        CloseGroupMenu();
        Party.ShowGroupProfile(uid);
    }

    public void GroupConfirmMember(string action)
    {
        var uid = groupMenuUid;
        if (lobby.Account is not { Group: { } group } account)
        {
            CloseGroupMenu();
            return;
        }
        var member = group.members?.FirstOrDefault(m => m.uid == uid);
        CloseGroupMenu();
        if (member is null) return;
        var kick = action == "kick";
        var (title, text, button, key) = kick
            ? ("menu.group.s529876d469", "menu.group.sa6b3741844", "menu.group.s970575549a", "groupKick")
            : ("menu.group.s85e7bbfea7", "menu.group.s3d17f43553", "menu.group.s8d5e3233aa", "groupPromote");
        // The command goes out only from the dialog's confirm button, with the uid and account
        // captured when the question was asked, whichever menu has been opened since.
        Home.ShowMessage(VornText.Get(title, member.nickname), "", VornText.Get(text), () =>
        {
            Home.CloseDialog();
            Party.GroupCommand(key, done =>
            {
                if (kick) account.GroupKick(uid, done);
                else account.GroupPromote(uid, done);
            });
        }, VornText.Get(button), cancel: true);
    }
}
