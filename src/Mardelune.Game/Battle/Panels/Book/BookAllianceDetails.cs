/*
 * Turns the book's selected race, class or pair into a Detail record and draws it as one scrolling
 * column. BuildRaceDetail and BuildBookMarkDetail are the two ways in: each opens the column, then
 * runs Head, Rows with its own step filler, and Finish, which lays out the hero cards, sets the
 * content height and restores the scroll position. The rule line goes on the screen itself, so it
 * stays put while the column scrolls. Selection, scroll position and the live destroyer text are
 * held by the HeroBook, and pressing a hero card changes that state and has the book drawn again.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Book;

/// <summary>
/// The right column of the alliances tab, explaining one mark: its emblem, progress and status, the bonus in
/// force, one row per step with its state, an advice or live line, and the mark's heroes, which open on the heroes
/// tab. Races, classes and pairs share the layout; <see cref="Detail"/> holds what differs.
/// </summary>
public sealed class BookAllianceDetails(
    IMatchView match, HudKit hud, PanelKit panels, HeroPortraits portraits, HeroBook book)
{
    const float Rail = 13;
    /// <summary>
    /// CardStep is the card height plus a gap of 12, the same gap Finish leaves between columns.
    /// </summary>
    const float CardHeight = 124, CardStep = 136;
    static readonly CanvasRect PortraitCrop = new(0.18f, 0.28f, 0.64f, 0.64f);

    /// <summary>What one mark shows: its look, counts, steps and texts.</summary>
    sealed record Detail(SKColor Tint, string Name, bool Active, int Cur, int Next, string[] StepLabels,
        string[] StepTexts, HeroDef[] Heroes, string Picture, bool Mark, string Status, string Progress, string Benefit,
        string HeroesTitle, string Rule, bool Greyed);

    HudKit Hud => hud;

    PanelKit Kit => panels;

    /// <summary>
    /// The selected race must be a valid index into the balance data's races, which must be loaded;
    /// neither is checked here.
    /// </summary>
    public void BuildRaceDetail(RectNode screen, float x, float top, float width, float bodyHeight, float sw, float sh)
    {
        var race = book.bookAllianceRace;
        var r = Balance.Data.races![race];
        var count = book.BookRaceCount(race);
        // Steps lie at 1, 2 and 4 heroes. A count of 3 gives cur = 1 and next = 2; 0 gives -1 and
        // 0, nothing in force and the first step ahead; 4 or more gives 2 and -1, nothing left to
        // reach.
        var cur = count >= 4 ? 2 : count >= 2 ? 1 : count == 1 ? 0 : -1;
        var next = count switch { 0 => 0, 1 => 1, 2 or 3 => 2, _ => -1 };
        // With no step in force the first step's value is used, and the text keys below then
        // announce it as the first bonus instead of the current one.
        var percent = AllianceMarks.BookAlliancePercent(race, Math.Max(0, cur));
        var benefit = r.bonusType == "doubleAttack"
            ? VornText.Get(count >= 1 ? "content.book.current_double" : "content.book.first_double", percent)
            : VornText.Get(count >= 1 ? "content.book.current_bonus" : "content.book.first_bonus",
                percent + " " + AllianceMarks.BookAllianceEffect(race, false));
        // Heroes of one race come by rising rarity, and those of equal rarity keep their catalog
        // order.
        var heroes = Catalog.Heroes.Select((h, i) => (h, i)).Where(x => x.h.race == race).OrderBy(x => x.h.rarity)
            .ThenBy(x => x.i).Select(x => x.h).ToArray();
        var status = count < 1 ? "content.ui.inactive" : count < 4 ? "content.ui.active" : "content.ui.maximum";
        var d = new Detail(AllianceMarks.RaceColor(race), HeroBook.RaceName(race), count >= 1, cur, next,
            ["1", "2–3", "4"], [.. Enumerable.Range(0, 3).Select(s => AllianceMarks.BookAlliancePercent(race, s))],
            heroes, PanelKit.RaceEmblem(r.id ?? ""), false, VornText.Get(status),
            VornText.Get("content.book.alliance_progress", count), benefit, VornText.Get("content.ui.alliance_heroes"),
            VornText.Get("content.ui.alliance_rule"), false);
        var (scroll, content) = Column(screen, x, top, width, bodyHeight);
        // The layout uses the content node's own width, which need not equal the width passed in.
        var w = content.Rect.Width;
        Head(content, d, w);
        // The three rows start at 176, 237 and 298 and end at 351, which is what the fixed
        // positions 364, 405 and 448 below rely on. Adding a step or changing the heights means
        // moving those too.
        Rows(content, d, w, 176, 53, 61, (row, s, h) => RaceStepRow(row, race, s, w, h));
        // Heroes missing to the next step: a count of 2 needs 4 - 2 = 2, a count of 3 needs 1 and
        // gets the singular text. At the maximum next is -1, which must not be used as an index,
        // so needed is 0.
        var needed = next < 0 ? 0 : new[] { 1, 2, 4 }[next] - count;
        var guidance = count >= 4 ? VornText.Get("content.ui.max_alliance")
            : count < 1 ? VornText.Get("content.book.activate_guidance", needed)
            : needed == 1 ? VornText.Get("content.book.upgrade_one_guidance", needed)
            : VornText.Get("content.book.upgrade_guidance", needed);
        Hud.HudText(content, guidance, 0, 364, w, 32, 21, BookPalette.BookGold, HudAlign.MiddleLeft).Node!.Name =
            "Book alliance guidance";
        Hud.HudText(content, d.HeroesTitle, 0, 405, w, 32, 24, BookPalette.BookWhite, HudAlign.MiddleLeft);
        Finish(scroll, content, d, w, 448, bodyHeight);
        BookAllianceFooter(screen, sw, sh, d.Rule);
    }

    /// <summary>The details of the selected class or pair.</summary>
    public void BuildBookMarkDetail(RectNode screen, float x, float top, float width, float bodyHeight, float screenWidth,
        float screenHeight)
    {
        // Dropped before the column is built, so the book does not hold on to a line from an
        // earlier column when this mark has none.
        book.bookDestroyerNow = null;
        var pair = book.bookMarkKind == 2;
        var d = pair ? PairDetail(book.bookMarkIndex) : ClassDetail(book.bookMarkIndex);
        var (scroll, content) = Column(screen, x, top, width, bodyHeight);
        var w = content.Rect.Width;
        Head(content, d, w);
        Rows(content, d, w, 176, 59, 67, (row, s, h) => MarkStepRow(row, d, s, w, h));
        // Unlike the race column, everything below the rows moves with the number of steps. Three
        // steps give y = 377; a destroyer line pushes it to 417, so the title lands at 429 and the
        // cards at 472.
        var y = 176 + 67 * d.StepLabels.Length;
        if (!pair && DestroyerLine() is { } line)
        {
            book.bookDestroyerNow = Hud.HudText(content, line, 0, y + 4, w, 32, 21, AllianceMarks.MarkAmber,
                HudAlign.MiddleLeft);
            book.bookDestroyerNow.Node!.Name = "Book destroyers now";
            y += 40;
        }
        // The line on what the pair lacks needs a match with a watched player, and takes up its 40
        // of height only if there is text to show.
        if (pair && !match.home && match.ViewedPlayer is { } viewed && AllianceMarks.PairMissingLine(viewed, book.bookMarkIndex) is
            { Length: > 0 } missing)
        {
            Hud.HudText(content, missing, 0, y + 4, w, 32, 20, BookPalette.BookMuted, HudAlign.MiddleLeft).Node!.Name =
                "Book pair missing";
            y += 40;
        }
        Hud.HudText(content, d.HeroesTitle, 0, y + 12, w, 32, 24, BookPalette.BookWhite, HudAlign.MiddleLeft).Node!.Name =
            "Book mark heroes title";
        Finish(scroll, content, d, w, y + 55, bodyHeight);
        BookAllianceFooter(screen, screenWidth, screenHeight, d.Rule);
    }

    /// <summary>The rule line at the bottom of the frame and its diamond.</summary>
    public void BookAllianceFooter(RectNode screen, float width, float height, string rule)
    {
        Hud.HudText(screen, rule, 28, height - 48, width - 56, 32, 19, BookPalette.BookMuted, HudAlign.MiddleLeft)
            .Node!.Name = "Book alliance rule";
        Hud.CardSymbol("Book alliance footer diamond", screen, HeroPanelIcon.Symbol.Diamond, width * 0.5f - 6, height - 15,
            12, 12, BookPalette.BookGold);
    }

    /// <summary>"Destroyers now: +12% attack speed" during a wave while the class gives its bonus; none otherwise.</summary>
    public string? DestroyerLine()
    {
        var cls = book.bookMarkIndex;
        // The kind is checked before the index is used, since for a pair the same index refers to
        // a different table. A missing match state counts as not being in combat.
        if (book.bookMarkKind != 1 || match.home || match.state?.phase != Match.Combat) return null;
        if (Core.Data.Rules.Marks.Classes[cls].bonusType != "destroyers" || !book.BookClassActive(cls)) return null;
        return AllianceMarks.DestroyerNowLine(match.ViewedPlayer);
    }

    Detail ClassDetail(int cls)
    {
        var c = Core.Data.Rules.Marks.Classes[cls];
        var active = book.BookClassActive(cls);
        var steps = (c.thresholds ?? []).Length;
        // An inactive class, or one with no watched player, has step -1, which makes the first
        // step the next one.
        var cur = active && match.ViewedPlayer is { } p ? AllianceMarks.ClassStep(p, cls) : -1;
        // With three thresholds, step 1 leads to 2, while step 2 has no successor and gives -1.
        var next = cur + 1 < steps ? cur + 1 : -1;
        var lines = AllianceMarks.ClassStepLines(cls).ToArray();
        var status = !active ? "content.ui.inactive" : cur == steps - 1 ? "content.ui.maximum" : "content.ui.active";
        return new Detail(AllianceMarks.ClassTint(cls), AllianceMarks.ClassName(cls), active, cur, next,
            [.. (c.thresholds ?? []).Select(t => t.ToString(PanelKit.CardCulture))], lines, Known(c.heroes),
            AllianceMarks.ClassIcon(c.id), true, VornText.Get(status),
            VornText.Get("content.book.mark_progress", book.BookClassCount(cls), AllianceMarks.ClassTop(cls)),
            lines.Length > 0 ? lines[Math.Max(0, cur)] : "", VornText.Get("content.book.class_heroes"),
            VornText.Get("content.book.class_rule"), !match.home && !active);
    }

    Detail PairDetail(int pair)
    {
        var k = Core.Data.Rules.Marks.Pairs[pair];
        var lit = book.BookPairLit(pair);
        var line = VornText.Get("bonus.pair_both", AllianceMarks.PairEffect(pair));
        // A pair has a single step, so it is either in force (0 and -1) or still ahead (-1 and 0),
        // and the same line serves as step text and summary.
        return new Detail(AllianceMarks.PairTint, AllianceMarks.PairName(pair), lit, lit ? 0 : -1, lit ? -1 : 0,
            [AllianceMarks.PairTop(pair).ToString(PanelKit.CardCulture)], [line], Known(k.heroes),
            AllianceMarks.PairIcon(k.id), true, VornText.Get(lit ? "content.book.pair_active" : "content.book.pair_inactive"),
            VornText.Get("content.book.mark_progress", book.BookPairCount(pair), AllianceMarks.PairTop(pair)), line,
            VornText.Get("content.book.pair_heroes"), VornText.Get("content.book.pair_rule"), !match.home && !lit);
    }

    /// <summary>
    /// Ids the catalog does not know come back null and are dropped by OfType; a missing list gives
    /// no heroes. The order of the ids is kept.
    /// </summary>
    static HeroDef[] Known(string[]? ids) => [.. (ids ?? []).Select(Catalog.Hero).OfType<HeroDef>()];

    (CanvasScrollView, RectNode) Column(RectNode screen, float x, float top, float width, float height) =>
        Kit.BookScroll("Book alliance details", screen, x, top, width, height, height, book.bookAllianceScroll,
            p => book.bookAllianceScroll = p);

    void Head(RectNode content, Detail d, float w)
    {
        // A corner radius of 35 on a square of 70 makes the emblem's backing a circle.
        var emblem = Kit.BookSurface("Book alliance large emblem", content, 0, 0, 70, 70,
            BookColours.Toward(BookPalette.BookLine, d.Tint, 0.4f), 35);
        var surface = PanelKit.Surface(emblem)!;
        surface.top = surface.bottom = BookColours.Toward(BookPalette.BookPanel, d.Tint, 0.12f);
        var picture = d.Mark
            ? Hud.SkinPicture("Book mark selected icon", emblem, d.Picture, 8, 8, 54, 54)
            : Hud.SkinPicture("Book alliance selected emblem", emblem, d.Picture, 12, 12, 46, 46);
        if (d.Greyed) HudKit.Greyed(picture, 0.9f);
        // The title ends at w - 210, clear of the status badge that begins at w - 164.
        var title = Hud.HudText(content, d.Name, 90, -2, w - 300, 44, 34, BookPalette.BookWhite, HudAlign.MiddleLeft);
        title.Node!.Name = "Book alliance title";
        Services.Localization.Canvas.LocalizedCanvasFont.SetRole(title, Services.Localization.Canvas.VornFontRole.Heading);
        if (d.Mark) Fit(title, 22, 34);
        Hud.HudText(content, d.Progress, 90, 43, w - 100, 30, 22, BookPalette.BookMuted, HudAlign.MiddleLeft).Node!.Name =
            "Book alliance progress";
        var badge = Kit.BookSurface("Book alliance status badge", content, w - 164, 0, 164, 36, SKColors.Transparent, 18);
        var fill = PanelKit.Surface(badge)!;
        fill.stroke = 0;
        fill.top = fill.bottom = d.Active ? BookColours.Toward(BookPalette.BookPanel, d.Tint, 0.2f) : BookPalette.BookSelected;
        var status = Hud.HudText(badge, d.Status, 0, 0, 164, 36, 19, d.Active ? d.Tint : BookPalette.BookMuted,
            HudAlign.MiddleCenter);
        status.Node!.Name = "Book alliance status";
        PanelKit.FitLine(status, 152, 19, 13);
        var summary = Kit.BookSurface("Book alliance summary", content, 0, 83, w, 80,
            BookColours.Toward(BookPalette.BookLine, d.Tint, 0.4f), 8);
        var sf = PanelKit.Surface(summary)!;
        sf.top = sf.bottom = BookColours.Toward(BookPalette.BookPanel, d.Tint, 0.11f);
        Hud.HudText(summary, VornText.Get(d.Active ? "content.ui.current_bonus" : "content.ui.activation"), 14, 8, w - 28,
            23, 16, BookColours.Toward(BookPalette.BookMuted, d.Tint, 0.4f), HudAlign.MiddleLeft);
        // Mark texts get a taller box and may shrink down to 15, while the race line stops at 19.
        var benefit = d.Mark
            ? Hud.HudText(summary, d.Benefit, 14, 34, w - 28, 40, 23, BookPalette.BookWhite, HudAlign.MiddleLeft)
            : Hud.HudText(summary, d.Benefit, 14, 36, w - 28, 34, 25, BookPalette.BookWhite, HudAlign.MiddleLeft);
        benefit.Node!.Name = "Book alliance benefit";
        if (d.Mark) Fit(benefit, 15, 23);
        else Fit(benefit, 19, 25);
    }

    /// <summary>
    /// The caller's fill draws the middle of each row, between the threshold box on the left and
    /// the state label on the right, which are the same for races and marks.
    /// </summary>
    void Rows(RectNode content, Detail d, float w, float top, float height, float step, Action<RectNode, int, float> fill)
    {
        for (var s = 0; s < d.StepLabels.Length; s++)
        {
            var lit = s == d.Cur || s == d.Next;
            var row = Kit.BookSurface("Book alliance tier " + s, content, 0, top + step * s, w, height,
                lit ? BookColours.Toward(BookPalette.BookLine, d.Tint, 0.6f) : BookPalette.BookLine, 8);
            if (s == d.Cur)
            {
                var surface = PanelKit.Surface(row)!;
                surface.top = surface.bottom = BookColours.Toward(BookPalette.BookPanel, d.Tint, 0.12f);
            }
            // The offset centres the box of 37 in its row: 11 in a mark row of 59, 8 in a race row
            // of 53.
            var box = Kit.BookSurface("Book alliance threshold " + s, row, 13, d.Mark ? 11 : 8, 62, 37,
                SKColors.Transparent, 6);
            var boxFill = PanelKit.Surface(box)!;
            boxFill.top = boxFill.bottom = BookPalette.BookSelected;
            boxFill.stroke = 0;
            Hud.HudText(box, d.StepLabels[s], 0, 0, 62, 37, 23, BookPalette.BookWhite, HudAlign.MiddleCenter);
            fill(row, s, height);
            // The first match wins, so the step in force and the next one are named before their
            // position counts. With cur = 0 of three steps the labels are in effect, next and
            // maximum; with cur = -1 they are next, boost and maximum.
            var (state, colour) = s == d.Cur ? ("content.ui.in_effect", d.Tint)
                : s == d.Next ? ("content.ui.next", BookPalette.BookGold)
                : s < d.Cur ? ("content.ui.passed", BookPalette.BookMuted)
                : s == d.StepLabels.Length - 1 ? ("content.ui.maximum", BookPalette.BookMuted)
                : ("content.ui.boost", BookPalette.BookMuted);
            var label = Hud.HudText(row, VornText.Get(state), w - 177, 0, 161, height, 20, colour, HudAlign.MiddleLeft);
            label.Node!.Name = "Book alliance tier state " + s;
            PanelKit.FitLine(label, 161, 20, 14);
        }
    }

    void RaceStepRow(RectNode row, int race, int s, float w, float h)
    {
        Hud.HudText(row, VornText.Get(s == 0 ? "content.ui.hero_singular" : "content.ui.hero_plural"), 91, 0, 100, h, 20,
            BookPalette.BookMuted, HudAlign.MiddleLeft);
        Hud.HudText(row, AllianceMarks.BookAlliancePercent(race, s), w * 0.22f, 0, 124, h, 27, BookPalette.BookWhite,
            HudAlign.MiddleLeft).Node!.Name = "Book alliance bonus " + s;
        // The text ends at w - 194, leaving 17 before the state label that Rows puts at w - 177.
        var effect = Hud.HudText(row, AllianceMarks.BookAllianceEffect(race, false), w * 0.35f, 0, w * 0.65f - 194, h, 22,
            BookPalette.BookMuted, HudAlign.MiddleLeft);
        Fit(effect, 16, 22);
    }

    void MarkStepRow(RectNode row, Detail d, int s, float w, float h)
    {
        // ElementAtOrDefault lets a step with no text of its own show an empty line instead of
        // throwing.
        var text = Hud.HudText(row, d.StepTexts.ElementAtOrDefault(s) ?? "", 91, 2, w - 276, 55, 19,
            s == d.Cur ? BookPalette.BookWhite : BookPalette.BookMuted, HudAlign.MiddleLeft);
        text.Node!.Name = "Book alliance bonus " + s;
        Fit(text, 13, 19);
    }

    void Finish(CanvasScrollView scroll, RectNode content, Detail d, float w, float start, float bodyHeight)
    {
        var n = d.Heroes.Length;
        // (n + 3) / 4 rounds up to full rows of four: 5 heroes take 2 rows, none take 0. From a
        // start of 448, 5 heroes end at 448 + 2 * 136 = 720.
        var contentHeight = start + CardStep * ((n + 3) / 4);
        // The content is at least as tall as the view, but the rail below is judged by the
        // unpadded height.
        content.SizeDelta = new(content.SizeDelta.X, Math.Max(bodyHeight, contentHeight));
        BookAlliancePage.ShowRailOnlyWhenNeeded(scroll, contentHeight, bodyHeight);
        // Four cards share the width less three gaps of 12: w = 836 gives cards of 200 at 0, 212,
        // 424 and 636.
        var c = (w - 36) * 0.25f;
        for (var i = 0; i < n; i++) HeroCard(content, d, d.Heroes[i], c, (c + 12) * (i % 4), start + CardStep * (i / 4));
        scroll.Refresh();
        // The stored position is relative to the content's height, so it is put back only after
        // the final size is set and the scroll view refreshed.
        scroll.NormalizedPosition = book.bookAllianceScroll;
    }

    void HeroCard(RectNode content, Detail d, HeroDef hero, float c, float x, float y)
    {
        var card = Kit.BookButton("Book alliance hero " + hero.id, content, x, y, c, CardHeight, BookPalette.BookLine,
            () => OpenHero(hero), true, 8).Node!;
        // The portrait takes 0.4 of the card up to 96, and the texts get the rest. A card of 200
        // gives p = 80 and texts from 88 to 194, which leaves a margin of 6.
        var p = Math.Min(0.4f * c, 96);
        var (tx, tw) = (p + 8, c - p - 14);
        var bounds = Hud.CardRect("Book alliance portrait bounds " + hero.id, card, 3, (CardHeight - p) / 2, p, p);
        Kit.HeroPortrait("Book alliance portrait " + hero.id, bounds, hero, portraits.ViewSkin(hero), PortraitCrop);
        var name = Hud.HudText(card, PanelKit.BattleHeroName(hero) ?? hero.id, tx, 12, tw, 33, 24, BookPalette.BookWhite,
            HudAlign.MiddleLeft);
        Fit(name, 17, 24);
        // The second line tells what the column does not already: a mark's heroes show their race,
        // while a race's heroes, who share it, show their rarity.
        var (line, colour) = d.Mark
            ? (HeroBook.RaceName(hero.race), AllianceMarks.RaceColor(hero.race))
            : (HeroBook.RarityName(hero.rarity), ItemArtworkVisual.RarityColor(hero.rarity));
        PanelKit.FitLine(Hud.HudText(card, line, tx, 50, tw, 26, 16, colour, HudAlign.MiddleLeft), tw, 16, 11);
        var onField = Kit.BookOnField(hero.id);
        // The bench is searched only for a hero who is not on the field, so a hero with copies in
        // both places is reported as on the field.
        var benched = !onField && !match.home && match.ViewedPlayer is { } v && v.heroes.Exists(h => h.id == hero.id && h.bench);
        var status = Hud.HudText(card, VornText.Get(onField ? "content.ui.on_field" : benched ? "content.ui.on_bench"
            : "content.ui.not_in_squad"), tx, 82, tw, 27, 16, onField ? d.Tint : BookPalette.BookMuted, HudAlign.MiddleLeft);
        status.Node!.Name = "Book alliance hero status " + hero.id;
        PanelKit.FitLine(status, tw, 16, 11);
        Kit.BookHold(card);
    }

    void OpenHero(HeroDef hero)
    {
        // The book is prepared before it is drawn: the race filter is narrowed to this hero's
        // race, the stars go back to 1 and both hero tab scroll positions to 1. RenderHeroBook
        // comes last so that it sees all of these values. The alliance column's own scroll
        // position is left as it was.
        book.bookHero = hero.id;
        book.bookRaces.Clear();
        book.bookRaces.Add(hero.race);
        book.bookStars = 1;
        book.bookTab = HeroBook.HeroesTab;
        book.bookHeroScroll = book.bookInfoScroll = 1;
        book.RenderHeroBook();
    }

    /// <summary>
    /// Lets the text shrink to fit its box; callers pass as max the size they created the text
    /// with, so it never grows beyond that.
    /// </summary>
    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
