using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Badges;

/// <summary>
/// Where a unit's model box lies on the screen: its eight corners projected by the battle camera, and the top
/// centre of their screen box in a layer's own units, measured from the layer's centre.
/// </summary>
public static class BadgeProjection
{
    /// <summary>
    /// Projects the box <paramref name="bounds"/>, grown by <paramref name="grow"/> in size, of an object; false
    /// when a corner lies behind the camera or the box misses a <paramref name="width"/> x
    /// <paramref name="height"/> screen.
    /// </summary>
    public static bool Project(Camera camera, Transform transform, Bounds bounds, float grow, float width,
        float height, out Vector2 top)
    {
        var extents = bounds.Extents + new Vector3(grow / 2);
        var world = transform.LocalToWorld;
        var (minX, maxX, minY, maxY) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        var inFront = true;
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + new Vector3(
                (i & 1) == 0 ? -extents.X : extents.X,
                (i & 2) == 0 ? -extents.Y : extents.Y,
                (i & 4) == 0 ? -extents.Z : extents.Z);
            var screen = camera.WorldToScreenPoint(Vector3.Transform(corner, world));
            if (screen.Z <= 0) inFront = false;
            (minX, maxX) = (MathF.Min(minX, screen.X), MathF.Max(maxX, screen.X));
            (minY, maxY) = (MathF.Min(minY, screen.Y), MathF.Max(maxY, screen.Y));
        }
        top = new Vector2((minX + maxX) / 2, maxY);
        return inFront && maxX >= 0 && minX <= width && maxY >= 0 && minY <= height;
    }

    /// <summary>A screen point (pixels from the bottom-left) in a layer's units from its centre.</summary>
    public static Vector2 InLayer(RectNode layer, Vector2 screen) =>
        layer.ScreenToLocal(screen, out var local) ? local - layer.Rect.Center : Vector2.Zero;
}
