using System.Numerics;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Actors;

/// <summary>Measures the posed model of a view: the box of its renderers in world space, skinned bodies baked.</summary>
static class ActorBounds
{
    /// <summary>The world box of every renderer under <paramref name="root"/> that is not a skin's ornament;
    /// null when there is none.</summary>
    public static Bounds? World(SceneObject root)
    {
        Bounds? box = null;
        foreach (var renderer in root.GetComponentsInChildren(renderers, includeInactive: true))
        {
            if (SkinOrnament.Marks(renderer.Object, root) || LocalBox(renderer) is not { } local) continue;
            box = Join(box, local, renderer.Transform.LocalToWorld);
        }
        renderers.Clear();
        return box;
    }

    // Kept between measures, which every spawn makes.
    static readonly List<Renderer> renderers = [];

    /// <summary>Joins the eight corners of <paramref name="local"/>, carried by <paramref name="toSpace"/>.</summary>
    public static Bounds Join(Bounds? box, Bounds local, Matrix4x4 toSpace)
    {
        for (var i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(Corner(local, i), toSpace);
            box = box is { } b ? b.Encapsulate(p) : new Bounds(p, Vector3.Zero);
        }
        return box!.Value;
    }

    static Bounds? LocalBox(Renderer renderer)
    {
        switch (renderer)
        {
            case SkinnedMeshRenderer skinned when skinned.Mesh is not null:
                return skinned.BakedBounds();
            case MeshRenderer { Mesh: { } mesh }:
                return mesh.Bounds;
            default:
                return null;
        }
    }

    static Vector3 Corner(Bounds b, int i) =>
        b.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * b.Extents;
}
