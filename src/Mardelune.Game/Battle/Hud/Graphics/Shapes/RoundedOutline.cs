using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Graphics.Shapes;

/// <summary>
/// The rim of a rounded rectangle as four quarter arcs of 13 points, counter-clockwise from the top-right
/// corner's arc. The radius is clamped to what the rectangle can hold, so a tall radius makes a capsule.
/// </summary>
public static class RoundedOutline
{
    public const int PointsPerCorner = 13;
    public const int Count = 4 * PointsPerCorner;
    const float StepDegrees = 7.5f;

    public static void Fill(Span<Vector2> points, CanvasRect rect, float radius)
    {
        var r = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) / 2);
        if (float.IsNaN(r)) r = 0;
        ReadOnlySpan<Vector2> centres =
        [
            new(rect.XMax - r, rect.YMax - r),
            new(rect.X + r, rect.YMax - r),
            new(rect.X + r, rect.Y + r),
            new(rect.XMax - r, rect.Y + r),
        ];
        for (var c = 0; c < 4; c++)
            for (var j = 0; j < PointsPerCorner; j++)
            {
                var angle = (90 * c + StepDegrees * j) * MathF.PI / 180;
                points[c * PointsPerCorner + j] = centres[c] + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
    }

    /// <summary>The rectangle shrunk by <paramref name="inset"/> on every side, never past its middle.</summary>
    public static CanvasRect Inset(CanvasRect rect, float inset)
    {
        var dx = Math.Clamp(inset, 0, Math.Max(0, rect.Width / 2));
        var dy = Math.Clamp(inset, 0, Math.Max(0, rect.Height / 2));
        return new CanvasRect(rect.X + dx, rect.Y + dy, rect.Width - 2 * dx, rect.Height - 2 * dy);
    }
}
