/*
 * Paints an emblem in layers from back to front: an optional halo, a gradient disc, a highlight
 * arc, the gold ring with a thin darker ring inside it, ticks, and last the diamonds that sit on
 * the ring. Nearly all measures are shares of half the shorter side, so the emblem scales as a
 * whole; a few thin strokes keep a fixed width.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>The round emblem: a sapphire disc in gold rings with ticks and four diamonds, and a warm halo.</summary>
public sealed class VornCrest : KitPainted
{
    public static readonly SKColor Gold = F(0.88f, 0.72f, 0.40f);
    public static readonly SKColor Deep = F(0.55f, 0.40f, 0.18f);
    public static readonly SKColor Blue = F(0.07f, 0.22f, 0.52f);
    public static readonly SKColor BlueDark = F(0.03f, 0.09f, 0.26f);
    public static readonly SKColor GlowColor = F(0.95f, 0.75f, 0.35f);
    static readonly SKColor Highlight = F(0.5f, 0.7f, 1.0f, 0.25f);

    bool shine = true;

    public bool Glow { get => shine; set { shine = value; Repaint(); } }

    protected override float MinWidth => 20;

    protected override float MinHeight => 20;

    /// <summary>The radius of the gold ring and its stroke width for a crest of this size.</summary>
    public static (float Radius, float RingWidth) Ring(float w, float h)
    {
        // At 100 by 100, b is 50, giving radius 39 and width 2.25. At 40 by 40 the width would be
        // 0.9, so the floor of 2 applies.
        var b = Math.Min(w, h) / 2;
        return (0.78f * b, Math.Max(0.045f * b, 2));
    }

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var c = P(w / 2, h / 2);
        var b = Math.Min(w, h) / 2;
        var (r, ring) = Ring(w, h);
        p.LineCap = SKStrokeCap.Round;
        if (shine) Halo(p, c, r, b);
        p.FillGradient = Linear(P(c.X, c.Y - r), P(c.X, c.Y + r), [0, 1], [Blue, BlueDark]);
        Circle(p, c, r);
        p.Fill();
        // Cleared once the disc is filled, because the diamonds later fill with a plain colour.
        p.FillGradient = null;
        Stroke(p, Highlight, 0.05f * b, () => { p.BeginPath(); p.Arc(c, 0.82f * r, 200, 340); });
        Stroke(p, Gold, ring, () => Circle(p, c, r));
        Stroke(p, Deep, 1.2f, () => Circle(p, c, r - 0.075f * b));
        Ticks(p, c, r, b);
        Diamonds(p, c, r, 0.07f * b);
    }

    static void Halo(VectorPainter p, SKPoint c, float r, float b)
    {
        // Six rings step outwards by 0.035b, half their stroke width, so neighbours overlap and
        // blend. Alpha falls from 0.16 on the innermost to about 0.027 on the outermost.
        for (var i = 0; i < 6; i++)
            Stroke(p, WithAlpha(GlowColor, (1 - i / 6f) * 0.16f), 0.07f * b,
                () => Circle(p, c, r + 0.04f * b + 0.035f * b * i));
    }

    static void Ticks(VectorPainter p, SKPoint c, float r, float b)
    {
        p.BeginPath();
        for (var i = 0; i < 24; i++)
        {
            // Steps are 15 degrees, so every sixth falls on a quarter turn, where a diamond goes;
            // 20 ticks remain.
            if (i % 6 == 0) continue;
            var a = 15 * i * MathF.PI / 180;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            // All ticks start at r - 0.07b; even ones are 0.04b long and odd ones 0.025b.
            var outer = r - (i % 2 == 0 ? 0.03f : 0.045f) * b;
            p.MoveTo(P(c.X + cos * (r - 0.07f * b), c.Y + sin * (r - 0.07f * b)));
            p.LineTo(P(c.X + cos * outer, c.Y + sin * outer));
        }
        p.StrokeColor = WithAlpha(Gold, 0.8f);
        p.LineWidth = 1.4f;
        p.Stroke();
    }

    static void Diamonds(VectorPainter p, SKPoint c, float r, float d)
    {
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(r, 0), (0, r), (-r, 0), (0, -r)])
        {
            Diamond(p, P(c.X + x, c.Y + y), d);
            p.FillColor = Gold;
            p.Fill();
            p.StrokeColor = Deep;
            p.LineWidth = 1;
            p.Stroke();
        }
    }

    /// <summary>
    /// The action has to begin its own path, as the highlight arc does, since this helper only runs
    /// it and then strokes.
    /// </summary>
    static void Stroke(VectorPainter p, SKColor color, float width, Action path)
    {
        path();
        p.StrokeColor = color;
        p.LineWidth = width;
        p.Stroke();
    }
}
