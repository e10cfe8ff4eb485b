/*
 * Runs the group chat's popups around one piece of state, groupChatPopup, which names the open
 * popup or is empty. Bind wires the buttons, and ShowGroupChatPopup closes what is open before it
 * shows and fills the next one. OpenGroupLineMenu stores the pressed line and its author, and the
 * report and block buttons later act on those stored values. Both requests finish in account
 * callbacks, and a flag for each keeps a second one out until the first has answered.
 */
using Mardelune.Platform.Elements;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The group chat's popups, at most one at a time: the emote picker, another member's line menu with reporting,
/// and the block confirmation. Each report or block is one request at a time.
/// </summary>
public sealed class GroupChatMenus(GroupChatContext context, GroupChatFeed feed)
{
    const float MenuLeftOfPress = 24, MenuBelowPress = 8, MenuEdge = 6, MenuWidthRoom = 236, MenuInset = 4;
    const float DefaultMenuHeight = 104;

    /// <summary>
    /// Handed to SocialElements.ClosePopups as the set to close, so a popup opened through
    /// ShowGroupChatPopup belongs in this list too.
    /// </summary>
    public static readonly string[] GroupChatPopups =
        ["groupChatEmotes", "groupChatMessageMenu", "groupChatReasons", "groupChatReported", "groupChatBlockConfirm"];

    public string groupChatPopup = "";
    public long groupChatMenuLine;
    public string groupChatMenuUid = "";
    /// <summary>
    /// The author the last successful report settled on. It is kept apart from groupChatMenuUid,
    /// which changes whenever another line's menu opens.
    /// </summary>
    public string groupChatReportUid = "";
    public bool groupChatReporting, groupChatBlocking;

    HomeContext Home => context.Home;

    public void Bind()
    {
        groupChatPopup = "";
        groupChatReporting = groupChatBlocking = false;
        Home.Click("groupChatEmote", () =>
        {
            if (groupChatPopup == "groupChatEmotes") CloseGroupChatPopups();
            else ShowGroupChatPopup("groupChatEmotes");
        });
        Home.Click("groupChatReport", () => ShowGroupChatPopup("groupChatReasons"));
        Home.Click("groupChatBlock", () => ShowGroupChatPopup("groupChatBlockConfirm"));
        Home.Click("groupReasonAbuse", () => ReportGroupLine("abuse"));
        Home.Click("groupReasonSpam", () => ReportGroupLine("spam"));
        Home.Click("groupReasonOther", () => ReportGroupLine("other"));
        Home.Click("groupReportedBlock", () => BlockGroupAuthor(groupChatReportUid));
        Home.Click("groupBlockYes", () => BlockGroupAuthor(groupChatMenuUid));
        foreach (var name in new[] { "groupReasonCancel", "groupReportedSkip", "groupBlockNo" })
            Home.Click(name, () => CloseGroupChatPopups());
    }

    /// <summary>A press outside the open popup closes it; the emote button toggles its picker itself.</summary>
    public void PressedOutside(Element target)
    {
        if (groupChatPopup.Length == 0) return;
        // The emote button counts as inside its picker. Otherwise the press would close the picker
        // and the click that follows would find none open and show it again.
        var inside = SocialElements.Within(Home.Find(groupChatPopup), target)
            || (groupChatPopup == "groupChatEmotes" && SocialElements.Within(context.groupChatEmoteButton, target));
        if (!inside) CloseGroupChatPopups();
    }

    public bool CloseGroupChatPopups() => SocialElements.ClosePopups(Home, GroupChatPopups, ref groupChatPopup);

    public void ShowGroupChatPopup(string name)
    {
        // The close takes groupChatPopup by ref, so the new name is stored only after it.
        CloseGroupChatPopups();
        groupChatPopup = name;
        SocialElements.ShowPopup(Home, name);
        if (name == "groupChatBlockConfirm")
        {
            // The second sentence of the confirmation depends on whether the author is also a
            // friend.
            var note = context.Chat.ChatFriend(groupChatMenuUid) is not null ? "menu.groupchat.s9ef412f875" : "menu.groupchat.s4c5491fd1f";
            Home.SetText("groupChatBlockText", VornText.Get("menu.groupchat.s95a16d19bb", feed.GroupAuthorName(groupChatMenuUid),
                VornText.Get(note)));
        }
        if (name == "groupChatEmotes")
        {
            EmoteGrid.FillEmoteGrid(Home.Find("groupChatEmoteGrid"), Home.Find("groupChatEmoteEmpty"),
                Home.Find("groupChatEmoteScroll"), "groupEmote_", Home.Account?.Progress, id =>
                {
                    CloseGroupChatPopups();
                    // The picker is closed whether or not the emote goes out. Without an account
                    // the call gives null, which also stops here, so the feed opens and follows
                    // its end only after an accepted send.
                    if (Home.Account?.GroupSendChat("", id) != true) return;
                    context.groupChatFollow = true;
                    context.OpenGroupFeed();
                });
        }
        RefreshGroupChatPopups();
    }

