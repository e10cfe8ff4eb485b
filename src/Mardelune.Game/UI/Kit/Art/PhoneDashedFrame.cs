/*
 * Outlines a rounded rectangle with dashed sides and solid corner arcs. Draw sets the stroke state
 * once, then sends four straight sides through Dashes, which places the dashes that Runs computes,
 * and closes the corners with CornerArc.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The dashed gold outline of an empty group slot, with rounded corners.</summary>
public sealed class PhoneDashedFrame : KitPainted
{
    const float Dash = 8;
    const float Space = 5;
    const float Bend = 6;

    protected override float MinWidth => 20;

    protected override float MinHeight => 20;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        p.StrokeColor = F(0.84f, 0.68f, 0.38f, 0.85f);
        p.LineWidth = 1.5f;
        // Butt caps keep a dash exactly 8 long; round ones would eat into the gaps.
        p.LineCap = SKStrokeCap.Butt;
        // The 0.75 inset is half the line width, so the outer edge of the stroke meets the bounds.
        // Sides start at 6.75, which is 0.75 plus Bend.
        var (r, bt) = (w - 0.75f, h - 0.75f);
        Dashes(p, P(6.75f, 0.75f), P(r - 6, 0.75f));
        Dashes(p, P(r, 6.75f), P(r, bt - 6));
        Dashes(p, P(r - 6, bt), P(6.75f, bt));
        Dashes(p, P(0.75f, bt - 6), P(0.75f, 6.75f));
        CornerArc(p, P(6.75f, 6.75f), 180);
        CornerArc(p, P(r - 6, 6.75f), 270);
        CornerArc(p, P(r - 6, bt - 6), 0);
        CornerArc(p, P(6.75f, bt - 6), 90);
    }

    /// <summary>Dashes of 8 with gaps of 5 along a side, the run centred on it.</summary>
    public static List<(float From, float To)> Runs(float length)
    {
        var runs = new List<(float, float)>();
        if (length < 1) return runs;
        // n dashes take 13 * n - 5 units. A length of 100 gives n = 8 and a run of 99, so o is 0.5
        // and the dashes go from 0.5–8.5 to 91.5–99.5.
        var n = Math.Max(1, (int)MathF.Floor((length + Space) / (Dash + Space)));
        var o = (length - ((Dash + Space) * n - Space)) / 2;
        for (var i = 0; i < n; i++) runs.Add((o + (Dash + Space) * i, Math.Min(length, o + (Dash + Space) * i + Dash)));
        return runs;
    }

    static void Dashes(VectorPainter p, SKPoint a, SKPoint b)
    {
        var d = b - a;
        var length = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        // Runs is empty below a length of 1, so the divisions by length are not reached for a
        // zero-length side.
        foreach (var (from, to) in Runs(length))
        {
            StrokeLine(p, P(a.X + d.X * from / length, a.Y + d.Y * from / length),
                P(a.X + d.X * to / length, a.Y + d.Y * to / length));
        }
    }

    /// <summary>
    /// Angles are in degrees and grow clockwise on screen, so 180 to 270 is the top left quarter.
    /// </summary>
    static void CornerArc(VectorPainter p, SKPoint c, float from)
    {
        p.BeginPath();
        p.Arc(c, Bend, from, from + 90);
        p.Stroke();
    }
}
