/*
 * Fits a 100-unit square grid into the element and draws the picture chosen by Kind on it. Draw
 * computes scale and origin first, and the helpers that map points, gradients, ellipses and line
 * widths read these fields, so they give correct results only after that step.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>
/// The painted art of the private and training tabs when their textures are missing: a gold-rimmed sapphire
/// shield with a key, or a training dummy with a target, on a 100-unit grid.
/// </summary>
public sealed partial class PhoneModeGlyph : KitPainted
{
    public const int ShieldKey = 0;
    public const int Dummy = 1;
    int shape;
    float scale;
    SKPoint origin;

    public int Kind
    {
        get => shape;
        set
        {
            shape = value;
            Repaint();
        }
    }

    public static SKColor C(int r, int g, int b, float a = 1) => Rgb(r, g, b, a);

    protected override float MinWidth => 8;

    protected override float MinHeight => 8;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        // The shorter side sets the scale and the rest is split evenly: 200 by 120 gives scale 1.2
        // and origin (40, 0).
        scale = Math.Min(w, h) / 100;
        origin = new SKPoint((w - 100 * scale) / 2, (h - 100 * scale) / 2);
        // Any Kind other than ShieldKey draws the dummy.
        if (shape == ShieldKey) DrawShieldKey(p);
        else DrawDummy(p);
    }

    SKPoint At(float x, float y) => new(origin.X + scale * x, origin.Y + scale * y);

    UiGradient Grid(float y0, float y1, ReadOnlySpan<float> at, ReadOnlySpan<SKColor> colors) =>
        Vertical(origin.Y + scale * y0, origin.Y + scale * y1, at, colors);

    void Ellipse(VectorPainter p, float cx, float cy, float rx, float ry)
    {
        p.BeginPath();
        // 28 straight segments approximate the ellipse; i = 28 comes back to the starting point.
        for (var i = 0; i <= 28; i++)
        {
            var phi = 2 * MathF.PI * i / 28;
            var at = At(cx + rx * MathF.Cos(phi), cy + ry * MathF.Sin(phi));
            if (i == 0) p.MoveTo(at);
            else p.LineTo(at);
        }
        p.ClosePath();
        p.Fill();
    }

    /// <summary>
    /// The callback must begin its own path, since nothing here does. The width is in grid units,
    /// and the cap and join stay as the caller left them.
    /// </summary>
    void Stroke(VectorPainter p, SKColor color, float width, Action path)
    {
        path();
        p.StrokeColor = color;
        p.LineWidth = width * scale;
        p.Stroke();
    }
}
