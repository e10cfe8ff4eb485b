using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Graphics;

/// <summary>
/// The plate that hangs from the top bar: square top corners flush with the bar, sides and bottom outlined,
/// a bottom edge either rounded and drawn in by <see cref="taper"/> or ending in a downward <see cref="point"/>.
/// </summary>
public sealed class HudPlate : HudMeshGraphic
{
    const float PointInsetShare = 2.2f;

    SKColor topColour = new(0x0F, 0x16, 0x26, 0xF5);
    SKColor bottomColour = new(0x07, 0x0C, 0x18, 0xF5);
    SKColor borderColour = new(0xC4, 0xA6, 0x68, 0xC8);
    float strokeWidth = 1.5f, cornerRadius = 14, taperWidth, pointHeight;

    public SKColor top { get => topColour; set => Change(ref topColour, value); }

    public SKColor bottom { get => bottomColour; set => Change(ref bottomColour, value); }

    public SKColor border { get => borderColour; set => Change(ref borderColour, value); }

    public float stroke { get => strokeWidth; set => Change(ref strokeWidth, value); }

    public float radius { get => cornerRadius; set => Change(ref cornerRadius, value); }

    /// <summary>How far the bottom edge is drawn in on each side.</summary>
    public float taper { get => taperWidth; set => Change(ref taperWidth, value); }

    /// <summary>Above 0, the plate ends in a point this high instead of a flat bottom.</summary>
    public float point { get => pointHeight; set => Change(ref pointHeight, value); }

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        var paint = PaintColor;
        if (strokeWidth > 0)
            MeshPen.Polygon(target, PlateOutline.Points(rect, cornerRadius, taperWidth, pointHeight), MeshColor.Of(borderColour) * paint);
        var inner = InnerRect(rect);
        var rim = PlateOutline.Points(inner, Math.Max(0, cornerRadius - strokeWidth), taperWidth, pointHeight);
        var gradient = VerticalGradient.Over(rect, MeshColor.Of(bottomColour), MeshColor.Of(topColour), paint);
        MeshPen.Fan(target, Average(rim), rim, gradient);
    }

    /// <summary>Inset on the sides and at the bottom only: the plate has no outline along the bar.</summary>
    CanvasRect InnerRect(CanvasRect rect)
    {
        var side = Math.Clamp(strokeWidth, 0, rect.Width / 2);
        var below = Math.Clamp(pointHeight > 0 ? PointInsetShare * strokeWidth : strokeWidth, 0, rect.Height);
        return new CanvasRect(rect.X + side, rect.Y + below, rect.Width - 2 * side, rect.Height - below);
    }

    static Vector2 Average(ReadOnlySpan<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / Math.Max(1, points.Length);
    }
}
