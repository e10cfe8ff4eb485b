/*
 * Builds the mesh of a tapering light streak along a quadratic curve. Streak walks the curve in
 * evenly spaced steps of t; at each step Section supplies the point and a sideways unit vector,
 * Envelope supplies the strength, and five vertices are laid across the band. Neighbouring
 * cross-sections are then joined into triangles, and the finished mesh is returned without being
 * painted.
 */
using Mardelune.Game.UI.Kit.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Art;

public static partial class PhoneChestPaint
{
    const int Sections = 37;

    /// <summary>
    /// A tapering band of light along the quadratic curve a → k → b: widest and brightest at <paramref name="peak"/>
    /// of the way, its centre line lightened towards white.
    /// </summary>
    public static MeshBuilder Streak(SKPoint a, SKPoint k, SKPoint b, float width, SKColor color, float peak)
    {
        // 37 cross-sections of 5 vertices make 185 vertices; the 36 gaps hold 4 quads of 2
        // triangles, so 24 indices per gap and 864 in all. A change to the vertices per section
        // must also change these sizes and the strides below.
        var mesh = new MeshBuilder(Sections * 5, (Sections - 1) * 24);
        var alpha = color.Alpha / 255f;
        var centre = new SKColor(Lighten(color.Red), Lighten(color.Green), Lighten(color.Blue));
        for (var i = 0; i < Sections; i++)
        {
            var t = i / (float)(Sections - 1);
            var (at, side) = Section(a, k, b, t);
            var e = Envelope(t, peak);
            // The ends keep a quarter of the width while their alpha falls to 0: with width 20,
            // the half-width runs from 2.5 at an end to 10 at the peak.
            var ho = width / 2 * (0.25f + 0.75f * e);
            var hc = Math.Max(0.16f * ho, 0.6f);
            var inner = Shapes.WithAlpha(color, Math.Clamp(0.45f * alpha * e, 0, 1));
            mesh.Vertex(at + Scale(side, ho), color.WithAlpha(0));
            mesh.Vertex(at + Scale(side, hc), inner);
            mesh.Vertex(at, Shapes.WithAlpha(centre, Math.Clamp(alpha * e, 0, 1)));
            mesh.Vertex(at - Scale(side, hc), inner);
            mesh.Vertex(at - Scale(side, ho), color.WithAlpha(0));
        }
        for (var i = 0; i < Sections - 1; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                // Vertex j of section i has index 5 * i + j, so e + 5 is the same vertex one
                // section on.
                var e = 5 * i + j;
                mesh.Triangle(e, e + 5, e + 6);
                mesh.Triangle(e + 6, e + 1, e);
            }
        }
        return mesh;
    }

    static (SKPoint At, SKPoint Side) Section(SKPoint a, SKPoint k, SKPoint b, float t)
    {
        var u = 1 - t;
        var at = new SKPoint(u * u * a.X + 2 * t * u * k.X + t * t * b.X, u * u * a.Y + 2 * t * u * k.Y + t * t * b.Y);
        var d = new SKPoint(2 * u * (k.X - a.X) + 2 * t * (b.X - k.X), 2 * u * (k.Y - a.Y) + 2 * t * (b.Y - k.Y));
        var length = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        // Where the derivative vanishes, as at t = 0 when k equals a, d stays zero and the section
        // collapses to its centre point instead of dividing by zero.
        if (length > 0) d = new SKPoint(d.X / length, d.Y / length);
        return (at, new SKPoint(d.Y, -d.X));
    }

    /// <summary>
    /// Rises from 0 to 1 at the peak and falls back to 0 at the end. With peak 0 the first branch
    /// is not taken, so t / peak is not evaluated.
    /// </summary>
    static float Envelope(float t, float peak) => t < peak
        ? EllipseGlow.Smooth(t / peak)
        : 1 - EllipseGlow.Smooth((t - peak) / (1 - peak));

    static SKPoint Scale(SKPoint v, float s) => new(v.X * s, v.Y * s);

    static byte Lighten(byte c) => Shapes.Byte(c / 255f + (1 - c / 255f) * 0.35f);
}
