using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Graphics.Shapes;

/// <summary>
/// The outline of a hanging plate, clockwise from its top-left corner: a V to the bottom centre when it has a
/// point, else two rounded bottom corners whose arcs run from the slanted sides into the bottom edge.
/// </summary>
public static class PlateOutline
{
    const int ArcSteps = 8;

    public static Vector2[] Points(CanvasRect rect, float round, float taper, float point)
    {
        var topLeft = new Vector2(rect.X, rect.YMax);
        var topRight = new Vector2(rect.XMax, rect.YMax);
        if (point > 0)
        {
            return [topLeft, topRight, new(rect.XMax, rect.Y + point), new(rect.X + rect.Width / 2, rect.Y),
                new(rect.X, rect.Y + point)];
        }
        var points = new Vector2[2 + 2 * (ArcSteps + 1)];
        points[0] = topLeft;
        points[1] = topRight;
        var slant = MathF.Atan2(taper, rect.Height);
        var r = Math.Max(0, Math.Min(round, Math.Min(rect.Height / 2, (rect.Width - 2 * taper) / 2)));
        var b = MathF.Tan((slant + MathF.PI / 2) / 2);
        var centreX = rect.X + rect.Width / 2;
        for (var k = 0; k <= ArcSteps; k++)
        {
            var q = (slant - MathF.PI / 2) * k / ArcSteps - slant;
            var at = new Vector2(rect.XMax - taper - r / b + r * MathF.Cos(q), rect.Y + r + r * MathF.Sin(q));
            points[2 + k] = at;
            points[points.Length - 1 - k] = new Vector2(2 * centreX - at.X, at.Y);
        }
        return points;
    }
}
