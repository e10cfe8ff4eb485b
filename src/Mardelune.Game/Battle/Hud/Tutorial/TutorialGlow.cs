/*
 * Builds a closed ring of triangles around a rectangle. Populate has Ellipse or Rounded fill two
 * parallel spans, outline points and their outward unit normals, in counterclockwise order. It
 * then pushes each point along its normal to get six vertices, and joins neighbouring points with
 * three bands: the stroke, the outer glow and the inner glow.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Tutorial;

/// <summary>
/// The glow around a highlighted control: a solid stroke of the graphic's colour along a rounded frame or an
/// ellipse, fading out over <see cref="glow"/> units and in over 0.45 of that in <see cref="glowColor"/>.
/// </summary>
public sealed class TutorialGlow : HudMeshGraphic
{
    const int CirclePoints = 64;
    const int StepsPerCorner = 9;
    /// <summary>
    /// Nine points leave eight steps, and 8 * 11.25 is the 90 degrees of a corner; change this
    /// together with StepsPerCorner.
    /// </summary>
    const float CornerStepDegrees = 11.25f;
    const float InnerGlowShare = 0.45f;

    float cornerRadius = 14, strokeWidth = 3, glowWidth = 16;
    bool round;
    SKColor glowTint = MeshColor.Rgba(1, 0.82f, 0.42f, 0.55f);

    public float radius { get => cornerRadius; set => Change(ref cornerRadius, value); }

    public float stroke { get => strokeWidth; set => Change(ref strokeWidth, value); }

    public float glow { get => glowWidth; set => Change(ref glowWidth, value); }

    /// <summary>An ellipse touching the rectangle's sides in place of the rounded frame.</summary>
    public bool circle { get => round; set => Change(ref round, value); }

    public SKColor glowColor { get => glowTint; set => Change(ref glowTint, value); }

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        var count = round ? CirclePoints : 4 * StepsPerCorner;
        Span<Vector2> points = stackalloc Vector2[count];
        Span<Vector2> normals = stackalloc Vector2[count];
        if (round) Ellipse(rect, points, normals);
        else Rounded(rect, Math.Min(cornerRadius, Math.Min(rect.Width, rect.Height) / 2), points, normals);

        var c = MeshColor.ToColor(PaintColor);
        var tint = MeshColor.Of(glowTint);
        var g = MeshColor.ToColor(MeshColor.WithAlpha(tint, tint.W * PaintColor.W));
        // The same tint at alpha 0, so the glow fades in opacity without shifting its hue.
        var g0 = MeshColor.ToColor(MeshColor.WithAlpha(tint, 0));
        var s = strokeWidth / 2;
        // Indices count from here because the mesh may already hold vertices.
        var first = target.VertexCount;
        for (var k = 0; k < count; k++)
        {
            var (p, n) = (points[k], normals[k]);
            // Vertices come in pairs, one pair per band. With stroke 3 and glow 16 the stroke
            // spans 1.5 units either side, the outer glow ends 17.5 out and the inner one 8.7 in.
            // The stroke's edges are added twice because stroke and glow differ in colour there.
            target.AddVertex(p - s * n, c);
            target.AddVertex(p + s * n, c);
            target.AddVertex(p + s * n, g);
            target.AddVertex(p + (s + glowWidth) * n, g0);
            target.AddVertex(p - s * n, g);
            target.AddVertex(p - (s + InnerGlowShare * glowWidth) * n, g0);
        }
        for (var k = 0; k < count; k++)
        {
            var vk = first + 6 * k;
            // The modulo joins the last point back to the first and closes the ring.
            var vm = first + 6 * ((k + 1) % count);
            for (var band = 0; band < 6; band += 2)
            {
                target.AddTriangle(vk + band, vm + band, vm + band + 1);
                target.AddTriangle(vm + band + 1, vk + band + 1, vk + band);
            }
        }
    }

    static void Ellipse(CanvasRect rect, Span<Vector2> points, Span<Vector2> normals)
    {
        for (var k = 0; k < points.Length; k++)
        {
            var angle = 2 * MathF.PI * k / points.Length;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            points[k] = rect.Center + rect.Size / 2 * direction;
            // The normal stays unscaled and so has length 1, which keeps the offsets in Populate
            // in plain units.
            normals[k] = direction;
        }
    }

    static void Rounded(CanvasRect rect, float r, Span<Vector2> points, Span<Vector2> normals)
    {
        // Counterclockwise from the top right, to match the quarter turn that each corner starts
        // at.
        Span<Vector2> centres =
        [
            new(rect.XMax - r, rect.YMax - r), new(rect.X + r, rect.YMax - r),
            new(rect.X + r, rect.Y + r), new(rect.XMax - r, rect.Y + r),
        ];
        for (var c = 0; c < 4; c++)
        {
            for (var j = 0; j < StepsPerCorner; j++)
            {
                // Corner 1 at step 8 gives 180 degrees, the left end of the top left arc. The next
                // corner starts at that same angle, so the straight side is simply the link
                // between the two. With radius 0 the nine points coincide, but their normals still
                // fan out and round the glow.
                var angle = (90 * c + CornerStepDegrees * j) * MathF.PI / 180;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                points[c * StepsPerCorner + j] = centres[c] + r * direction;
                normals[c * StepsPerCorner + j] = direction;
            }
        }
    }
}
