using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Graphics;

/// <summary>
/// The rounded card behind panels and buttons: a vertical gradient from <see cref="bottom"/> to <see cref="top"/>
/// inside an outline of <see cref="stroke"/> units in <see cref="border"/>. A radius above half the smaller side
/// makes a capsule; a stroke of 0 draws no outline.
/// </summary>
public sealed class HeroCardSurface : HudMeshGraphic
{
    SKColor topColour = MeshColor.Rgba(0.025f, 0.1f, 0.13f);
    SKColor bottomColour = MeshColor.Rgba(0.02f, 0.075f, 0.095f);
    SKColor borderColour = MeshColor.Rgba(0.22f, 0.36f, 0.4f);
    float cornerRadius = 10, strokeWidth = 1;

    public SKColor top { get => topColour; set => Change(ref topColour, value); }

    public SKColor bottom { get => bottomColour; set => Change(ref bottomColour, value); }

    public SKColor border { get => borderColour; set => Change(ref borderColour, value); }

    public float radius { get => cornerRadius; set => Change(ref cornerRadius, value); }

    public float stroke { get => strokeWidth; set => Change(ref strokeWidth, value); }

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        var paint = PaintColor;
        var inner = RoundedOutline.Inset(rect, Math.Max(0, strokeWidth));
        Span<Vector2> innerRim = stackalloc Vector2[RoundedOutline.Count];
        RoundedOutline.Fill(innerRim, inner, Math.Max(0, cornerRadius - strokeWidth));
        var gradient = VerticalGradient.Over(rect, MeshColor.Of(bottomColour), MeshColor.Of(topColour), paint);
        MeshPen.Fan(target, inner.Center, innerRim, gradient);
        if (strokeWidth <= 0) return;
        Span<Vector2> outerRim = stackalloc Vector2[RoundedOutline.Count];
        RoundedOutline.Fill(outerRim, rect, cornerRadius);
        MeshPen.Band(target, outerRim, innerRim, MeshColor.Of(borderColour) * paint);
    }
}
