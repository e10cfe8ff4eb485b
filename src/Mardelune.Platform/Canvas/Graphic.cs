using System.Numerics;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// What draws a node and catches pointer hits on it. A transparent graphic still catches hits; turn
/// <see cref="RaycastTarget"/> off to let them through.
/// </summary>
public abstract class Graphic : CanvasComponent
{
    SKColor color = SKColors.White;
    Vector4 tint = Vector4.One;
    bool raycastTarget = true;

    /// <summary>The graphic's colour; pictures are multiplied by it.</summary>
    public SKColor Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            MarkDirty();
        }
    }

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>A further test on hits in the node's own space (y up); a false lets the pointer through.</summary>
    public Func<Vector2, bool>? HitFilter { get; set; }

    /// <summary>A factor on the colour a button sets for its states; parts may be above 1.</summary>
    public Vector4 Tint
    {
        get => tint;
        set
        {
            if (tint == value) return;
            tint = value;
            MarkDirty();
        }
    }

    /// <summary>The colour drawn: colour times tint times the groups' alpha, clamped.</summary>
    public SKColor DrawnColor(float alpha)
    {
        var c = new Vector4(color.Red, color.Green, color.Blue, color.Alpha) / 255f * tint;
        c.W *= alpha;
        c = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new SKColor((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }

    /// <summary>Draws into <paramref name="box"/>, the node's rectangle in a y-down frame with its top left at 0, 0.</summary>
    protected internal abstract void Draw(SKCanvas canvas, SKRect box, float alpha);

    /// <summary>Does the graphic cover a point of the node's own space (y up)?</summary>
    protected internal virtual bool HitTest(Vector2 local) => Node!.Rect.Contains(local);

    /// <summary>The shape's own test, then the filter.</summary>
    internal bool Catches(Vector2 local) => HitTest(local) && (HitFilter?.Invoke(local) ?? true);
}
