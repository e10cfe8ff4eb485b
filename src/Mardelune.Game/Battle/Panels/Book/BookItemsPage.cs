/*
 * Draws the items tab of the hero book in three columns with a footer, and keeps no selection,
 * filter or scroll position of its own. Those live in the HeroBook: a click on a quality or a card
 * changes its fields and calls RenderHeroBook, which builds the tab anew through BuildBookItems.
 * Within one build the catalog has to come before the detail column, because Catalog may replace
 * the selected item with one that the filter still shows. The odds table depends on no filter and
 * reads its weights from Items.Odds.
 */
using System.Text.RegularExpressions;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Book;

/// <summary>
/// The items tab: a quality filter and the drop odds by wave on the left, the item catalog in the middle and the
/// selected item with its effect on the right.
/// </summary>
public sealed partial class BookItemsPage(BattleArtwork battleArtwork, HudKit hud, PanelKit panels, HeroBook book)
{
    public const string CardPrefix = "Book item ";
    public const int Qualities = 4;
    /// <summary>
    /// The columns start here, 21 below the header divider that HeroBook.Frame draws at 89.
    /// </summary>
    const float Top = 110;
    const float OddsLabel = 48;
    const float OddsHeaderMinSize = 12;

    /// <summary>Numbers in effect texts and the selected card's edge.</summary>
    public static readonly SKColor Highlight = new(0x7C, 0xE6, 0xB2);

    /// <summary>
    /// Indexed by rarity, like ShortKeys below, so the order must follow the rarity numbers and
    /// there must be one entry per quality.
    /// </summary>
    static readonly string[] PluralKeys =
        ["content.ui.common_plural", "content.ui.rare_plural", "content.ui.epic_plural", "content.ui.legendary_plural"];

    static readonly string[] ShortKeys =
        ["content.ui.common_short", "content.ui.rare_short", "content.ui.epic_short", "content.ui.legendary_short"];

    /// <summary>
    /// Wave is the first wave of the band, and its odds stand for the whole row. The label is plain
    /// text, so a changed band needs both values edited.
    /// </summary>
    static readonly (string Label, int Wave)[] Bands = [("1–3", 1), ("4–6", 4), ("7–9", 7), ("10–18", 10), ("19+", 19)];

    HudKit Hud => hud;

    PanelKit Kit => panels;

    /// <summary>
    /// Filtered into a new array at each access. A missing list counts as empty, and entries that
    /// are null or have no id are dropped, so the callers can use item.id without a check.
    /// </summary>
    static ItemDef[] All => [.. (Items.All ?? []).Where(i => i?.id is not null)];

    /// <summary>The catalog: items of the chosen qualities (all when none is chosen), by quality, then as listed.</summary>
    public List<ItemDef> BookItems() => [.. All.Select((item, i) => (item, i))
        .Where(x => book.bookItemQualities.Count == 0 || book.bookItemQualities.Contains(x.item.rarity))
        .OrderBy(x => x.item.rarity).ThenBy(x => x.i).Select(x => x.item)];

    public void ToggleBookQuality(int quality)
    {
        // Remove returns false when the quality was not chosen, and then it is added, so a second
        // click undoes the first. Emptying the set shows the full catalog again.
        if (!book.bookItemQualities.Remove(quality)) book.bookItemQualities.Add(quality);
        // The list changes length with the filter, so both scroll positions go back to the top.
        // The selection is left to Catalog, which checks it during the render.
        book.bookItemScroll = book.bookItemInfoScroll = 1;
        book.RenderHeroBook();
    }

    /// <summary>A round dot in a quality's colour.</summary>
    public void BookQualityDot(string name, RectNode parent, float x, float y, float size, int quality)
    {
        // The corner radius is half the side, which makes the square a circle. It is created
        // transparent and then gets the same colour at top and bottom, for a flat fill.
        var dot = Kit.BookSurface(name, parent, x, y, size, size, SKColors.Transparent, size / 2);
        var surface = PanelKit.Surface(dot)!;
        surface.stroke = 0;
        surface.top = surface.bottom = PanelKit.ItemRarityColor(quality);
        // The dot also sits on buttons and cards, where it must not take the click meant for them.
        surface.RaycastTarget = false;
    }

    /// <summary>The one-line introduction of an item's family.</summary>
    public static string BookItemIntro(ItemDef item) => VornText.Get(item.consumable ? "content.ui.item_intro_consumable"
        : item.id switch
        {
            "elf" => "content.ui.item_intro_elf",
            "fate" => "content.ui.item_intro_fate",
            "seal" => "content.ui.item_intro_boss",
            "wolf" => "content.ui.item_intro_wolf",
            "range" => "content.ui.item_intro_range",
            "chain" => "content.ui.item_intro_chain",
            "first" => "content.ui.item_intro_first",
            "totem" or "crown" => "content.ui.item_intro_support",
            "double" => "content.ui.item_intro_double",
            "hunter" => "content.ui.item_intro_hunter",
            "undead" => "content.ui.item_intro_undead",
            "destruction" => "content.ui.item_intro_destruction",
            _ => "content.ui.item_intro_damage",
        });

