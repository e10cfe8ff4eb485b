/*
 * Builds the cards of the collection page and keeps them in step with the account. Hook registers
 * BindCollection, which loads the card template and wires the buttons, and RefreshCollection,
 * where the changes of tab, category, filter, search and selection end up. A refresh turns the
 * account's progress into CollectionEntry records, filters them, settles the selection, and then
 * rebuilds the grid and the detail pane. The choices live in the public collection fields, with
 * the hero and look filters held by LookFilters. The helper objects get this page passed in and
 * share its state, so a change to a field takes effect on screen at the next refresh.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The collection page: hero looks, profile cosmetics, held resources and music in four tabs, each (but music)
/// a grid of cards with categories, filters, a summary and the detail pane of the chosen card. It is redrawn
/// whole from the account's progress on every change and keeps its scroll offset and its selection by key.
/// </summary>
public sealed class Collection : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        // Closing a chest redraws the page, so holdings that changed by then are read again from
        // progress.
        home.ChestClosed += () => RefreshCollection();
        hooks.Bind(HomeBind.Collection, BindCollection);
        // The skin preview is the part of this feature that runs on a tick; the page itself is
        // redrawn on events.
        hooks.Tick(HomeTick.SkinPreview, Looks.TickSkinPreview);
        hooks.Refresh(HomeRefresh.Collection, () => RefreshCollection());
        hooks.PhonePage(HomePhonePage.Collection, Phone.BindPhoneCollection);
    }

    /// <summary>
    /// Loaded as the layout of a card and also passed to LocalizeTransient as the name the card's
    /// texts are localised under, so both uses have to stay the same path.
    /// </summary>
    public const string CardTemplate = "UI/Toolkit/Collection/CollectionCard";
    public const string Recolors = "recolors", Cosmetics = "cosmetics", Resources = "resources", Music = "music";

    /// <summary>Up to this many resources fill the grid as large cards; more take the ordinary grid.</summary>
    public const int RoomyCards = 3;

    public const string RoomyClass = "collection-grid--roomy";
    public const float NarrowWidth = 1180, CompactWidth = 950;

    /// <summary>The tabs with their buttons, in order.</summary>
    public static readonly (string Tab, string Button)[] Tabs =
    [
        (Recolors, "collectionRecolors"), (Cosmetics, "collectionCosmetics"), (Resources, "collectionResources"),
        (Music, "collectionMusic"),
    ];

    /// <summary>The cosmetic categories with their label key and icon.</summary>
    public static readonly (string Key, string Label, string Icon)[] CosmeticCategories =
    [
        ("avatar", "content.ui.avatars", "profile-painted"),
        ("frame", "content.ui.frames", "mask"),
        ("title", "content.ui.titles", "medal"),
        ("banner", "content.ui.banners", "season"),
        ("emotion", "content.ui.emotions", "emote"),
    ];

    /// <summary>
    /// Each key is joined to a prefix to form several names: "rare" gives the resource
    /// "fragment_rare", the shard "shard_rare" and the style class "fragment-rare". Renaming a key
    /// therefore changes lookups as well as looks.
    /// </summary>
    public static readonly (string Key, string Plural)[] FragmentRarities =
    [
        ("rare", "content.ui.rare_plural"), ("epic", "content.ui.epic_plural"), ("legendary", "content.ui.legendary_plural"),
    ];

    readonly HomeContext home;
    readonly HomePages pages;

    /// <summary>
    /// Holds one of the four tab constants; the switches below compare against them, and a value
    /// outside them would be treated like the cosmetics tab when entries are built.
    /// </summary>
    public string collectionTab = Recolors;
    /// <summary>
    /// Either "all" or a category key that must equal CollectionEntry.category exactly for a card
    /// to pass.
    /// </summary>
    public string collectionCategory = "all";
    /// <summary>
    /// Holds a CollectionEntry.Key, not an id, because chest cards of different levels share one
    /// id. Empty when no card is shown.
    /// </summary>
    public string collectionSelection = "";
    /// <summary>
    /// Ownership filter of the cosmetics tab: 0 shows everything, 1 owned, 2 not owned. Hero looks
    /// use Filters.collectionLookFilter instead, and resources ignore both.
    /// </summary>
    public int collectionFilter;
    /// <summary>
    /// The entry behind collectionSelection, replaced on each refresh of a card tab and null when
    /// the filters leave nothing. The music tab returns before that step, so the previous entry
    /// stays here meanwhile.
    /// </summary>
    public CollectionEntry? collectionItem;
    /// <summary>
    /// Null until BindCollection has loaded it; FillGrid leaves the grid untouched without it.
    /// </summary>
    public LayoutDocument? cardTemplate;

    /// <summary>
    /// The helpers receive this object while it is still being built. Properties assigned further
    /// down, such as Phone, are still null when the earlier helpers are constructed, so those
    /// constructors must not read them.
    /// </summary>
    public Collection(HomeContext home, HomePages pages)
    {
        this.home = home;
        this.pages = pages;
        Detail = new CollectionDetail(home, this);
        Looks = new SkinLooks(home, this);
        Filters = new LookFilters(home, this);
        Emotes = new EmoteEditor(home, this);
        MusicTab = new MusicPage(home);
        Phone = new PhoneCollection(home, this);
        // Passed as a delegate so that Phone.Built is read when the music page asks, not once at
        // construction.
        MusicTab.Phone = () => Phone.Built;
        // Leaving the page stops a playing preview; SelectCollectionTab covers the other way out,
        // a switch to another tab.
        pages.OnHide(HomePages.Page.Collection, MusicTab.StopPreview);
        pages.OpenWith(HomePages.Page.Collection, OpenCollection);
    }

    public CollectionDetail Detail { get; }

    /// <summary>The page's phone companion.</summary>
    public PhoneCollection Phone { get; }

    public SkinLooks Looks { get; }

    public LookFilters Filters { get; }

    public EmoteEditor Emotes { get; }

    /// <summary>The music tab.</summary>
    public MusicPage MusicTab { get; }

    public bool collectionOpen => pages.IsOpen(HomePages.Page.Collection);

    /// <summary>
    /// Null while there is no account. Callers that need values fall back to an empty
    /// ProfileProgress, so the page can still draw, with nothing held.
    /// </summary>
    ProfileProgress? Progress => home.Account?.Progress;

    public void BindCollection()
    {
        // Must run before the first refresh that is meant to show cards, since nothing else here
        // loads the template.
        cardTemplate = Kit.KitResources.Index?.Load<LayoutDocument>(CardTemplate);
        foreach (var (tab, button) in Tabs) home.Click(button, () => SelectCollectionTab(tab));
        home.Click("collectionOwnedFilter", () =>
        {
            // Steps through the three filter states in a ring: 0, 1, 2, then 0 again.
            collectionFilter = (collectionFilter + 1) % 3;
            RefreshCollection();
        });
        Filters.BindCollectionLookFilters();
        // The event's value is ignored because RefreshCollection reads the search text from the
        // field itself.
        home.Find("collectionSearch")?.On<ChangeEvent<string>>(_ => RefreshCollection());
        home.Click("collectionApply", Detail.ApplyCollectionItem);
        home.Click("collectionSource", ShowSource);
        // The lambda reads collectionItem at the time of the click, so it previews the current
        // selection rather than the one at binding.
        home.Click("collectionPreview", () => Looks.ShowSkinPreview(collectionItem));
        Looks.BindSkinPreview();
        home.Click("collectionExpand", ShowLargeArt);
        home.Click("collectionEditEmotes", () => Emotes.ShowEmotes(0, ""));
        home.Click("chooseEmotes", () => Emotes.ShowEmotes(0, ""));
        home.Click("saveEmotes", Emotes.SaveEmotes);
        home.Click("clearEmoteSlot", Emotes.ClearSlot);
        if (home.Find("collectionPage") is { } page)
            page.On<GeometryChangedEvent>(e =>
            {
                // The two classes overlap: at a width of 900 both are set, at 1000 only the narrow
                // one, and at exactly 1180 neither, as the comparison is strict.
                page.EnableClass("collection-narrow", e.NewRect.Width < NarrowWidth);
                page.EnableClass("collection-compact", e.NewRect.Width < CompactWidth);
            });
    }

    /// <summary>The navigation entry: the page's choices start afresh unless it is already open.</summary>
    public void OpenCollection()
    {
        // Has to be tested before ShowCollection, which opens the page and would make the test
        // true. Pressing the navigation entry on an open page thus keeps the tab, filters and
        // search.
        if (!collectionOpen)
        {
            collectionTab = Recolors;
            collectionCategory = "all";
            collectionSelection = "";
            collectionFilter = 0;
            Filters.collectionHeroFilter = "";
            Filters.collectionLookFilter = 0;
            ClearSearch();
        }
        ShowCollection();
    }

    /// <summary>
    /// Shows the page first, because RefreshCollection stops early while collectionOpen is false.
    /// The categories are built before the refresh so that RefreshControls can mark the chosen one.
    /// </summary>
    public void ShowCollection()
    {
        pages.Show(HomePages.Page.Collection);
        BuildCollectionCategories();
        RefreshCollection();
    }

    /// <summary>Opens the page on one card, as the shop's craft action does.</summary>
    public void ShowItem(string tab, string key)
    {
        OpenCollection();
        SelectCollectionTab(tab);
        // Set only after SelectCollectionTab, which clears the selection. The second refresh then
        // applies the key; if no shown entry has it, the selection falls back to the first card.
        collectionSelection = key;
        RefreshCollection();
    }

    /// <summary>
    /// Resets category, selection, ownership filter, search and scroll, since they belong to the
    /// tab being left. The hero and look filters are not reset here; OpenCollection does that when
    /// the page was closed.
    /// </summary>
    public void SelectCollectionTab(string tab)
    {
        if (tab != Music) MusicTab.StopPreview();
        collectionTab = tab;
        collectionCategory = "all";
        collectionSelection = "";
        collectionFilter = 0;
        ClearSearch();
        // Must come before RefreshCollection: FillGrid saves the current offset and puts it back,
        // so resetting it beforehand makes the new grid start at the top.
        ScrollToTop();
        BuildCollectionCategories();
        RefreshCollection();
    }

    public void ScrollToTop()
    {
        if (home.Find<ScrollView>("collectionScroll") is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
    }

    /// <summary>
    /// Sets the text without a change event, which would otherwise run RefreshCollection in the
    /// middle of a reset, with only some of the fields changed.
    /// </summary>
    void ClearSearch() => home.Find<TextField>("collectionSearch")?.SetValueWithoutNotify("");

    /// <summary>The category buttons of the tab: "all", then the tab's own categories.</summary>
    public void BuildCollectionCategories()
    {
        // Runs when the page is shown or the tab changes, not on every refresh; a click on a
        // category only moves the selected class, through RefreshControls.
        if (home.Find("collectionCategories") is not { } host) return;
        host.Clear();
        foreach (var (key, label, icon) in Categories())
        {
            // RefreshControls finds the chosen button by comparing this name with the same prefix
            // plus collectionCategory, so both places must change together.
            var button = new Button { Name = "collectionCategory_" + key, Tooltip = label };
            button.AddClass("collection-category");
            // The "all" entry carries an empty icon name, so it gets a label alone.
            if (key != "all")
            {
                var glyph = new Kit.Controls.VornIcon { Icon = icon, Pickable = false };
                glyph.AddClass("collection-category-icon");
                button.Add(glyph);
            }
            var text = new Label { Text = label, Pickable = false };
            text.AddClass("collection-category-label");
            button.Add(text);
            var chosen = key;
            button.Clicked += () =>
            {
                collectionCategory = chosen;
                collectionSelection = "";
                ScrollToTop();
                RefreshCollection();
            };
            host.Add(button);
        }
    }

    /// <summary>
    /// Labels come out already translated, unlike those in CosmeticCategories, which are text keys.
    /// Hero looks and music get "all" alone.
    /// </summary>
    IEnumerable<(string Key, string Label, string Icon)> Categories()
    {
        yield return ("all", VornText.Get("content.ui.all"), "");
        if (collectionTab == Cosmetics)
        {
            foreach (var (key, label, icon) in CosmeticCategories) yield return (key, VornText.Get(label), icon);
        }
        else if (collectionTab == Resources && Progress is { } progress)
        {
            // Resource categories are taken from the catalog entries for this progress, in order
            // of first appearance, so a new category needs its text key and a "category-" icon
            // rather than a change here.
            foreach (var category in CollectionCatalog.Entries(progress).Select(d => d.category).Distinct())
                yield return (category, VornText.Get("content.collection.category." + category), "category-" + category);
        }
    }

    /// <summary>Every entry of the current tab, unfiltered, in display order.</summary>
    public List<CollectionEntry> CollectionEntries()
    {
        var progress = Progress ?? new ProfileProgress();
        return collectionTab switch
        {
            Resources => ResourceEntries(progress).ToList(),
            Recolors => Looks.SkinEntries(),
            _ => CosmeticEntries(progress),
        };
    }

    /// <summary>
    /// Yields one card per resource, but one per level for chests, so an id can occur more than
    /// once in the list.
    /// </summary>
    IEnumerable<CollectionEntry> ResourceEntries(ProfileProgress progress)
    {
        foreach (var d in CollectionCatalog.Entries(progress))
        {
            // A resource stays if at least one is held or if it has shards, so a card can appear
            // with a count of zero.
            if (CollectionCatalog.Count(progress, d.id) < 1 && Detail.ShardCount(d.id) <= 0) continue;
            // Anything that is not a chest gets the single level 0, which means no level in its
            // name. Chest levels are raised to at least 1 and then made distinct: stacks of levels
            // 0, 1 and 3 become 1, 1, 3 and so give two cards, for 1 and 3.
            var levels = ChestLoot.QualityOf(d.id) is null
                ? [0]
                : CollectionCatalog.Stacks(progress, d.id).Select(s => Math.Max(1, s.rewardLevel)).Distinct().ToList();
            foreach (var level in levels)
            {
                var name = ResourceText(d, "name", d.name);
                yield return new CollectionEntry
                {
                    id = d.id,
                    category = d.category,
                    art = d.art,
                    resource = d,
                    rarity = d.rarity,
                    level = level,
                    name = level == 0 ? name : VornText.Get("content.collection.chest_arena", name, level),
                    description = ResourceText(d, "description", d.description),
                    source = ResourceText(d, "source", d.source),
                };
            }
        }
    }

    /// <summary>
    /// One text of a resource. A resource the game has no definition of yet has no content keys: it is named by its
    /// id, and its general description reads through the Russian source texts.
    /// </summary>
    public static string ResourceText(CollectionResourceDefinition d, string field, string russian)
    {
        if (CollectionCatalog.Resources.Any(r => r.id == d.id)) return VornText.Content("resource." + d.id, field, russian);
        return field == "name" ? VornText.ContentOr("resource." + d.id, field, russian) : VornText.Error(russian);
    }

    /// <summary>
    /// Joins four catalog groups into one list. Profile cosmetics and emotions go by Visible and
    /// may show up locked, while season titles and event cosmetics are listed once unlocked.
    /// Entries with an empty id are dropped, and titles get an empty art path because they have no
    /// picture.
    /// </summary>
    static List<CollectionEntry> CosmeticEntries(ProfileProgress progress)
    {
        var cosmetics = ProfileCatalog.Cosmetics.Where(c => ProfileCatalog.Visible(c, progress))
            .Concat(ProfileCatalog.SeasonTitles.Where(c => c.Unlocked(progress)))
            .Concat(ProfileCatalog.EventCosmetics.Where(c => c.Unlocked(progress)))
            .Concat(ProfileCatalog.Emotions.Where(c => ProfileCatalog.Visible(c, progress)))
            .Where(c => c.id.Length > 0)
            .ToList();
        // OrderBy is stable: unlocked first, catalog order kept within each group.
        return cosmetics.OrderBy(c => c.Unlocked(progress) ? 0 : 1).Select(c => new CollectionEntry
        {
            id = c.id,
            category = c.category,
            cosmetic = c,
            rarity = c.rarity,
            name = RewardNames.CosmeticText(c.id, "name", c.name),
            description = CollectionDetail.CosmeticDescription(c),
            source = RewardNames.CosmeticText(c.id, "requirement", c.requirement),
            art = c.category switch
            {
                "emotion" => "UI/Profile/Emotions/" + c.id,
                "title" => "",
                _ => "UI/Profile/" + c.id,
            },
        }).ToList();
    }

    /// <summary>The category, search and ownership filters.</summary>
    public bool CollectionMatchesFilters(CollectionEntry entry, string search)
    {
        // The category and search tests come first and so hold for resources too, which skip the
        // ownership test below.
        if (collectionCategory != "all" && collectionCategory != entry.category) return false;
        // Both sides go through SearchText before the comparison, which ignores case and accepts a
        // match anywhere in the name.
        if (search.Length > 0
            && !CollectionArt.SearchText(entry.name).Contains(CollectionArt.SearchText(search),
                StringComparison.OrdinalIgnoreCase)) return false;
        // Picks the filter of the current tab. Hero looks must also match the chosen hero, where
        // an empty hero filter lets every hero through; resources pass at this point without an
        // ownership check.
        int filter;
        if (collectionTab == Recolors)
        {
            if (Filters.collectionHeroFilter.Length > 0 && entry.skin?.heroId != Filters.collectionHeroFilter) return false;
            filter = Filters.collectionLookFilter;
        }
        else if (collectionTab == Resources) return true;
        else filter = collectionFilter;
        return filter switch
        {
            0 => true,
            1 => Detail.CollectionOwned(entry),
            _ => !Detail.CollectionOwned(entry),
        };
    }

    /// <summary>Redraws the page from the account; never sends a request.</summary>
    public void RefreshCollection()
    {
        // Refreshes can arrive before the home screen has a root, and there is nothing to draw
        // into then.
        if (home.Root is null) return;
        // This and the dialog refreshes below come before the collectionOpen test because they
        // must also run while the collection page is closed.
        Emotes.RefreshProfileEmotes();
        if (home.Dialog == "emotePanel") Emotes.RefreshEmoteDraft();
        else if (home.Dialog == "collectionHeroPanel") Filters.RefreshCollectionHeroPicker();
        if (!collectionOpen) return;
        foreach (var (tab, button) in Tabs) home.Find(button)?.EnableClass(HomeScreenController.Selected, collectionTab == tab);
        home.Show("collectionMusicPage", collectionTab == Music);
        home.Show("collectionDetail", collectionTab != Music);
        home.Find("collectionFragmentWallet")?.EnableClass("fragment-wallet-concealed", collectionTab != Recolors);
        Filters.RefreshCollectionLookFilters();
        // The music tab has no grid, so it refreshes its own page and leaves before entries,
        // selection and detail are touched; the phone companion still has to be told.
        if (collectionTab == Music)
        {
            MusicTab.RefreshMusic();
            Phone.PhoneCollectionRefreshed();
            return;
        }
        RefreshControls();
        FillFragmentWallet();
        var all = CollectionEntries();
        var search = home.Find<TextField>("collectionSearch")?.Value.Trim() ?? "";
        var shown = all.Where(e => CollectionMatchesFilters(e, search)).ToList();
        RefreshSummary(all, shown);
        // Settles the selection before FillGrid, as each card compares its key with it. With "b"
        // selected and only "a" and "c" left by the filters, "a" becomes selected; All is true on
        // an empty list, so the selection then becomes "".
        if (shown.All(e => e.Key != collectionSelection)) collectionSelection = shown.FirstOrDefault()?.Key ?? "";
        collectionItem = shown.FirstOrDefault(e => e.Key == collectionSelection);
        FillGrid(shown);
        Detail.RefreshCollectionDetail();
        Phone.PhoneCollectionRefreshed();
    }

    void RefreshControls()
    {
        foreach (var button in home.Find("collectionCategories")?.Children ?? [])
            button.EnableClass(HomeScreenController.Selected, button.Name == "collectionCategory_" + collectionCategory);
        // The button names the filter now in force, not the one the next click would bring.
        home.SetText("collectionOwnedFilter", VornText.Get(collectionFilter switch
        {
            0 => "content.ui.all_items",
            1 => "content.ui.owned",
            _ => "content.ui.unobtained",
        }));
        // Hidden for resources, where CollectionMatchesFilters takes no notice of the ownership
        // filter.
        home.Show("collectionOwnedFilter", collectionTab != Resources);
        home.Show("collectionToolbar", collectionTab != Recolors);
        home.Show("collectionLoadoutBar", collectionTab == Cosmetics && collectionCategory == "emotion");
        // Refilled on each refresh of a card tab, even while the loadout bar is hidden, so it is
        // current when the emotion category is chosen. A click opens the editor at that slot.
        EmoteEditor.FillEmoteSlots(home.Find("collectionLoadout"), ProfileCatalog.EquippedEmotes(Progress),
            slot => Emotes.ShowEmotes(slot, ""), -1);
    }

    void RefreshSummary(List<CollectionEntry> all, List<CollectionEntry> shown)
    {
        // Counted over the whole tab, not the filtered cards: with 12 of 40 owned and 5 cards left
        // by a search, the summary still says 12 of 40.
        var owned = all.Count(Detail.CollectionOwned);
        home.SetText("collectionSummary", collectionTab switch
        {
            Recolors => SkinLooks.SkinSummary(owned, all.Count),
            Cosmetics => VornText.Get("content.collection.available", owned, all.Count),
            _ => VornText.Get("content.ui.account_resources"),
        });
        // Body and empty state are opposites of one test, so one of the two is shown at a time.
        // The empty texts below are set in either case.
        home.Show("collectionEmpty", shown.Count == 0);
        home.Show("collectionBody", shown.Count > 0);
        var (title, copy, reset) = collectionTab == Recolors
            ? ("content.ui.no_looks", "content.ui.change_hero_filter", true)
            : collectionTab == Resources && all.Count == 0
                ? ("content.ui.no_resources", "content.ui.resources_hint", false)
                : ("content.ui.no_results", "content.ui.change_filter", false);
        // The resources' empty state shows a chest, the first thing a player wins for it.
        if (home.Find<Kit.Controls.VornIcon>("collectionEmptyIcon") is { } icon)
            icon.Icon = collectionTab == Resources && all.Count == 0 ? "chest-painted" : "collection";
        home.Find("collectionEmpty")?.EnableClass("collection-empty--resources", collectionTab == Resources && all.Count == 0);
        home.SetText("collectionEmptyTitle", VornText.Get(title));
        home.SetText("collectionEmptyCopy", VornText.Get(copy));
        home.Show("collectionEmptyResetFilters", reset);
    }

    /// <summary>
    /// Every refresh throws the cards away and builds them again. The scroll offset is read before
    /// the grid is cleared and written back at the end, so that choosing a card does not make the
    /// list jump.
    /// </summary>
    void FillGrid(List<CollectionEntry> shown)
    {
        var scroll = home.Find<ScrollView>("collectionScroll");
        var offset = scroll?.ScrollOffset ?? SKPoint.Empty;
        if (home.Find("collectionGrid") is { } grid && cardTemplate is { } template)
        {
            // A few resources stand as large cards across the grid rather than a corner of small ones.
            grid.EnableClass(RoomyClass, collectionTab == Resources && shown.Count <= RoomyCards);
            grid.Clear();
            foreach (var entry in shown) grid.Add(Card(template, entry));
        }
        if (scroll is not null) scroll.ScrollOffset = offset;
    }

    /// <summary>
    /// Fills one copy of the template. The button is required and its absence throws, as a card
    /// without it could not be selected; missing art is simply skipped.
    /// </summary>
    Element Card(LayoutDocument template, CollectionEntry entry)
    {
        var card = template.Instantiate();
        TransientTexts.LocalizeTransient(card, CardTemplate);
        card.AddClass("collection-card-template");
        var button = card.Find<Button>("collectionItem") ?? throw new InvalidOperationException(
            "the collection card template has no button collectionItem");
        // The level is added for chests so that cards with the same id keep distinct names: levels
        // 1 and 3 end in "_1" and "_3", while level 0 adds nothing.
        button.Name = "collectionItem_" + entry.id + (entry.level >= 1 ? "_" + entry.level : "");
        var key = entry.Key;
        // The click stores the key and refreshes, which replaces all cards, this one included.
        // Code that needs a card afterwards has to find it again.
        button.Clicked += () =>
        {
            collectionSelection = key;
            RefreshCollection();
        };
        var equipped = Detail.CollectionEquipped(entry);
        var owned = Detail.CollectionOwned(entry);
        button.EnableClass(HomeScreenController.Selected, key == collectionSelection);
        button.EnableClass("is-equipped", equipped);
        // Resources are never marked locked, even at a count of zero; the lock icon below follows
        // the same rule.
        button.EnableClass("is-locked", !entry.IsResource && !owned);
        if (card.Find("itemArt") is { } art) Detail.FillCollectionArt(art, entry);
        var name = card.Find<Label>("itemName");
        name.Show(entry.name);
        name.Mark("collection-card-name-long", CollectionArt.LongCardName(entry.name));
        var type = card.Find<Label>("itemType");
        type.Show(entry.baseSkin ? VornText.Get("content.ui.base_look") : CollectionArt.CategoryName(entry.category));
        type.Hide(entry.category == "title");
        card.Find("itemSelected").Hide(!equipped);
        card.Find("itemLock").Hide(owned || entry.IsResource);
        CollectionArt.SetRarity(card.Find<Label>("itemRarity"), entry.rarity);
        // A resource the account holds none of says so, rather than "×0" beside "Owned".
        var held = entry.IsResource ? Detail.ResourceCount(entry) : 0;
        card.Find<Label>("itemQuantity").Show(held > 0 ? "×" + held.ToString("N0", VornText.Culture) : "");
        card.Find<Label>("itemStatus").Show(VornText.Get(StatusKey(entry, owned, equipped)));
        // Called last, so the phone companion receives a card whose texts, classes and art are
        // already filled in.
        Phone.PhoneCollectionCard(card, button, entry);
        return card;
    }

    /// <summary>
    /// Returns a text key that the caller translates. The order decides where several cases hold: a
    /// selected base look reads "selected" rather than "free", and a base look that is owned reads
    /// "free" rather than "crafted".
    /// </summary>
    string StatusKey(CollectionEntry entry, bool owned, bool equipped)
    {
        if (entry.IsResource) return Detail.ResourceCount(entry) > 0 ? "content.ui.owned" : "content.ui.unobtained";
        if (entry.IsLook)
        {
            if (Detail.SkinSelected(entry)) return "content.ui.selected";
            if (entry.baseSkin) return "content.ui.free";
            if (owned) return "content.ui.crafted";
            // Looks are taken to have a skin here; an entry with IsLook true and no skin would
            // throw.
            return entry.skin!.craftable ? "content.ui.uncrafted" : "content.ui.locked";
        }
        return equipped ? "content.ui.equipped" : owned ? "content.ui.obtained" : "content.ui.locked";
    }

    /// <summary>The fragment pills of the hero-look tab: the count of each fragment and its shards towards the next.</summary>
    void FillFragmentWallet()
    {
        if (home.Find("collectionFragmentWallet") is not { } wallet) return;
        // The pills are rebuilt on each refresh, hidden or not, so counts are never updated in
        // place.
        wallet.Clear();
        // Without an account the pills are still drawn, from an empty progress.
        var progress = Progress ?? new ProfileProgress();
        foreach (var (key, plural) in FragmentRarities)
        {
            var id = "fragment_" + key;
            // The tooltip's fallback name is the catalog's, or the bare id when the catalog has no
            // definition for it.
            var pill = new Element
            {
                Tooltip = VornText.Content("resource." + id, "name", CollectionCatalog.Definition(id)?.name ?? id),
            };
            pill.AddClass("fragment-pill");
            pill.AddClass("fragment-" + key);
            pill.Add(Image(CollectionArt.Picture(CollectionArt.FragmentFolder + key), "fragment-crystal"));
            var copy = new Element { Pickable = false };
            copy.AddClass("fragment-copy");
            copy.Add(Text(VornText.Get(plural), "fragment-name"));
            copy.Add(Text(VornText.Get("content.ui.fragments_lower"), "fragment-caption"));
            var row = new Element { Pickable = false };
            row.AddClass("fragment-shard-row");
            row.Add(Image(CollectionArt.RewardTexture("shard_" + key), "fragment-shard"));
            var shards = Text(VornText.Get("menu.shards.progress", Shards.Count(progress, "shard_" + key), Shards.PerFragment),
                "fragment-caption");
            // Named per rarity so that the shard label of one pill can be looked up on its own.
            shards.Name = "fragmentShards_" + key;
            row.Add(shards);
            copy.Add(row);
            pill.Add(copy);
            pill.Add(Text(CollectionCatalog.Count(progress, id).ToString("N0", VornText.Culture), "fragment-count"));
            wallet.Add(pill);
        }
        Phone.PhoneFragmentWallet(wallet);
    }

    static Image Image(Platform.Elements.Painting.UiImage? picture, string className)
    {
        var image = new Image { Picture = picture, Pickable = false };
        image.AddClass(className);
        return image;
    }

    static Label Text(string text, string className)
    {
        var label = new Label { Text = text, Pickable = false };
        label.AddClass(className);
        return label;
    }

    void ShowSource()
    {
        // The phone companion gets the first chance: when PhoneCollectionSource returns true it
        // has dealt with the entry and the message dialog is not shown. With nothing selected,
        // neither happens.
        if (collectionItem is not { } entry || Phone.PhoneCollectionSource(entry)) return;
        home.ShowMessage(entry.name, VornText.Get("content.ui.source"), entry.source);
    }

    void ShowLargeArt()
    {
        if (collectionItem is not { } entry) return;
        home.ShowDialog("collectionArtPanel", entry.name, CollectionArt.CategoryName(entry.category));
        // Uses the same FillCollectionArt as the cards, so the enlarged picture follows the same
        // rules as the one in the grid.
        if (home.Find("collectionLargeArt") is { } art) Detail.FillCollectionArt(art, entry);
    }
}
