using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// The live event as phones show it, rebuilt once from the desktop page: one vertical scroll with the heading,
/// the hunt, the goal and one grid of offers, beside a detail sheet with a scroll of its own; and on the home
/// screen a wide tile in place of the card. The host rebuilds the page and hands the rest to its parts: the tile,
/// the offer cards, the detail sheet, the fitting, the dialogs and the typing. Off the phone layout nothing is
/// built and every step returns at once.
/// </summary>
public sealed class PhoneEvent
{
    public const string PhoneEventSheet = "UI/Toolkit/Phone/PhoneEvent";
    public const float PhoneEventWideHeight = 124, PhoneEventStageLeast = 84, PhoneEventStageMost = 230;

    const float TimerMost = 16, TimerLeast = 13;

    /// <summary>The narrowest offer card the grid's columns allow.</summary>
    public const float LeastCard = 176;

    readonly PhoneEventContext context;

    public PhoneEvent(HomeContext home, EventPage page, PhoneDialogFrame frame)
    {
        context = new PhoneEventContext(home, page, frame, this);
        Tile = new PhoneEventTile(context);
        Cards = new PhoneEventCards(context);
        Detail = new PhoneEventDetail(context);
        Fitting = new PhoneEventFitting(context);
        Dialogs = new PhoneEventDialogs(context);
        Typing = new PhoneEventTyping(context);
    }

    public PhoneEventContext Context => context;

    /// <summary>The home card's phone face.</summary>
    public PhoneEventTile Tile { get; }

    /// <summary>The offers in one grid of phone cards.</summary>
    public PhoneEventCards Cards { get; }

    /// <summary>The detail as a sheet beside the page.</summary>
    public PhoneEventDetail Detail { get; }

    /// <summary>The fits that keep texts, the grid and the art inside their boxes.</summary>
    public PhoneEventFitting Fitting { get; }

    /// <summary>The rules, the purchase confirmation, the goal reward and the "more" description in the phone look.</summary>
    public PhoneEventDialogs Dialogs { get; }

    /// <summary>The sheet lifted above the keyboard while the exchange amount is typed.</summary>
    public PhoneEventTyping Typing { get; }

    /// <summary>Whether the phone page was built.</summary>
    public bool Built => context.Built;

    public void BindPhoneEvent()
    {
        (context.phoneEventScroll, context.phoneEventInfo) = (null, null);
        Tile.Clear();
        Detail.Clear();
        Fitting.Clear();
        Dialogs.Clear();
        Typing.Clear();
        if (!PhoneLayout.Active) return;
        AddSheet();
        Tile.BindPhoneEventTile();
        HookPage();
        var home = context.Home;
        if (home.Find("eventPage") is not { } eventPage
            || eventPage.FindAll(className: "event-content").FirstOrDefault() is not { } content
            || content.FindAll(className: "event-main").FirstOrDefault() is not { } main) return;
        if (main.Find<ScrollView>("eventPhoneScroll") is { } built)
        {
            context.phoneEventScroll = built;
            Detail.Rebind();
            return;
        }
        content.AddClass("phone-event");
        BuildScroll(content, main);
        BuildHunt(content);
        BuildGoalHead(content);
        if (home.Find("eventTitle")?.Parent is { } titleRow) titleRow.On<GeometryChangedEvent>(_ => context.PhoneEventFitLater());
        if (home.Find<Label>("eventTimer") is { } timer)
        {
            // The time left stays on one line beside its clock, a little smaller when it must.
            timer.On<GeometryChangedEvent>(_ => PhoneEventFitting.PhoneEventFitTextLater(timer, TimerMost, TimerLeast));
            timer.On<ChangeEvent<string>>(_ => PhoneEventFitting.PhoneEventFitTextLater(timer, TimerMost, TimerLeast));
        }
        if (home.Find("eventDetail") is { } detail) Detail.BuildDetail(detail);
    }

    void AddSheet()
    {
        if (context.Home.Root is not { } root) return;
        if (KitResources.Sheet(PhoneEventSheet) is not { } sheet)
        {
            PlatformLog.Error("PhoneEvent", "style sheet missing: Resources/" + PhoneEventSheet);
            return;
        }
        if (!root.StyleSheets.Contains(sheet)) root.AddStyleSheet(sheet);
    }

    /// <summary>The page's phone steps run inside its own; the tile's only once the tile is built.</summary>
    void HookPage()
    {
        var hooks = context.Page.Phone;
        hooks.Refreshed = Cards.PhoneEventRefreshed;
        hooks.DetailRefreshed = Detail.PhoneEventDetailRefreshed;
        hooks.Tick = PhoneEventTick;
        hooks.RulesShown = Dialogs.PhoneEventRulesShown;
        hooks.Confirm = Dialogs.PhoneEventConfirm;
        hooks.GoalRewardShown = Dialogs.PhoneEventGoalRewardShown;
        if (Tile.phoneEventTile is null) return;
        hooks.TileRefreshed = Tile.PhoneEventTileRefreshed;
        hooks.TileLeft = Tile.PhoneEventTileLeft;
    }

    void BuildScroll(Element content, Element main)
    {
        var home = context.Home;
        var scroll = PhoneScroll("eventPhoneScroll", "phone-scroll");
        foreach (var part in (string[])["event-header", "event-hunt", "event-goal"])
        {
            if (content.FindAll(className: part).FirstOrDefault() is { } found) scroll.Add(found);
        }
        if (home.Find("eventShopTitle") is { } shopTitle) scroll.Add(shopTitle);
        if (home.Find("eventShopCosmetics") is { } grid) scroll.Add(grid);
        main.Add(scroll);
        ScrollHint.Attach(scroll);
        PhoneFitContent(scroll);
        PhoneGridColumns(home.Find("eventShopCosmetics"), LeastCard);
        context.phoneEventScroll = scroll;
    }

    /// <summary>The hunt's labels in a box of their own inside each tile; the captions fit their width.</summary>
    static void BuildHunt(Element content)
    {
        foreach (var tile in content.FindAll(className: "event-hunt-tile").ToList())
        {
            var copy = PhoneHome.Quiet(new Element(), "phone-event-hunt-copy");
            foreach (var label in tile.Children.OfType<Label>().ToList())
            {
                copy.Add(label);
                // A caption too long for its tile even at the smallest size takes a second line.
                if (label.HasClass("event-hunt-caption")) label.On(PhoneLater(label, () => PhoneFitTwoLines(label, 17, 14, 15, 13)));
            }
            tile.Add(copy);
        }
    }

    void BuildGoalHead(Element content)
    {
        var home = context.Home;
        if (home.Find("eventGoalTitle") is { Parent: { } parent } title && home.Find("eventGoalRule") is { } rule)
        {
            var head = PhoneHome.Quiet(new Element { Name = "phoneEventGoalHead" }, "phone-event-goal-head");
            parent.Insert(parent.IndexOf(title), head);
            head.Add(title);
            head.Add(rule);
        }
        if (home.Find("eventGoalMine") is { } mine
            && content.FindAll(className: "event-goal-total").FirstOrDefault() is { } total) total.Add(mine);
    }

    /// <summary>Each frame: typing, then the dialogs' phone look dropped once their window went.</summary>
    public void PhoneEventTick()
    {
        if (!Built) return;
        Typing.PhoneEventTypingTick();
        Dialogs.DropStaleLooks();
    }
}