    /// <summary>Every number of an effect text in the highlight colour, signs and per-cent signs included.</summary>
    public static string HighlightNumbers(string text) =>
        Numbers().Replace(text, m => "<color=#7CE6B2>" + m.Value + "</color>");

    /// <summary>The percentage of each quality in a wave's weights, as "66.7%".</summary>
    public static string[] OddsShares(int[] weights)
    {
        // Weights 2, 1, 0, 0 sum to 3 and give 66.7%, 33.3%, 0% and 0%. A sum of zero gives 0%
        // throughout instead of dividing by it. Shares are rounded one by one, so they need not
        // add up to 100. The table reads four shares, so it needs four weights.
        var sum = weights.Take(Qualities).Sum();
        return [.. weights.Take(Qualities).Select(w =>
            (sum > 0 ? w * 100f / sum : 0).ToString("0.#", PanelKit.CardCulture) + "%")];
    }

    public void BuildBookItems(RectNode screen, float width, float height)
    {
        // The 96 is four times 24: the two outer margins and the two gaps between columns. The
        // shares 0.18, 0.48 and 0.34 add up to 1, so the detail column ends 24 before the right
        // edge. A width of 1500 gives d = 1404.
        var d = width - 96;
        // From 110 down, this ends the columns 125 above the bottom, 20 above the footer divider
        // that HeroBook.Footer draws at 105 for this tab.
        var h = height - 235;
        var fw = 0.18f * d;
        var cw = 0.48f * d;
        var dw = 0.34f * d;
        var filters = Hud.CardRect("Book item filters", screen, 24, Top, fw, h);
        var catalog = Hud.CardRect("Book item catalog", screen, fw + 48, Top, cw, h);
        var detail = Hud.CardRect("Book item detail column", screen, fw + 48 + cw + 24, Top, dw, h);
        // Each divider stands in the middle of its 24 wide gap, hence the 12.
        Divider(screen, "Book items left divider", fw + 48 - 12, h);
        Divider(screen, "Book items right divider", fw + 48 + cw + 24 - 12, h);
        Filters(filters, fw);
        BuildBookItemOdds(filters, fw);
        // Must run before bookItem is read below: it moves the selection to a shown item, or to
        // null when the filter leaves none, and null leads to the text for an empty catalog.
        Catalog(catalog, cw, h);
        if (book.bookItem is { } id && Items.Get(id) is { } item) BuildBookItemInfo(detail, item, dw, h);
        else Kit.BookCopy(detail, VornText.Get("content.ui.no_quality_items"), 0, 8, dw, 24, BookPalette.BookMuted);
        PageFooter(screen, width, height);
    }

    void Divider(RectNode screen, string name, float x, float h) =>
        Hud.HudBox(name, screen, x, Top, 1, h, BookPalette.BookLine).Graphic!.RaycastTarget = false;

    void Filters(RectNode column, float fw)
    {
        Hud.HudText(column, VornText.Get("content.ui.quality"), 0, 0, fw, 35, 24, BookPalette.BookWhite,
            HudAlign.MiddleLeft);
        for (var q = 0; q < Qualities; q++)
        {
            // The click handler needs its own copy. The loop variable is shared by the handlers
            // and is 4 once the loop has ended.
            var quality = q;
            var chosen = book.bookItemQualities.Contains(q);
            var button = Kit.BookButton("Book item quality " + q, column, 0, 40 + 62 * q, fw, 54,
                chosen ? BookPalette.BookGold : BookPalette.BookLine, () => ToggleBookQuality(quality), true, 8).Node!;
            if (chosen) PanelKit.BookSelectedSurface(button);
            BookQualityDot("Book quality dot " + q, button, 14, 16, 22, q);
            var name = Hud.HudText(button, VornText.Get(PluralKeys[q]), 47, 0, fw - 86, 54, 20, PanelKit.ItemRarityColor(q),
                HudAlign.MiddleLeft);
            name.BestFit = true;
            name.MinSize = 16;
            name.MaxSize = 20;
            // Counted over the whole catalog, so the number does not change with the filter.
            Hud.HudText(button, All.Count(i => i.rarity == q).ToString(PanelKit.CardCulture), fw - 34, 0, 22, 54, 18,
                BookPalette.BookMuted, HudAlign.MiddleRight);
        }
        var chosenCount = book.bookItemQualities.Count;
        var note = (chosenCount > 0 ? VornText.Get("content.book.qualities_selected", chosenCount)
            : VornText.Get("content.ui.all_quality")) + VornText.Get("content.book.multiple_quality");
        // The fourth button ends at 40 + 62 * 3 + 54 = 280, and the odds block starts at 333,
        // which leaves this note the space from 290.
        Kit.BookCopy(column, note, 0, 290, fw, 16, BookPalette.BookMuted);
    }

