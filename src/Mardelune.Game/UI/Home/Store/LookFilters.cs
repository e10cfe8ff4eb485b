/*
 * Keeps the hero, ownership and race values that narrow the hero-look tab and mirrors them in the
 * filter bar and the hero picker. BindCollectionLookFilters wires the controls once they can be
 * found by name. A choice of hero or ownership stores its value, clears the collection's
 * selection, scrolls up and then calls RefreshCollection, so the value must be set before that
 * call. The race and the search text narrow the picker's grid alone and go through
 * RefreshCollectionHeroPicker instead.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The filter bar of the hero-look tab: one hero (chosen in a picker of portraits by race and name) and owned
/// or not-owned looks.
/// </summary>
public sealed class LookFilters(HomeContext home, Collection collection)
{
    public const string PickerPanel = "collectionHeroPanel";
    public const string OwnershipMenuSheet = "UI/Toolkit/Collection/CollectionOwnershipMenu";
    /// <summary>
    /// Root height below which the picker gets its short style. It also stands in for the height
    /// when there is no root, and since 800 is not below 800 the normal style is then used.
    /// </summary>
    const float ShortRoot = 800;

    /// <summary>
    /// Id of the chosen hero, or empty for all heroes. SelectCollectionHero stores only an empty
    /// text or an id the catalog finds.
    /// </summary>
    public string collectionHeroFilter = "";
    /// <summary>
    /// Index into CollectionLookChoices: 0 all, 1 owned, 2 not owned.
    /// </summary>
    public int collectionLookFilter;
    /// <summary>
    /// Index into the balance data's races, or -1 for all races. Opening the picker sets it back to
    /// -1.
    /// </summary>
    public int collectionHeroRace = -1;

    /// <summary>The host's portrait of a hero, for heroes without a painted one.</summary>
    public Func<string, string, Platform.Elements.Painting.UiImage?>? SkinPortrait { get; set; }

    /// <summary>The ownership choices, all looks first; a choice's index is the filter value.</summary>
    public static string[] CollectionLookChoices =>
    [
        VornText.Get("content.ui.all_looks"), VornText.Get("content.ui.owned_looks"), VornText.Get("content.ui.unowned_looks"),
    ];

    public void BindCollectionLookFilters()
    {
        home.Click("collectionHeroFilter", ShowCollectionHeroPicker);
        home.Click("collectionResetFilters", ResetCollectionLookFilters);
        home.Click("collectionEmptyResetFilters", ResetCollectionLookFilters);
        home.Click("collectionHeroAll", () => SelectCollectionHero(""));
        if (home.Find<Dropdown>("collectionLookOwnership") is { } ownership)
        {
            SetChoices(ownership);
            // The event carries the chosen text, so its index is looked up in the same localized
            // list that filled the menu. A text not found there gives -1, which
            // SelectCollectionLookFilter clamps to 0, all looks.
            ownership.On<ChangeEvent<string>>(e =>
                SelectCollectionLookFilter(Array.IndexOf(CollectionLookChoices, e.NewValue)));
        }
        if (home.Find<Dropdown>("collectionLookOwnership") is { } menu)
        {
            // Styling needs the dropdown's Menu, which may be null, so it is scheduled on the
            // element instead of running inside the press itself. Keyboard or pad submits take the
            // same path.
            menu.On<PointerDownEvent>(_ => menu.Schedule(StyleCollectionOwnershipMenu));
            menu.On<NavigationSubmitEvent>(_ => menu.Schedule(StyleCollectionOwnershipMenu));
        }
        home.Find("collectionHeroSearch")?.On<ChangeEvent<string>>(_ =>
        {
            ScrollPickerToTop();
            RefreshCollectionHeroPicker();
        });
    }

    /// <summary>
    /// Sets the choices anew so their texts follow the current language. The index is restored
    /// without notifying, because a change event would run SelectCollectionLookFilter, which clears
    /// the selection and refreshes the collection.
    /// </summary>
    void SetChoices(Dropdown ownership)
    {
        ownership.Choices = CollectionLookChoices;
        ownership.SetIndexWithoutNotify(Math.Clamp(collectionLookFilter, 0, 2));
    }

    /// <summary>The open list of the ownership filter gets its own sheet and a fixed place; the toolkit draws its ticks.</summary>
    public void StyleCollectionOwnershipMenu()
    {
        if (home.Find<Dropdown>("collectionLookOwnership")?.Menu is not { } menu) return;
        // The menu is styled again at each opening, so the sheet is added only if it is not there
        // yet.
        if (Kit.KitResources.Sheet(OwnershipMenuSheet) is { } sheet && !menu.StyleSheets.Contains(sheet)) menu.AddStyleSheet(sheet);
        menu.AddClass("collection-ownership-menu");
        menu.Style.Position = Position.Absolute;
    }

    public void RefreshCollectionLookFilters()
    {
        var shown = collection.collectionTab == Collection.Recolors;
        home.Show("collectionLookFilters", shown);
        if (!shown) return;
        // When no hero results, the bar shows the all-heroes text, hides the portrait and drops
        // the filtered mark.
        var hero = Catalog.Hero(collectionHeroFilter.Length > 0 ? collectionHeroFilter : null);
        home.SetText("collectionHeroFilterName",
            hero is null ? VornText.Get("content.ui.all_heroes") : RewardNames.HeroName(hero.id));
        home.Find("collectionHeroFilter")?.EnableClass("is-filtered", hero is not null);
        if (home.Find<Image>("collectionHeroFilterPortrait") is { } portrait)
        {
            portrait.Hide(hero is null);
            if (hero is not null) FillCollectionHeroPortrait(portrait, hero.id);
        }
        if (home.Find<Dropdown>("collectionLookOwnership") is { } ownership)
        {
            SetChoices(ownership);
            ownership.EnableClass("is-filtered", collectionLookFilter != 0);
        }
        collection.Phone.PhoneCollectionFilters(hero is not null, collectionLookFilter != 0);
    }

    /// <summary>
    /// Opens the picker with race and search cleared, so the grid starts with all heroes while the
    /// hero already chosen stays marked. The search is emptied without notifying, as the refresh at
    /// the end draws the grid once everything is set.
    /// </summary>
    public void ShowCollectionHeroPicker()
    {
        if (!collection.collectionOpen || collection.collectionTab != Collection.Recolors) return;
        collectionHeroRace = -1;
        home.Find<TextField>("collectionHeroSearch")?.SetValueWithoutNotify("");
        if (home.Find("collectionHeroRaces") is { } races)
        {
            races.Clear();
            races.Add(RaceButton("all", VornText.Get("content.ui.all"), -1));
            var list = Balance.Data.races ?? [];
            for (var i = 0; i < list.Length; i++)
                races.Add(RaceButton(i.ToString(), VornText.Content("race." + list[i].id, "name", list[i].name), i));
        }
        home.Find(PickerPanel)?.EnableClass("collection-hero-short", (home.Root?.LayoutRect.Height ?? ShortRoot) < ShortRoot);
        home.ShowDialog(PickerPanel, VornText.Get("content.ui.choose_hero"), "");
        ScrollPickerToTop();
        RefreshCollectionHeroPicker();
        if (!Kit.Layout.PhoneLayout.Active) home.Find("collectionHeroSearch")?.Focus();
    }

    /// <summary>
    /// The button's name is how RefreshCollectionHeroPicker finds the selected race, so the suffix
    /// must be "all" for -1 and the plain index otherwise, such as collectionHeroRace_2.
    /// </summary>
    Button RaceButton(string suffix, string text, int race)
    {
        var button = new Button { Name = "collectionHeroRace_" + suffix, Text = text };
        button.AddClass("collection-hero-race");
        button.Clicked += () => SelectCollectionHeroRace(race);
        return button;
    }

    void ScrollPickerToTop()
    {
        if (home.Find<ScrollView>("collectionHeroScroll") is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
    }

    public void RefreshCollectionHeroPicker()
    {
        if (home.Find("collectionHeroGrid") is not { } grid) return;
        var search = CollectionArt.SearchText(home.Find<TextField>("collectionHeroSearch")?.Value.Trim());
        var heroes = Catalog.Heroes;
        // A hero must pass both the race and the search. The typed text and the hero's name go
        // through the same SearchText, so they are compared in the same form; an empty search lets
        // all names pass.
        var shown = heroes.Where(h => (collectionHeroRace < 0 || h.race == collectionHeroRace)
            && (search.Length == 0
                || CollectionArt.SearchText(RewardNames.HeroName(h.id)).Contains(search, StringComparison.OrdinalIgnoreCase)))
            .ToList();
        var selectedRace = "collectionHeroRace_" + (collectionHeroRace < 0 ? "all" : collectionHeroRace.ToString());
        foreach (var button in home.Find("collectionHeroRaces")?.Children ?? [])
            button.EnableClass(HomeScreenController.Selected, button.Name == selectedRace);
        grid.Clear();
        foreach (var hero in shown) grid.Add(HeroButton(hero.id));
        home.Show("collectionHeroEmpty", shown.Count == 0);
        home.SetText("collectionHeroCount", VornText.Get("content.collection.shown", shown.Count, heroes.Length));
        home.Find("collectionHeroAll")?.EnableClass(HomeScreenController.Selected, collectionHeroFilter.Length == 0);
    }

    /// <summary>
    /// The selected mark is worked out here at creation, which suffices because the grid is rebuilt
    /// on refresh. Portrait and label are not pickable, so a press on them counts for the button.
    /// </summary>
    Button HeroButton(string heroId)
    {
        var name = RewardNames.HeroName(heroId);
        var button = new Button { Name = "collectionHero_" + heroId, Tooltip = name };
        button.AddClass("collection-hero-choice");
        button.EnableClass(HomeScreenController.Selected, heroId == collectionHeroFilter);
        if (collection.Phone.PhoneHeroPortrait(heroId) is { } painted) button.Add(painted);
        else
        {
            var portrait = new Image { Fit = BackgroundFit.Cover, Pickable = false };
            portrait.AddClass("collection-hero-portrait");
            FillCollectionHeroPortrait(portrait, heroId);
            button.Add(portrait);
        }
        var label = new Label { Text = name, Pickable = false };
        label.AddClass("collection-hero-name");
        button.Add(label);
        button.Clicked += () => SelectCollectionHero(heroId);
        return button;
    }

    public void SelectCollectionHeroRace(int race)
    {
        // An index outside the race list falls back to all: with four races 0 to 3 are kept, while
        // 4 or -2 becomes -1.
        collectionHeroRace = race >= 0 && race < (Balance.Data.races?.Length ?? 0) ? race : -1;
        ScrollPickerToTop();
        RefreshCollectionHeroPicker();
    }

    public void SelectCollectionHero(string heroId)
    {
        // An empty id passes and means all heroes; an unknown one is ignored and leaves the filter
        // and the dialog as they were.
        if (heroId.Length > 0 && Catalog.Hero(heroId) is null) return;
        collectionHeroFilter = heroId;
        collection.collectionSelection = "";
        collection.ScrollToTop();
        if (home.Dialog == PickerPanel) home.CloseDialog();
        collection.RefreshCollection();
    }

    public void SelectCollectionLookFilter(int filter)
    {
        collection.collectionSelection = "";
        // Keeps the value a valid menu index, so -1 becomes 0 and 5 becomes 2.
        collectionLookFilter = Math.Clamp(filter, 0, 2);
        collection.ScrollToTop();
        collection.RefreshCollection();
    }

    /// <summary>
    /// Also empties the collection's own search field. Both fields change without notifying, so the
    /// list is refreshed once, after all values are back at their defaults.
    /// </summary>
    public void ResetCollectionLookFilters()
    {
        collectionHeroFilter = "";
        collection.collectionSelection = "";
        collectionLookFilter = 0;
        collectionHeroRace = -1;
        home.Find<TextField>("collectionSearch")?.SetValueWithoutNotify("");
        home.Find<TextField>("collectionHeroSearch")?.SetValueWithoutNotify("");
        collection.ScrollToTop();
        collection.RefreshCollection();
    }

    /// <summary>A hero's painted portrait, else the one the host renders from its model.</summary>
    public void FillCollectionHeroPortrait(Image image, string heroId)
    {
        // The host's renderer is asked only when no painted picture is found. Without either the
        // picture becomes null, which also clears a portrait the image showed before.
        image.Picture = CollectionArt.Picture(BalanceAssetLibrary.Find(heroId)?.portrait) ?? SkinPortrait?.Invoke(heroId, "");
    }
}
