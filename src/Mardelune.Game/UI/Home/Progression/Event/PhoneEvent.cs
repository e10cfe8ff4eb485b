using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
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
/// screen a wide tile in place of the card. Its fits keep texts and art inside their boxes as the layout settles.
/// Off the phone layout nothing is built and every step returns at once.
/// </summary>
public sealed partial class PhoneEvent(HomeContext home, EventPage page, PhoneDialogFrame frame)
{
    public const string PhoneEventSheet = "UI/Toolkit/Phone/PhoneEvent";
    public const float PhoneEventWideHeight = 124, PhoneEventStageLeast = 84, PhoneEventStageMost = 230;

    /// <summary>The narrowest offer card the grid's columns allow.</summary>
    public const float LeastCard = 176;

    public ScrollView? phoneEventScroll, phoneEventInfo;
    public Element? phoneEventTile, phoneEventState;
    public Label? phoneEventTileEyebrow, phoneEventTileTitle, phoneEventTileCoins, phoneEventTileLeft, phoneEventStateText;
    public AttentionMark? phoneEventTileMark;
    public Button? phoneEventMore;
    public string phoneEventItemShown = "";
    public float phoneEventRowHeight;
    public bool phoneEventFitPending;

    /// <summary>Whether the phone page was built.</summary>
    public bool Built => phoneEventScroll is not null;

    public void BindPhoneEvent()
    {
        (phoneEventScroll, phoneEventInfo, phoneEventTile, phoneEventState) = (null, null, null, null);
        (phoneEventTileEyebrow, phoneEventTileTitle, phoneEventTileCoins, phoneEventTileLeft) = (null, null, null, null);
        (phoneEventStateText, phoneEventTileMark, phoneEventMore) = (null, null, null);
        phoneEventItemShown = "";
        phoneEventFitPending = false;
        ClearDialogState();
        if (!PhoneLayout.Active) return;
        AddSheet();
        BindPhoneEventTile();
        HookPage();
        if (home.Find("eventPage") is not { } eventPage
            || eventPage.FindAll(className: "event-content").FirstOrDefault() is not { } content
            || content.FindAll(className: "event-main").FirstOrDefault() is not { } main) return;
        if (main.Find<ScrollView>("eventPhoneScroll") is { } built)
        {
            Rebind(built);
            return;
        }
        content.AddClass("phone-event");
        BuildScroll(content, main);
        BuildHunt(content);
        BuildGoalHead(content);
        if (home.Find("eventTitle")?.Parent is { } titleRow) titleRow.On<GeometryChangedEvent>(_ => PhoneEventFitLater());
        if (home.Find("eventDetail") is { } detail) BuildDetail(detail);
    }

    void AddSheet()
    {
        if (home.Root is not { } root) return;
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
        page.Phone.Refreshed = PhoneEventRefreshed;
        page.Phone.DetailRefreshed = PhoneEventDetailRefreshed;
        page.Phone.Tick = PhoneEventTick;
        page.Phone.RulesShown = PhoneEventRulesShown;
        page.Phone.Confirm = PhoneEventConfirm;
        page.Phone.GoalRewardShown = PhoneEventGoalRewardShown;
        if (phoneEventTile is null) return;
        page.Phone.TileRefreshed = PhoneEventTileRefreshed;
        page.Phone.TileLeft = PhoneEventTileLeft;
    }

    /// <summary>A second bind on the same tree takes the built scroll and sheet back.</summary>
    void Rebind(ScrollView built)
    {
        phoneEventScroll = built;
        phoneEventInfo = home.Find<ScrollView>("eventDetailScroll");
        phoneEventMore = home.Find<Button>("phoneEventMore");
        phoneEventState = home.Find("phoneEventState");
        phoneEventStateText = home.Find<Label>("phoneEventStateText");
    }

    void BuildScroll(Element content, Element main)
    {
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
        phoneEventScroll = scroll;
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
                if (label.HasClass("event-hunt-caption"))
                    label.On<GeometryChangedEvent>(_ => PhoneEventFitTextLater(label, 17, 14));
            }
            tile.Add(copy);
        }
    }

    void BuildGoalHead(Element content)
    {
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

    /// <summary>The detail as a sheet: a gold trim, then a scroll with the picture, name, kind and description, a
    /// "more" button for the long descriptions, and an owned-state line in the buy button's place.</summary>
    void BuildDetail(Element detail)
    {
        detail.AddClass("phone-event-detail");
        detail.Insert(0, new ProfileTrim { Gold = true, Pickable = false });
        var info = PhoneScroll("eventDetailScroll", "phone-scroll");
        info.AddClass("phone-event-info");
        detail.Insert(1, info);
        var kindRow = home.Find("eventDetailKind")?.Parent;
        foreach (var part in new[] { home.Find("eventDetailArt"), home.Find("eventDetailName"), kindRow, home.Find("eventDetailDescription") })
        {
            if (part is not null) info.Add(part);
        }
        if (kindRow is not null && home.Find("eventDetailBadge") is { } badge) kindRow.Insert(0, badge);
        if (home.Find<Label>("eventDetailName") is { } name)
            name.On<GeometryChangedEvent>(_ => PhoneShopNames.PhoneShopFitLater(name, 27, 20, 0, 0));
        var more = new Button { Name = "phoneEventMore" }.Also("phone-event-more");
        more.Clicked += PhoneEventMorePressed;
        if (kindRow is not null) info.Insert(info.IndexOf(kindRow) + 1, more);
        else info.Add(more);
        phoneEventMore = more;
        ScrollHint.Attach(info);
        PhoneFitContent(info);
        foreach (var child in info.ContentContainer.Children.Where(c => c.Name != "eventDetailArt"))
            child.On<GeometryChangedEvent>(_ => PhoneEventFitLater());
        info.Viewport.On<GeometryChangedEvent>(_ => PhoneEventFitLater());
        phoneEventInfo = info;

        var state = PhoneHome.Quiet(new Element { Name = "phoneEventState" }, "phone-event-state");
        state.AddClass(HomeScreenController.Hidden);
        state.Add(PhoneHome.Quiet(new PassDoneMark(), "phone-event-state-done"));
        var text = PhoneHome.Quiet(new Label { Name = "phoneEventStateText" }, "phone-event-state-text");
        text.On<GeometryChangedEvent>(_ => PhoneEventFitTextLater(text, 24, 18));
        state.Add(text);
        (phoneEventState, phoneEventStateText) = (state, text);
        if (home.Find("eventBuy") is { Parent: { } holder } buy)
        {
            holder.Insert(holder.IndexOf(buy), state);
            buy.On<GeometryChangedEvent>(_ => PhoneEventFitLater());
        }
        else detail.Add(state);
    }
}
