/*
 * Shows, places and closes the group chat's popups and sends the reports and blocks made from
 * them. groupChatPopup names the open one and is empty when none is. OpenGroupLineMenu stores the
 * pressed line and its author, which the later steps read after the menu itself has gone. Reports
 * and blocks each raise a busy flag before the account call and drop it in the callback, and
 * RefreshGroupChatPopups turns those flags into disabled buttons.
 */
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

public sealed partial class GroupChat
{
    public bool CloseGroupChatPopups()
    {
        // Read before the reset, so the caller learns whether this call really closed something.
        var wasOpen = groupChatPopup.Length > 0;
        groupChatPopup = "";
        foreach (var name in GroupChatPopups) home.Find(name)?.AddClass(HomeScreenController.Hidden);
        return wasOpen;
    }

    void ShowGroupChatPopup(string name)
    {
        CloseGroupChatPopups();
        // Set after the close, which empties this field.
        groupChatPopup = name;
        if (home.Find(name) is { } popup)
        {
            popup.RemoveClass(HomeScreenController.Hidden);
            popup.BringToFront();
        }
        if (name == "groupChatBlockConfirm")
        {
            var note = chat.ChatFriend(groupChatMenuUid) is not null ? "menu.groupchat.s9ef412f875" : "menu.groupchat.s4c5491fd1f";
            home.SetText("groupChatBlockText", VornText.Get("menu.groupchat.s95a16d19bb", GroupAuthorName(groupChatMenuUid),
                VornText.Get(note)));
        }
        if (name == "groupChatEmotes")
        {
            EmoteGrid.FillEmoteGrid(home.Find("groupChatEmoteGrid"), home.Find("groupChatEmoteEmpty"),
                home.Find("groupChatEmoteScroll"), "groupEmote_", home.Account?.Progress, id =>
                {
                    // The picker closes even if the send is then refused; the feed opens and
                    // follows only when the account takes the emote.
                    CloseGroupChatPopups();
                    if (home.Account?.GroupSendChat("", id) != true) return;
                    groupChatFollow = true;
                    OpenGroupFeed();
                });
        }
        // A popup opened while a request is still running must start with its buttons disabled.
        RefreshGroupChatPopups();
    }

    void RefreshGroupChatPopups()
    {
        foreach (var name in new[] { "groupReasonAbuse", "groupReasonSpam", "groupReasonOther" })
        {
            if (home.Find(name) is { } button) button.Enabled = !groupChatReporting;
        }
        foreach (var name in new[] { "groupBlockYes", "groupReportedBlock", "groupChatBlock" })
        {
            if (home.Find(name) is { } button) button.Enabled = !groupChatBlocking;
        }
    }

    /// <summary>The menu of another member's line, placed by the press inside the feed.</summary>
    public void OpenGroupLineMenu(long line, string uid, float x, float y)
    {
        if (line < 1 || uid.Length == 0 || uid == home.Account?.GroupLink.MyUid) return;
        groupChatMenuLine = line;
        groupChatMenuUid = uid;
        ShowGroupChatPopup("groupChatMessageMenu");
        // The menu is already visible here, so a missing element or layout leaves it open at its
        // former place.
        if (groupChatBox is not { } box || home.Find("groupChatFeed") is not { } feed
            || home.Find("groupChatMessageMenu") is not { } menu) return;
        var p = box.WorldToLocal(new SKPoint(x, y));
        var width = box.LayoutRect.Width;
        var feedRect = feed.LayoutRect;
        if (float.IsNaN(width) || float.IsNaN(feedRect.Top)) return;
        // A NaN height fails the comparison too and takes the default.
        var height = menu.LayoutRect.Height > 0 ? menu.LayoutRect.Height : DefaultMenuHeight;
        var (left, top) = LineMenuPlace(p.X, p.Y, width, feedRect.Top, feedRect.Height, height);
        menu.Style.Left = left;
        menu.Style.Top = top;
    }

    /// <summary>Beside the press, inside the box's width and the feed's height.</summary>
    public static (float Left, float Top) LineMenuPlace(float x, float y, float boxWidth, float feedTop, float feedHeight,
        float menuHeight)
    {
        var left = x - MenuLeftOfPress;
        // In a box 400 wide a press at 390 wants 366 but is capped at 164, and one at 10 is raised
        // to 6. In a box narrower than the room kept for the menu, the inner Max leaves 6.
        left = left < MenuEdge ? MenuEdge : MathF.Min(left, MathF.Max(MenuEdge, boxWidth - MenuWidthRoom));
        var low = feedTop + MenuInset;
        // The inner Max keeps the upper bound from falling below the lower one, for which
        // Math.Clamp would throw. With a feed from 40, 400 high, and a menu of 104, the top stays
        // within 44 to 332.
        var top = Math.Clamp(y + MenuBelowPress, low, MathF.Max(low, feedTop + feedHeight - menuHeight - MenuInset));
        return (left, top);
    }

    void ReportGroupLine(string reason)
    {
        if (groupChatMenuLine <= 0 || groupChatReporting || home.Account is not { } account) return;
        groupChatReporting = true;
        RefreshGroupChatPopups();
        account.GroupReport(groupChatMenuLine, reason, result =>
        {
            // Dropped before the result is looked at, so the buttons come back after a failure as
            // well.
            groupChatReporting = false;
            RefreshGroupChatPopups();
            if (!string.IsNullOrEmpty(result.error))
            {
                CloseGroupChatPopups();
                home.ShowError(result.error);
                return;
            }
            groupChatReportUid = string.IsNullOrEmpty(result.uid) ? groupChatMenuUid : result.uid;
            // The feed may have been closed while the report was under way; a notice then replaces
            // the popup.
            if (groupFeedOpen) ShowGroupChatPopup("groupChatReported");
            else home.ShowNotice(VornText.Get("menu.groupchat.sc886cb1f6d"));
        });
    }

    void BlockGroupAuthor(string uid)
    {
        if (uid.Length == 0 || groupChatBlocking || home.Account is not { } account) return;
        groupChatBlocking = true;
        RefreshGroupChatPopups();
        account.BlockPlayer(uid, error =>
        {
            groupChatBlocking = false;
            // A null error means success. A failure leaves the popup open for another try, so its
            // buttons are enabled again at once; after a success the next ShowGroupChatPopup does
            // that.
            if (error is not null)
            {
                home.ShowError(error);
                RefreshGroupChatPopups();
                return;
            }
            CloseGroupChatPopups();
            home.ShowNotice(VornText.Get("menu.chatdialog.se8228329d9"));
            account.GroupDropAuthor(uid);
        });
    }
}
