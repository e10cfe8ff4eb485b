/*
 * Fills the players panel with a scrolled list of twelve rows and a faded group below it. Rows are
 * sized and striped by index, then the scroll view is refreshed and moved so that the picture
 * shows it partway through.
 */
using System.Globalization;
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;

namespace Mardelune.Dev.Shots.CanvasSample;

/// <summary>A scrolled list clipped by its view, with its bar showing, and a faded group below it.</summary>
static class Players
{
    /// <summary>
    /// Names in several scripts put different glyphs through the text drawing. The array's length
    /// also sets the number of rows and the content height.
    /// </summary>
    static readonly string[] Names =
        ["Kestrel", "Мирослава", "李小龙", "Trần Hưng", "Aelis", "Bran the Bold", "Oona", "Varg", "Ysolde", "Hana", "Ilya", "Maren"];

    public static void Build(RectNode panel)
    {
        var list = Sketch.Box(panel, "playerList", 32, 96, 376, 360, Palette.Night.WithAlpha(180), 4);
        var scroll = list.AddComponent(new CanvasScrollView());
        const float RowHeight = 48;
        // Twelve rows of 48 make 576, taller than the 360 view, so there are 216 units to scroll.
        scroll.Content.SizeDelta = new Vector2(0, Names.Length * RowHeight);
        for (var i = 0; i < Names.Length; i++)
        {
            var row = Sketch.Box(scroll.Content, "player" + i, 0, i * RowHeight, 376, RowHeight,
                i % 2 == 0 ? Palette.Navy.WithAlpha(0) : Palette.NavyLight.WithAlpha(120));
            // Stretches the row across the content's width. The width in SizeDelta must then be 0,
            // as it is now added to the parent's width.
            row.AnchorMax = Vector2.One;
            row.SizeDelta = new Vector2(0, RowHeight);
            row.AddComponent(new CanvasButton());
            var rank = (i + 1).ToString(CultureInfo.InvariantCulture);
            Sketch.Text(row, "rank", rank, 12, 0, 32, RowHeight, 16, Palette.Gold, FontRole.Mono, TextAlign.Right, bold: true);
            Sketch.Text(row, "name", Names[i], 60, 0, 200, RowHeight, 17, Palette.Ink);
            Sketch.Text(row, "score", (9800 - i * 631).ToString("N0", CultureInfo.InvariantCulture), 252, 0, 100, RowHeight, 16,
                Palette.Mist, FontRole.Mono, TextAlign.Right);
        }
        scroll.Refresh();
        // 66 is no multiple of the row height, so the clipping cuts through a row.
        scroll.ScrollTo(66);

        var locked = Sketch.Box(panel, "lockedGroup", 32, 472, 376, 104, Palette.NavyLight, 4);
        // The percentage in the body text below is typed by hand and has to follow this alpha.
        locked.AddComponent(new CanvasGroup { Alpha = 0.45f, Interactable = false });
        Sketch.Text(locked, "lockedTitle", "Ranked season", 16, 12, 344, 32, 20, Palette.Gold, FontRole.Heading);
        Sketch.Text(locked, "lockedBody", "Opens at account level 10. A group at 45% alpha, not interactable.",
            16, 44, 344, 52, 14, Palette.Ink, valign: TextVerticalAlign.Top);
    }
}
