using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The group chat box of the party lobby: a toggle that opens the feed, a preview of a new line while it is
/// closed, the feed of bubbles and an input line. The lines and their send states live in the account client;
/// the box draws them with the direct chat's bubble builder and passes the player's lines, reports and blocks on.
/// </summary>
public sealed partial class GroupChat(HomeContext home, DirectChat chat)
{
    public const double PreviewSeconds = 5;
    public const int InputEveryFrames = 30;
    static readonly TimeSpan JoinSlack = TimeSpan.FromSeconds(5);

    public static readonly string[] GroupChatPopups =
        ["groupChatEmotes", "groupChatMessageMenu", "groupChatReasons", "groupChatReported", "groupChatBlockConfirm"];

    public Element? groupChatBox, groupChatList;
    public ScrollView? groupChatScrollView;
    public VornInput? groupChatField;
    public Button? groupChatEmoteButton, groupChatSendButton;
    public bool groupFeedOpen;
    public bool groupChatFollow = true;
    public string groupChatKey = "";
    public string groupChatGroup = "";
    public long groupChatSeen = -1;
    public DateTime groupChatSince;
    public double groupPreviewUntil;
    public string groupChatPopup = "";
    public long groupChatMenuLine;
    public string groupChatMenuUid = "";
    public string groupChatReportUid = "";
    public bool groupChatReporting, groupChatBlocking;
    public double groupChatHoldAt = -1;
    public long groupChatHoldLine;
    public SKPoint groupChatHoldPosition;
    public string groupChatPlaceholder = "";

    bool Bound => groupChatBox is not null;

    public void BindGroupChat()
    {
        groupChatBox = home.Find("groupChat");
        groupChatList = home.Find("groupChatMessages");
        groupChatScrollView = home.Find<ScrollView>("groupChatScroll");
        groupChatField = home.Find<VornInput>("groupChatInput");
        groupChatEmoteButton = home.Find<Button>("groupChatEmote");
        groupChatSendButton = home.Find<Button>("groupChatSend");
        groupChatPlaceholder = groupChatGroup = groupChatKey = groupChatPopup = "";
        groupFeedOpen = groupChatReporting = groupChatBlocking = false;
        groupChatSeen = -1;
        groupChatHoldAt = -1;
        if (!Bound) return;
        BindButtons();
        BindInput();
        groupChatScrollView?.ContentContainer.On<GeometryChangedEvent>(_ =>
        {
            if (groupChatFollow) ScrollGroupChatToEnd();
        });
        if (home.Root is { } root)
        {
            root.On<PointerDownEvent>(PressedSomewhere, trickleDown: true);
            root.On<PointerUpEvent>(_ => groupChatHoldAt = -1, trickleDown: true);
            root.On<PointerCancelEvent>(_ => groupChatHoldAt = -1, trickleDown: true);
            root.On<PointerMoveEvent>(e =>
            {
                if (groupChatHoldAt < 0) return;
                var (dx, dy) = (e.Position.X - groupChatHoldPosition.X, e.Position.Y - groupChatHoldPosition.Y);
                if (dx * dx + dy * dy > 324) groupChatHoldAt = -1;
            }, trickleDown: true);
        }
        home.Show("groupChatFeed", false);
        home.Show("groupChatPreview", false);
        CloseGroupChatPopups();
    }

    void BindButtons()
    {
        home.Click("groupChatToggle", () =>
        {
            if (groupFeedOpen) CloseGroupFeed();
            else OpenGroupFeed();
        });
        home.Click("groupChatClose", CloseGroupFeed);
        home.Click("groupChatEmote", () =>
        {
            if (groupChatPopup == "groupChatEmotes") CloseGroupChatPopups();
            else ShowGroupChatPopup("groupChatEmotes");
        });
        home.Click("groupChatSend", SendGroupChatText);
        home.Click("groupChatReport", () => ShowGroupChatPopup("groupChatReasons"));
        home.Click("groupChatBlock", () => ShowGroupChatPopup("groupChatBlockConfirm"));
        home.Click("groupReasonAbuse", () => ReportGroupLine("abuse"));
        home.Click("groupReasonSpam", () => ReportGroupLine("spam"));
        home.Click("groupReasonOther", () => ReportGroupLine("other"));
        home.Click("groupReportedBlock", () => BlockGroupAuthor(groupChatReportUid));
        home.Click("groupBlockYes", () => BlockGroupAuthor(groupChatMenuUid));
        foreach (var name in new[] { "groupReasonCancel", "groupReportedSkip", "groupBlockNo" })
            home.Click(name, () => CloseGroupChatPopups());
    }

