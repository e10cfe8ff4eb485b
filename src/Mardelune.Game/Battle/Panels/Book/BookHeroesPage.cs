/*
 * Builds the three columns of the heroes tab and, separately, refreshes the status texts of the
 * match. The filter, sort order, selected hero, star level and scroll positions live in HeroBook.
 * Every handler here changes those fields and then calls RenderHeroBook instead of touching
 * existing nodes. CatalogColumn may replace the selected hero while it builds, so the details
 * column has to come after it. UpdateBookClock works the other way: it rewrites the texts and the
 * dot in place and builds nothing.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Book;

/// <summary>
/// The heroes tab: a race filter and the sort order on the left, the catalog of portrait cards in the middle and
/// the selected hero on the right. It also keeps the book's match status lines up to date.
/// </summary>
public sealed class BookHeroesPage(
    IMatchView matchView, HudKit hud, PanelKit panels, HeroPortraits portraits, HeroBook book)
{
    public const string CardPrefix = "Book hero ";
    const float Top = 115;
    /// <summary>
    /// The distance from one race button to the next: 57 for the button and 9 for the gap.
    /// </summary>
    const float RaceRow = 66;

    static readonly SKColor RunningDot = MeshColor.Rgba(0.467f, 0.855f, 0.675f);

    HudKit Hud => hud;

    PanelKit Kit => panels;

    /// <summary>The heroes that pass the race filter, sorted by rarity then race, or by race then rarity.</summary>
    public List<HeroDef> BookHeroes()
    {
        // The catalog index is carried along as the last sort key, so heroes equal in rarity and
        // race keep their catalog order. An empty filter lets every hero through.
        var heroes = Catalog.Heroes.Select((h, i) => (h, i))
            .Where(x => book.bookRaces.Count == 0 || book.bookRaces.Contains(x.h.race));
        // Only 1 puts the race first. Any other value sorts by rarity first.
        var sorted = book.bookSort == 1
            ? heroes.OrderBy(x => x.h.race).ThenBy(x => x.h.rarity)
            : heroes.OrderBy(x => x.h.rarity).ThenBy(x => x.h.race);
        return [.. sorted.ThenBy(x => x.i).Select(x => x.h)];
    }

    public void ToggleBookRace(int race)
    {
        // Remove returns false when the race was not in the filter, and then it is added. Taking
        // out the last race empties the filter, which shows all heroes again.
        if (!book.bookRaces.Remove(race)) book.bookRaces.Add(race);
        book.bookHeroScroll = book.bookInfoScroll = 1;
        book.RenderHeroBook();
    }

    public void BuildBookHeroes(RectNode screen, float width, float height)
    {
        // Two margins of 24 and two gaps of 18 are taken off before the split into 20%, 30% and
        // 50%. A width of 1284 leaves 1200, so the columns are 240, 360 and 600 wide and start at
        // 24, 282 and 660.
        var w = width - 48 - 36;
        var h = height - 188;
        var races = Hud.CardRect("Book races column", screen, 24, Top, 0.2f * w, h);
        var catalog = Hud.CardRect("Book catalog column", screen, 24 + 0.2f * w + 18, Top, 0.3f * w, h);
        var info = Hud.CardRect("Book info column", screen, 24 + 0.5f * w + 36, Top, 0.5f * w, h);
        RacesColumn(races, 0.2f * w, h);
        CatalogColumn(catalog, 0.3f * w, h);
        // Reads bookHero only now, as CatalogColumn may just have changed it. It is null when no
        // hero passes the filter, and the column then stays empty.
        if (book.bookHero is { } id && Catalog.Hero(id) is { } def) book.HeroInfo.BuildBookHeroInfo(info, def, 0.5f * w, h);
    }

    void RacesColumn(RectNode column, float r, float h)
    {
        // The race list is 284 high, or less when the column is lower than 524. All controls under
        // it are placed from l, so they move up with it.
        var l = Math.Min(284, h - 240);
        Hud.HudText(column, VornText.Get("content.ui.races"), 8, 0, r - 16, 36, 23, BookPalette.BookWhite,
            HudAlign.MiddleLeft);
        var count = Balance.Data.races?.Length ?? 0;
        // The position is always 1 and the callback drops its value, so this list returns to the
        // top on each build.
        var (_, list) = Kit.BookScroll("Book race list", column, 0, 47, r, l, RaceRow * count, 1, _ => { });
        var c = list.Rect.Width;
        for (var i = 0; i < count; i++)
        {
            var race = i;
            var selected = book.bookRaces.Contains(i);
            var button = Kit.BookButton("Book race " + i, list, 3, RaceRow * i, c - 6, 57,
                selected ? BookPalette.BookGold : BookPalette.BookLine, () => ToggleBookRace(race), true, 8).Node!;
            if (selected) PanelKit.BookSelectedSurface(button);
            Hud.SkinPicture("Book race emblem " + i, button, PanelKit.RaceEmblem(Balance.Data.races![i].id ?? ""), 9, 6,
                44, 44);
            Hud.HudText(button, HeroBook.RaceName(i), 65, 0, c - 6 - 77, 57, 22,
                selected ? AllianceMarks.RaceColor(i) : BookPalette.BookMuted, HudAlign.MiddleLeft);
            Kit.BookHold(button);
        }
        Hud.HudText(column, VornText.Get("content.ui.sort"), 8, l + 71, r - 16, 32, 18, BookPalette.BookMuted,
            HudAlign.MiddleLeft);
        // The place in this array is the value stored in bookSort and must agree with the test for
        // 1 in BookHeroes.
        string[] sorts = ["content.ui.sort_rarity", "content.ui.sort_race"];
        for (var i = 0; i < sorts.Length; i++)
        {
            var order = i;
            var current = book.bookSort == i;
            var button = Kit.BookButton("Book sort " + i, column, 3, l + 113 + 52 * i, r - 19, 43,
                current ? BookPalette.BookGold : BookPalette.BookLine, () =>
                {
                    // Sorting does not change which heroes are shown, so the selected hero and its
                    // details keep their scroll position.
                    book.bookHeroScroll = 1;
                    book.bookSort = order;
                    book.RenderHeroBook();
                }, true, 8).Node!;
            if (current) PanelKit.BookSelectedSurface(button);
            Hud.HudText(button, VornText.Get(sorts[i]), 15, 0, r - 49, 43, 19,
                current ? BookPalette.BookGold : BookPalette.BookMuted, HudAlign.MiddleLeft);
        }
        var reset = Hud.CardButton("Book reset races", column, 3, l + 229, r - 19, 34, SKColors.Transparent, () =>
        {
            // Clears the race filter but leaves the sort order as it is.
            book.bookRaces.Clear();
            book.bookHeroScroll = book.bookInfoScroll = 1;
            book.RenderHeroBook();
        }).Node!;
        Hud.HudText(reset, VornText.Get("content.ui.reset_races"), 7, 0, r - 34, 34, 17, BookPalette.BookMuted,
            HudAlign.MiddleLeft);
        var note = book.bookRaces.Count > 0
            ? VornText.Get("content.book.races_selected", book.bookRaces.Count)
            : VornText.Get("content.ui.all_races");
        Kit.BookCopy(column, note, 8, l + 278, r - 27, 16, BookPalette.BookMuted);
    }

    void CatalogColumn(RectNode column, float q, float h)
    {
        var heroes = BookHeroes();
        // When the filter hides the selected hero, or none is selected yet, the first one shown
        // takes its place with the preview back at one star. An empty list sets the selection to
        // null.
        if (!heroes.Exists(x => x.id == book.bookHero))
        {
            book.bookHero = heroes.FirstOrDefault()?.id;
            book.bookStars = 1;
            book.bookInfoScroll = 1;
        }
        Hud.HudText(column, VornText.Get("content.ui.catalog"), 0, 0, q - 110, 36, 23, BookPalette.BookWhite,
            HudAlign.MiddleLeft);
        Hud.HudText(column, Counted(heroes.Count, Catalog.Heroes.Length), q - 100, 0, 87, 36, 19, BookPalette.BookMuted,
            HudAlign.MiddleRight).Node!.Name = "Book catalog count";
        // Takes off 13 for the scroll rail and 12 for the gap between the two cards of a row. A
        // column of 365 gives cards 170 wide.
        var cw = (q - 13 - 12) / 2;
        // Rounds up, so 5 heroes take 3 rows. A row is a card of cw + 76 and a gap of 12, and the
        // gap after the last row is taken off again.
        var rows = (heroes.Count + 1) / 2;
        var (_, list) = Kit.BookScroll("Book hero list", column, 0, 47, q, h - 47, (cw + 88) * rows - 12,
            book.bookHeroScroll, p => book.bookHeroScroll = p);
        for (var i = 0; i < heroes.Count; i++) Card(list, heroes[i], cw, i);
    }

    void Card(RectNode list, HeroDef hero, float cw, int i)
    {
        var selected = hero.id == book.bookHero;
        var card = Kit.BookButton(CardPrefix + hero.id, list, (cw + 12) * (i % 2), (cw + 88) * (i / 2), cw, cw + 76,
            selected ? BookPalette.BookGold : BookPalette.BookLine, () =>
            {
                // A newly chosen hero starts at one star with its details at the top. The
                // catalog's own scroll position is kept.
                book.bookHero = hero.id;
                book.bookStars = 1;
                book.bookInfoScroll = 1;
                book.RenderHeroBook();
            }, true, 8).Node!;
        if (selected) PanelKit.BookSelectedSurface(card);
        var bounds = Hud.CardRect("Book portrait bounds " + hero.id, card, 6, 4, HeroArtworkLayout.CatalogSize(cw),
            HeroArtworkLayout.CatalogSize(cw));
        Kit.HeroPortrait("Book portrait " + hero.id, bounds, hero, portraits.ViewSkin(hero), null);
        Hud.CardDivider(card, "Portrait divider", 9, cw - 7, cw - 18, 1);
        var onField = Kit.BookOnField(hero.id);
        // The badge takes 84 from the name, which still keeps at least 55. With cw = 170 the name
        // gets 150 without the badge and 66 with it.
        var name = Hud.HudText(card, PanelKit.BattleHeroName(hero) ?? hero.id, 10, cw,
            Math.Max(55, onField ? cw - 20 - 84 : cw - 20), 30, 22, BookPalette.BookWhite, HudAlign.MiddleLeft);
        name.Node!.Name = "Book name " + hero.id;
        Fit(name, 15, 22);
        if (onField) book.HeroInfo.BookStatus(card, cw - 88, cw, 82, 30, 13);
        Hud.HudText(card, HeroBook.RarityName(hero.rarity), 10, cw + 34, cw - 20, 25, 17,
            ItemArtworkVisual.RarityColor(hero.rarity), HudAlign.MiddleLeft);
        Kit.BookHold(card);
    }

    /// <summary>Fills the frame's status lines: the wave, the phase and whether the match runs.</summary>
    public void UpdateBookClock()
    {
        // Does nothing while the book's frame has not been built or its label has been destroyed.
        if (book.bookMatchStatus is not { IsDestroyed: false }) return;
        if (matchView.home || matchView.state is not { } match)
        {
            book.bookMatchStatus.Text = "";
            if (book.bookMatchPhase is { } phase) phase.Text = "";
            if (book.bookMatchNotice is { } notice) notice.Text = "";
            return;
        }
        // An online match is never shown as paused. Below, an ended match takes precedence over a
        // paused one in the notice.
        var paused = !matchView.online && matchView.simulation is { Paused: true };
        var ended = match.phase == Match.Ended;
        // Wave 0, before the first wave has begun, is shown as 1.
        book.bookMatchStatus.Text = VornText.Get("content.book.wave", Math.Max(1, match.wave));
        if (book.bookMatchPhase is { } line) line.Text = PhaseText(match);
        if (book.bookMatchDot is { } dot) dot.top = dot.bottom = paused || ended ? BookPalette.BookGold : RunningDot;
        if (book.bookMatchNotice is { } n)
            n.Text = VornText.Get(ended ? "content.ui.match_ended" : paused ? "content.ui.match_paused"
                : "content.ui.match_running");
    }

    /// <summary>
    /// The order of the tests matters: the end comes first, every other phase but preparation
    /// counts as combat, and the countdown is reached only when nothing holds the preparation.
    /// </summary>
    string PhaseText(Match match)
    {
        if (match.phase == Match.Ended) return VornText.Get("content.ui.match_ended");
        if (match.phase != Match.Prep) return VornText.Get("content.ui.combat");
        if (matchView.simulation is { } sim && sim.WaitingForFirstTrainingWave) return VornText.Get("content.ui.prep_waiting");
        // The tutorial holds its preparation until the player starts the wave: no clock runs to count down.
        if (matchView.simulation is { HoldingPreparation: true })
            return VornText.Get(match.wave == 0 ? "content.ui.prep_waiting" : "content.ui.prep_held");
        // Rounds up, so 12.3 seconds read 13 and 0 appears only when no time is left. Negative
        // time is shown as 0.
        return VornText.Get("content.book.prep_seconds", (int)MathF.Ceiling(Math.Max(0, match.remaining)));
    }

    static string Counted(int shown, int all) =>
        shown.ToString(PanelKit.CardCulture) + " / " + all.ToString(PanelKit.CardCulture);

    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
