using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Toolkit;

/// <summary>The built-in primitive meshes, made once and shared, and objects that show them.</summary>
public static class Primitives
{
    static readonly Dictionary<PrimitiveKind, Mesh> meshes = [];

    // Scenery may keep a shared primitive on the GPU alone, so a new engine and its context get new ones.
    static Primitives() => Platform.PlatformState.RegisterReset(meshes.Clear);

    public static Mesh Mesh(PrimitiveKind kind)
    {
        if (meshes.TryGetValue(kind, out var m) && m.IsAlive) return m;
        m = kind switch
        {
            PrimitiveKind.Sphere => MeshShapes.Sphere(0.5f, 16, 10),
            PrimitiveKind.Capsule => MeshShapes.Capsule(12, 8),
            PrimitiveKind.Cylinder => MeshShapes.Cylinder(12),
            PrimitiveKind.Plane => MeshShapes.Plane(10, 1),
            PrimitiveKind.Quad => MeshShapes.Quad(),
            _ => MeshShapes.Cube(),
        };
        m.Name = "Built-in " + kind;
        meshes[kind] = m;
        return m;
    }

    /// <summary>True for the shared primitive meshes, which no board ever destroys.</summary>
    public static bool IsShared(Mesh? mesh) => mesh is not null && meshes.ContainsValue(mesh);

    /// <summary>An object under <paramref name="parent"/> drawing the primitive, with a box collider when asked.</summary>
    public static SceneObject Create(PrimitiveKind kind, string name, SceneObject parent, bool collider)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = Mesh(kind) });
        if (collider)
        {
            var b = Mesh(kind).Bounds;
            o.AddComponent(new BoxCollider { Center = b.Center, Size = b.Size });
        }
        return o;
    }
}
