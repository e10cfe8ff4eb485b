/*
 * Builds the detail column of the items tab for one item, working downwards because the place of a
 * piece depends on the measured height of what stands above it. Name, quality and introduction go
 * to the right of the artwork, and the effect box goes below whichever of the two reaches lower.
 * The scroll content gets its final height near the end, and the scroll position kept in the
 * HeroBook is put back after that.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.LineBreaking;
using Mardelune.Services.Localization.Skills;

namespace Mardelune.Game.Battle.Panels.Book;

public sealed partial class BookItemsPage
{
    const float NameSize = 29;

    /// <summary>The selected item: its picture, name and quality, its family and its full effect.</summary>
    public void BuildBookItemInfo(RectNode parent, ItemDef item, float width, float height)
    {
        var (scroll, content) = Kit.BookScroll("Book item info", parent, 0, 0, width, height, height,
            book.bookItemInfoScroll, p => book.bookItemInfoScroll = p);
        var w = content.Rect.Width;
        var a = ItemArtworkVisual.DetailSize(w);
        battleArtwork.ItemArtwork("Book selected item artwork", content, item.id, 0, 4, a, true);
        var x = a + 20;
        var tw = w - x;
        var name = Kit.BookCopy(content, ItemName(item), x, 0, tw, NameSize, BookPalette.BookWhite);
        name.Node!.Name = "Book selected item name";
        name.Bold = true;
        if (VornCjkText.Active && Wider(name, tw))
        {
            // Tries sizes 28, 27 and 26 on one line and stops at the first that fits. If 26 is
            // still too wide, the size returns to 29 and the name wraps.
            name.Wrap = false;
            for (var size = NameSize - 1; size >= 26 && Wider(name, tw); size--) name.FontSize = size;
            if (Wider(name, tw)) name.FontSize = NameSize;
            name.Wrap = true;
        }
        var nameHeight = MathF.Ceiling(name.PreferredHeightAt(tw));
        name.Node.SizeDelta = new(tw, nameHeight);
        var c = nameHeight + 15;
        BookQualityDot("Book selected quality dot", content, x, c + 5, 16, item.rarity);
        var quality = Hud.HudText(content, HeroBook.RarityName(item.rarity), x + 28, c, tw - 28, 28, 20,
            PanelKit.ItemRarityColor(item.rarity), Mardelune.Game.Battle.Hud.Kit.HudAlign.MiddleLeft);
        quality.Node!.Name = "Book selected item quality";
        Hud.HudBox("Book item summary divider", content, x, c + 42, 34, 1, BookPalette.BookLine).Graphic!.RaycastTarget =
            false;
        var intro = Kit.BookCopy(content, BookItemIntro(item), x, c + 57, tw, 21, BookPalette.BookMuted);
        var e = c + 57 + intro.Node!.SizeDelta.Y + 28;
        // The artwork ends at a + 4, so a + 30 leaves 26 free below it when the text column is the
        // shorter one.
        var top = Math.Max(a + 30, e);
        var box = Kit.BookSurface("Book item effect", content, 0, top, w, 1, BookPalette.BookLine, 10);
        var effect = Kit.BookCopy(box, HighlightNumbers(VornSkillText.ItemDescription(item)), 22, 20, w - 44, 25,
            BookPalette.BookWhite);
        effect.Node!.Name = "Book item effect description";
        var boxHeight = effect.Node.SizeDelta.Y + 40;
        // The box was created 1 high because its height follows from the measured text: the text
        // plus 20 above and 20 below.
        box.SizeDelta = new(w, boxHeight);
        Kit.BookHold(box);
        var contentHeight = Math.Max(height, top + boxHeight + 18);
        content.SizeDelta = new(content.SizeDelta.X, contentHeight);
        BookAlliancePage.ShowRailOnlyWhenNeeded(scroll, contentHeight, height);
        scroll.Refresh();
        scroll.NormalizedPosition = book.bookItemInfoScroll;
    }

    static bool Wider(CanvasText text, float width)
    {
        // Wrapping is off while measuring, so the width is that of a single line, and the caller's
        // setting is restored afterwards.
        var wrap = text.Wrap;
        text.Wrap = false;
        var wider = text.PreferredWidth > width;
        text.Wrap = wrap;
        return wider;
    }
}