    /// <summary>
    /// Takes the buttons' state from the two flags. It runs on every popup shown, so a popup opened
    /// during a request has its buttons disabled from the start.
    /// </summary>
    public void RefreshGroupChatPopups()
    {
        SocialElements.Enable(Home, !groupChatReporting, "groupReasonAbuse", "groupReasonSpam", "groupReasonOther");
        SocialElements.Enable(Home, !groupChatBlocking, "groupBlockYes", "groupReportedBlock", "groupChatBlock");
    }

    /// <summary>The menu of another member's line, placed by the press inside the feed.</summary>
    public void OpenGroupLineMenu(long line, string uid, float x, float y)
    {
        // No menu for a line number below 1, an unknown author or the player's own line.
        if (line < 1 || uid.Length == 0 || uid == Home.Account?.GroupLink.MyUid) return;
        groupChatMenuLine = line;
        groupChatMenuUid = uid;
        ShowGroupChatPopup("groupChatMessageMenu");
        // The menu is already showing here; if an element is missing it just isn't moved. The
        // local feed is the element and hides the GroupChatFeed of the same name.
        if (context.groupChatBox is not { } box || Home.Find("groupChatFeed") is not { } feed
            || Home.Find("groupChatMessageMenu") is not { } menu) return;
        var p = box.WorldToLocal(new SKPoint(x, y));
        var width = box.LayoutRect.Width;
        var feedRect = feed.LayoutRect;
        // Sizes are NaN until the layout has run, and a place worked out from them would be NaN
        // too.
        if (float.IsNaN(width) || float.IsNaN(feedRect.Top)) return;
        // A menu that was only just shown may have no height yet, so the default stands in for it.
        var height = menu.LayoutRect.Height > 0 ? menu.LayoutRect.Height : DefaultMenuHeight;
        var (left, top) = LineMenuPlace(p.X, p.Y, width, feedRect.Top, feedRect.Height, height);
        menu.Style.Left = left;
        menu.Style.Top = top;
    }

    /// <summary>Beside the press, inside the box's width and the feed's height.</summary>
    public static (float Left, float Top) LineMenuPlace(float x, float y, float boxWidth, float feedTop, float feedHeight,
        float menuHeight)
    {
        // In a box 400 wide, a press at x 100 gives 76, while one at x 300 gives 276 and is held
        // to 400 - 236 = 164. In a narrow box the inner Max keeps the limit from falling below the
        // edge.
        var left = x - MenuLeftOfPress;
        left = left < MenuEdge ? MenuEdge : MathF.Min(left, MathF.Max(MenuEdge, boxWidth - MenuWidthRoom));
        var low = feedTop + MenuInset;
        // With the feed at 50, 300 high, and a menu of 104, top stays between 54 and 242, so a
        // press at y 300 gives 242. Math.Clamp throws when its upper bound is under its lower one,
        // which the Max prevents for a feed shorter than the menu.
        var top = Math.Clamp(y + MenuBelowPress, low, MathF.Max(low, feedTop + feedHeight - menuHeight - MenuInset));
        return (left, top);
    }

    void ReportGroupLine(string reason)
    {
        if (groupChatMenuLine <= 0 || groupChatReporting || Home.Account is not { } account) return;
        groupChatReporting = true;
        RefreshGroupChatPopups();
        account.GroupReport(groupChatMenuLine, reason, result =>
        {
            groupChatReporting = false;
            RefreshGroupChatPopups();
            if (!string.IsNullOrEmpty(result.error))
            {
                CloseGroupChatPopups();
                Home.ShowError(result.error);
                return;
            }
            // A reply that names no author falls back to the one whose menu was opened last.
            groupChatReportUid = string.IsNullOrEmpty(result.uid) ? groupChatMenuUid : result.uid;
            // The popup that offers to block the author belongs to the open feed; with the feed
            // closed a plain notice reports the success.
            if (context.groupFeedOpen) ShowGroupChatPopup("groupChatReported");
            else Home.ShowNotice(VornText.Get("menu.groupchat.sc886cb1f6d"));
        });
    }

    void BlockGroupAuthor(string uid)
    {
        if (uid.Length == 0 || groupChatBlocking || Home.Account is not { } account) return;
        groupChatBlocking = true;
        RefreshGroupChatPopups();
        account.BlockPlayer(uid, error =>
        {
            groupChatBlocking = false;
            // On an error the popup is left open and its buttons are enabled again, so the player
            // can retry. After a success they are enabled by the next ShowGroupChatPopup.
            if (error is not null)
            {
                Home.ShowError(error);
                RefreshGroupChatPopups();
                return;
            }
            CloseGroupChatPopups();
            Home.ShowNotice(VornText.Get("menu.chatdialog.se8228329d9"));
            account.GroupDropAuthor(uid);
        });
    }
}
