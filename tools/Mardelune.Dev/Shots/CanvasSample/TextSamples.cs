/*
 * Fills a panel with labelled text samples, each showing the effect of one or two settings on
 * otherwise ordinary text. Build places them at fixed coordinates and sets the property under test
 * on the node that Sketch returns. Fitted makes the two best-fit boxes with identical settings, so
 * only the length of the text and the box differ.
 */
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;

namespace Mardelune.Dev.Shots.CanvasSample;

/// <summary>What the text settings do: nine alignments, wrapping with line spacing, cut lines, best fit, tags, scripts.</summary>
static class TextSamples
{
    public static void Build(RectNode panel)
    {
        Sketch.Text(panel, "alignCaption", "Alignment", 32, 88, 200, 24, 14, Palette.Mist);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Row and column form both the name and the place: row 2, column 1 is "align21" at
                // x 96, y 212.
                var cell = Sketch.Box(panel, "align" + row + col, 32 + col * 64, 116 + row * 48, 60, 44, Palette.Night.WithAlpha(200), 3);
                var text = Sketch.Caption(cell, "Ag", 15, Palette.Gold, bold: false);
                // The casts rely on both enums giving their three plain alignments the values 0 to
                // 2; reordering either enum would rearrange the grid.
                text.Align = (TextAlign)col;
                text.VerticalAlign = (TextVerticalAlign)row;
            }
        }
        Sketch.Text(panel, "fitCaption", "Best fit 10–40", 248, 88, 160, 24, 14, Palette.Mist);
        Fitted(panel, "fitShort", "Victory!", 248, 116, 320, 64);
        Fitted(panel, "fitLong", "The gate holds for another wave of the long night", 248, 188, 320, 68);

        Sketch.Text(panel, "wrapCaption", "Wrapped, line spacing 1.25", 32, 272, 260, 24, 14, Palette.Mist);
        var wrapped = Sketch.Text(panel, "wrapped", "Heroes placed on the road hold it against each wave; merge two of a kind to raise their tier.",
            32, 300, 256, 120, 16, Palette.Ink, valign: TextVerticalAlign.Top);
        wrapped.LineSpacing = 1.25f;
        Sketch.Text(panel, "cutCaption", "Cut at the box", 312, 272, 256, 24, 14, Palette.Mist);
        var cut = Sketch.Text(panel, "cut", "Only the lines that fit the box are drawn; the rest of this long text is cut away below.",
            312, 300, 256, 48, 16, Palette.Ink, valign: TextVerticalAlign.Top);
        cut.Truncate = true;
        // This hairline sits at 300 + 48 = 348, the bottom edge of the box above, so text drawn
        // past the cut would show.
        Sketch.Box(panel, "cutEdge", 312, 348, 256, 1, Palette.Sapphire.WithAlpha(160));
        var shortened = Sketch.Text(panel, "ellipsis", "A name far too long to fit on one line", 312, 364, 256, 28, 16, Palette.Ink);
        shortened.Ellipsis = true;

        Sketch.Text(panel, "richCaption", "Rich text", 32, 432, 200, 24, 14, Palette.Mist);
        var rich = Sketch.Text(panel, "rich", "<b>Bold</b>, <i>italic</i>, <color=#4696eb>sapphire</color> and <size=26>large</size>",
            32, 456, 536, 36, 18, Palette.Ink);
        rich.RichText = true;
        Sketch.Text(panel, "scriptsCaption", "Scripts", 32, 500, 200, 24, 14, Palette.Mist);
        // One string mixes Cyrillic, Han, kana, Vietnamese and symbols, so a single line needs
        // glyphs from several scripts.
        Sketch.Text(panel, "scripts", "Герои · 英雄 · ヒーロー · Anh hùng ★ ✓ « » …", 32, 524, 536, 36, 20, Palette.Ink);
    }

    static void Fitted(RectNode panel, string name, string text, float x, float y, float w, float h)
    {
        var box = Sketch.Box(panel, name + "Box", x, y, w, h, Palette.Night.WithAlpha(200), 3);
        // The caption starts at 40, the same as the upper limit set below; best fit may then go
        // down to 10.
        var fitted = Sketch.Caption(box, text, 40, Palette.Gold);
        fitted.Role = FontRole.Heading;
        fitted.BestFit = true;
        fitted.MinSize = 10;
        fitted.MaxSize = 40;
        // The insets keep the fitted text off the box edges, leaving 320 - 16 = 304 across.
        fitted.Node!.Stretch(8, 4, 8, 4);
        box.Graphic!.Color = box.Graphic.Color.WithAlpha(200);
    }
}
