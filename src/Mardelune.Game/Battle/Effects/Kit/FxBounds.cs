using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Boxes around models, grown from a point by their renderers' world bounds.</summary>
public static class FxBounds
{
    /// <summary>The active renderers under an object, gathered once by a visual and kept.</summary>
    public static Renderer[] Renderers(SceneObject? root) => root is null || root.IsDestroyed
        ? []
        : [.. root.SelfAndDescendants(includeInactive: false).SelectMany(o => o.Components.OfType<Renderer>())];

    /// <summary>The box from <paramref name="start"/> around every live, enabled renderer.</summary>
    public static Bounds Around(Vector3 start, Renderer[] renderers)
    {
        var box = new Bounds(start, Vector3.Zero);
        foreach (var r in renderers)
            if (!r.IsDestroyed && r.Enabled) box = box.Encapsulate(r.Bounds);
        return box;
    }

    /// <summary>The box's extent along a unit direction.</summary>
    public static float Along(Bounds box, Vector3 dir) =>
        MathF.Abs(dir.X) * box.Size.X + MathF.Abs(dir.Y) * box.Size.Y + MathF.Abs(dir.Z) * box.Size.Z;
}
