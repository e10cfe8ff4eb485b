using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Painting;

/// <summary>
/// An elliptic glow as rings of vertices: solid out to the core share of the radii, then fading smoothly to
/// nothing at the full radii. Shared by the style glow and the chest backdrop.
/// </summary>
public static class EllipseGlow
{
    public static MeshBuilder Build(SKPoint c, float rx, float ry, SKColor color, float core, int bands, int segments)
    {
        var rings = bands + 1;
        var mesh = new MeshBuilder(1 + rings * segments, 3 * segments + 6 * segments * bands);
        mesh.Vertex(c, color);
        for (var i = 0; i < rings; i++)
        {
            var t = i / (float)bands;
            var s = core + t * (1 - core);
            var fade = 1 - Smooth(t);
            var ring = color.WithAlpha(Shapes.Byte(color.Alpha / 255f * fade * fade));
            for (var j = 0; j < segments; j++)
            {
                var a = j * 2 * MathF.PI / segments;
                mesh.Vertex(new SKPoint(c.X + MathF.Cos(a) * rx * s, c.Y + MathF.Sin(a) * ry * s), ring);
            }
        }
        for (var j = 1; j <= segments; j++) mesh.Triangle(0, j, j == segments ? 1 : j + 1);
        for (var i = 0; i < bands; i++)
        {
            for (var k = 0; k < segments; k++)
            {
                var a = segments * i + k + 1;
                var b = k == segments - 1 ? segments * i + 1 : a + 1;
                mesh.Triangle(a, a + segments, b + segments);
                mesh.Triangle(b + segments, b, a);
            }
        }
        return mesh;
    }

    /// <summary>3t² − 2t³ with t clamped to 0..1.</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
