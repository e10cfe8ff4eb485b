using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;

namespace Mardelune.Game.UI.Kit.Art;

public sealed partial class ChestBackdrop
{
    /// <summary>One streak: colour choice (side or gold), alpha, the curve in units of the side, width, peak.</summary>
    readonly record struct Ray(bool OfSide, float Alpha, float Ax, float Ay, float Kx, float Ky, float Bx, float By,
        float Width, float Peak);

    static readonly Ray[] SideRays =
    [
        new(true, 0.34f, 0.2f, 0.08f, 0.8f, 0, 1.6f, -0.36f, 0.3f, 0.28f),
        new(true, 0.7f, 0.18f, 0.14f, 0.85f, 0.2f, 1.8f, -0.04f, 0.07f, 0.3f),
        new(false, 0.6f, 0.16f, -0.02f, 0.5f, -0.12f, 0.9f, -0.4f, 0.12f, 0.3f),
        new(true, 0.45f, 0.2f, -0.1f, 0.6f, -0.4f, 1.1f, -0.84f, 0.1f, 0.35f),
        new(true, 0.45f, 0.22f, 0.3f, 0.95f, 0.46f, 1.55f, 0.32f, 0.06f, 0.35f),
    ];

    /// <summary>Corner streaks: top colour or bottom, alpha, the curve in fractions of the element, width share of h.</summary>
    static readonly Ray[] CornerRays =
    [
        new(true, 0.3f, 0.10f, 0.03f, 0.16f, 0.13f, 0.26f, 0.17f, 0.05f, 0.6f),
        new(true, 0.8f, 0.12f, 0.02f, 0.18f, 0.12f, 0.27f, 0.15f, 0.018f, 0.65f),
        new(false, 0.5f, 0.04f, 0.16f, 0.10f, 0.24f, 0.20f, 0.26f, 0.014f, 0.6f),
        new(false, 0.3f, 0.10f, 0.98f, 0.16f, 0.90f, 0.26f, 0.86f, 0.04f, 0.6f),
        new(false, 0.75f, 0.12f, 0.99f, 0.18f, 0.92f, 0.27f, 0.89f, 0.016f, 0.65f),
    ];

    static readonly SKColor GoldRay = Rgb(255, 196, 96);

    /// <summary>The five streaks of one side; horizontal offsets scale with the height, not the width.</summary>
    static void Side(VectorPainter p, float cx, float fy, float hh, int s, SKColor side)
    {
        var span = s * hh;
        foreach (var r in SideRays)
        {
            var color = Alpha(r.OfSide ? side : GoldRay, r.Alpha);
            Streak(new SKPoint(cx + r.Ax * span, fy + r.Ay * hh), new SKPoint(cx + r.Kx * span, fy + r.Ky * hh),
                new SKPoint(cx + r.Bx * span, fy + r.By * hh), r.Width * hh, color, r.Peak).DrawOn(p);
        }
    }

    /// <summary>Streaks in one upper and one lower corner, from the left edge (o = 1) or the right (o = -1).</summary>
    static void Corner(VectorPainter p, float w, float h, int o, SKColor top, SKColor bottom)
    {
        var x0 = o > 0 ? 0 : w;
        var span = o * w;
        SKPoint At(float f, float g) => new(x0 + f * span, g * h);
        foreach (var r in CornerRays)
        {
            var color = Alpha(r.OfSide ? top : bottom, r.Alpha);
            Streak(At(r.Ax, r.Ay), At(r.Kx, r.Ky), At(r.Bx, r.By), r.Width * h, color, r.Peak).DrawOn(p);
        }
    }
}
