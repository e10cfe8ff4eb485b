/*
 * Covers the collection screen as the phone layout rearranges it: the detail beside the grid,
 * scrolling tabs, the fragment wallet, item sources, fitted names and the empty state. Tests that
 * need the screen start a HomeRig with the phone argument, show or refresh the collection and step
 * the engine, because sizes are known only after layout has run. The sizing rules for tabs and
 * stage are static and are tested with numbers alone. Desktop cases check that none of the
 * rearranging takes place without the argument.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneCollectionTests
{
    [Fact]
    public void The_phone_collection_puts_the_detail_beside_one_column_and_scrolls_the_tabs_sideways()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var main = rig.Find<Element>("phoneCollectionMain");
        // Sharing a parent is what puts the two side by side.
        Assert.Same(main.Parent, rig.Find<Element>("collectionDetail").Parent);
        var tabs = rig.Find<ScrollView>("collectionTabsScroll");
        Assert.Contains(rig.Find<Button>("collectionMusic"), tabs.Children);
        Assert.Contains(rig.Find<Element>("collectionLoadoutBar"), rig.Find<ScrollView>("collectionScroll").Children);
        Assert.True(rig.Find<Element>("collectionGrid").HasClass("phone-cols-3"));
        // The chips' edge covers point where more chips wait; the hero picker scrolls without a bar.
        foreach (var cover in (string[])["phoneChipsMore", "phoneChipsLess"])
            Assert.Single(rig.Find<Element>(cover).FindAll(className: "phone-chips-cover-arrow"));
        Assert.False(rig.Find<ScrollView>("collectionHeroScroll").ShowScrollers);
        Assert.True(rig.Find<Button>("collectionHeroAll").TextElement.HasClass(Mardelune.Game.UI.Kit.Layout.PhoneFit.OneLineClass));
        // A second bind on the rearranged document moves nothing again and leaves the phone hooks off.
        rig.Home.Collection.Phone.BindPhoneCollection();
        // Looked up by name in the whole tree, so a second copy made by the repeated bind would be
        // found wherever it was placed.
        Assert.Single(rig.Home.root!.FindAll(name: "phoneCollectionMain"));
        Assert.Single(rig.Home.root!.FindAll(name: "phoneCollectionState"));
        Assert.False(rig.Home.Collection.Phone.Built);
        Assert.Null(rig.Home.Collection.Phone.phoneCollectionState);
    }

    [Fact]
    public void A_chest_of_an_arena_names_the_arena_by_its_number_under_its_name()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var chest = new CollectionEntry
        {
            id = "chest_rare",
            name = "Rare chest",
            level = 3,
            resource = Mardelune.Core.Rules.Collection.CollectionCatalog.Definition("chest_rare"),
        };
        Assert.Equal(Mardelune.Services.Localization.Hub.VornText.Get("common.arena.number", 3),
            rig.Home.Collection.Phone.PhoneCollectionSub(chest, card: true));
        // In the detail the number is joined to its word by a non-breaking space, so the two
        // cannot land on different lines; the card uses the localized text as it stands.
        Assert.Equal("Arena\u00a03", rig.Home.Collection.Phone.PhoneCollectionSub(chest, card: false));
    }

    [Fact]
    public void A_resources_source_shows_under_its_description_in_the_phone_frame()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var entry = new CollectionEntry
        {
            id = "fragment_rare",
            name = "Rare fragment",
            description = "Crafts a look.",
            source = "Chests and the pass",
            resource = Mardelune.Core.Rules.Collection.CollectionCatalog.Definition("fragment_rare"),
        };
        // The return value says that the source was shown this way. The dialog needs the steps
        // below before its labels hold the text.
        Assert.True(rig.Home.Collection.Phone.PhoneCollectionSource(entry));
        rig.Game.Engine.Step(2);
        Assert.Equal("Crafts a look.", rig.Find<Label>("messageText").Text);
        Assert.Equal("Chests and the pass", rig.Find<Label>("phoneSourceText").Text);
        Assert.True(rig.Find<Element>("dialogShade").HasClass("dialog-shade--item-source"));
        // The first flag alone decides here whether the reset button shows; the second is false in
        // both calls.
        rig.Home.Collection.Phone.PhoneCollectionFilters(false, false);
        Assert.False(rig.Shown("collectionResetFilters"));
        rig.Home.Collection.Phone.PhoneCollectionFilters(true, false);
        Assert.True(rig.Shown("collectionResetFilters"));
    }

    [Fact]
    public void The_phone_wallet_shows_each_fragment_with_its_count_and_shards_towards_the_next()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Collection.ShowCollection();
        rig.Game.Engine.Step(2);
        var wallet = rig.Find<Element>("collectionFragmentWallet");
        // The order of the children is checked too: rare, epic, legendary.
        Assert.Equal(["phoneFragment_rare", "phoneFragment_epic", "phoneFragment_legendary"], wallet.Children.Select(c => c.Name));
        Assert.Equal("0", rig.Find<Label>("phoneFragmentCount_epic").Text);
        // A fresh account has no shards, so the label reads 0 of the 10 needed for the next
        // fragment.
        Assert.Equal("0/10", rig.Find<Label>("fragmentShards_legendary").Text);
        Assert.Empty(wallet.FindAll(className: "fragment-pill"));
        Assert.Equal("Search", rig.Find<TextField>("collectionSearch").Placeholder);
    }

    [Theory]
    [InlineData("All heroes")]
    [InlineData("Mọi anh hùng")]
    [InlineData("Все герои мира")]
    public void The_hero_filters_name_fits_its_label_without_a_cut(string text)
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Collection.ShowCollection();
        rig.Game.Engine.Step(3);
        var label = rig.Find<Label>("collectionHeroFilterName");
        // The text is set on the label directly, so names of different length and script can be
        // tried without changing the language.
        label.Text = text;
        // A fit works from the sizes of the last layout, so each pass is followed by steps that
        // lay the label out again before the next one measures it.
        for (var i = 0; i < 4; i++)
        {
            rig.Home.Collection.Phone.Fit.PhoneHeroFilterFit();
            rig.Game.Engine.Step(2);
        }
        var natural = Mardelune.Game.UI.Kit.Layout.PhoneFit.NaturalWidth(label, text);
        // Either outcome counts as uncut: the label has gone over to two lines, or the text's
        // natural width fits its box, with half a unit allowed for rounding.
        Assert.True(label.HasClass(Mardelune.Game.UI.Kit.Layout.PhoneFit.TwoLinesClass) || natural <= label.ContentRect.Width + 0.5f,
            $"{natural} wide at {label.Resolved.FontSize} in {label.ContentRect.Width}");
    }

    [Fact]
    public void A_desktop_keeps_the_authored_collection()
    {
        using var rig = new HomeRig();
        Assert.Null(rig.Home.root!.FindAll(name: "phoneCollectionMain").FirstOrDefault());
        Assert.False(rig.Home.Collection.Phone.Built);
    }

    /// <summary>
    /// With the same counts, 600 has room for icons, 360 for text only, and 240 for neither, so the
    /// row scrolls and the size drops from 22 to 16.
    /// </summary>
    [Theory]
    [InlineData(360, "text", 22)]
    [InlineData(600, "icon", 22)]
    [InlineData(240, "scroll", 16)]
    public void The_tab_row_shows_icons_text_or_scrolls_by_its_room(float viewport, string mode, float size) =>
        Assert.Equal((mode, size), PhoneCollection.PhoneTabMode(viewport, 4, 3));

    /// <summary>
    /// The height follows the room in whole units, 150.7 giving 150, but not under 116. The upper
    /// bound is 200, or 260 for a resource: a room of 240 gives 200 in one case and 240 in the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(80, false, 116)]
    [InlineData(150.7f, false, 150)]
    [InlineData(240, false, 200)]
    [InlineData(240, true, 240)]
    [InlineData(400, true, 260)]
    public void The_detail_stage_takes_the_room_left_within_its_bounds(float room, bool resource, float height) =>
        Assert.Equal(height, PhoneCollection.PhoneStageHeight(room, resource));

    /// <summary>
    /// A rarity above 4 is held at 4, so 7 gets the class of 4, while a negative one gets no rarity
    /// class at all.
    /// </summary>
    [Theory]
    [InlineData(7, "phone-rarity-4")]
    [InlineData(2, "phone-rarity-2")]
    [InlineData(-1, null)]
    public void A_card_carries_one_rarity_class_up_to_four(int rarity, string? expected)
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var card = new Element();
        var button = new Button();
        card.Add(button);
        card.Add(new Label { Name = "itemName" });
        rig.Home.Collection.Phone.PhoneCollectionCard(card, button, new CollectionEntry { id = "x", name = "X", category = "avatar", rarity = rarity });
        // Collects whichever of the five classes the button has, so a leftover second class would
        // fail the comparison as well as a missing one.
        var classes = Enumerable.Range(0, 5).Select(i => "phone-rarity-" + i).Where(button.HasClass).ToList();
        Assert.Equal(expected is null ? [] : [expected], classes);
        // The general card class does not depend on the rarity and is there even when no rarity
        // class is.
        Assert.True(button.HasClass("phone-card-item"));
    }

    [Fact]
    public void An_empty_grid_after_a_full_one_shows_its_words_in_the_view()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Collection.ShowCollection();
        // The grid is laid out full first, because the case is about what remains of that layout
        // once the grid is emptied.
        rig.Game.Engine.Step(3);
        // Setting the value without notice does not start the search, so the refresh is called by
        // hand on the next line.
        rig.Find<TextField>("collectionSearch").SetValueWithoutNotify("zzzz");
        rig.Home.Collection.RefreshCollection();
        rig.Game.Engine.Step(3);

        var empty = rig.Find<Element>("collectionEmpty");
        Assert.True(rig.Shown("collectionEmpty"));
        // Climbs to the enclosing scroll view, whose viewport is the height the player can really
        // see.
        var view = empty.Parent;
        while (view is not null and not ScrollView) view = view.Parent;
        var viewport = Assert.IsType<ScrollView>(view).Viewport.LayoutRect;
        var title = rig.Find<Label>("collectionEmptyTitle").LayoutRect;
        Assert.True(empty.LayoutRect.Height <= viewport.Height + 0.5f,
            $"the empty state is {empty.LayoutRect.Height} tall in a view of {viewport.Height}");
        // An empty state collapsed to nothing would pass the height check above, so the title must
        // take up space.
        Assert.True(title.Height > 0, "the empty state has its title");
    }
}