    void BindInput()
    {
        if (groupChatField is not { } field) return;
        field.MaxLength = ChatSending.ChatMaxLength + 50;
        field.On<ChangeEvent<string>>(e =>
        {
            var stripped = AccountClient.StripChatEmoji(e.NewValue);
            if (stripped != e.NewValue) field.SetValueWithoutNotify(stripped);
            RefreshGroupChatCounter();
        });
        field.On<KeyDownEvent>(e =>
        {
            if (e.Key is Key.Return or Key.KeypadEnter)
            {
                SendGroupChatText();
                e.StopPropagation();
            }
            else if (e.Character == '\n')
            {
                if (e.Key != Key.None) SendGroupChatText();
                e.StopPropagation();
            }
        }, trickleDown: true);
        field.On<PointerDownEvent>(_ => OpenGroupFeed(), trickleDown: true);
        field.On<FocusInEvent>(_ => OpenGroupFeed());
    }

    public void OpenGroupFeed()
    {
        if (groupFeedOpen || home.Account is not { InGroup: true } || !Bound) return;
        groupFeedOpen = true;
        groupChatFollow = true;
        groupPreviewUntil = 0;
        home.Show("groupChatFeed", true);
        home.Show("groupChatPreview", false);
        home.Find("groupChatToggle")?.AddClass("is-open");
        groupChatKey = "";
        RefreshGroupChat();
    }

    public void CloseGroupFeed()
    {
        groupFeedOpen = false;
        groupChatHoldAt = -1;
        CloseGroupChatPopups();
        if (!Bound) return;
        home.Show("groupChatFeed", false);
        home.Find("groupChatToggle")?.RemoveClass("is-open");
    }

    /// <summary>A press outside the open popup closes it; a press outside the whole box closes the feed.</summary>
    void PressedSomewhere(PointerDownEvent e)
    {
        if (e.Target is not Element target) return;
        if (groupChatPopup.Length > 0)
        {
            var inside = SocialElements.Within(home.Find(groupChatPopup), target)
                || (groupChatPopup == "groupChatEmotes" && SocialElements.Within(groupChatEmoteButton, target));
            if (!inside) CloseGroupChatPopups();
        }
        if (groupFeedOpen && !SocialElements.Within(groupChatBox, target)) CloseGroupFeed();
    }

    /// <summary>
    /// The preview of a new line while the feed is closed, and the feed itself, built again only when what it
    /// shows changed (lines, their states, members' pictures, the language or the day).
    /// </summary>
    public void RefreshGroupChat()
    {
        if (home.Account is not { } account || !Bound || !home.Active) return;
        if (!account.InGroup)
        {
            if (groupFeedOpen) CloseGroupFeed();
            groupChatGroup = "";
            groupChatSeen = -1;
            groupPreviewUntil = 0;
            home.Show("groupChatPreview", false);
            return;
        }
        RefreshGroupChatInput();
        var lines = account.GroupChat.ToList();
        var group = account.Group!;
        var others = lines.Where(e => e.state.Length == 0 && !e.mine).ToList();
        var newest = others.Count > 0 ? others.Max(e => e.line.id) : 0;
        if (group.id != groupChatGroup)
        {
            groupChatGroup = group.id;
            groupChatSeen = newest;
            groupChatSince = ChatBubbles.LocalNow().ToUniversalTime();
        }
        else if (newest > groupChatSeen)
        {
            groupChatSeen = newest;
            // The history arrives after the group itself: lines written before the player came raise no preview.
            if (!groupFeedOpen && others.LastOrDefault(e => e.line.id == newest) is { } line && WrittenSinceJoining(line.line))
                Preview(line.line);
        }
        if (!groupFeedOpen) return;
        var key = FeedKey(lines, group);
        if (key == groupChatKey) return;
        groupChatKey = key;
        BuildGroupFeed(lines, group);
    }

    bool WrittenSinceJoining(GroupLine line) =>
        !ChatBubbles.ChatLocalTime(line.at, out var local) || local.ToUniversalTime() >= groupChatSince - JoinSlack;

    void Preview(GroupLine line)
    {
        var text = line.emote.Length > 0 ? EmoteName(line.emote) : line.text;
        home.SetText("groupChatPreview", line.nickname + ": " + text);
        home.Show("groupChatPreview", true);
        groupPreviewUntil = home.Realtime() + PreviewSeconds;
    }

    string FeedKey(List<GroupChatEntry> lines, GroupInfo group)
    {
        var me = home.Account?.Progress?.appearance;
        var key = new System.Text.StringBuilder();
        key.Append(VornText.LocaleCode).Append('|')
            .Append(ChatBubbles.LocalNow().ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture))
            .Append('|').Append(me?.avatar).Append(me?.frame).Append('|');
        foreach (var e in lines) key.Append(e.line.id).Append(e.id).Append(e.state).Append(e.error).Append(';');
        foreach (var m in group.members ?? []) key.Append(m.uid).Append(m.avatar).Append(m.frame).Append(',');
        return key.ToString();
    }

    /// <summary>The display name of an emote, or a word for one the catalog does not know.</summary>
    public static string EmoteName(string id) =>
        ProfileCatalog.Emotions.Any(e => e.id == id && !string.IsNullOrEmpty(e.name))
            ? RewardNames.CosmeticName("emotion", id)
            : VornText.Get("menu.groupchat.s3cc2bc063c");
}
