/*
 * Drives the hero book through a PanelsStage: its layout, its three tabs, their filters and the
 * marks on the alliances tab. A test opens the book or changes its state through HeroBook, then
 * reads the fields it keeps and the nodes it drew under the app's modal. Some tests set those
 * fields directly to prepare a state, and only the next call on the book acts on them. The
 * selected language is shared by the process, so tests that change it set English again in a
 * finally block.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Panels.Book;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class HeroBookTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the layout theory replaces it with a stage of another screen size.
    /// Dispose releases whichever stage is held at the end.
    /// </summary>
    PanelsStage stage = new();

    public void Dispose() => stage.Dispose();

    HeroBook Book => stage.App.HeroBook;

    /// <summary>
    /// Read from the app at each use, since a redraw of the book puts a new node in modal and
    /// destroys the old one.
    /// </summary>
    RectNode Screen => stage.App.modal!;

    /// <summary>
    /// The frame is 100 narrower than the screen in layout units, and the first tab starts 200 left
    /// of the frame's middle. At 2400 × 1080 the height sets the scale, so the screen is 2400 / 1.2
    /// = 2000 wide, the frame 1900 and the tab at 950 - 200 = 750. At 1280 × 900 the width sets it,
    /// which gives 1600, 1500 and 550.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1500, 550)]
    [InlineData(2400, 1080, 1900, 750)]
    [InlineData(1280, 900, 1500, 550)]
    public void The_book_fills_the_screen_at_the_layout_scale_with_its_tabs_centred(float w, float h, float frame,
        float firstTab)
    {
        // The field initialiser has already built a default stage for this case, so it must be
        // released before the field is overwritten.
        stage.Dispose();
        stage = new PanelsStage(w, h);
        Book.OpenHeroBook(HeroBook.HeroesTab);
        var root = stage.App.ui!.Rect.Size;
        Assert.Equal(Math.Min(root.X / 1600, root.Y / 900), Screen.LocalScale.X, 3);
        var box = Screen.Find("Book frame")!;
        Assert.Equal(frame, box.SizeDelta.X, 1);
        Assert.Equal(88, -box.AnchoredPosition.Y, 1);
        Assert.Equal(firstTab, box.Find(HeroBook.TabPrefix + 0)!.AnchoredPosition.X, 1);
        Assert.False(box.Find(HeroBook.CloseName)!.GetComponent<HeroBookBackNavigation>()!.pollEscape);
    }

    /// <summary>
    /// Without the status lines the frame moves up from 88 to 24 below the top. The close button
    /// polls Escape itself here, while in battle its pollEscape is false.
    /// </summary>
    [Fact]
    public void At_home_the_book_has_no_status_lines_and_closes_by_escape_itself()
    {
        stage.Add("runa", false, 1);
        stage.App.MarkHome(true);
        Book.OpenHeroBook(HeroBook.HeroesTab);
        var frame = Screen.Find("Book frame")!;
        Assert.Equal(24, -frame.AnchoredPosition.Y, 1);
        Assert.Null(Screen.Find("Book match status"));
        Assert.True(frame.Find(HeroBook.CloseName)!.GetComponent<HeroBookBackNavigation>()!.pollEscape);
        // The predicate accepts any node, so this passes only when no label was found at all.
        Assert.DoesNotContain(Screen.FindAll(n => n.Name == "On field label"), _ => true);
    }

    [Fact]
    public void At_home_a_new_language_draws_the_open_book_again()
    {
        stage.App.MarkHome(true);
        Book.OpenHeroBook(HeroBook.ItemsTab);
        var before = Screen;

        stage.App.RefreshLocalizedBattle();

        // A different node proves the redraw, and the destroyed old one proves that no second book
        // is left beneath it. The tab must survive the redraw.
        Assert.NotSame(before, stage.App.modal);
        Assert.True(before.IsDestroyed);
        Assert.Equal(HeroBook.ItemsTab, Book.bookTab);
        Assert.NotNull(Screen.Find("Book item catalog"));
    }

    /// <summary>
    /// The widths run from one where nothing fits to one where everything does. At 64 a column has
    /// (64 - 48) / 4 - 2 = 2 units of room, at 1000 it has 236.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Each_drop_odds_header_steps_down_from_15_while_wider_than_its_column_and_stops_at_12(string locale)
    {
        LocalizationTables.Select(new LocaleInfo(locale));
        try
        {
            foreach (var width in new[] { 64f, 150, 200, 252.72f, 320, 1000 })
            {
                var block = stage.Hud.Ui.AddChild("Odds at " + width);
                Book.Items.BuildBookItemOdds(block, width);
                var room = (width - 48) / 4 - 2;
                // The wave header comes first and the four rarity headers after it, an order the
                // Skip(1) calls below rely on.
                var headers = new[] { "Book item odds wave header" }
                    .Concat(Enumerable.Range(0, 4).Select(r => "Book item odds header " + r))
                    .Select(name => block.Find(name)!.GetComponent<CanvasText>()!).ToList();
                foreach (var header in headers)
                {
                    var size = header.FontSize;
                    var at = $"{locale} {header.Node!.Name} at {width}";
                    Assert.False(header.Wrap, at);
                    Assert.InRange(size, 12, 15);
                    // Together these two checks pin the size to the largest whole step that fits:
                    // one step up must be too wide, and the size itself must fit unless it is
                    // already the minimum of 12.
                    if (size < 15) Assert.True(WidthAt(header, size + 1) > room, at + ": shrank though it fitted");
                    if (size > 12) Assert.True(WidthAt(header, size) <= room, at + ": stopped while still too wide");
                }
                // If even one rarity header is too wide at 12, all four are hidden and dots take
                // their place. The wave header has no part in this choice.
                var tooWide = headers.Skip(1).Any(h => WidthAt(h, 12) > room);
                Assert.Equal(tooWide, block.Find("Book item odds header dot 0") is not null);
                Assert.All(headers.Skip(1), h => Assert.Equal(!tooWide, h.Node!.ActiveSelf));
            }
            var narrow = stage.Hud.Ui.Find("Odds at 64")!;
            Assert.Equal(12, narrow.Find("Book item odds wave header")!.GetComponent<CanvasText>()!.FontSize);
            var wide = stage.Hud.Ui.Find("Odds at 1000")!;
            Assert.Equal(15, wide.Find("Book item odds wave header")!.GetComponent<CanvasText>()!.FontSize);
        }
        finally
        {
            LocalizationTables.Select(new LocaleInfo("en"));
        }
    }

    [Fact]
    public void The_japanese_wave_header_is_set_smaller_on_the_items_page_so_that_it_fits_its_column()
    {
        LocalizationTables.Select(new LocaleInfo("ja"));
        try
        {
            Book.OpenHeroBook(HeroBook.ItemsTab);
            var odds = Screen.Find("Book item drop odds")!;
            var room = (odds.SizeDelta.X - 48) / 4 - 2;
            var wave = odds.Find("Book item odds wave header")!.GetComponent<CanvasText>()!;

            // Shows first that the header would overflow at 15; without this the smaller size
            // below would prove nothing about fitting.
            Assert.True(WidthAt(wave, 15) > room);
            Assert.InRange(wave.FontSize, 12, 14);
            Assert.True(wave.PreferredWidth <= room);
        }
        finally
        {
            LocalizationTables.Select(new LocaleInfo("en"));
        }
    }

    /// <summary>
    /// Measures by setting the size on the live text and reading its preferred width, then puts the
    /// old size back, so the checks that follow still see the size the book chose.
    /// </summary>
    static float WidthAt(CanvasText text, float size)
    {
        var kept = text.FontSize;
        text.FontSize = size;
        var width = text.PreferredWidth;
        text.FontSize = kept;
        return width;
    }

    [Fact]
    public void Codex_filters_by_a_known_race_and_opens_unfiltered_otherwise()
    {
        Book.Codex(3);
        Assert.Equal([3], stage.App.HeroBook.bookRaces);
        Assert.Equal(3, stage.App.codexRace);
        Assert.All(Book.Heroes.BookHeroes(), h => Assert.Equal(3, h.race));

        // No race has the id 99, so the filter is emptied and codexRace becomes 0. Since 0 is also
        // the id of a race, only the empty bookRaces tells that nothing is filtered.
        Book.Codex(99);
        Assert.Empty(stage.App.HeroBook.bookRaces);
        Assert.Equal(0, stage.App.codexRace);
        Assert.Equal(Catalog.Heroes.Length, Book.Heroes.BookHeroes().Count);
    }

    [Fact]
    public void A_filter_that_hides_the_selected_hero_selects_the_first_one_shown()
    {
        Book.OpenHeroBook(HeroBook.HeroesTab);
        // The selected hero must be of another race than 0, or the filter would leave it in view
        // and the selection would have no reason to move. The stars start at 3 to show that they
        // return to 1 with the new hero.
        var other = Catalog.Heroes.First(h => h.race != 0);
        stage.App.HeroBook.bookHero = other.id;
        stage.App.HeroBook.bookStars = 3;
        Book.Heroes.ToggleBookRace(0);
        Assert.Equal(Book.Heroes.BookHeroes()[0].id, stage.App.HeroBook.bookHero);
        Assert.Equal(1, stage.App.HeroBook.bookStars);
        Assert.NotNull(Screen.Find("Book selected name"));
    }

    [Fact]
    public void Sorting_by_race_orders_races_then_rarities_and_keeps_the_catalog_order_within()
    {
        stage.App.HeroBook.bookSort = 1;
        var heroes = Book.Heroes.BookHeroes();
        // The catalog index is the last key, so heroes equal in race and rarity must keep their
        // catalog order.
        var expected = Catalog.Heroes.Select((h, i) => (h, i)).OrderBy(x => x.h.race).ThenBy(x => x.h.rarity)
            .ThenBy(x => x.i).Select(x => x.h.id);
        Assert.Equal(expected, heroes.Select(h => h.id));
    }

    [Fact]
    public void Opening_a_mark_from_a_hero_keeps_the_heroes_state_and_reveals_the_mark_once()
    {
        Book.OpenHeroBook(HeroBook.HeroesTab);
        stage.App.HeroBook.bookHero = "runa";
        stage.App.HeroBook.bookRaces.Add(3);
        // The last pair lies far down the list, so the list has to scroll to show it. Positions
        // run from 1 at the top to 0 at the bottom, hence the lower half is expected.
        Book.OpenBookMark(2, Marks.Pairs.Length - 1);
        Assert.Equal(("runa", 3), (stage.App.HeroBook.bookHero, stage.App.HeroBook.bookRaces.Single()));
        Assert.Equal(HeroBook.AlliancesTab, stage.App.HeroBook.bookTab);
        Assert.InRange(stage.App.HeroBook.bookAllianceListScroll, 0, 0.5f);
        Assert.NotNull(Screen.Find("Book pair " + Marks.Pairs[^1].id));
    }

    /// <summary>
    /// A list of 1872 in a view of 500 can move 1372. The first row of kind 2 starts at 1208 and is
    /// shown 20 below the top, so the position is 1 - 1188 / 1372, about 0.134. The third row lies
    /// too low for that and is held at 0. A list shorter than its view, or kind 0, stays at the
    /// top, 1.
    /// </summary>
    [Fact]
    public void The_reveal_position_puts_a_selected_row_near_the_top_of_the_list()
    {
        stage.App.HeroBook.bookMarkKind = 2;
        stage.App.HeroBook.bookMarkIndex = 2;
        Assert.Equal(0, Book.Alliances.BookListReveal(1872, 500, 502, 1208), 3);
        stage.App.HeroBook.bookMarkIndex = 0;
        Assert.Equal(1 - (1208 - 20) / 1372f, Book.Alliances.BookListReveal(1872, 500, 502, 1208), 3);
        Assert.Equal(1, Book.Alliances.BookListReveal(400, 500, 502, 1208));
        stage.App.HeroBook.bookMarkKind = 0;
        Assert.Equal(1, Book.Alliances.BookListReveal(1872, 500, 502, 1208));
    }

    [Fact]
    public void A_race_with_three_heroes_passed_its_first_step_holds_the_second_and_needs_one_more()
    {
        foreach (var (id, slot) in new[] { ("fang", 1), ("runa", 2), ("gar", 3) }) stage.Add(id, false, slot);
        // The benched hero must not count: with it the race would have four heroes and the
        // guidance would no longer ask for one more.
        stage.Add("skoll", true, 0);
        Book.OpenBookAlliance(3);
        string State(int s) => Text("Book alliance tier state " + s);
        Assert.Equal(new[] { "content.ui.passed", "content.ui.in_effect", "content.ui.next" }.Select(k => VornText.Get(k)),
            new[] { State(0), State(1), State(2) });
        Assert.Equal(VornText.Get("content.book.upgrade_one_guidance", 1), Text("Book alliance guidance"));
        Assert.Equal(VornText.Get("content.ui.on_bench"), Text("Book alliance hero status skoll"));
    }

    [Fact]
    public void A_race_without_fielded_heroes_reads_as_inactive_with_every_step_ahead()
    {
        Book.OpenBookAlliance(0);
        Assert.Equal(VornText.Get("content.ui.inactive"), Text("Book alliance status"));
        Assert.Equal(VornText.Get("content.ui.next"), Text("Book alliance tier state 0"));
        Assert.Equal(VornText.Get("content.ui.boost"), Text("Book alliance tier state 1"));
        Assert.Equal(VornText.Get("content.ui.maximum"), Text("Book alliance tier state 2"));
        Assert.Equal(VornText.Get("content.book.activate_guidance", 1), Text("Book alliance guidance"));
    }

    [Fact]
    public void A_stale_mark_falls_back_to_the_race_details()
    {
        Book.OpenHeroBook(HeroBook.AlliancesTab);
        // Index 99 lies outside the marks of kind 1, so the kind returns to 0 and the race details
        // are drawn.
        Book.SelectBookMark(1, 99);
        Assert.Equal(0, stage.App.HeroBook.bookMarkKind);
        Assert.NotNull(Screen.Find("Book alliance guidance"));
    }

    [Fact]
    public void Choosing_qualities_filters_the_items_and_moves_the_selection_into_them()
    {
        Book.OpenHeroBook(HeroBook.ItemsTab);
        var first = stage.App.HeroBook.bookItem;
        // Entries of Items.All that are null or have no id are left out of the book, so they are
        // left out of the count too.
        Assert.Equal(Items.All!.Count(i => i?.id is not null), Book.Items.BookItems().Count);
        // Taken before the filter is set, because the selection must land on the first legendary
        // item in list order.
        var legendary = Book.Items.BookItems().First(i => i.rarity == 3);
        Book.Items.ToggleBookQuality(3);
        Assert.All(Book.Items.BookItems(), i => Assert.Equal(3, i.rarity));
        Assert.Equal(legendary.id, stage.App.HeroBook.bookItem);
        Assert.NotEqual(first, stage.App.HeroBook.bookItem);
        Assert.NotNull(Screen.Find("Book item effect description"));
    }

    string Text(string name) => Screen.Find(name)!.GetComponent<CanvasText>()!.Text;
}
