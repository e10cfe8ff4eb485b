using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The pages of the home screen. A page is a flag plus a class on the root: showing one sets its flag, adds its
/// class, shows its page element and selects its navigation button; hiding reverses the four. The home page is
/// what shows while no page is open.
/// </summary>
public sealed class HomePages(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.ReopenPage, ReopenPage);
    }

    public enum Page { Profile, Collection, Shop, Event, Pass, Quests, Achievements }

    /// <summary>
    /// Each page's root class, page element, navigation button ("" for none) and the key of its title, in
    /// reopening order.
    /// </summary>
    public static readonly (Page Page, string RootClass, string Element, string Nav, string Title)[] Table =
    [
        (Page.Profile, "profile-active", "profilePage", "navProfile", "home.nav.profile"),
        (Page.Collection, "collection-active", "collectionPage", "navCollection", "home.nav.collection"),
        (Page.Shop, "shop-active", "shopPage", "navShop", "home.nav.shop"),
        (Page.Event, "event-active", "eventPage", "", "home.nav.events"),
        (Page.Pass, "pass-active", "passPage", "navPass", "home.nav.pass"),
        (Page.Quests, "quests-active", "questsPage", "navTasks", "home.nav.quests"),
        (Page.Achievements, "achievements-active", "achievementsPage", "navAchievements", "home.nav.achievements"),
    ];

    // The page flags outlive a rebind of the layout: the open page is opened again on the new tree.
    public bool profileOpen, collectionOpen, shopOpen, eventOpen, passOpen, questsOpen, achievementsOpen;

    readonly Dictionary<Page, Action> openers = [];
    readonly Dictionary<Page, Action> closers = [];

    /// <summary>Some page is open (the home page is not shown).</summary>
    public bool AnyOpen => Table.Any(t => IsOpen(t.Page));

    public bool IsOpen(Page page) => Flag(page);

    /// <summary>How a page feature opens its page: its navigation button, the reopening after a rebind.</summary>
    public void OpenWith(Page page, Action open) => openers[page] = open;

    /// <summary>Each page's navigation button opens it through its feature, when connected.</summary>
    public void BindNavigation()
    {
        foreach (var entry in Table)
        {
            if (entry.Nav.Length > 0) home.Click(entry.Nav, () => Navigate(entry.Page));
        }
    }

    /// <summary>Opens a page that needs the server; until its feature is there, the player is told it is coming.</summary>
    public void Navigate(Page page) =>
        home.OnlineFeature(VornText.Get(Table.First(t => t.Page == page).Title), openers.GetValueOrDefault(page));

    /// <summary>What a page feature does as its page is hidden (stopping a preview, say), before the switch.</summary>
    public void OnHide(Page page, Action hide) => closers[page] = hide;

    /// <summary>Shows one page: the dialog closes, every other page hides, the home page's stage gives way.</summary>
    public void Show(Page page)
    {
        home.CloseDialog();
        foreach (var entry in Table)
        {
            if (entry.Page != page) Hide(entry.Page);
        }
        Set(page, true);
        home.Show("homeArenaStage", false);
        home.Show("homeActivityRail", false);
        home.Find("navHome")?.RemoveClass(HomeScreenController.Selected);
        home.SyncArenaBackground?.Invoke();
    }

    public void Hide(Page page)
    {
        if (Flag(page) && closers.TryGetValue(page, out var hide)) hide();
        var was = Flag(page);
        Set(page, false);
        if (was) home.SyncArenaBackground?.Invoke();
    }

    public void HideProfile() => Hide(Page.Profile);

    public void HideCollection() => Hide(Page.Collection);

    public void HideShop() => Hide(Page.Shop);

    public void HideEvent() => Hide(Page.Event);

    public void HidePass() => Hide(Page.Pass);

    public void HideQuests() => Hide(Page.Quests);

    public void HideAchievements() => Hide(Page.Achievements);

    /// <summary>Back to the home page from any page.</summary>
    public void ShowHomePage()
    {
        home.CloseDialog();
        foreach (var entry in Table) Hide(entry.Page);
        home.Show("homeArenaStage", true);
        home.Show("homeActivityRail", true);
        home.Find("navHome")?.AddClass(HomeScreenController.Selected);
    }

    /// <summary>After a rebind: opens again the first page whose flag is still set.</summary>
    public void ReopenPage()
    {
        foreach (var entry in Table)
        {
            if (!Flag(entry.Page)) continue;
            if (openers.TryGetValue(entry.Page, out var open)) open();
            else Show(entry.Page);
            return;
        }
        ShowHomePage();
    }

    void Set(Page page, bool open)
    {
        var (_, rootClass, element, nav, _) = Table.First(t => t.Page == page);
        SetFlag(page, open);
        home.Root?.EnableClass(rootClass, open);
        home.Show(element, open);
        if (nav.Length > 0) home.Find(nav)?.EnableClass(HomeScreenController.Selected, open);
    }

    bool Flag(Page page) => page switch
    {
        Page.Profile => profileOpen,
        Page.Collection => collectionOpen,
        Page.Shop => shopOpen,
        Page.Event => eventOpen,
        Page.Pass => passOpen,
        Page.Quests => questsOpen,
        _ => achievementsOpen,
    };

    void SetFlag(Page page, bool open)
    {
        switch (page)
        {
            case Page.Profile: profileOpen = open; break;
            case Page.Collection: collectionOpen = open; break;
            case Page.Shop: shopOpen = open; break;
            case Page.Event: eventOpen = open; break;
            case Page.Pass: passOpen = open; break;
            case Page.Quests: questsOpen = open; break;
            default: achievementsOpen = open; break;
        }
    }
}
