using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Graphics.Shapes;

/// <summary>A colour from <see cref="Bottom"/> at the rectangle's lower edge to <see cref="Top"/> at its upper
/// edge (y up), already multiplied by the graphic's paint.</summary>
public readonly record struct VerticalGradient(Vector4 Bottom, Vector4 Top, float YMin, float Height)
{
    public static VerticalGradient Over(CanvasRect rect, Vector4 bottom, Vector4 top, Vector4 paint) =>
        new(bottom * paint, top * paint, rect.Y, rect.Height);

    public Vector4 At(float y)
    {
        var t = Height == 0 ? 0 : Math.Clamp((y - YMin) / Height, 0, 1);
        return Bottom + (Top - Bottom) * t;
    }
}
