using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Graphics.Icons;

/// <summary>
/// Draws in an icon's unit square, x to the right and y downwards, mapped onto the graphic's rectangle. Angles
/// turn from the right towards the bottom. Colours default to the tint; <see cref="Faded"/> keeps the tint's hue
/// at a share of its alpha and <see cref="Fixed"/> a colour of its own at the tint's alpha.
/// </summary>
public readonly ref struct IconPen(UiMesh mesh, CanvasRect rect, Vector4 tint)
{
    const int CircleSteps = 48;

    public Vector4 Tint => tint;

    public Vector4 Faded(float alphaShare) => MeshColor.WithAlpha(tint, tint.W * alphaShare);

    public Vector4 Fixed(float r, float g, float b) => new(r, g, b, tint.W);

    public Vector2 Map(Vector2 unit) => new(rect.X + unit.X * rect.Width, rect.Y + rect.Height - unit.Y * rect.Height);

    public static Vector2 OnCircle(Vector2 centre, float radius, float angle) =>
        centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));

    public void Polygon(ReadOnlySpan<Vector2> unitPoints, Vector4? colour = null)
    {
        Span<Vector2> mapped = stackalloc Vector2[unitPoints.Length];
        for (var i = 0; i < unitPoints.Length; i++) mapped[i] = Map(unitPoints[i]);
        MeshPen.Polygon(mesh, mapped, colour ?? tint);
    }

    /// <summary>A line of a width in units of the square, pushed out in the square before it is mapped.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Vector4? colour = null)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-12f) return;
        along = Vector2.Normalize(along);
        var n = new Vector2(-along.Y, along.X) * width / 2;
        Polygon([a + n, b + n, b - n, a - n], colour);
    }

    /// <summary>Consecutive lines through the points.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Vector4? colour = null)
    {
        for (var i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], width, colour);
    }

    public void Ring(float radius, float stroke, Vector4? colour = null)
    {
        var centre = new Vector2(0.5f);
        for (var k = 0; k < CircleSteps; k++)
        {
            Line(OnCircle(centre, radius, k * MathF.PI / 24), OnCircle(centre, radius, (k + 1) * MathF.PI / 24), stroke, colour);
        }
    }

    public void Disc(float radius, Vector4? colour = null)
    {
        Span<Vector2> points = stackalloc Vector2[CircleSteps];
        for (var k = 0; k < CircleSteps; k++) points[k] = OnCircle(new Vector2(0.5f), radius, k * MathF.PI / 24);
        Polygon(points, colour);
    }
}
