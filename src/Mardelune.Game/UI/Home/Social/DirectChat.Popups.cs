/*
 * Opens, closes and fills the conversation's popups and runs their report and block actions. At
 * most one popup is open, and chatPopup holds its name, or is empty for none. OpenChatMessageMenu
 * stores the message that ReportChatMessage later sends, and a successful report stores the uid
 * that the follow-up block uses. chatReporting and chatBlocking each let one request run at a
 * time, and RefreshChatPopups turns them into disabled buttons.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

public sealed partial class DirectChat
{
    /// <summary>
    /// In a view of 800 by 600, a press at (790, 590) places the menu at (564, 530), and one at
    /// (10, 10) at (6, 70). In a view under 242 wide or 140 high the upper bound would fall below
    /// the lower one, which Math.Clamp rejects, so it is raised to match.
    /// </summary>
    const float MenuLeftOfPress = 24, MenuBelowPress = 10, MenuEdge = 6, MenuWidthRoom = 236, MenuTopRoom = 70;

    /// <summary>
    /// CloseChatPopups hides by this list, so a popup missing from it would stay visible.
    /// </summary>
    public static readonly string[] ChatPopups =
        ["chatPeerMenu", "chatMessageMenu", "chatReportReasons", "chatReportDone", "chatBlockConfirm", "chatEmotePicker"];

    public string chatPopup = "";
    /// <summary>
    /// Kept after the menu closes, because the reason buttons of the next popup still need it.
    /// </summary>
    public long chatMenuMessage;
    public string chatReportUid = "";
    public bool chatReporting;
    public bool chatBlocking;

    void BindChatPopups()
    {
        home.Click("chatPeerMore", () => ToggleChatPopup("chatPeerMenu"));
        home.Click("chatBlockItem", () => ShowChatPopup("chatBlockConfirm"));
        // Blocks the peer open at the time of the press, while chatReportBlock blocks the player
        // named by the last report's reply.
        home.Click("chatBlockYes", () => BlockChatPlayer(chatPeer));
        home.Click("chatBlockNo", () => CloseChatPopups());
        home.Click("chatReportItem", () => ShowChatPopup("chatReportReasons"));
        home.Click("chatReasonAbuse", () => ReportChatMessage("abuse"));
        home.Click("chatReasonSpam", () => ReportChatMessage("spam"));
        home.Click("chatReasonOther", () => ReportChatMessage("other"));
        home.Click("chatReportCancel", () => CloseChatPopups());
        home.Click("chatReportBlock", () => BlockChatPlayer(chatReportUid));
        home.Click("chatReportSkip", () => CloseChatPopups());
        home.Click("chatEmoteButton", () => ToggleChatPopup("chatEmotePicker"));
        // Trickling down from the root sees the press before the pressed control can stop it.
        home.Root?.On<PointerDownEvent>(PressedOutsidePopup, trickleDown: true);
    }

    /// <summary>Hides every popup; true when one was open.</summary>
    public bool CloseChatPopups()
    {
        var wasOpen = chatPopup.Length > 0;
        chatPopup = "";
        // Goes through the whole list, since binding empties chatPopup without hiding anything.
        foreach (var name in ChatPopups) home.Find(name)?.AddClass(HomeScreenController.Hidden);
        Phone?.PhoneChatPopupsChanged();
        return wasOpen;
    }

    public void ShowChatPopup(string name)
    {
        // Must come before chatPopup is set, because closing empties it.
        CloseChatPopups();
        chatPopup = name;
        if (home.Find(name) is { } popup)
        {
            popup.RemoveClass(HomeScreenController.Hidden);
            popup.BringToFront();
        }
        // Filled in on each opening, since the peer can differ from last time.
        if (name == "chatBlockConfirm")
            home.SetText("chatBlockText", VornText.Get("menu.chatdialog.s50c3e2461a", ChatPeerInfoOf(chatPeer).nickname));
        if (name == "chatEmotePicker") FillChatEmotes();
        // Applies a report or block still under way to the buttons that have just appeared.
        RefreshChatPopups();
        Phone?.PhoneChatPopupsChanged();
    }

    public void ToggleChatPopup(string name)
    {
        if (chatPopup == name) CloseChatPopups();
        else ShowChatPopup(name);
    }

    public void RefreshChatPopups()
    {
        foreach (var name in new[] { "chatReasonAbuse", "chatReasonSpam", "chatReasonOther" })
        {
            if (home.Find(name) is { } button) button.Enabled = !chatReporting;
        }
        foreach (var name in new[] { "chatBlockYes", "chatReportBlock", "chatBlockItem" })
        {
            if (home.Find(name) is { } button) button.Enabled = !chatBlocking;
        }
    }

    /// <summary>A press outside the open popup closes it; its own opener toggles it itself.</summary>
    void PressedOutsidePopup(PointerDownEvent e)
    {
        // An event whose target is not an element closes nothing.
        if (chatPopup.Length == 0 || e.Target is not Element target) return;
        if (SocialElements.Within(home.Find(chatPopup), target)) return;
        // Closing here would let the opener's own click find no popup and open it again.
        if (chatPopup == "chatPeerMenu" && SocialElements.Within(home.Find("chatPeerMore"), target)) return;
        if (chatPopup == "chatEmotePicker" && SocialElements.Within(home.Find("chatEmoteButton"), target)) return;
        CloseChatPopups();
    }

    /// <summary>The menu of a message of the other side, placed by the press inside the conversation.</summary>
    public void OpenChatMessageMenu(long id, float x, float y)
    {
        // Ids start at 1, and a hold can end after the player has left the conversation, so both
        // are checked here.
        if (id < 1 || chatPeer.Length == 0 || chatView != "dialog") return;
        chatMenuMessage = id;
        ShowChatPopup("chatMessageMenu");
        if (home.Find("chatDialogView") is not { } view || home.Find("chatMessageMenu") is not { } menu) return;
        // The press comes in window coordinates, while the menu is placed relative to the
        // conversation view.
        var p = view.WorldToLocal(new SKPoint(x, y));
        var (w, h) = (view.LayoutRect.Width, view.LayoutRect.Height);
        // Without a layout the menu is shown but keeps its earlier place.
        if (float.IsNaN(w) || float.IsNaN(h)) return;
        var (left, top) = MessageMenuPlace(p.X, p.Y, w, h);
        menu.Style.Left = left;
        menu.Style.Top = top;
    }

    /// <summary>Beside the press, kept inside the conversation view.</summary>
    public static (float Left, float Top) MessageMenuPlace(float x, float y, float width, float height) =>
        (Math.Clamp(x - MenuLeftOfPress, MenuEdge, MathF.Max(MenuEdge, width - MenuWidthRoom)),
            Math.Clamp(y + MenuBelowPress, MenuTopRoom, MathF.Max(MenuTopRoom, height - MenuTopRoom)));

    /// <summary>
    /// Reports the message the menu was opened for. The flag is raised before the call, so a second
    /// press does nothing until the reply.
    /// </summary>
    void ReportChatMessage(string reason)
    {
        if (chatMenuMessage <= 0 || chatReporting || home.Account is not { } account) return;
        chatReporting = true;
        RefreshChatPopups();
        account.ReportChat(chatMenuMessage, reason, reply =>
        {
            // Cleared whether or not the report succeeded, so another can follow.
            chatReporting = false;
            RefreshChatPopups();
            if (reply.error.Length > 0)
            {
                CloseChatPopups();
                home.ShowError(reply.error);
                return;
            }
            chatReportUid = reply.uid;
            // A reply that arrives after the player left the conversation keeps the uid but shows
            // no popup.
            if (chatOpen && chatView == "dialog") ShowChatPopup("chatReportDone");
        });
    }

    /// <summary>
    /// Blocks a player from either the confirmation or the report's follow-up. An empty uid does
    /// nothing, and a null error in the reply means success.
    /// </summary>
    void BlockChatPlayer(string uid)
    {
        if (uid.Length == 0 || chatBlocking || home.Account is not { } account) return;
        chatBlocking = true;
        RefreshChatPopups();
        account.BlockPlayer(uid, error =>
        {
            chatBlocking = false;
            if (error is not null)
            {
                home.ShowError(error);
                // After a failure the popup stays open, so its buttons must be enabled again for
                // another try.
                RefreshChatPopups();
                return;
            }
            CloseChatPopups();
            Phone?.PhoneChatBlocked(uid);
            home.ShowNotice(VornText.Get("menu.chatdialog.se8228329d9"));
            // The blocked player may not be the open peer when the uid came from a report; only a
            // match leaves the conversation.
            if (chatOpen && chatView == "dialog" && chatPeer == uid) ShowChatView("list");
        });
    }

    void FillChatEmotes()
    {
        // A true from the phone layout means it has filled its own emotes, and the shared grid is
        // left alone.
        if (Phone?.PhoneFillChatEmotes() == true) return;
        EmoteGrid.FillEmoteGrid(home.Find("chatEmoteGrid"), home.Find("chatEmoteEmpty"),
        home.Find("chatEmoteScroll"), "chatEmote_", home.Account?.Progress, id =>
        {
            CloseChatPopups();
            // An emote goes out as a message with empty text, and the feed jumps to the end only
            // if the account accepted it.
            if (chatPeer.Length > 0 && home.Account?.SendChat(chatPeer, "", id) == true) chatJumpEnd = true;
        });
    }
}
