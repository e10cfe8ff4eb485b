/*
 * Builds the scrolling page of one hero from top to bottom, with the preview star level and the
 * scroll position read from HeroBook. The header, stars, numbers and alliance button sit at fixed
 * heights, while the parts below them pass a running y along, because the mark tiles are optional
 * and the quote and skill texts vary in height. The content height is therefore known only at the
 * end, when the page is resized and its scroll position restored. Clicks change fields of the book
 * and then have it render again, or open a mark through OpenBookMark, so no part updates another
 * in place.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Boss;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Details;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Marks;
using Mardelune.Game.Battle.Panels.Range;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Skills;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Book;

/// <summary>
/// Everything the book tells of one hero: name, role, race and rarity, a large portrait, the base numbers at a
/// previewed star level, the way to its race alliance, class and pair, its quote and one card per skill.
/// </summary>
public sealed class BookHeroInfo(IMatchView match, HudKit hud, PanelKit panels, HeroPortraits portraits, HeroBook book)
{
    /// <summary>
    /// The tiles start 8 below the alliance button, which spans 337 to 384. Moving that button
    /// means moving this value and the offsets in Quote.
    /// </summary>
    public const float BookHeroMarksTop = 392;
    /// <summary>
    /// Also the amount by which everything below moves down when a hero has tiles.
    /// </summary>
    public const float BookHeroMarksHeight = 47;
    const float PortraitHeight = 270;
    /// <summary>
    /// Stars divides its width by a literal 4 and subtracts three gaps of 8, so a change here needs
    /// a change there.
    /// </summary>
    const int TopStars = 4;

    static readonly SKColor StarChip = MeshColor.Rgba(0.294f, 0.286f, 0.2f);
    static readonly SKColor OnFieldDot = MeshColor.Rgba(0.34f, 0.88f, 0.65f);
    static readonly SKColor OnFieldLabel = MeshColor.Rgba(0.48f, 0.9f, 0.72f);
    static readonly SKColor LockShade = new(0, 0, 0, 107);

    HudKit Hud => hud;

    PanelKit Kit => panels;

    public void BuildBookHeroInfo(RectNode parent, HeroDef definition, float width, float height)
    {
        // Kept aside because the scroll view's callback writes to the same field, and the view
        // starts with a provisional content height at which the old position would mean another
        // place.
        var started = book.bookInfoScroll;
        var (scroll, content) = Kit.BookScroll("Book hero info", parent, 0, 0, width, height, height, book.bookInfoScroll,
            p => book.bookInfoScroll = p);
        var c = content.Rect.Width;
        Header(content, definition, c);
        var d = HeroArtworkLayout.DetailSize(c);
        var frame = Kit.BookSurface("Book large portrait frame", content, 0, 98, d, PortraitHeight, BookPalette.BookLine, 12);
        // The portrait is a square of side d, centred on a frame 270 high. When d is larger than
        // 270 the offset turns negative and the square reaches past the frame equally above and
        // below.
        var bounds = Hud.CardRect("Book selected portrait bounds", frame, 0, (PortraitHeight - d) / 2, d, d);
        Kit.HeroPortrait("Book selected portrait", bounds, definition, portraits.ViewSkin(definition), null);
        var x0 = d + 22;
        var m = c - x0;
        Stars(content, x0, m);
        Numbers(content, definition, x0, m);
        Alliance(content, definition, x0, m);
        // From here y changes meaning. It enters Quote as an extra shift of 0 or 47, and Quote
        // returns the absolute top of the first skill card.
        var y = BuildBookHeroMarks(content, definition, c) ? BookHeroMarksHeight : 0;
        y = Quote(content, definition, c, y);
        for (var slot = 0; slot < 3; slot++) y = Skill(content, definition, (SkillSlot)slot, c, y);
        // The content is never shorter than the view. This has to come before Refresh, and the
        // saved position after it, as a normalized position depends on the final height.
        content.SizeDelta = new(content.SizeDelta.X, Math.Max(y + 4, height));
        scroll.Refresh();
        scroll.NormalizedPosition = started;
    }

    void Header(RectNode content, HeroDef definition, float c)
    {
        var name = Kit.ResultText(content, PanelKit.BattleHeroName(definition) ?? definition.id, 0, 0, c - 155, 48, 34,
            BookPalette.BookWhite, true, HudAlign.MiddleLeft);
        name.Node!.Name = "Book selected name";
        // The badge follows the name at a distance of 20 but never starts beyond c − 130, so its
        // right edge stays inside the page. With c = 500, a name 200 wide puts it at 220 and one
        // 400 wide at 370.
        if (Kit.BookOnField(definition.id))
            BookStatus(content, Math.Min(c - 130, name.PreferredWidth + 20), 5, 130, 40, 19);
        var role = VornText.Content("hero." + definition.id, "role", definition.role);
        var subtitle = role + " · " + HeroBook.RaceName(definition.race) + " · " + HeroBook.RarityName(definition.rarity);
        Hud.HudText(content, subtitle, 0, 53, c, 30, 19, BookPalette.BookMuted, HudAlign.MiddleLeft).Node!.Name =
            "Book selected subtitle";
    }

    void Stars(RectNode content, float x0, float m)
    {
        Hud.HudText(content, VornText.Get("content.ui.star_preview"), x0, 98, m, 33, 22, BookPalette.BookWhite,
            HudAlign.MiddleLeft);
        // Four chips and three gaps of 8 fill the width. For m = 304 each chip is 70 wide and they
        // start 0, 78, 156 and 234 after x0.
        var b = (m - 24) / 4;
        for (var j = 1; j <= TopStars; j++)
        {
            // The loop variable is shared by all handlers, so each one captures its own copy.
            var stars = j;
            var selected = j == book.bookStars;
            var chip = Kit.BookButton("Book star " + j, content, x0 + (b + 8) * (j - 1), 141, b, 46,
                selected ? BookPalette.BookGold : BookPalette.BookLine, () =>
                {
                    // The star level feeds the numbers and the locks of the skill cards, so the
                    // whole book is rendered again.
                    book.bookStars = stars;
                    book.RenderHeroBook();
                }, true, 8).Node!;
            if (selected) PanelKit.Surface(chip)!.top = PanelKit.Surface(chip)!.bottom = StarChip;
            Hud.HudText(chip, j + " ★", 0, 0, b, 46, 22, selected ? BookPalette.BookGold : BookPalette.BookMuted,
                HudAlign.MiddleCenter);
            Kit.BookHold(chip);
        }
        Hud.HudText(content, VornText.Get("content.ui.no_bonuses"), x0, 197, m, 31, 16, BookPalette.BookMuted,
            HudAlign.MiddleLeft);
    }

    void Numbers(RectNode content, HeroDef definition, float x0, float m)
    {
        // A throwaway hero carrying just an id and the previewed stars, so the figures owe nothing
        // to heroes that stand on the board.
        var preview = new Hero { id = definition.id, stars = book.bookStars };
        var culture = PanelKit.CardCulture;
        (string Key, string Value)[] rows =
        [
            ("content.ui.damage", HeroMetrics.BaseDamage(preview).ToString("0.##", culture)),
            ("content.ui.attacks_sec", HeroMetrics.BaseRate(preview).ToString("0.##", culture)),
            ("content.ui.health", HeroMetrics.Health(preview).ToString("0.##", culture)),
            ("content.ui.range", RangeView.RangeLabel(preview, null)),
        ];
        // Two columns with a gap of 10. Box i takes column i % 2 and row i / 2, so box 3 is on the
        // right at 237 + 47 = 284 and ends at 322, above the alliance button.
        var o = (m - 10) / 2;
        for (var i = 0; i < rows.Length; i++)
        {
            var box = Kit.BookSurface("Book stat " + i, content, x0 + i % 2 * (o + 10), 237 + 47 * (i / 2), o, 38,
                BookPalette.BookLine, 7);
            var label = Hud.HudText(box, VornText.Get(rows[i].Key), 10, 0, 0.49f * o, 38, 15, BookPalette.BookMuted,
                HudAlign.MiddleLeft);
            PanelKit.FitLine(label, 0.49f * o, 15, 11);
            var value = Hud.HudText(box, rows[i].Value, 0.48f * o, 0, 0.52f * o - 10, 38, 18, BookPalette.BookWhite,
                HudAlign.MiddleRight);
            value.Node!.Name = "Book stat value " + i;
            Fit(value, 13, 18);
        }
    }

    /// <summary>
    /// The button opens the race's details in the alliances tab. The hero's race must be a valid
    /// index into the balance's races, because RaceId looks it up unchecked.
    /// </summary>
    void Alliance(RectNode content, HeroDef definition, float x0, float m)
    {
        var race = definition.race;
        var button = Kit.BookButton("Book hero alliance", content, x0, 337, m, 47, BookPalette.BookLine, () =>
        {
            book.bookTab = HeroBook.AlliancesTab;
            book.bookMarkKind = 0;
            book.bookAllianceRace = race;
            // Both the list and the details start at the top. As 1 is not negative, the alliances
            // page takes the list position as it is and does not compute one.
            book.bookAllianceScroll = book.bookAllianceListScroll = 1;
            book.RenderHeroBook();
        }, true, 8).Node!;
        Hud.SkinPicture("Book selected race emblem", button, PanelKit.RaceEmblem(RaceId(race)), 8, 5, 37, 37);
        var title = Hud.HudText(button, VornText.Get("content.book.alliance_title", HeroBook.RaceName(race)), 54, 0,
            m - 115, 47, 18, AllianceMarks.RaceColor(race), HudAlign.MiddleLeft);
        Fit(title, 13, 18);
        Hud.HudText(button, book.BookRaceCount(race) + " / " + AllianceMarks.RaceTop, m - 61, 0, 51, 47, 18,
            BookPalette.BookMuted, HudAlign.MiddleRight);
        Kit.BookHold(button);
    }

    /// <summary>The class and pair tiles under the alliance button; false when the hero has neither.</summary>
    public bool BuildBookHeroMarks(RectNode content, HeroDef definition, float width)
    {
        // An index outside the table, such as −1, means the hero has no class, and the same goes
        // for the pair.
        var hasClass = definition.classIndex >= 0 && definition.classIndex < Core.Data.Rules.Marks.Classes.Length;
        var hasPair = definition.pairIndex >= 0 && definition.pairIndex < Core.Data.Rules.Marks.Pairs.Length;
        if (!hasClass && !hasPair) return false;
        var tiles = hasClass && hasPair ? 2 : 1;
        // Two tiles share the width with a gap of 10, so a width of 410 gives 200 each with the
        // second at 210. A single tile takes all 410.
        var t = (width - 10 * (tiles - 1)) / tiles;
        var x = 0f;
        if (hasClass)
        {
            var cls = definition.classIndex;
            MarkTileButton(content, "Book hero class", x, t, () => book.OpenBookMark(1, cls),
                AllianceMarks.ClassIcon(Core.Data.Rules.Marks.Classes[cls].id), "Book selected class crest",
                !match.home && !book.BookClassActive(cls), AllianceMarks.ClassName(cls), "Book hero class name",
                AllianceMarks.ClassTint(cls), book.BookClassCount(cls) + " / " + AllianceMarks.ClassTop(cls));
            x = t + 10;
        }
        if (hasPair)
        {
            var pair = definition.pairIndex;
            MarkTileButton(content, "Book hero pair", x, t, () => book.OpenBookMark(2, pair),
                AllianceMarks.PairIcon(Core.Data.Rules.Marks.Pairs[pair].id), "Book selected pair badge",
                !match.home && !book.BookPairLit(pair), AllianceMarks.PairName(pair), "Book hero pair name",
                AllianceMarks.PairTint, book.BookPairCount(pair) + " / " + AllianceMarks.PairTop(pair));
        }
        return true;
    }

    /// <summary>
    /// Draws one tile for a class or a pair alike. The title ends where the count begins, at t −
    /// 61, and the count stops 10 before the right edge.
    /// </summary>
    void MarkTileButton(RectNode content, string name, float x, float t, Action open, string icon, string iconName,
        bool grey, string title, string titleName, SKColor tint, string count)
    {
        var tile = Kit.BookButton(name, content, x, BookHeroMarksTop, t, BookHeroMarksHeight, BookPalette.BookLine, open,
            true, 8).Node!;
        var picture = Hud.SkinPicture(iconName, tile, icon, 8, 5, 37, 37);
        if (grey) HudKit.Greyed(picture, 0.9f);
        var label = Hud.HudText(tile, title, 54, 0, t - 115, 47, 18, tint, HudAlign.MiddleLeft);
        label.Node!.Name = titleName;
        Fit(label, 13, 18);
        Hud.HudText(tile, count, t - 61, 0, 51, 47, 18, BookPalette.BookMuted, HudAlign.MiddleRight);
        Kit.BookHold(tile);
    }

    float Quote(RectNode content, HeroDef definition, float c, float y)
    {
        var quote = BalanceAssetLibrary.Find(definition.id)?.quote;
        // A hero without a quote gets no text node, and the first skill card starts at 408 plus
        // the shift.
        if (string.IsNullOrWhiteSpace(quote)) return y + 408;
        var text = VornText.Quoted(VornText.Content("hero." + definition.id, "quote", quote.Trim()));
        var copy = Kit.BookCopy(content, text, 12, y + 405, c - 24, 20, BookPalette.BookMuted);
        // Style and rich text are set before measuring, since both can change how the lines wrap.
        // With rich text off, any markup in a quote is shown as plain characters.
        copy.Italic = true;
        copy.RichText = false;
        copy.Node!.Name = "Book hero quote";
        // The height is rounded up so that the last line is not cut. With a shift of 47 and a
        // height of 48 the first card starts at 47 + 405 + 48 + 22 = 522.
        var q = MathF.Ceiling(copy.PreferredHeightAt(c - 24));
        copy.Node.SizeDelta = new(c - 24, q);
        return y + 405 + q + 22;
    }

    float Skill(RectNode content, HeroDef definition, SkillSlot slot, float c, float y)
    {
        var part = HeroTooltips.SkillPart((int)slot);
        // The lock follows the star level previewed in the book, not that of a hero on the board.
        // At home no skill is shown as locked.
        var locked = !match.home && book.bookStars < SkillPresentation.UnlockStars(definition, slot);
        var card = Kit.BookSurface("Book " + part + " skill", content, 0, y, c, 100, BookPalette.BookLine, 10);
        var frame = Kit.BookSurface("Book " + part + " artwork", card, 14, 14, 54, 54, BookPalette.BookLine, 6);
        PanelKit.Surface(frame)!.RaycastTarget = false;
        BattleArtwork.AbilityArtwork(frame, definition, (int)slot);
        if (locked)
        {
            // The shade is inset by 2 on each side of the 54 wide frame, which leaves the border
            // uncovered. It is added after the artwork so that it lies on top, and the lock symbol
            // after the shade.
            Hud.HudBox("Book locked shade", frame, 2, 2, 50, 50, LockShade).Graphic!.RaycastTarget = false;
            Hud.CardSymbol("Book " + part + " lock", frame, HeroPanelIcon.Symbol.Lock, 16, 12, 22, 28,
                BookPalette.BookMuted);
        }
        var name = Hud.HudText(card, VornSkillText.Name(definition, slot), 82, 12, c - 96, 30, 22, BookPalette.BookWhite,
            HudAlign.MiddleLeft);
        name.Node!.Name = "Book " + part + " name";
        Fit(name, 16, 22);
        var heading = HeroTooltips.SkillHeading(definition, (int)slot)
            + (locked ? VornText.Get("content.book.locked_suffix") : "");
        Hud.HudText(card, heading, 82, 43, c - 96, 26, 17, locked ? BookPalette.BookMuted : BookPalette.BookGold,
            HudAlign.MiddleLeft).Node!.Name = "Book " + part + " availability";
        var description = Kit.BookCopy(card, BossInlineIcons.MarkBossReferences(VornSkillText.Describe(definition, slot)),
            16, 82, c - 32, 19, BookPalette.BookWhite);
        description.Node!.Name = "Book " + part + " description";
        // The card was made with a height of 100 and is now fitted to the description. The text
        // starts at 82 and 16 is left below it, which makes e + 98. For y = 455 and e = 60 the
        // card is 158 high and the next one starts at 625.
        var e = description.Node.SizeDelta.Y;
        card.SizeDelta = new(c, e + 98);
        Kit.BookHold(card);
        return y + e + 98 + 12;
    }

    /// <summary>The "on field" badge: a green dot and its label.</summary>
    public void BookStatus(RectNode parent, float x, float y, float width, float height, float size)
    {
        // Half the dot's size is subtracted to centre it on the label's height. The heroes page
        // uses this badge on its catalog cards too.
        var dot = Kit.BookSurface("On field dot", parent, x, y + height / 2 - 4, 8, 8, SKColors.Transparent, 4);
        var surface = PanelKit.Surface(dot)!;
        surface.stroke = 0;
        surface.top = surface.bottom = OnFieldDot;
        surface.RaycastTarget = false;
        var label = Hud.HudText(parent, VornText.Get("content.ui.on_field"), x + 15, y, width - 15, height, size,
            OnFieldLabel, HudAlign.MiddleLeft);
        label.Node!.Name = "On field label";
        // The lower bound is 10, or size itself when that is smaller, so the minimum cannot exceed
        // the maximum.
        Fit(label, Math.Min(size, 10), size);
    }

    static string RaceId(int race) => Core.Data.Balancing.Balance.Data.races![race].id ?? "";

    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
