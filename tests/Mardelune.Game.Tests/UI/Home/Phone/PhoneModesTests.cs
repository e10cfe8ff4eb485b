/*
 * Tests the mode panel as the phone layout rebuilds it, with chips, art tabs, size cards, the
 * arena plate and a training section that tightens to fit. A test opens a category through
 * ShowModes, or ShowGroupModes for a party, steps the engine so layout and fitting can run, and
 * then reads elements by name or clicks them. Names starting with pmSolo belong to the player's
 * own panel and those with pmGroup to the party's. What is picked stays a draft until confirmMode
 * is clicked.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneModesTests
{
    static HomeRig Phone() => new(["-phone-layout"]);

    /// <summary>
    /// A chip and the slider are two views of one draft level, so a click on the chip must move
    /// both. The stored choice takes the level only when the panel is confirmed.
    /// </summary>
    [Fact]
    public void A_bot_level_chip_moves_the_slider_drafts_the_level_and_the_choice_keeps_it()
    {
        using var rig = Phone();
        rig.Home.Lobby.Modes.ShowModes("training");
        rig.Game.Engine.Step(2);
        Assert.Equal("Modes", rig.Find<Label>("dialogTitle").Text);
        Assert.True(rig.Find<Element>("phoneModesBot1").HasClass("is-selected"));
        rig.Click("phoneModesBot3");
        Assert.Equal(3, rig.Home.Lobby.Modes.draftDifficulty);
        Assert.Equal(3, rig.Find<Slider>("aiDifficulty").Value);
        Assert.True(rig.Find<Element>("phoneModesBot3").HasClass("is-selected"));
        Assert.False(rig.Find<Element>("phoneModesBot1").HasClass("is-selected"));
        rig.Click("confirmMode");
        Assert.Equal(3, rig.Home.Lobby.Choice.difficulty);
        // Binding again must not build a second row or add to the list of chips, which stays at
        // four.
        rig.Home.Lobby.PhoneModes.BindPhoneModes();
        Assert.Single(rig.Home.root!.FindAll(name: "phoneModesBotRow"));
        Assert.Equal(4, rig.Home.Lobby.PhoneModes.phoneModesBotChips.Count);
    }

    [Fact]
    public void A_desktop_keeps_its_slider_and_its_authored_tiles()
    {
        using var rig = new HomeRig();
        Assert.Null(rig.Home.root!.FindAll(name: "phoneModesBotRow").FirstOrDefault());
        Assert.Null(rig.Home.Find<Element>("pmSoloTabRankedTitle"));
        Assert.False(rig.Find<Element>("difficultySettings").HasClass("phone-modes-pc-only"));
        rig.Home.Lobby.Modes.ShowModes("ranked");
        // Even after the panel has been opened, no arena plate is made on a desktop.
        Assert.Null(rig.Home.Lobby.PhoneModes.phoneModesPlate);
    }

    [Fact]
    public void The_tabs_read_ranked_casual_private_training_each_with_art_a_title_and_a_line()
    {
        using var rig = Phone();
        var row = rig.Find<Button>("categoryRanked").Parent!;
        Assert.Equal(["categoryRanked", "categoryCasual", "categoryPrivate", "categoryTraining"],
            row.Children.Select(c => c.Name));
        // Goes through the same key table that the panels use and builds the element names from
        // the mode, so "private" leads to pmSoloTabPrivateTitle. The party's own tabs are checked
        // for their emblem in the same pass.
        foreach (var (mode, keys) in PhoneModesPanels.PhoneModesTabKeys)
        {
            var name = "pmSoloTab" + PhoneModesPanels.Upper(mode);
            Assert.Equal(VornText.Get(keys.Title), rig.Find<Label>(name + "Title").Text);
            Assert.Equal(VornText.Get(keys.Line), rig.Find<Label>(name + "Line").Text);
            Assert.Single(rig.Find<Button>("groupCat" + PhoneModesPanels.Upper(mode)).FindAll(className: "phone-modes-tab-emblem"));
        }
        // The private tab's art keeps its name and classes whether it is the picture or the painted glyph.
        var art = rig.Find<Element>("pmSoloTabPrivateArt");
        Assert.True(art.HasClass("phone-modes-tab-art") && art.HasClass("phone-modes-tab-emblem"));
        var glyph = PhoneModesPanels.TabArt("missing", true);
        // Either form is accepted, so the test does not depend on whether the picture could be
        // loaded.
        Assert.True(glyph is Mardelune.Game.UI.Kit.Art.PhoneModeGlyph || glyph.Style.BackgroundImage == PhoneModesPanels.PrivateArt);
    }

    /// <summary>
    /// `party` is the largest party for the size, and 0 stands for a size that is played alone. A
    /// size of 8 takes up to 4, a size of 4 up to 2. `fills` adds the words about the search
    /// filling the remaining places, which only the cards for 8 carry here.
    /// </summary>
    [Theory]
    [InlineData("ranked", 8, "menu.authored.free_for_all", 4, true)]
    [InlineData("ranked", 4, "menu.authored.free_for_all", 2, false)]
    [InlineData("casual", 8, "menu.modes.s70e3109ca0", 4, true)]
    [InlineData("casual", 2, "menu.authored.one_on_one", 0, false)]
    public void A_size_card_says_who_plays_and_how_large_a_party_may_come(string category, int size, string first, int party,
        bool fills)
    {
        using var rig = Phone();
        rig.Home.Lobby.Modes.ShowModes(category);
        rig.Game.Engine.Step(2);
        Assert.Equal(VornText.Get(first), rig.Find<Label>("pmSoloFormat" + size + "Line1").Text);
        var second = party == 0 ? VornText.Get("menu.modes.phone_solo_only")
            : VornText.Get("menu.group.phone_party_up_to", party) + (fills ? " · " + VornText.Get("menu.group.phone_search_fills") : "");
        Assert.Equal(second, rig.Find<Label>("pmSoloFormat" + size + "Line2").Text);
        // No party is present, so nothing is locked and the place for a reason stays empty.
        Assert.Equal("", rig.Find<Label>("pmSoloFormat" + size + "Reason").Text);
    }

    /// <summary>
    /// The chips have been moved into new rows, so it is not enough that they exist: the clicks
    /// show that they still change the draft from where they are now.
    /// </summary>
    [Fact]
    public void The_private_rows_hold_the_seat_chips_the_arena_plate_and_the_bot_chips_and_a_tap_reaches_them()
    {
        using var rig = Phone();
        rig.Home.Lobby.Modes.ShowModes("private");
        rig.Game.Engine.Step(3);
        Assert.True(rig.Find<Element>("pmSoloSeats").Contains(rig.Find<Element>("capacity4")));
        Assert.True(rig.Find<Element>("pmSoloBots").Contains(rig.Find<Element>("soloBot2")));
        var thumb = rig.Home.Lobby.PhoneModes.phoneModesSoloThumb!;
        Assert.Same(thumb, rig.Find<Element>("soloArenaName").Parent);
        Assert.NotNull(thumb.FindAll<Image>(className: "phone-modes-arena-art").Single().Picture);
        Assert.Equal("4", rig.Find<Element>("capacity4").FindAll<Label>(className: "phone-modes-chip-text").Single().Text);
        Assert.True(rig.Find<Element>("capacity2").HasClass("phone-modes-chip--first"));
        rig.Click("capacity4");
        rig.Click("soloBot2");
        Assert.Equal((4, 2), (rig.Home.Lobby.Modes.draftCapacity, rig.Home.Lobby.Modes.draftBot));
        Assert.True(rig.Find<Element>("privateOptions").Contains(rig.Find<Element>("joinByCode")));
        // Two levels up is the body of a row, so the code entry has been placed inside a row like
        // the other settings.
        Assert.True(rig.Find<Element>("joinByCode").Parent!.Parent!.HasClass("phone-modes-row-body"));
    }

    [Fact]
    public void An_arena_name_keeps_its_size_while_it_fits_and_shrinks_in_half_points_to_its_plate_but_not_under_15()
    {
        using var rig = Phone();
        rig.Home.Lobby.Modes.ShowModes("private");
        rig.Game.Engine.Step(3);
        var thumb = rig.Home.Lobby.PhoneModes.phoneModesSoloThumb!;
        var name = rig.Find<Label>("soloArenaName");
        // The plate is fixed at 300 and kept from growing, so only the text decides the size of
        // the name.
        thumb.Style.FlexGrow = 0;
        thumb.Style.Width = 300;
        name.Text = "Fields";
        rig.Game.Engine.Step(4);
        // The size to start from depends on the panel, which may have come out narrow: 19 if it
        // did, 22 otherwise.
        var wide = rig.Find<Element>("modePanel").HasClass("phone-modes--narrow") ? 19f : 22f;
        Assert.Equal(wide, name.Resolved.FontSize);
        name.Text = "A very long arena name that never ever fits on its small plate";
        rig.Game.Engine.Step(2);
        // The fit is asked for after the new text has been laid out, and it takes effect in the
        // steps that follow, not in the call.
        PhoneModesFit.PhoneModesArenaNameLater(thumb);
        rig.Game.Engine.Step(2);
        var size = name.Resolved.FontSize;
        Assert.Equal(PhoneModesFit.ArenaNameLeast, size);
        name.Text = "Fields of the long autumn";
        rig.Game.Engine.Step(2);
        PhoneModesFit.PhoneModesArenaNameLater(thumb);
        rig.Game.Engine.Step(2);
        size = name.Resolved.FontSize;
        // This name may need shrinking or not, depending on the font, so a range is checked along
        // with the two rules that hold either way.
        Assert.InRange(size, PhoneModesFit.ArenaNameLeast, wide);
        // Doubling a half-point size gives a whole number: 17.5 becomes 35 and passes, while 17.25
        // becomes 34.5 and leaves 0.5.
        Assert.Equal(0, size * 2 % 1);
        Assert.True(name.MeasureText(name.Text).Width <= thumb.ContentRect.Width, "the name is wider than its plate");
    }

    [Fact]
    public void The_training_section_tightens_one_level_a_pass_until_it_fits_or_reaches_the_last_level()
    {
        using var rig = Phone();
        rig.Home.Lobby.Modes.ShowModes("training");
        // The section tightens by one level a pass, so enough steps are needed for it to come to
        // rest.
        rig.Game.Engine.Step(12);
        var fit = rig.Home.Lobby.PhoneModes.Fit;
        var section = fit.phoneModesTraining!;
        var scroll = ScrollOf(section);
        Assert.InRange(fit.phoneModesTrainingFitLevel, 0, PhoneModesFit.PhoneModesTrainingFitSteps);
        // Two endings are right: the last level is reached, whether or not the content fits, or
        // the content fits its view to within 0.25.
        Assert.True(fit.phoneModesTrainingFitLevel == PhoneModesFit.PhoneModesTrainingFitSteps
            || scroll!.ContentContainer.LayoutRect.Height <= scroll.ContentRect.Height + 0.25f);
        // The classes add up: at level 2 both phone-modes-fit-1 and phone-modes-fit-2 are set and
        // the higher ones are not.
        for (var i = 1; i <= PhoneModesFit.PhoneModesTrainingFitSteps; i++)
            Assert.Equal(fit.phoneModesTrainingFitLevel >= i, section.HasClass("phone-modes-fit-" + i));
        // A key that differs from the remembered one counts as a change of width, so the next pass
        // starts over at level 0 and takes the tightening classes off.
        fit.phoneModesTrainingFitKey = "another width";
        fit.PhoneModesTrainingFit();
        Assert.Equal(0, fit.phoneModesTrainingFitLevel);
        Assert.False(section.HasClass("phone-modes-fit-1") || section.HasClass(PhoneModesFit.ChipsClass));
    }

    [Fact]
    public void A_party_of_three_sees_the_sizes_it_may_not_take_locked_with_the_reason_and_training_for_one()
    {
        using var rig = Phone();
        var home = rig.Home;
        // Three members are in a casual party for 8 with a limit of 4, so 8 is open to them while
        // 4, which takes a party of two at most, is not.
        home.account!.GroupLink.HandleGroup("group.state", "{\"type\":\"group.state\",\"inGroup\":true,\"group\":{"
            + "\"id\":\"g1\",\"leader\":\"\",\"phase\":\"idle\",\"mode\":{\"kind\":\"casual\",\"players\":8},\"limit\":4,"
            + "\"code\":\"\",\"members\":[" + Member("") + "," + Member("2") + "," + Member("3") + "]}}");
        home.Lobby.Party.RefreshGroup();
        home.Lobby.GroupModes.ShowGroupModes();
        rig.Game.Engine.Step(2);
        Assert.False(rig.Find<Element>("groupFormat8").HasClass("phone-modes-card--locked"));
        Assert.True(rig.Find<Element>("groupFormat4").HasClass("phone-modes-card--locked"));
        Assert.Equal(VornText.Get("menu.modes.phone_party_size", 3), rig.Find<Label>("pmGroupFormat4Reason").Text);
        Assert.True(rig.Find<Element>("groupFormat2").HasClass("phone-modes-card--locked"));
        // The duel is locked as well but gives no reason of its own, unlike the card for 4, which
        // names the party's size.
        Assert.Equal("", rig.Find<Label>("pmGroupFormat2Reason").Text);
        Assert.Equal(VornText.Get("menu.group.phone_party_up_to", 4) + " · " + VornText.Get("menu.group.phone_search_fills"),
            rig.Find<Label>("pmGroupFormat8Line2").Text);
        Assert.False(rig.Shown("groupTrainingSolo"));
        Assert.Equal(VornText.Get("menu.modes.phone_group_has", 3), home.Lobby.PhoneModes.phoneModesGroupSeatsNote!.Text);
        rig.Click("groupCatTraining");
        Assert.True(rig.Shown("groupTrainingSolo"));
        // Training is for one player, so its sizes are all locked for the party and the note about
        // playing it alone appears instead.
        Assert.All(new[] { 2, 4, 8 }, n => Assert.True(rig.Find<Element>("pmGroupTraining" + n).HasClass("phone-modes-card--locked")));
    }

    /// <summary>
    /// Builds one member's JSON for the group message. The uid also goes into the nickname, which
    /// keeps the members apart; ready, connected and rating are the same for all.
    /// </summary>
    static string Member(string uid) =>
        "{\"uid\":\"" + uid + "\",\"nickname\":\"P" + uid + "\",\"ready\":true,\"connected\":true,\"rating\":0}";

    /// <summary>
    /// Starts at the parent, so an element that is itself a ScrollView is not returned; gives null
    /// when no ancestor is one.
    /// </summary>
    static ScrollView? ScrollOf(Element element)
    {
        for (var e = element.Parent; e is not null; e = e.Parent)
        {
            if (e is ScrollView scroll) return scroll;
        }
        return null;
    }
}
