using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Graphics.Result;

/// <summary>
/// The ornamental frame laid over ornate windows and cards: a soft glow, a dark edge, a gold metal line shaded in
/// horizontal bands and a fine inner line. All rings share their corner centres, so the frame looks the same at
/// any size; below 24 units on a side it draws nothing.
/// </summary>
public sealed class ResultFrameSurface : HudMeshGraphic
{
    public const float MinSide = 24;
    public const float CornerInset = 10;
    const int StepsPerCorner = 13;
    const float StepDegrees = 7.5f;

    static readonly (float Inset, float Thickness, Vector4 Tint, bool Metal)[] rings =
    [
        (0.5f, 6, new(1, 0.7f, 0.25f, 0.08f), false),
        (0.7f, 2.8f, new(0.06f, 0.025f, 0.008f, 0.85f), false),
        (1.1f, 1.6f, Vector4.One, true),
        (4.8f, 0.65f, new(0.92f, 0.7f, 0.35f, 0.62f), false),
    ];

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        if (rect.Width < MinSide || rect.Height < MinSide) return;
        var paint = PaintColor;
        foreach (var ring in rings) Ring(target, rect, ring.Inset, ring.Thickness, ring.Tint * paint, ring.Metal);
    }

    static void Ring(UiMesh mesh, CanvasRect bounds, float inset, float thickness, Vector4 tint, bool metal)
    {
        Span<Vector2> centres =
        [
            new(bounds.XMax - CornerInset, bounds.YMax - CornerInset),
            new(bounds.X + CornerInset, bounds.YMax - CornerInset),
            new(bounds.X + CornerInset, bounds.Y + CornerInset),
            new(bounds.XMax - CornerInset, bounds.Y + CornerInset),
        ];
        var outerRadius = CornerInset - inset;
        var first = mesh.VertexCount;
        for (var c = 0; c < 4; c++)
        {
            for (var j = 0; j < StepsPerCorner; j++)
            {
                var angle = (90 * c + StepDegrees * j) * MathF.PI / 180;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var outer = centres[c] + outerRadius * direction;
                var colour = MeshColor.ToColor(metal ? tint * Metal(outer, bounds) : tint);
                mesh.AddVertex(outer, colour);
                mesh.AddVertex(centres[c] + (outerRadius - thickness) * direction, colour);
            }
        }
        const int pairs = 4 * StepsPerCorner;
        for (var p = 0; p < pairs; p++)
        {
            var o = first + 2 * p;
            var q = first + 2 * ((p + 1) % pairs);
            mesh.AddTriangle(o, q, o + 1);
            mesh.AddTriangle(o + 1, q, q + 1);
        }
    }

    /// <summary>The gold line's shading at a point: 1.6 light and dark bands from the bottom to the top.</summary>
    public static Vector4 Metal(Vector2 point, CanvasRect bounds)
    {
        var v = bounds.Height > 0 ? Math.Clamp((point.Y - bounds.Y) / bounds.Height, 0, 1) : 0;
        var d = Math.Clamp(0.35f + 0.65f * (0.5f + 0.5f * MathF.Sin(3.2f * MathF.PI * v + 0.35f)), 0, 1);
        return new Vector4(0.52f + 0.48f * d, 0.31f + 0.57f * d, 0.095f + 0.465f * d, 1);
    }
}