    /// <summary>The chance of each quality dropping, by wave band.</summary>
    public void BuildBookItemOdds(RectNode parent, float width)
    {
        var block = Hud.CardRect("Book item drop odds", parent, 0, 333, width, 218);
        Hud.HudBox("Book odds divider", block, 0, 0, width, 1, BookPalette.BookLine).Graphic!.RaycastTarget = false;
        Cell(block, VornText.Get("content.ui.drop_odds"), 0, 8, width, 27, 21, BookPalette.BookWhite, HudAlign.MiddleLeft);
        var cw = (width - OddsLabel) / 4;
        var wave = Cell(block, VornText.Get("content.ui.wave"), 0, 39, OddsLabel, 22, 15, BookPalette.BookMuted,
            HudAlign.MiddleLeft);
        wave.Node!.Name = "Book item odds wave header";
        ShrinkHeader(wave, cw - 2);
        var headers = new CanvasText[Qualities];
        var fits = true;
        for (var r = 0; r < Qualities; r++)
        {
            var header = Cell(block, VornText.Get(ShortKeys[r]), OddsLabel + cw * r, 39, cw, 22, 15,
                PanelKit.ItemRarityColor(r), HudAlign.MiddleCenter);
            header.Node!.Name = "Book item odds header " + r;
            // The &= operator evaluates its right side even when fits is already false, so the
            // remaining headers are shrunk as well.
            fits &= ShrinkHeader(header, cw - 2);
            headers[r] = header;
        }
        // One header too wide at the least size turns the four of them into dots, so words and
        // dots are not mixed in the row.
        if (!fits)
        {
            for (var r = 0; r < Qualities; r++)
            {
                headers[r].Node!.SetActive(false);
                BookQualityDot("Book item odds header dot " + r, block, OddsLabel + cw * r + cw / 2 - 6, 44, 12, r);
            }
        }
        for (var b = 0; b < Bands.Length; b++)
        {
            // Five rows of 22 from 64 end at 174, just above the note at 179. Another band would
            // need that note and the block height moved.
            var y = 64 + 22 * b;
            Cell(block, Bands[b].Label, 0, y, OddsLabel, 22, 16, BookPalette.BookMuted, HudAlign.MiddleLeft);
            var shares = OddsShares(Items.Odds(Bands[b].Wave));
            for (var r = 0; r < Qualities; r++)
            {
                var cell = Cell(block, shares[r], OddsLabel + cw * r, y, cw, 22, 17, PanelKit.ItemRarityColor(r),
                    HudAlign.MiddleCenter);
                cell.Node!.Name = "Book item odds " + b + " " + r;
                PanelKit.FitLine(cell, cw, 17, 11);
            }
        }
        Kit.BookCopy(block, VornText.Get("content.ui.odds_note"), 0, 179, width, 15, BookPalette.BookMuted).Node!.Name =
            "Book item odds note";
    }

    /// <summary>
    /// Sets a header on one line, a size smaller at a time down to the least, while it is wider than the room;
    /// true when it fits.
    /// </summary>
    static bool ShrinkHeader(CanvasText header, float room)
    {
        // Without wrapping, PreferredWidth is the width of one line. Headers start at 15, so the
        // loop takes at most three steps, to 12.
        header.Wrap = false;
        while (header.PreferredWidth > room && header.FontSize > OddsHeaderMinSize) header.FontSize--;
        return header.PreferredWidth <= room;
    }

    CanvasText Cell(RectNode parent, string text, float x, float y, float w, float h, float size, SKColor colour,
        HudAlign align)
    {
        var cell = Hud.HudText(parent, text, x, y, w, h, size, colour, align);
        cell.Truncate = false;
        return cell;
    }

