using System.Numerics;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Sizes the node to an aspect ratio (width over height) so that it covers its whole parent ("envelope"):
/// one axis matches the parent, the other runs over. Centre the node's anchors and pivot to crop evenly.
/// </summary>
public sealed class AspectFitter : CanvasComponent
{
    float aspect = 1;

    public float AspectRatio
    {
        get => aspect;
        set
        {
            if (aspect == value || !(value > 0)) return;
            aspect = value;
            Node?.GeometryChanged();
            MarkDirty();
        }
    }

    internal override Vector2? DriveSize(Vector2 parentSize)
    {
        if (parentSize.X <= 0 || parentSize.Y <= 0) return Vector2.Zero;
        return parentSize.X / parentSize.Y > aspect
            ? new Vector2(parentSize.X, parentSize.X / aspect)
            : new Vector2(parentSize.Y * aspect, parentSize.Y);
    }
}
