using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Groups;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The group chat box of the party lobby: a toggle that opens the feed, a preview of a new line while it is
/// closed, the feed of bubbles and an input line. The lines and their send states live in the account client;
/// the box draws them with the direct chat's bubble builder and passes the player's lines, reports and blocks on.
/// The box itself opens and closes its feed; the feed (<see cref="GroupChatFeed"/>), the input
/// (<see cref="GroupChatInput"/>) and the popups (<see cref="GroupChatMenus"/>) are handed the box's
/// <see cref="GroupChatContext"/>.
/// </summary>
public sealed class GroupChat
{
    public const double PreviewSeconds = GroupChatFeed.PreviewSeconds;
    public const int InputEveryFrames = 30;

    public static readonly string[] GroupChatPopups = GroupChatMenus.GroupChatPopups;

    readonly HomeContext home;
    readonly GroupChatContext context;

    public GroupChat(HomeContext home, DirectChat chat)
    {
        this.home = home;
        context = new GroupChatContext(home, chat, this);
        Feed = new GroupChatFeed(context);
        Input = new GroupChatInput(context);
        Menus = new GroupChatMenus(context, Feed);
        Feed.LinePressed = Menus.OpenGroupLineMenu;
        Input.Unusable = () =>
        {
            if (Menus.groupChatPopup == "groupChatEmotes") Menus.CloseGroupChatPopups();
        };
    }

    public GroupChatFeed Feed { get; }

    public GroupChatInput Input { get; }

    public GroupChatMenus Menus { get; }

    public bool groupFeedOpen => context.groupFeedOpen;

    /// <summary>What the feed last showed; emptied, the next refresh builds it again.</summary>
    public string groupChatKey
    {
        get => Feed.groupChatKey;
        set => Feed.groupChatKey = value;
    }

    public void BindGroupChat()
    {
        context.groupChatBox = home.Find("groupChat");
        context.groupChatList = home.Find("groupChatMessages");
        context.groupChatScrollView = home.Find<ScrollView>("groupChatScroll");
        context.groupChatField = home.Find<VornInput>("groupChatInput");
        context.groupChatEmoteButton = home.Find<Button>("groupChatEmote");
        context.groupChatSendButton = home.Find<Button>("groupChatSend");
        context.groupFeedOpen = false;
        if (!context.Bound) return;
        home.Click("groupChatToggle", () =>
        {
            if (context.groupFeedOpen) CloseGroupFeed();
            else OpenGroupFeed();
        });
        home.Click("groupChatClose", CloseGroupFeed);
        home.Click("groupChatSend", Input.SendGroupChatText);
        Menus.Bind();
        Input.Bind();
        Feed.Bind();
        home.Root?.On<PointerDownEvent>(PressedSomewhere, trickleDown: true);
        home.Show("groupChatFeed", false);
        home.Show("groupChatPreview", false);
        CloseGroupChatPopups();
    }

    public void OpenGroupFeed()
    {
        if (context.groupFeedOpen || home.Account is not { InGroup: true } || !context.Bound) return;
        context.groupFeedOpen = true;
        Feed.Opened();
        home.Show("groupChatFeed", true);
        home.Show("groupChatPreview", false);
        home.Find("groupChatToggle")?.AddClass("is-open");
        RefreshGroupChat();
        PhoneGroupChatShown();
    }

    public void CloseGroupFeed()
    {
        context.groupFeedOpen = false;
        Feed.groupChatHoldAt = -1;
        CloseGroupChatPopups();
        if (!context.Bound) return;
        home.Show("groupChatFeed", false);
        home.Find("groupChatToggle")?.RemoveClass("is-open");
        PhoneGroupChatShown();
    }

    /// <summary>On phones the open feed lies over the lobby, which says so by a class.</summary>
    public void PhoneGroupChatShown()
    {
        if (home.Find("groupLobby") is { } lobby && lobby.HasClass("phone-group"))
            lobby.EnableClass("phone-group-chat-open", context.groupFeedOpen);
    }

    /// <summary>A press outside the open popup closes it; a press outside the whole box closes the feed.</summary>
    void PressedSomewhere(PointerDownEvent e)
    {
        if (e.Target is not Element target) return;
        Menus.PressedOutside(target);
        if (context.groupFeedOpen && !SocialElements.Within(context.groupChatBox, target)) CloseGroupFeed();
    }

    /// <summary>
    /// The preview of a new line while the feed is closed, and the feed itself, built again only when what it
    /// shows changed (lines, their states, members' pictures, the language or the day).
    /// </summary>
    public void RefreshGroupChat()
    {
        if (home.Account is not { } account || !context.Bound || !home.Active) return;
        if (!account.InGroup)
        {
            if (context.groupFeedOpen) CloseGroupFeed();
            Feed.LeftGroup();
            return;
        }
        Input.RefreshGroupChatInput();
        var lines = account.GroupChat.ToList();
        PhoneGroupChatStrip(lines);
        Feed.Refresh(account);
    }

    /// <summary>The phone party lobby, whose chat strip and pill this chat writes; none off the phone layout.</summary>
    public PhoneGroup? PhoneGroup { get; set; }

    /// <summary>
    /// On phones the lobby's strip shows the last line that went out or came in, and the pill learns the newest
    /// line of the others, which counts as seen while the lobby is not folded away.
    /// </summary>
    public void PhoneGroupChatStrip(IReadOnlyList<GroupChatEntry> lines)
    {
        if (PhoneGroup is not { phoneGroup: not null } phone) return;
        var newest = lines.Where(e => e.state.Length == 0 && !e.mine).Select(e => e.line.id).DefaultIfEmpty(0).Max();
        phone.Pill.phoneGroupNewestLine = newest;
        if (!phone.Pill.phoneGroupCollapsed) phone.Pill.phoneGroupSeenLine = newest;
        var last = lines.LastOrDefault(e => e.state.Length == 0 || e.mine);
        if (phone.phoneGroupChatName is { } name)
        {
            name.EnableClass(HomeScreenController.Hidden, last is null);
            if (last is not null)
                name.Text = (last.line.nickname.Length > 0 ? last.line.nickname : Feed.GroupAuthorName(last.line.from)) + ":";
        }
        if (phone.phoneGroupChatText is not { } text) return;
        text.EnableClass("is-empty", last is null);
        text.Text = last is null ? Services.Localization.Hub.VornText.Get("menu.group.no_messages")
            : last.line.emote.Length > 0 ? EmoteName(last.line.emote) : last.line.text;
    }

    /// <summary>Each frame: the preview's end, the input's state now and then, the hold and the follow state.</summary>
    public void TickGroupChat()
    {
        if (!context.Bound || home.Account is not { } account) return;
        Feed.EndPreview();
        if (!account.InGroup) return;
        if (home.Frame() % InputEveryFrames == 0) Input.RefreshGroupChatInput();
        if (!context.groupFeedOpen) return;
        Feed.Tick();
    }

    // What the box's parts do, under the box's names.
    public bool CloseGroupChatPopups() => Menus.CloseGroupChatPopups();

    public void OpenGroupLineMenu(long line, string uid, float x, float y) => Menus.OpenGroupLineMenu(line, uid, x, y);

    public static (float Left, float Top) LineMenuPlace(float x, float y, float boxWidth, float feedTop, float feedHeight,
        float menuHeight) => GroupChatMenus.LineMenuPlace(x, y, boxWidth, feedTop, feedHeight, menuHeight);

    public string GroupAuthorName(string uid) => Feed.GroupAuthorName(uid);

    public static string EmoteName(string id) => GroupChatFeed.EmoteName(id);
}
