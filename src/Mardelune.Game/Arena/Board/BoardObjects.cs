using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Board;

/// <summary>The boxes, mesh objects and flat quads the board is made of.</summary>
public static class BoardObjects
{
    static Mesh? quadMesh;

    static BoardObjects() => Platform.PlatformState.RegisterReset(() => quadMesh = null);

    /// <summary>The built-in unit quad that every flat board quad shows.</summary>
    public static Mesh QuadMesh => quadMesh is { IsAlive: true } ? quadMesh : quadMesh = Primitives.Mesh(PrimitiveKind.Quad);

    /// <summary>A box centred at a world point; its collider stays only when asked for.</summary>
    public static SceneObject Cube(string name, SceneObject parent, Vector3 position, Vector3 scale,
        Material? material, bool collider)
    {
        var o = Primitives.Create(PrimitiveKind.Cube, name, parent, collider);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.GetComponent<MeshRenderer>()!.Material = material;
        return o;
    }

    public static SceneObject MeshObject(string name, SceneObject parent, Vector3 position, Mesh? mesh,
        Material? material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }

    /// <summary>A square lying flat and facing up, drawing no shadow.</summary>
    public static SceneObject FlatQuad(string name, SceneObject parent, Vector3 position, float size,
        Material? material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        o.Transform.LocalScale = new Vector3(size, size, 1);
        o.AddComponent(new MeshRenderer
        {
            Mesh = QuadMesh,
            Material = material,
            CastShadows = false,
            ReceiveShadows = false,
            ReflectionProbes = false,
        });
        return o;
    }

    /// <summary>Destroys an object or component at the end of the frame (at once outside a scene).</summary>
    public static void SafeDestroy(IDestroyable? target)
    {
        switch (target)
        {
            case SceneObject { Scene: null } o: o.DestroyImmediate(); break;
            case SceneObject o: o.Destroy(); break;
            case Component { Scene: null } c: c.DestroyImmediate(); break;
            case Component c: c.Destroy(); break;
        }
    }

    /// <summary>Marks every object of a board built for an editor preview, inactive ones included, so that it is
    /// never written into a saved scene or template.</summary>
    public static void SetPreviewFlags(SceneObject root)
    {
        root.Transient = true;
        foreach (var child in root.Children) SetPreviewFlags(child);
    }

    /// <summary>A mesh built for this object, destroyed with it; the board only draws it, so once uploaded it
    /// lives on the GPU alone.</summary>
    public static void Own(SceneObject o, Mesh mesh)
    {
        mesh.MarkNotReadable();
        o.AddComponent(new OwnedRoadMesh { mesh = mesh });
    }
}
