/*
 * Draws two nested gold outlines with cut corners and sets a diamond crest on the middle of the
 * top and bottom edges. Border strokes an outline, and Crest adds optional scrolls and two Jewels.
 * The crests come after the borders, so that their dark fill covers the line running behind them.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The ornamental frame of the season card: two cut-corner gold borders and a crest above and below.</summary>
public sealed class SeasonFrame : KitPainted
{
    public static readonly SKColor Gold = F(0.89f, 0.74f, 0.44f, 0.95f);
    public static readonly SKColor Deep = F(0.5f, 0.36f, 0.16f, 0.9f);
    public static readonly SKColor Core = F(0.04f, 0.08f, 0.13f);

    protected override float MinWidth => 160;

    protected override float MinHeight => 160;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        p.LineJoin = SKStrokeJoin.Miter;
        Border(p, 2, 14, Gold, 1.6f, w, h);
        // Both borders use a cut of 14, so the gap is 6 along the sides but about 8.5 across the
        // corners.
        Border(p, 8, 14, Deep, 1, w, h);
        Crest(p, w / 2, 2, 14, true);
        Crest(p, w / 2, h - 2, 6, false);
    }

    static void Border(VectorPainter p, float inset, float cut, SKColor color, float width, float w, float h)
    {
        p.StrokeColor = color;
        p.LineWidth = width;
        p.BeginPath();
        Path(p, [inset + cut, inset, w - inset - cut, inset, w - inset, inset + cut, w - inset, h - inset - cut,
            w - inset - cut, h - inset, inset + cut, h - inset, inset, h - inset - cut, inset, inset + cut], true);
        p.Stroke();
    }

    /// <summary>
    /// The scrolls have fixed sizes and reach 66 units to either side of cx, whatever the width of
    /// the frame; size moves just their inner start, 2 units beyond the jewel's side corner.
    /// </summary>
    static void Crest(VectorPainter p, float cx, float y, float size, bool scrolls)
    {
        if (scrolls)
        {
            p.BeginPath();
            // s mirrors the same two curves to the left and right, a long sweep and a small hook
            // under it.
            foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            {
                p.MoveTo(P(cx + (size + 2) * s, y + 3));
                p.BezierCurveTo(P(cx + 30 * s, y + 16), P(cx + 52 * s, y + 14), P(cx + 66 * s, y + 5));
                p.MoveTo(P(cx + 44 * s, y + 12));
                p.BezierCurveTo(P(cx + 48 * s, y + 20), P(cx + 40 * s, y + 24), P(cx + 36 * s, y + 19));
            }
            p.StrokeColor = Gold;
            p.LineWidth = 1.4f;
            p.Stroke();
        }
        Jewel(p, P(cx, y), size, Core);
        // A gold diamond at 45% of the size, 6.3 for the upper crest, sits on the dark one.
        Jewel(p, P(cx, y), 0.45f * size, Gold);
    }

    static void Jewel(VectorPainter p, SKPoint c, float r, SKColor fill)
    {
        // Diamond lays the path that both the fill and the stroke use; stroking last keeps the
        // whole line width visible.
        Diamond(p, c, r);
        p.FillGradient = null;
        p.FillColor = fill;
        p.Fill();
        p.StrokeColor = Gold;
        p.LineWidth = 1.6f;
        p.Stroke();
    }
}
