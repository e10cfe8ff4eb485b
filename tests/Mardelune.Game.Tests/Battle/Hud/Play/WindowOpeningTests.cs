/*
 * Checks which window or panel the HUD shows after a rebuild or a field tap. The rebuild tests
 * first leave marks on the app, then call BuildHud, which turns them into windows; the tap test
 * goes through the roster and reads the selection.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Backpack;
using Mardelune.Game.Battle.Panels.Book;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Play;

/// <summary>
/// Which window comes up: a rebuild throws every window away and opens again only the first of them that was
/// open; a tap on a field hero opens its panel.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class WindowOpeningTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create(models: true);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void With_both_the_tavern_and_the_backpack_marked_open_only_the_tavern_comes_back()
    {
        var app = stage.App;
        app.Backpack.OpenBackpack();
        // This only leaves a mark; the tavern window appears with the rebuild below.
        app.Windows.NoteTavernOpen();

        app.BuildHud();

        Assert.NotNull(stage.Ui.Find("Tavern window"));
        Assert.Null(stage.Ui.Find(Backpack.WindowName));
        // The losing window's flag is cleared too, so a later rebuild does not bring the backpack
        // back.
        Assert.False(app.backpackOpen);
    }

    [Fact]
    public void An_alliance_page_asked_for_comes_back_as_the_book_on_that_alliance()
    {
        var app = stage.App;
        app.Selection.NoteAllianceOpen(2);

        app.BuildHud();

        Assert.NotNull(stage.Ui.Find(HeroBook.ScreenName));
        Assert.Equal(HeroBook.AlliancesTab, app.HeroBook.bookTab);
        Assert.Equal(2, app.HeroBook.bookAllianceRace);
    }

    [Fact]
    public void A_field_tap_on_a_standing_hero_inspects_it_instead_of_choosing_the_cell()
    {
        // On such a map a tap on an empty cell would choose it for the tavern; here the cell is
        // taken.
        stage.App.UseMap(Array.FindIndex(Catalog.Maps, m => !m.freePlacement));
        stage.Me.heroes.Add(new Hero { uid = 101, id = "gar", slot = 1 });
        stage.App.BuildHud();

        stage.App.Roster.Slot(1);

        // The selection holds the hero's uid, 101, not the cell number.
        Assert.Equal(101, stage.App.selected);
        Assert.False(stage.App.tavernOpen);
    }
}
