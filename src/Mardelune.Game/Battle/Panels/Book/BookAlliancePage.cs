/*
 * Draws the alliances tab from the selection and scroll state held in HeroBook. BuildBookAlliances
 * repairs a stale selection first, then derives the section offsets from the row counts, fills the
 * list and hands the right side to the book's AllianceDetails. The field bookMarkKind says what is
 * selected: 0 is a race through bookAllianceRace, 1 a class and 2 a pair, both through
 * bookMarkIndex. A click on a row only calls SelectBookAlliance or SelectBookMark on the book, and
 * nothing here restyles a row that already exists, so a new selection shows once the tab is built
 * again.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Book;

/// <summary>
/// The alliances tab: every race alliance, class and pair with the viewed player's progress in a scrolling list on
/// the left, and the details of the selected one on the right.
/// </summary>
public sealed class BookAlliancePage(IMatchView match, HudKit hud, PanelKit panels, HeroBook book)
{
    const float Top = 110;
    /// <summary>
    /// Rows are 94 high and start 108 apart, which leaves a gap of 14. The offsets, the rows and
    /// BookListReveal all count in RowStep, so they must change together.
    /// </summary>
    const float RowHeight = 94, RowStep = 108;
    const float ListTop = 70, SectionHead = 58, ListEnd = 66;
    const float Rail = 13;

    HudKit Hud => hud;

    PanelKit Kit => panels;

    /// <summary>
    /// A balance without races counts as zero, so the row loop does not run and the races! access
    /// in RaceRow is never reached with null.
    /// </summary>
    static int RaceCount => Balance.Data.races?.Length ?? 0;

    static int ClassCount => Core.Data.Rules.Marks.Classes.Length;

    static int PairCount => Core.Data.Rules.Marks.Pairs.Length;

    public void BuildBookAlliances(RectNode screen, float width, float height)
    {
        // Must run before anything else, because the rows and the detail builders use the selected
        // race, class or pair.
        Validate();
        var lw = (width - 48 - 28) * 0.24f;
        var view = height - 188;
        // Each section starts where the previous one ends. With 5 races marksTop is 70 + 108 × 5 =
        // 610, and with 4 classes pairsTop is 610 + 58 + 108 × 4 = 1100.
        var marksTop = ListTop + RowStep * RaceCount;
        var pairsTop = marksTop + SectionHead + RowStep * ClassCount;
        var end = pairsTop + SectionHead + RowStep * PairCount;
        var contentHeight = end + ListEnd;
        // A negative position means that none has been chosen yet. It is worked out here once and
        // stored, so later builds keep the place the player scrolled to. 1 is the top of the list.
        if (book.bookAllianceListScroll < 0)
            book.bookAllianceListScroll = contentHeight <= view || book.bookMarkKind == 0 ? 1
                : BookListReveal(contentHeight, view, marksTop, pairsTop);
        var (scroll, list) = Kit.BookScroll("Book alliance list", screen, 24, Top, lw, view, contentHeight,
            book.bookAllianceListScroll, p => book.bookAllianceListScroll = p);
        ShowRailOnlyWhenNeeded(scroll, contentHeight, view);
        // Rows are 13 narrower than the list, which keeps them clear of the scroll rail.
        var sw = lw - Rail;
        ListTopLines(list, sw);
        for (var i = 0; i < RaceCount; i++) RaceRow(list, sw, i);
        BuildBookMarkList(list, sw, marksTop, pairsTop);
        Kit.BookCopy(list, VornText.Get("content.ui.inactive_study"), 0, end + 5, sw, 19, BookPalette.BookMuted);
        scroll.Refresh();
        // The position is set again after the rows exist and the scroll view has been refreshed.
        scroll.NormalizedPosition = book.bookAllianceListScroll;

        // The details start 28 after the list, as lw + 52 is the left margin of 24 plus lw plus
        // 28, and they end 24 before the right edge.
        var x = lw + 52;
        var detailWidth = width - lw - 76;
        if (book.bookMarkKind == 0)
            book.AllianceDetails.BuildRaceDetail(screen, x, Top, detailWidth, view, width, height);
        else
            book.AllianceDetails.BuildBookMarkDetail(screen, x, Top, detailWidth, view, width, height);
    }

    /// <summary>A stale selection (the balance changed) falls back to the race of the selected alliance.</summary>
    void Validate()
    {
        if (book.bookAllianceRace < 0 || book.bookAllianceRace >= RaceCount) book.bookAllianceRace = 0;
        // The valid range of bookMarkIndex depends on the kind, so each kind is checked against
        // its own table. The index itself is left alone, since kind 0 does not read it.
        if ((book.bookMarkKind == 1 && (book.bookMarkIndex < 0 || book.bookMarkIndex >= ClassCount))
            || (book.bookMarkKind == 2 && (book.bookMarkIndex < 0 || book.bookMarkIndex >= PairCount))
            || book.bookMarkKind is < 0 or > 2)
            book.bookMarkKind = 0;
    }

    /// <summary>The list position that shows the selected class or pair row near the top.</summary>
    public float BookListReveal(float contentHeight, float viewHeight, float marksTop, float pairsTop)
    {
        // This also guards the division below, which needs content taller than the view.
        if (contentHeight <= viewHeight || book.bookMarkKind == 0) return 1;
        var s = book.bookMarkKind == 1 ? marksTop : pairsTop;
        // The row itself lies SectionHead below s + RowStep × index, so an unclamped offset leaves
        // it 58 + 20 = 78 under the top edge, with room for the row above or the section title.
        // For content 1000, view 600, marksTop 300 and index 1 the offset is 388 of 400, and the
        // result is 1 − 0.97 = 0.03.
        var offset = Math.Clamp(s + RowStep * book.bookMarkIndex - 20, 0, contentHeight - viewHeight);
        return 1 - offset / (contentHeight - viewHeight);
    }

    void ListTopLines(RectNode list, float sw)
    {
        Hud.HudText(list, VornText.Get("content.ui.all_alliances"), 0, 0, sw, 30, 23, BookPalette.BookWhite,
            HudAlign.MiddleLeft);
        // A race counts as active from its first counted hero, whether or not it has reached a
        // bonus step. Zero takes the plural text with the number 0.
        var k = Enumerable.Range(0, RaceCount).Count(r => book.BookRaceCount(r) > 0);
        var line = k == 1 ? VornText.Get("content.ui.one_alliance") : VornText.Get("content.book.alliances_active", k);
        Hud.HudText(list, line, 0, 32, sw, 28, 19, BookPalette.BookMuted, HudAlign.MiddleLeft).Node!.Name =
            "Book active alliances";
    }

    void RaceRow(RectNode list, float sw, int i)
    {
        var rc = AllianceMarks.RaceColor(i);
        var selected = book.bookMarkKind == 0 && i == book.bookAllianceRace;
        var race = i;
        var row = Row("Book alliance " + i, list, ListTop + RowStep * i, sw, rc, selected,
            () => book.SelectBookAlliance(race));
        Hud.SkinPicture("Book alliance emblem " + i, row, PanelKit.RaceEmblem(Balance.Data.races![i].id ?? ""), 14, 19, 50,
            50);
        // The name ends at sw − 84 and the count begins at sw − 77, so the two cannot overlap.
        // Long names shrink to size 17 at the least.
        var name = Hud.HudText(row, HeroBook.RaceName(i), 80, 12, sw - 164, 34, 25, rc, HudAlign.MiddleLeft);
        Fit(name, 17, 25);
        var count = book.BookRaceCount(i);
        Hud.HudText(row, count + " / " + AllianceMarks.RaceTop, sw - 77, 12, 64, 34, 23,
            count > 0 ? rc : BookPalette.BookMuted, HudAlign.MiddleRight).Node!.Name = "Book alliance count " + i;
        var effect = Hud.HudText(row, AllianceMarks.BookAllianceEffect(i, true), 80, 52, sw - 94, 27, 17,
            BookPalette.BookMuted, HudAlign.MiddleLeft);
        Fit(effect, 12, 17);
        Kit.BookHold(row);
    }

    /// <summary>The class and pair sections of the list.</summary>
    public void BuildBookMarkList(RectNode list, float sw, float marksTop, float pairsTop)
    {
        Kit.BookSectionTitle(list, VornText.Get("content.book.classes"), marksTop, sw, "Book classes header");
        // Inactive crests and badges are greyed only during a match. At home they keep their
        // colours.
        var greyable = !match.home;
        for (var j = 0; j < ClassCount; j++)
        {
            // The click handler runs after the loop, when j has already reached ClassCount, so it
            // needs a copy of its own.
            var cls = j;
            var c = Core.Data.Rules.Marks.Classes[j];
            var tint = AllianceMarks.ClassTint(j);
            var active = book.BookClassActive(j);
            var row = Row("Book class " + c.id, list, marksTop + SectionHead + RowStep * j, sw, tint,
                book.bookMarkKind == 1 && j == book.bookMarkIndex, () => book.SelectBookMark(1, cls));
            var crest = Hud.SkinPicture("Book class crest " + j, row, AllianceMarks.ClassIcon(c.id), 14, 19, 50, 50);
            if (greyable && !active) HudKit.Greyed(crest, 0.9f);
            var name = Hud.HudText(row, AllianceMarks.ClassName(j), 80, 12, sw - 164, 34, 25, tint, HudAlign.MiddleLeft);
            Fit(name, 17, 25);
            Hud.HudText(row, book.BookClassCount(j) + " / " + AllianceMarks.ClassTop(j), sw - 77, 12, 64, 34, 23,
                active ? tint : BookPalette.BookMuted, HudAlign.MiddleRight).Node!.Name = "Book class count " + j;
            // Thresholds of 2 and 4 read "2 / 4". A class without thresholds gets an empty line.
            Hud.HudText(row, string.Join(" / ", c.thresholds ?? []), 80, 52, sw - 94, 27, 17, BookPalette.BookMuted,
                HudAlign.MiddleLeft).Node!.Name = "Book class steps " + j;
            Kit.BookHold(row);
        }
        Kit.BookSectionTitle(list, VornText.Get("content.book.pairs"), pairsTop, sw, "Book pairs header");
        for (var k = 0; k < PairCount; k++)
        {
            var pair = k;
            var p = Core.Data.Rules.Marks.Pairs[k];
            var lit = book.BookPairLit(k);
            var row = Row("Book pair " + p.id, list, pairsTop + SectionHead + RowStep * k, sw, AllianceMarks.PairTint,
                book.bookMarkKind == 2 && k == book.bookMarkIndex, () => book.SelectBookMark(2, pair));
            var badge = Hud.SkinPicture("Book pair badge " + k, row, AllianceMarks.PairIcon(p.id), 14, 19, 50, 50);
            if (greyable && !lit) HudKit.Greyed(badge, 0.9f);
            var name = Hud.HudText(row, AllianceMarks.PairName(k), 80, 12, sw - 164, 34, 25, AllianceMarks.PairTint,
                HudAlign.MiddleLeft);
            Fit(name, 16, 25);
            Hud.HudText(row, book.BookPairCount(k) + " / " + AllianceMarks.PairTop(k), sw - 77, 12, 64, 34, 23,
                lit ? AllianceMarks.PairTint : BookPalette.BookMuted, HudAlign.MiddleRight).Node!.Name =
                "Book pair count " + k;
            var heroes = Hud.HudText(row, string.Join(" + ", (p.heroes ?? []).Select(HeroBook.HeroName)), 80, 52, sw - 94,
                27, 17, BookPalette.BookMuted, HudAlign.MiddleLeft);
            heroes.Node!.Name = "Book pair heroes " + k;
            Fit(heroes, 12, 17);
            Kit.BookHold(row);
        }
    }

    RectNode Row(string name, RectNode list, float y, float sw, SKColor tint, bool selected, Action select)
    {
        // The selected row's border moves 60% of the way to its tint and its fill 13%, so a border
        // channel going from 40 to 200 becomes 136.
        var row = Kit.BookButton(name, list, 0, y, sw, RowHeight,
            selected ? BookColours.Toward(BookPalette.BookLine, tint, 0.6f) : BookPalette.BookLine, select, true, 8).Node!;
        if (selected)
        {
            var surface = PanelKit.Surface(row)!;
            surface.stroke = 1.5f;
            surface.top = surface.bottom = BookColours.Toward(BookPalette.BookPanel, tint, 0.13f);
        }
        return row;
    }

    /// <summary>The rail shows only while the list is taller than its view.</summary>
    public static void ShowRailOnlyWhenNeeded(CanvasScrollView scroll, float contentHeight, float viewHeight)
    {
        // Overflow of up to 0.1 counts as fitting, which absorbs rounding. The method only ever
        // hides the rail, so it suits a scroll view that has just been built. It finds the rail by
        // the parent's name plus " rail", and a rail named otherwise would stay visible.
        if (contentHeight - viewHeight > 0.1f || scroll.Node?.Parent is not { } root) return;
        foreach (var child in root.Children)
            if (child.Name == root.Name + " rail") child.SetActive(false);
    }

    /// <summary>
    /// Lets the text pick a size between min and max that fits its box. Min must not exceed max.
    /// </summary>
    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
