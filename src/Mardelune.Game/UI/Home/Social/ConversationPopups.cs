/*
 * Opens, places and closes the popups of an open conversation and sends the reports, blocks and
 * emotes chosen in them. chatPopup names the one on screen and is empty for none; ShowChatPopup
 * closes the previous popup before it sets a new name. A pressed message enters through
 * OpenChatMessageMenu, which keeps its id for ReportChatMessage, and a successful report leads on
 * to chatReportDone, where the reported player can be blocked. Reporting and blocking have
 * separate flags, so one can run while the other waits for its reply.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The popups of an open conversation, at most one at a time: the peer menu, a message's menu with reporting,
/// the block confirmation and the emote picker. Each report or block is one request at a time.
/// </summary>
public sealed class ConversationPopups(ChatContext context, ChatFeed feed)
{
    const float MenuLeftOfPress = 24, MenuBelowPress = 10, MenuEdge = 6, MenuWidthRoom = 236, MenuTopRoom = 70;

    /// <summary>
    /// CloseChatPopups hands over this list, so a new popup has to be named here to be closed with
    /// the rest.
    /// </summary>
    public static readonly string[] ChatPopups =
        ["chatPeerMenu", "chatMessageMenu", "chatReportReasons", "chatReportDone", "chatBlockConfirm", "chatEmotePicker"];

    public string chatPopup = "";
    /// <summary>
    /// Outlives the menu that set it: choosing to report replaces the menu with the list of
    /// reasons, and the report still needs the id.
    /// </summary>
    public long chatMenuMessage;
    /// <summary>
    /// Taken from the report's reply rather than from the open conversation; the block button of
    /// chatReportDone uses it.
    /// </summary>
    public string chatReportUid = "";
    public bool chatReporting;
    public bool chatBlocking;

    HomeContext Home => context.Home;

    public void Bind()
    {
        chatPopup = "";
        chatReporting = chatBlocking = false;
        Home.Click("chatPeerMore", () => ToggleChatPopup("chatPeerMenu"));
        Home.Click("chatBlockItem", () => ShowChatPopup("chatBlockConfirm"));
        Home.Click("chatBlockYes", () => BlockChatPlayer(context.chatPeer));
        Home.Click("chatBlockNo", () => CloseChatPopups());
        Home.Click("chatReportItem", () => ShowChatPopup("chatReportReasons"));
        Home.Click("chatReasonAbuse", () => ReportChatMessage("abuse"));
        Home.Click("chatReasonSpam", () => ReportChatMessage("spam"));
        Home.Click("chatReasonOther", () => ReportChatMessage("other"));
        Home.Click("chatReportCancel", () => CloseChatPopups());
        Home.Click("chatReportBlock", () => BlockChatPlayer(chatReportUid));
        Home.Click("chatReportSkip", () => CloseChatPopups());
        Home.Click("chatEmoteButton", () => ToggleChatPopup("chatEmotePicker"));
        // Listens on the root on the way down, so a press anywhere in the window is seen before
        // the pressed element handles it.
        Home.Root?.On<PointerDownEvent>(PressedOutsidePopup, trickleDown: true);
    }

    /// <summary>Hides every popup; true when one was open.</summary>
    public bool CloseChatPopups()
    {
        var wasOpen = SocialElements.ClosePopups(Home, ChatPopups, ref chatPopup);
        context.Phone?.PhoneChatPopupsChanged();
        return wasOpen;
    }

    public void ShowChatPopup(string name)
    {
        // Closing comes first because it works on chatPopup by reference; setting the new name
        // earlier would have it treated as the popup to close.
        CloseChatPopups();
        chatPopup = name;
        SocialElements.ShowPopup(Home, name);
        if (name == "chatBlockConfirm")
        {
            Home.SetText("chatBlockText",
                VornText.Get("menu.chatdialog.s50c3e2461a", context.ChatPeerInfoOf(context.chatPeer).nickname));
        }
        if (name == "chatEmotePicker") FillChatEmotes();
        // A popup opened while a request still runs must show its buttons disabled, so their state
        // is applied on each opening.
        RefreshChatPopups();
        context.Phone?.PhoneChatPopupsChanged();
    }

    public void ToggleChatPopup(string name)
    {
        if (chatPopup == name) CloseChatPopups();
        else ShowChatPopup(name);
    }

    public void RefreshChatPopups()
    {
        SocialElements.Enable(Home, !chatReporting, "chatReasonAbuse", "chatReasonSpam", "chatReasonOther");
        SocialElements.Enable(Home, !chatBlocking, "chatBlockYes", "chatReportBlock", "chatBlockItem");
    }

    /// <summary>A press outside the open popup closes it; its own opener toggles it itself.</summary>
    void PressedOutsidePopup(PointerDownEvent e)
    {
        if (chatPopup.Length == 0 || e.Target is not Element target) return;
        if (SocialElements.Within(Home.Find(chatPopup), target)) return;
        // Without this exception the press would close the popup and the click that follows would
        // find none open and show it again. The emote button needs the same.
        if (chatPopup == "chatPeerMenu" && SocialElements.Within(Home.Find("chatPeerMore"), target)) return;
        if (chatPopup == "chatEmotePicker" && SocialElements.Within(Home.Find("chatEmoteButton"), target)) return;
        CloseChatPopups();
    }

    /// <summary>The menu of a message of the other side, placed by the press inside the conversation.</summary>
    public void OpenChatMessageMenu(long id, float x, float y)
    {
        if (id < 1 || context.chatPeer.Length == 0 || context.chatView != "dialog") return;
        chatMenuMessage = id;
        ShowChatPopup("chatMessageMenu");
        if (Home.Find("chatDialogView") is not { } view || Home.Find("chatMessageMenu") is not { } menu) return;
        var p = view.WorldToLocal(new SKPoint(x, y));
        var (w, h) = (view.LayoutRect.Width, view.LayoutRect.Height);
        // Before the view is laid out its size is not a number and no place can be computed; the
        // menu stays open where its style last put it.
        if (float.IsNaN(w) || float.IsNaN(h)) return;
        // In a view of 400 by 600 a press at (390, 590) gives left 164 and top 530, and one at
        // (10, 20) gives 6 and 70. In a view only 200 wide the upper bound is raised to 6, since
        // Math.Clamp throws when the maximum is below the minimum.
        var (left, top) = MessageMenuPlace(p.X, p.Y, w, h);
        menu.Style.Left = left;
        menu.Style.Top = top;
    }

    /// <summary>Beside the press, kept inside the conversation view.</summary>
    public static (float Left, float Top) MessageMenuPlace(float x, float y, float width, float height) =>
        (Math.Clamp(x - MenuLeftOfPress, MenuEdge, MathF.Max(MenuEdge, width - MenuWidthRoom)),
            Math.Clamp(y + MenuBelowPress, MenuTopRoom, MathF.Max(MenuTopRoom, height - MenuTopRoom)));

    void ReportChatMessage(string reason)
    {
        if (chatMenuMessage <= 0 || chatReporting || Home.Account is not { } account) return;
        chatReporting = true;
        RefreshChatPopups();
        account.ReportChat(chatMenuMessage, reason, reply =>
        {
            // Lowered before the refresh, which reads it to enable the reasons again, on failure
            // as well as on success.
            chatReporting = false;
            RefreshChatPopups();
            if (reply.error.Length > 0)
            {
                CloseChatPopups();
                Home.ShowError(reply.error);
                return;
            }
            chatReportUid = reply.uid;
            // The reply can come after the player left the conversation; the uid is kept, but no
            // popup opens over another view.
            if (context.InDialog) ShowChatPopup("chatReportDone");
        });
    }

    /// <summary>
    /// Serves both the peer menu's confirmation and the offer after a report, so the uid need not
    /// be the open peer's.
    /// </summary>
    void BlockChatPlayer(string uid)
    {
        if (uid.Length == 0 || chatBlocking || Home.Account is not { } account) return;
        chatBlocking = true;
        RefreshChatPopups();
        account.BlockPlayer(uid, error =>
        {
            chatBlocking = false;
            if (error is not null)
            {
                Home.ShowError(error);
                // On failure the popup stays open with its buttons enabled again, so the player
                // can retry at once; a failed report closes its popup instead.
                RefreshChatPopups();
                return;
            }
            CloseChatPopups();
            context.Phone?.PhoneChatBlocked(uid);
            Home.ShowNotice(VornText.Get("menu.chatdialog.se8228329d9"));
            // The player may have switched conversations while the request ran, so the view
            // returns to the list only if the blocked player's conversation is still the open one.
            if (context.InDialog && context.chatPeer == uid) context.ShowChatView("list");
        });
    }

    void FillChatEmotes()
    {
        // True means the phone layout filled its own picker; without a phone part, or on false,
        // the common grid is filled.
        if (context.Phone?.PhoneFillChatEmotes() == true) return;
        EmoteGrid.FillEmoteGrid(Home.Find("chatEmoteGrid"), Home.Find("chatEmoteEmpty"),
            Home.Find("chatEmoteScroll"), "chatEmote_", Home.Account?.Progress, id =>
            {
                CloseChatPopups();
                // The popup closes whether or not the emote is accepted. Only an accepted one asks
                // the feed to jump, which brings the new bubble into view even when the player had
                // scrolled up.
                if (context.chatPeer.Length > 0 && Home.Account?.SendChat(context.chatPeer, "", id) == true) feed.chatJumpEnd = true;
            });
    }
}
