/*
 * Turns the collection page into its phone form and keeps it fitted while the page is used.
 * BindPhoneCollection runs first: it clears the stored hooks, leaves at once when the phone layout
 * is off, and otherwise regroups the existing elements and attaches size handlers. Later the page
 * calls in after its own work: PhoneCollectionRefreshed for the visible parts, PhoneCollectionCard
 * for a card, PhoneCollectionDetail for the chosen entry, PhoneFragmentWallet for the wallet.
 * Those calls depend on Built, which the tab scroller stored by BindTabs makes true. The fitting
 * methods rerun from geometry events, so they bail out on sizes that are not measured yet and skip
 * changes too small to matter.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The collection page on phones: a sideways tab row with painted icons, the filters with the fragment wallet,
/// the card grid in a vertical scroll with as many columns as fit, and the detail of the chosen entry beside it with
/// a state row in place of the apply button when there is a state to show. Built once per layout tree; without it
/// every hook returns at once and the desktop page stays as authored.
/// </summary>
public sealed class PhoneCollection(HomeContext home, Collection collection)
{
    /// <summary>The least width of a card in the phone grid.</summary>
    public const float PhoneCardLeast = 170;

    /// <summary>
    /// The font is the upper bound for tab labels, and the gap is the one PhoneTabMode subtracts
    /// between tabs. The row must really be spaced by this gap, or the computed sizes will not fit.
    /// </summary>
    public const float PhoneCollectionTabFont = 22, PhoneCollectionTabGap = 8;

    /// <summary>
    /// The stage keeps this height even when the texts leave less room, so the art does not
    /// collapse.
    /// </summary>
    public const float PhoneCollectionStageMin = 116, PhoneCollectionStageLeast = PhoneCollectionStageMin;
    public const float PhoneCollectionStageMax = 200, PhoneCollectionStageResourceMax = 260;
    /// <summary>
    /// PhoneCollectionFitStage adds up these heights instead of measuring the rows, so they have to
    /// agree with the styles of the state row and the action buttons.
    /// </summary>
    public const float PhoneCollectionStateHeight = 44, PhoneCollectionActionHeight = 60, PhoneCollectionActionGap = 6;

    /// <summary>
    /// Painted icons by button name. A tab that is not listed here gets the music icon in BindTabs.
    /// </summary>
    static readonly (string Button, string Icon)[] TabIcons =
        [("collectionRecolors", "helmet"), ("collectionCosmetics", "mask"), ("collectionResources", "chest-painted")];

    /// <summary>
    /// The two sheen colours differ in alpha alone, so the gradient fades out without shifting its
    /// hue. The cover colours below are paired the same way.
    /// </summary>
    static readonly SKColor SheenTop = new(255, 230, 158, 41);
    static readonly SKColor SheenBottom = new(255, 230, 158, 0);
    static readonly SKColor ChipsCoverDark = new(6, 16, 28, 235);
    static readonly SKColor ChipsCoverClear = new(6, 16, 28, 0);

    /// <summary>
    /// Doubles as the flag behind Built: null means the page has not been rearranged for the
    /// present layout tree.
    /// </summary>
    public ScrollView? collectionTabsScroll;
    /// <summary>
    /// The selection and the tab handled by the last refresh. Null after a bind, so the first
    /// refresh scrolls the detail to its top and reveals the open tab.
    /// </summary>
    public string? collectionItemShown, collectionTabShown;
    /// <summary>
    /// Stays null when the detail has no actions element; PhoneCollectionDetail then does nothing.
    /// </summary>
    public Element? phoneCollectionState;
    public Label? phoneCollectionSub, phoneCollectionStateText;
    public PassDoneMark? phoneCollectionStateDone;
    public VornIcon? phoneCollectionStateLock;

    public bool Built => collectionTabsScroll is not null;

    /// <summary>The fitters of the filters, the chips, the wallet and the cards.</summary>
    public PhoneCollectionFit Fit { get; } = new(home);

    /// <summary>
    /// The fields are cleared before the early return on purpose: when the phone layout is off, or
    /// the page was already rearranged, Built reads false and elements of an earlier tree are not
    /// touched again.
    /// </summary>
    public void BindPhoneCollection()
    {
        (collectionTabsScroll, collectionItemShown, collectionTabShown) = (null, null, null);
        (phoneCollectionState, phoneCollectionSub, phoneCollectionStateText) = (null, null, null);
        (phoneCollectionStateDone, phoneCollectionStateLock) = (null, null);
        // The page is rearranged once per document: a second bind leaves its phone hooks off.
        if (!PhoneLayout.Active || home.Root?.FindAll(className: "collection-content").FirstOrDefault() is not { } content
            || content.Find("phoneCollectionMain") is not null) return;
        PhoneKeepOneLine(home.Find<Button>("collectionHeroAll")?.TextElement, 21, 15);
        content.AddClass("phone-collection");
        // A screen held upright leaves no room for the detail beside the cards: it goes under them.
        content.On<GeometryChangedEvent>(e => content.EnableClass("phone-collection--stacked", e.NewRect.Width < PhoneShop.StackedBelow));
        // The name also marks the document as rearranged, since the guard above looks for it on a
        // second bind.
        var main = new Element { Name = "phoneCollectionMain" };
        main.AddClass("phone-collection-main");
        // Walks a copy of the children, because adding a child to main takes it out of the list
        // being read.
        foreach (var child in content.Children.ToList()) main.Add(child);
        content.Add(main);
        // Has to follow the loop: the detail has gone into main with the rest and is now pulled
        // out, to stand after main as its sibling. Done earlier, the loop would move it back
        // inside.
        if (home.Find("collectionDetail") is { } detail) content.Add(detail);
        BindTabs();
        BindFilters();
        // Beside the category chips the search has little room: its hint is the short one.
        if (home.Find<TextField>("collectionSearch") is { } search)
            home.Texts?.Bind(search, "collection.search_short", Services.Localization.Screens.LocalizedUIToolkitScope.TextBinding.Placeholder);
        BindGrid();
        BindDetail();
        BindMusic();
        if (home.Find<ScrollView>("collectionHeroScroll") is { } heroes)
        {
            heroes.ShowScrollers = false;
            ScrollHint.Attach(heroes);
            PhoneFitContent(heroes);
        }
    }

    void BindTabs()
    {
        // Without a tab row the scroller is not created, so Built stays false and the hooks that
        // test it do nothing.
        if (home.Root?.FindAll(className: "collection-tabs").FirstOrDefault() is not { } row) return;
        row.AddClass("phone-tab-row");
        row.AddClass("phone-collection-tabs");
        var scroll = PhoneSideScroll("collectionTabsScroll");
        // From here on Built is true.
        collectionTabsScroll = scroll;
        // Copied before the loop, which moves the buttons out of the row and into the scroller.
        // The order of the tabs is kept.
        var tabs = row.Children.OfType<Button>().ToList();
        // One handler serves the labels and the scroller, so a changed text, such as another
        // language, leads to a refit just as a changed width does.
        var fit = PhoneLater(scroll, PhoneCollectionFitTabs);
        foreach (var tab in tabs)
        {
            tab.AddClass("phone-tab");
            tab.EnableClass("phone-tab--last", tab == tabs[^1]);
            // For an unlisted button the lookup yields an empty pair whose Icon is null, and the
            // fallback takes over.
            if (tab.FindAll<VornIcon>(className: "collection-tab-icon").FirstOrDefault() is { } icon)
                icon.Icon = TabIcons.FirstOrDefault(t => t.Button == tab.Name).Icon ?? "music";
            // Inserted at index 0 so that the sheen lies beneath the tab's icon and label.
            tab.Insert(0, PhoneHome.Quiet(new VornGradient { StartColor = SheenTop, EndColor = SheenBottom }, "phone-collection-tab-sheen"));
            tab.FindAll<Label>(className: "collection-tab-label").FirstOrDefault()?.On(fit);
            scroll.Add(tab);
        }
        row.Add(scroll);
        ScrollHint.AttachSideways(scroll);
        scroll.On(fit);
    }

    void BindFilters()
    {
        home.Find("collectionLookFilters")?.AddClass("phone-collection-filters");
        if (home.Find<Button>("collectionResetFilters") is { } reset)
        {
            reset.AddClass("phone-collection-reset");
            // The button gets a bare cross as its icon, so the tooltip carries the wording of what
            // it does.
            reset.Tooltip = VornText.Get("collection.filters.reset");
            reset.Add(PhoneHome.Quiet(new VornIcon { Icon = "close" }, "phone-collection-reset-icon"));
        }
        if (home.Find("collectionFragmentWallet") is { } wallet && home.Find("collectionLookFilters") is { } filters)
        {
            wallet.AddClass("phone-fragments");
            filters.Add(wallet);
            // A new size of the wallet starts the fitting afresh: the retry counter goes back to
            // zero before the first attempt, or retries used up by an earlier layout would count
            // against this one.
            wallet.On<GeometryChangedEvent>(_ =>
            {
                Fit.phoneFragmentsRetries = 0;
                Fit.PhoneFragmentsFitLater(0);
            });
        }
        // Root cannot be null here, as BindPhoneCollection returns before this call when it is.
        var hero = PhoneLater(home.Root!, Fit.PhoneHeroFilterFit);
        foreach (var name in (string[])["collectionHeroFilter", "collectionHeroFilterName"]) home.Find(name)?.On(hero);
        var toolbar = home.Find("collectionToolbar");
        toolbar?.AddClass("phone-collection-toolbar");
        // The chips are fitted first and the covers come second, because whether chips run past an
        // edge depends on their fitted size.
        var fitChips = PhoneLater(home.Root!, () =>
        {
            Fit.PhoneCollectionFitChips();
            Fit.PhoneChipsCovers();
        });
        toolbar?.On(fitChips);
        if (home.Root?.FindAll<ScrollView>(className: "collection-category-scroll").FirstOrDefault() is { } chips)
        {
            chips.AddClass(SideScrollClass);
            chips.ShowScrollers = false;
            chips.On(fitChips);
            chips.ContentContainer.On(fitChips);
            // Scrolling or a new viewport size changes which side hides chips but not the size of
            // the chips, so here only the covers are updated.
            chips.Viewport.On<GeometryChangedEvent>(_ => Fit.PhoneChipsCovers());
            chips.HorizontalScroller.ValueChanged += _ => Fit.PhoneChipsCovers();
            // Each cover is dark at its outer edge and clear towards the chips: the one for more
            // runs from clear to dark, the one for less from dark to clear. They sit in the
            // viewport and not in the content, so they stay put while the chips scroll.
            chips.Viewport.Add(ChipsCover(new VornGradient { Name = "phoneChipsMore", StartColor = ChipsCoverClear, EndColor = ChipsCoverDark }, "more"));
            chips.Viewport.Add(ChipsCover(new VornGradient { Name = "phoneChipsLess", StartColor = ChipsCoverDark, EndColor = ChipsCoverClear }, "less"));
        }
        if (OwnershipText() is { } chosen)
            chosen.On<GeometryChangedEvent>(_ => PhoneFitTwoLines(chosen, 19, 15, 17, 14));
        if (home.Find<Button>("collectionOwnedFilter") is { } owned)
        {
            var arrow = PhoneHome.Quiet(new VornIcon { Icon = "arrow" }, "collection-filter-arrow");
            arrow.AddClass("phone-collection-owned-arrow");
            owned.Add(arrow);
            // The ownership button shares the handler of the toolbar and the chips, so a change in
            // its width refits the chips too.
            owned.On(fitChips);
        }
    }

    /// <summary>The text of the ownership menu that shows its chosen value.</summary>
    Label? OwnershipText() => home.Find<Dropdown>("collectionLookOwnership")?.TextElement;

    /// <summary>
    /// Finishes a gradient as an edge cover. The side ends up in the class name, so "more" gives
    /// phone-chips-cover--more, which the styles can place on its edge.
    /// </summary>
    static VornGradient ChipsCover(VornGradient cover, string side)
    {
        cover.Horizontal = true;
        PhoneHome.Quiet(cover, "phone-chips-cover").AddClass("phone-chips-cover--" + side);
        cover.Add(PhoneHome.Quiet(new VornIcon { Icon = "arrow" }, "phone-chips-cover-arrow"));
        return cover;
    }

    void BindGrid()
    {
        if (home.Find<ScrollView>("collectionScroll") is not { } scroll) return;
        scroll.AddClass("phone-scroll");
        scroll.ShowScrollers = false;
        // Both elements are inserted at index 0, so the later one ends on top: the loadout bar
        // comes first, then the empty notice, then the grid. Swapping these two lines swaps them
        // on screen.
        if (home.Find("collectionEmpty") is { } empty) scroll.Insert(0, empty);
        if (home.Find("collectionLoadoutBar") is { } loadout) scroll.Insert(0, loadout);
        ScrollHint.Attach(scroll);
        PhoneFitContent(scroll);
        PhoneGridColumns(home.Find("collectionGrid"), PhoneCardLeast);
    }

    void BindDetail()
    {
        if (home.Find("collectionDetail") is not { } detail) return;
        // Places the trim second among the children, right above the first one in drawing order;
        // the minimum keeps the index valid for a detail with no children.
        detail.Insert(Math.Min(1, detail.ChildCount), PhoneHome.Quiet(new ProfileTrim { Gold = true }, "phone-collection-trim"));
        if (detail.FindAll<ScrollView>(className: "collection-detail-scroll").FirstOrDefault() is { } scroll)
        {
            scroll.ShowScrollers = false;
            phoneCollectionSub = PhoneHome.Quiet(new Label { Name = "phoneCollectionSub" }, "phone-collection-sub");
            if (home.Find("collectionDetailName") is { Parent: { } parent } name)
            {
                var tags = PhoneHome.Quiet(new Element { Name = "phoneCollectionTags" }, "phone-collection-tags");
                // The rarity and the sub line share one row directly under the name. The rarity is
                // moved here, not copied, so code that finds it by name still reaches it.
                parent.Insert(parent.IndexOf(name) + 1, tags);
                if (home.Find("collectionDetailRarity") is { } rarity) tags.Add(rarity);
                tags.Add(phoneCollectionSub);
            }
            if (home.Find("collectionDetailFootnote") is { } footnote) scroll.Add(footnote);
            ScrollHint.Attach(scroll);
            PhoneFitContent(scroll);
            // The height of the texts is one of the inputs of the stage, so a longer description
            // or a hidden footnote has to trigger a new fit. The detail and the actions are
            // watched for the same reason.
            scroll.ContentContainer.On(PhoneLater(scroll, PhoneCollectionFitStage));
        }
        detail.On(PhoneLater(detail, PhoneCollectionFitStage));
        if (detail.FindAll(className: "collection-actions").FirstOrDefault() is not { } actions) return;
        phoneCollectionState = PhoneHome.Quiet(new Element { Name = "phoneCollectionState" }, "phone-collection-state");
        // Hidden until PhoneCollectionDetail finds a state to show.
        phoneCollectionState.AddClass(HomeScreenController.Hidden);
        phoneCollectionState.Add(phoneCollectionStateDone = PhoneHome.Quiet(new PassDoneMark(), "phone-collection-state-done"));
        phoneCollectionState.Add(phoneCollectionStateLock = PhoneHome.Quiet(new VornIcon { Icon = "lock-painted" }, "phone-collection-state-lock"));
        phoneCollectionState.Add(phoneCollectionStateText = PhoneHome.Quiet(new Label { Name = "phoneCollectionStateText" }, "phone-collection-state-text"));
        // First among the actions, so the state stands above the buttons that remain visible.
        actions.Insert(0, phoneCollectionState);
        actions.On(PhoneLater(actions, PhoneCollectionFitStage));
    }

    /// <summary>The detail's art stage takes the height its texts and actions leave, within its bounds; the
    /// portrait circle follows it.</summary>
    public void PhoneCollectionFitStage()
    {
        // A hidden detail has no useful layout, so nothing is measured until it is shown.
        if (home.Find("collectionDetail") is not { } detail || detail.HasClass(HomeScreenController.Hidden)
            || detail.FindAll(className: "collection-detail-stage").FirstOrDefault() is not { } stage
            || detail.FindAll<ScrollView>(className: "collection-detail-scroll").FirstOrDefault() is not { } scroll
            || detail.FindAll(className: "collection-actions").FirstOrDefault() is not { } actions) return;
        // The inner height of the detail, without its padding.
        var a = detail.LayoutRect.Height - Px(detail.Resolved.PaddingTop) - Px(detail.Resolved.PaddingBottom);
        var b = scroll.ContentContainer.LayoutRect.Height;
        // Sizes that are not finite, or a detail under 100 high, mean that layout has not settled;
        // the stage keeps its height and a later geometry event tries again.
        if (!float.IsFinite(a) || !float.IsFinite(b) || a < 100) return;
        var visible = actions.Children.Where(c => !c.HasClass(HomeScreenController.Hidden)).ToList();
        // The class goes to the last visible action alone and is taken off the others, as which
        // one is last changes with the entry. The count is tested first because visible[^1] would
        // throw on an empty list.
        foreach (var action in actions.Children) action.EnableClass("phone-collection-last", visible.Count > 0 && action == visible[^1]);
        // Counted from the constants, so an action shown a moment ago takes its room before it has
        // been laid out. The state row with one button gives 44 + 60 + 6 = 110; with nothing
        // visible the sum is 0.
        var taken = visible.Sum(c => c == phoneCollectionState ? PhoneCollectionStateHeight : PhoneCollectionActionHeight)
            + PhoneCollectionActionGap * Math.Max(0, visible.Count - 1);
        // With an inner height of 500, texts of 180, no margins and 110 taken, the room is 500 -
        // 180 - 2 - 110 = 208: a resource gets 208, a look is capped at 200.
        var height = PhoneStageHeight(a - b - Px(scroll.Resolved.MarginTop) - Px(scroll.Resolved.MarginBottom)
            - Px(actions.Resolved.MarginTop) - 2 - taken, detail.HasClass("collection-detail-resource"));
        // Setting the height causes another geometry event that leads back here; the tolerance of
        // half a pixel lets the loop come to rest.
        if (Math.Abs(stage.LayoutRect.Height - height) > 0.5f) stage.Style.Height = height;
        if (stage.FindAll(className: "collection-portrait-circle").FirstOrDefault() is { } circle)
        {
            // The circle stays 20 smaller than the stage and stops growing at 124: a stage of 116
            // gives 96, and from 144 up it is 124.
            var side = Math.Min(height - 20, 124);
            if (Math.Abs(circle.LayoutRect.Width - side) > 0.5f) (circle.Style.Width, circle.Style.Height) = (side, side);
        }
    }

    /// <summary>The stage's height from the room left: at least its least, at most its most (more for a resource).</summary>
    public static float PhoneStageHeight(float room, bool resource)
    {
        // Floored to whole pixels before the bounds apply: 150.7 gives 150, 90 gives 116, and 300
        // gives 200, or 260 for a resource. Negative room also ends at 116.
        var h = MathF.Floor(room);
        return h < PhoneCollectionStageLeast ? PhoneCollectionStageLeast
            : Math.Min(h, resource ? PhoneCollectionStageResourceMax : PhoneCollectionStageMax);
    }

    /// <summary>
    /// Lengths in other units, such as percentages, count as 0, since their raw value is not a
    /// number of pixels and would spoil the sum.
    /// </summary>
    static float Px(Mardelune.Platform.Elements.Styles.Length length) =>
        length.Unit == Mardelune.Platform.Elements.Styles.LengthUnit.Pixel ? length.Value : 0;

    void BindMusic()
    {
        // The slots and the hint move into the song scroller, so they scroll away with the list
        // instead of taking fixed height from it.
        if (home.Find<ScrollView>("musicScroll") is not { } scroll) return;
        scroll.ShowScrollers = false;
        var slots = home.Root?.FindAll(className: "music-slots").FirstOrDefault();
        if (slots is not null)
        {
            scroll.Insert(0, slots);
            foreach (var (slotClass, name, key) in (ReadOnlySpan<(string, string, string)>)[
                ("music-slot-menu", "phoneMusicMenuTitle", "collection.music.menu_title"),
                ("music-slot-battle", "phoneMusicBattleTitle", "collection.music.battle_title")])
            {
                // A slot without its copy element is passed over and the other one still gets its
                // title.
                if (slots.FindAll(className: slotClass).FirstOrDefault()?.FindAll(className: "music-slot-copy").FirstOrDefault() is not { } copy) continue;
                copy.Insert(0, PhoneHome.Quiet(new Label { Name = name }, "phone-music-slot-title"));
                // Called after the insert because it is given the label's name and not the label
                // itself, so the label should already be in the tree.
                RewardNames.LocalizeValue(home, name, key);
            }
        }
        var hint = PhoneHome.Quiet(new Element { Name = "phoneMusicHint" }, "phone-music-hint");
        hint.Add(PhoneHome.Quiet(new VornIcon { Icon = "info" }, "phone-music-hint-icon"));
        if (home.Find("musicHint") is { } text) hint.Add(text);
        // Below the slots when they exist, otherwise at the very top.
        scroll.Insert(slots is not null ? 1 : 0, hint);
        ScrollHint.Attach(scroll);
        PhoneFitContent(scroll);
    }

    /// <summary>After every refresh of the page: the detail shows only with an entry, starts at its top for a new
    /// one, and the open tab is brought into the tab row's view.</summary>
    public void PhoneCollectionRefreshed()
    {
        if (!Built || home.Root is null) return;
        var music = collection.collectionTab == Collection.Music;
        if (!music) home.Show("collectionBody", true);
        // The music tab does not use this detail, so it is hidden there even if an entry is still
        // chosen.
        var shown = !music && collection.collectionItem is not null;
        home.Show("collectionDetail", shown);
        // The remembered selection is not cleared while the detail is hidden, so coming back to
        // the same entry keeps its scroll position; only a different selection returns to the top.
        if (shown && collectionItemShown != collection.collectionSelection)
        {
            collectionItemShown = collection.collectionSelection;
            if (home.Root.FindAll<ScrollView>(className: "collection-detail-scroll").FirstOrDefault() is { } scroll)
                scroll.ScrollOffset = SKPoint.Empty;
        }
        home.SyncArenaBackground?.Invoke();
        // Put off because the elements shown or hidden above need a layout pass before their texts
        // can be measured.
        collectionTabsScroll!.Schedule(() =>
        {
            // Checked again, as a new bind may have cleared the hooks between scheduling and
            // running.
            if (!Built) return;
            Fit.PhoneCollectionFitChips();
            PhoneFitLine(home.Find<Label>("collectionHeroFilterName"), 19, 15);
            PhoneFitLine(OwnershipText(), 19, 15);
        });
        // Revealing the tab on a refresh that did not change it would undo the player's own
        // sideways scrolling.
        if (collectionTabShown == collection.collectionTab) return;
        collectionTabShown = collection.collectionTab;
        var button = collection.collectionTab switch
        {
            Collection.Music => "collectionMusic",
            Collection.Cosmetics => "collectionCosmetics",
            Collection.Resources => "collectionResources",
            _ => "collectionRecolors",
        };
        PhoneRevealSideways(collectionTabsScroll, home.Find(button));
    }

    /// <summary>A card as phones show it: its rarity and kind as classes, a painted frame, a gold tick, and its
    /// name and sub line fitted to the card.</summary>
    public void PhoneCollectionCard(Element card, Button button, CollectionEntry entry)
    {
        if (!Built) return;
        button.AddClass(entry.IsLook ? "phone-card-skin" : "phone-card-item");
        // Sets one class and clears the other four, so a reused button does not keep an old
        // rarity. Values above 4 share the top class, so 7 gives phone-rarity-4, and a negative
        // rarity gets none.
        for (var i = 0; i <= 4; i++) button.EnableClass("phone-rarity-" + i, entry.rarity >= 0 && i == Math.Min(entry.rarity, 4));
        var frame = new PhoneCardFrame { Pickable = false, Strip = entry.IsLook };
        var inset = button.FindAll(className: "collection-card-inset").FirstOrDefault();
        // The frame goes straight after the inset, covering it but staying under the children that
        // follow. The parent is compared because IndexOf is only useful for a direct child;
        // otherwise the frame goes last.
        if (inset is not null && inset.Parent == button) button.Insert(button.IndexOf(inset) + 1, frame);
        else button.Add(frame);
        // The search for an existing mark keeps a card that passes here twice from collecting a
        // second tick.
        if (card.Find<Label>("itemSelected") is { } selected && !selected.Children.OfType<PassDoneMark>().Any())
            selected.Add(PhoneHome.Quiet(new PassDoneMark(), "phone-card-check"));
        if (card.Find<Label>("itemName") is { } name)
        {
            name.Text = PhoneCollectionCardName(entry);
            name.RemoveClass("collection-card-name-long");
            // The name is fitted when its size is known and not now, since a fresh card has not
            // been laid out. Looks may use two lines; other entries are fitted against the button.
            name.On(PhoneLater(name, () =>
            {
                if (entry.IsLook) PhoneFitTwoLines(name, 19, 15, 17, 15);
                else PhoneCollectionFit.PhoneCollectionItemName(name, button);
            }));
            if (card.Find<Label>("itemType") is { } type)
            {
                // A look shows no sub line on its card. A cosmetic names its kind only under the
                // "all" category, where kinds are mixed; in a single category the line would
                // repeat the filter. Resources carry it in either case.
                type.Text = entry.IsLook ? ""
                    : entry.cosmetic is not null ? (collection.collectionCategory == "all" ? PhoneCollectionSub(entry, true) : "")
                    : PhoneCollectionSub(entry, true);
                // An empty line is hidden so that it takes no height under the name.
                type.EnableClass(HomeScreenController.Hidden, type.Text.Length == 0);
                if (name.Parent is { } parent && type.Parent == parent) parent.Insert(parent.IndexOf(name) + 1, type);
            }
        }
        if (card.Find<VornIcon>("itemLock") is { } lockIcon) lockIcon.Icon = "lock-painted";
        if (card.FindAll(className: "collection-card-footer").FirstOrDefault() is { } footer)
            footer.On(PhoneLater(footer, () => PhoneCollectionFit.PhoneCollectionFooterFit(footer)));
    }

    /// <summary>The detail as phones show it: the short name, a sub line, and a state row in place of the apply
    /// button for a look in use, a locked cosmetic or the avatar worn.</summary>
    public void PhoneCollectionDetail(CollectionEntry entry)
    {
        if (!Built || phoneCollectionState is null) return;
        home.SetText("collectionDetailName", PhoneCollectionName(entry));
        // A resource's description is left out here and shown by PhoneCollectionSource in its
        // dialog.
        home.Show("collectionDetailDescription", !entry.IsResource);
        if (phoneCollectionSub is { } sub)
        {
            sub.Text = PhoneCollectionSub(entry, false);
            sub.EnableClass(HomeScreenController.Hidden, sub.Text.Length == 0);
        }
        if (home.Find<Label>("collectionDetailFootnote") is { } footnote)
        {
            // Reads the text already in the label, so the footnote must be filled before this
            // method runs. The two balance notes are recognised by comparing localised texts,
            // which works while the label and VornText use the same language.
            var text = footnote.Text;
            footnote.EnableClass(HomeScreenController.Hidden, text.Length == 0 || (entry.IsResource && entry.level > 0)
                || text == VornText.Get("content.ui.look_balance") || text == VornText.Get("content.ui.appearance_balance"));
        }
        if (entry.IsLook) home.Show("collectionExpand", true);
        var owned = collection.Detail.CollectionOwned(entry);
        // The first matching case wins. A selected base look is ticked as selected, a cosmetic not
        // owned shows the lock, and an equipped avatar is ticked as equipped. An owned cosmetic of
        // another category, or a look not in use, gets no state and keeps its apply button.
        var (state, ticked) = entry.baseSkin && collection.Detail.SkinSelected(entry) ? ("content.ui.selected_neutral", true)
            : entry.cosmetic is not null && !owned ? ("content.ui.locked", false)
            : entry.cosmetic is not null && entry.category == "avatar" && collection.Detail.CollectionEquipped(entry) ? ("content.ui.equipped", true)
            : (null, false);
        phoneCollectionState.EnableClass(HomeScreenController.Hidden, state is null);
        if (state is null)
        {
            // The stage is refitted here too, because hiding the state row gives its height back
            // to the art.
            PhoneCollectionFitStage();
            return;
        }
        if (phoneCollectionStateText is not null) phoneCollectionStateText.Text = VornText.Get(state);
        phoneCollectionStateDone?.EnableClass(HomeScreenController.Hidden, !ticked);
        phoneCollectionStateLock?.EnableClass(HomeScreenController.Hidden, ticked);
        // Only hidden here and not shown again on the other path, so the page must set the
        // button's visibility before it calls this method.
        home.Show("collectionApply", false);
        PhoneCollectionFitStage();
    }

    /// <summary>On phones the reset button shows only while a hero or a look filter is set.</summary>
    public void PhoneCollectionFilters(bool hero, bool look)
    {
        if (!Built) return;
        home.Show("collectionResetFilters", hero || look);
        Fit.PhoneHeroFilterFit();
    }

    /// <summary>
    /// The fragment wallet as phones show it: per rarity its crystal, its name and count, and a bar of the shards
    /// gathered towards the next fragment. The names are fitted once the wallet is laid out.
    /// </summary>
    public void PhoneFragmentWallet(Element wallet)
    {
        if (!Built) return;
        // The wallet is rebuilt from nothing at each call, so elements of it should not be held on
        // to between calls.
        wallet.Clear();
        var progress = home.Account?.Progress;
        foreach (var (key, plural) in Collection.FragmentRarities)
        {
            var id = "fragment_" + key;
            // With no account progress the fragment count is zero, and the wallet still lists its
            // rarities.
            var count = progress is null ? 0 : CollectionCatalog.Count(progress, id);
            var shards = Shards.Count(progress, "shard_" + key);
            var item = new Element
            {
                Name = "phoneFragment_" + key,
                Tooltip = VornText.Content("resource." + id, "name", CollectionCatalog.Definition(id)?.name ?? id),
            };
            item.AddClass("phone-fragment");
            item.AddClass("fragment-" + key);
            item.Add(PhoneHome.Quiet(new Image { Picture = CollectionArt.Picture(CollectionArt.FragmentFolder + key), Fit = BackgroundFit.Contain },
                "phone-fragment-crystal"));
            var copy = PhoneHome.Quiet(new Element(), "phone-fragment-copy");
            var head = PhoneHome.Quiet(new Element(), "phone-fragment-head");
            head.Add(PhoneHome.Quiet(new Label(VornText.Get(plural)), "phone-fragment-name"));
            head.Add(PhoneHome.Quiet(new Label(count.ToString("N0", VornText.Culture)) { Name = "phoneFragmentCount_" + key }, "phone-fragment-count"));
            copy.Add(head);
            var bar = PhoneHome.Quiet(new Element(), "phone-fragment-bar");
            var fill = PhoneHome.Quiet(new Element(), "phone-fragment-fill");
            // The cast avoids integer division, which would leave the bar empty until a whole
            // fragment is reached. Half of PerFragment fills 50 percent; a surplus stops at 100
            // percent while the label below shows the true number.
            fill.Style.Width = Length.Percent(100 * Math.Clamp(shards / (float)Shards.PerFragment, 0, 1));
            bar.Add(fill);
            copy.Add(bar);
            copy.Add(PhoneHome.Quiet(new Label(shards.ToString(VornText.Culture) + "/" + Shards.PerFragment.ToString(VornText.Culture))
            { Name = "fragmentShards_" + key }, "phone-fragment-progress"));
            item.Add(copy);
            wallet.Add(item);
        }
        // The new items have no size yet, so fitting starts over with a fresh set of retries.
        Fit.phoneFragmentsRetries = 0;
        Fit.PhoneFragmentsFitLater(0);
    }

    /// <summary>
    /// On phones a hero's painted portrait as a cover aligned to its top that keeps the face in view, or the
    /// downloaded picture that replaces it; none when the hero has no painted portrait, and the picker then draws
    /// its own.
    /// </summary>
    public Element? PhoneHeroPortrait(string heroId)
    {
        var name = Core.Data.Assets.BalanceAssetLibrary.Find(heroId)?.portrait;
        // Depends on the layout mode and not on Built, so it also serves callers when the
        // collection page has not been rearranged.
        if (!PhoneLayout.Active || CollectionArt.Picture(name) is not { } art) return null;
        if (art != Kit.KitResources.Image(name!))
        {
            // A downloaded picture is not a resource that a style can name: it is drawn as a picture, cropped evenly.
            return PhoneHome.Quiet(new Image { Picture = art, Fit = BackgroundFit.Cover }, "collection-hero-portrait");
        }
        var portrait = PhoneHome.Quiet(new Element(), "collection-hero-portrait");
        portrait.Style.BackgroundImage = name;
        portrait.Style.BackgroundSize = BackgroundFit.Cover;
        (portrait.Style.BackgroundPositionX, portrait.Style.BackgroundPositionY) = (Length.Percent(50), Length.Percent(0));
        // Needs the picture's size to work out which part stays in view once the cover crops it.
        SkinArtFocus.Attach(portrait, name, art.Size);
        return portrait;
    }

    /// <summary>An entry that is a resource and not a look: a chest, a fragment or shards.</summary>
    public static bool PhoneResourceItem(CollectionEntry? e) => e is { IsLook: false, IsResource: true };

    /// <summary>A resource's source on phones: its description, then a heading and where it comes from, in the
    /// phone frame. False elsewhere, so the caller shows the desktop message.</summary>
    public bool PhoneCollectionSource(CollectionEntry e)
    {
        if (!Built || !e.IsResource) return false;
        home.ShowMessage(e.name, "", PhoneCjk.PhoneCjkPhrases(e.description));
        // The message is already on screen, so the answer is true even when its label cannot be
        // found; false would make the caller open a second one.
        if (home.Find<Label>("messageText") is not { Parent: { } parent } message) return true;
        // The two labels are created once and found again by name afterwards; later calls only
        // replace their texts.
        if (home.Find<Label>("phoneSourceHeading") is null)
        {
            var heading = PhoneHome.Quiet(new Label { Name = "phoneSourceHeading" }, "vt-window-subtitle");
            heading.AddClass("phone-source-extra");
            heading.AddClass("phone-source-heading");
            var text = PhoneHome.Quiet(new Label { Name = "phoneSourceText" }, "dialog-copy");
            text.AddClass("phone-source-extra");
            text.AddClass("phone-source-text");
            // The order matters: the heading goes after the message, then the text after the
            // heading, whose index exists only once it is inserted.
            parent.Insert(parent.IndexOf(message) + 1, heading);
            parent.Insert(parent.IndexOf(heading) + 1, text);
        }
        home.SetText("phoneSourceHeading", VornText.Get("content.ui.source"));
        home.SetText("phoneSourceText", PhoneCjk.PhoneCjkPhrases(e.source));
        if (home.Find("dialogShade") is { } shade)
        {
            shade.AddClass("dialog-shade--item-source");
            shade.AddClass("dialog-shade--phone");
        }
        return true;
    }

    /// <summary>A base look goes by its hero's name; every other entry by its own short name.</summary>
    public static string PhoneCollectionCardName(CollectionEntry e) =>
        e.baseSkin && e.skin is { } skin ? RewardNames.HeroName(skin.heroId) : PhoneCollectionName(e);

    /// <summary>A chest of an arena goes by its resource name, the arena going to the sub line.</summary>
    public static string PhoneCollectionName(CollectionEntry e) =>
        e.IsResource && e.level >= 1
            ? VornText.Content("resource." + e.id, "name", CollectionCatalog.Definition(e.id)?.name ?? e.name)
            : e.name;

    /// <summary>The line under a name: a look's hero, a chest's arena, a fragment's shards on a card, else the kind.</summary>
    public string PhoneCollectionSub(CollectionEntry e, bool card)
    {
        // The order decides. A base look returns an empty text, which both callers turn into a
        // hidden line. Another look must have its skin set, as it is read without a test. An entry
        // of level 3 that is a resource names arena 3, and a fragment gives its shard progress on
        // a card but its category in the detail.
        if (e.IsLook) return e.baseSkin ? "" : RewardNames.HeroName(e.skin!.heroId);
        if (e.IsResource && e.level > 0) return VornText.Get("common.arena.number", e.level);
        if (card && Shards.OfFragment(e.id) is not null)
            return VornText.Get("menu.shards.progress", collection.Detail.ShardCount(e.id), Shards.PerFragment);
        return CollectionArt.CategoryName(e.category);
    }

    /// <summary>The tab row's mode from its measured room: icons and text, text only, or a row that scrolls.</summary>
    public void PhoneCollectionFitTabs()
    {
        if (collectionTabsScroll is not { } scroll) return;
        var tabs = scroll.FindAll<Button>(className: "collection-tab").ToList();
        var v = scroll.Viewport.LayoutRect.Width;
        if (tabs.Count == 0 || !float.IsFinite(v) || v < 40) return;
        // Tabs without a label keep a null entry, so both lists share their indexes in the loop at
        // the end.
        var labels = tabs.Select(t => t.FindAll<Label>(className: "collection-tab-label").FirstOrDefault()).ToList();
        // The widest label measured per unit of font size, which makes the result independent of
        // the size now applied: 80 wide at size 20 gives 4.
        var u = 0f;
        foreach (var label in labels)
        {
            if (label is null || label.Text.Length == 0) continue;
            var size = label.Resolved.FontSize;
            var natural = NaturalWidth(label, label.Text);
            // Gives up altogether instead of skipping the label: fitting by the others alone could
            // choose a size at which this one overflows.
            if (size < 1 || !float.IsFinite(natural) || natural < 1) return;
            u = Math.Max(u, natural / size);
        }
        if (u <= 0) return;
        var (mode, fontSize) = PhoneTabMode(v, tabs.Count, u);
        if (scroll.Parent is { } row)
        {
            row.EnableClass("phone-collection-tabs--text", mode != "icon");
            row.EnableClass("phone-collection-tabs--scroll", mode == "scroll");
        }
        // Icon size, trim and spacing all follow the font. At size 20 the icon is 32, d is 4 and r
        // is 6, so the margins are -4 with 2 on the right, and the icon takes 30 of width, within
        // the 1.72 × 20 = 34.4 that PhoneTabMode sets aside.
        var f = MathF.Round(1.6f * fontSize, MidpointRounding.ToEven);
        var d = MathF.Round(0.11f * f, MidpointRounding.ToEven);
        var r = MathF.Round(0.3f * fontSize, MidpointRounding.ToEven);
        for (var i = 0; i < tabs.Count; i++)
        {
            // Written only on a real difference, because a changed label raises the geometry event
            // that runs this method again.
            if (labels[i] is { } label && Math.Abs(label.Resolved.FontSize - fontSize) > 0.01f) label.Style.FontSize = fontSize;
            if (mode != "icon" || tabs[i].FindAll<VornIcon>(className: "collection-tab-icon").FirstOrDefault() is not { } icon
                || Math.Abs(icon.LayoutRect.Width - f) <= 0.01f) continue;
            (icon.Style.Width, icon.Style.Height) = (f, f);
            (icon.Style.MarginTop, icon.Style.MarginBottom, icon.Style.MarginLeft, icon.Style.MarginRight) = (-d, -d, -d, r - d);
        }
    }

    /// <summary>Icons beside the labels while they fit at 18 or more, else labels alone from 16 up, else a
    /// scrolling row at 16.</summary>
    public static (string Mode, float Size) PhoneTabMode(float viewport, int count, float unit)
    {
        // The width of one tab after the gaps, less 2; count must not be zero, which the caller
        // ensures. For 4 tabs and a unit of 4.28, a viewport of 592 gives 140 per tab and about
        // 120 / 6 = 20, so icons stay.
        var per = (viewport - PhoneCollectionTabGap * (count - 1)) / count - 2;
        var g = HalfDown((per - 20) / (unit + 1.72f));
        if (g >= 18) return ("icon", Math.Min(g, PhoneCollectionTabFont));
        // Without icons the label has more room. With the same 4 tabs, a viewport of 432 gives 100
        // per tab: 80 / 6 is too small for icons, but 84 / 4.28 is about 19.6, so text alone fits.
        // At 300 it is 51 / 4.28, about 11.9, and the row scrolls at 16.
        var t = HalfDown((per - 16) / unit);
        return t >= 16 ? ("text", Math.Min(t, PhoneCollectionTabFont)) : ("scroll", 16);
    }
}