    void Catalog(RectNode column, float w, float h)
    {
        var shown = BookItems();
        // Also true right after opening, when bookItem is null, so the first item shown gets
        // selected. A new selection starts its detail column at the top.
        if (!shown.Exists(i => i.id == book.bookItem))
        {
            book.bookItem = shown.FirstOrDefault()?.id;
            book.bookItemInfoScroll = 1;
        }
        Hud.HudText(column, VornText.Get("content.ui.item_catalog"), 0, 0, w - 112, 35, 24, BookPalette.BookWhite,
            HudAlign.MiddleLeft);
        Hud.HudText(column, shown.Count.ToString(PanelKit.CardCulture) + " / " + All.Length.ToString(PanelKit.CardCulture),
            w - 104, 0, 90, 35, 21, BookPalette.BookMuted, HudAlign.MiddleRight).Node!.Name = "Book item count";
        // Four cards and three gaps of 12 make 36, and 13 stay free at the right edge.
        var cw = (w - 13 - 36) / 4;
        var lh = h - 48;
        // Three rows with two gaps of 14 fill the visible height, but a card grows no higher than
        // 190. With lh = 600 the division gives 190.67, so 190 is taken.
        var ch = Math.Min((lh - 28) / 3, 190);
        var a = ItemArtworkVisual.CatalogSize(cw, ch);
        // Adding 3 before the whole-number division rounds the row count up: 9 items make 3 rows.
        // The gap after the last row is taken off again, so at 190 high that is 3 * 204 - 14 =
        // 598.
        var contentHeight = (ch + 14) * ((shown.Count + 3) / 4) - 14;
        var (scroll, list) = Kit.BookScroll("Book item list", column, 0, 48, w, lh, contentHeight, book.bookItemScroll,
            p => book.bookItemScroll = p);
        BookAlliancePage.ShowRailOnlyWhenNeeded(scroll, contentHeight, lh);
        for (var i = 0; i < shown.Count; i++) Card(list, shown[i], cw, ch, a, i);
    }

    void Card(RectNode list, ItemDef item, float cw, float ch, float a, int i)
    {
        var selected = item.id == book.bookItem;
        // The index fills rows from the left: card 5 goes to column 1 of row 1, counted from 0.
        var card = Kit.BookButton(CardPrefix + item.id, list, (cw + 12) * (i % 4), (ch + 14) * (i / 4), cw, ch,
            selected ? Highlight : BookPalette.BookLine, () =>
            {
                book.bookItem = item.id;
                book.bookItemInfoScroll = 1;
                book.RenderHeroBook();
            }, true, 8).Node!;
        if (selected)
        {
            PanelKit.BookSelectedSurface(card);
            // Set after BookSelectedSurface, so that this width is the one that remains.
            PanelKit.Surface(card)!.stroke = 1.6f;
        }
        battleArtwork.ItemArtwork("Book item artwork " + item.id, card, item.id, (cw - a) / 2, 8, a, true);
        var name = Hud.HudText(card, ItemName(item), 6, a + 8, cw - 12, 40, 19, BookPalette.BookWhite, HudAlign.MiddleCenter);
        name.BestFit = true;
        name.MinSize = 15;
        name.MaxSize = 19;
        BookQualityDot("Book item rarity " + item.id, card, cw / 2 - 7, ch - 22, 14, item.rarity);
        Kit.BookHold(card);
    }

    void PageFooter(RectNode screen, float f, float g)
    {
        var quote = Hud.HudText(screen, VornText.Get("content.ui.item_quote"), 48, g - 96, 0.53f * f, 68, 22,
            BookPalette.BookMuted, HudAlign.MiddleLeft);
        quote.Italic = true;
        quote.Node!.Name = "Book items quote";
        var hintWidth = 0.31f * f - 28;
        // The box ends 28 before the right edge, as 0.69 and 0.31 of the width add up to the
        // whole.
        var hint = Kit.BookSurface("Book items footer hint", screen, 0.69f * f, g - 86, hintWidth, 66, BookPalette.BookLine, 10);
        var text = Hud.HudText(hint, VornText.Get("content.ui.item_hint"), 18, 5, hintWidth - 36, 56, 20,
            BookPalette.BookWhite, HudAlign.MiddleLeft);
        text.Node!.Name = "Book items footer hint text";
        // The text may overflow rather than be cut, so the loop lowers the size from 20 until the
        // wrapped text is at most 62 high, stopping at 15.
        text.Truncate = false;
        while (text.PreferredHeightAt(hintWidth - 36) > 66 - 4 && text.FontSize > 15) text.FontSize--;
        Hud.CardSymbol("Book items footer diamond", screen, HeroPanelIcon.Symbol.Diamond, 0.5f * f - 7, g - 22, 14, 14,
            BookPalette.BookGold);
    }

    static string ItemName(ItemDef item) => VornText.Content("item." + item.id, "name", item.name);

    /// <summary>
    /// Takes an optional plus or true minus sign, digits with at most one decimal part after a
    /// point or comma, and an optional per-cent sign, plain or full width, which a word joiner may
    /// precede. "+12.5%" is thus one match. A plain hyphen is not a sign here, so "3-5" gives two
    /// matches with the hyphen left uncoloured.
    /// </summary>
    [GeneratedRegex("[+−]?\\d+(?:[.,]\\d+)?(?:\u2060?[%％])?")]
    private static partial Regex Numbers();
}
