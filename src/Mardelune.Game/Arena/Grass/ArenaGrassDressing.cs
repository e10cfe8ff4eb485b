/*
 * Builds the object tree for the 3D grass: a holder under the arena root, four group objects, and
 * under these one renderer, still without a mesh, per usable chunk of the clump file. Parsing here
 * serves only to learn each chunk's name and group; the raw bytes go on to the ArenaGrass3D
 * component with the groups and source meshes. All slots share one lazily made material.
 */
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Grass;

/// <summary>Puts the 3D grass into an arena template: its four group objects and one mesh slot per chunk.</summary>
public static class ArenaGrassDressing
{
    public const string ShaderName = "Arena/Grass";
    static Material? material;

    public static Material Material => material is { IsAlive: true } m ? m
        : material = new Material(ArenaShaders.Find(ShaderName), "Arena grass");

    public static ArenaGrass3D Add(SceneObject root, byte[] clumps, ArenaGrass3DSettings? settings = null)
    {
        var holder = new SceneObject("3D grass", root);
        // The position is the group number stored in the clump file, and ClumpLayout orders its
        // names the same way, so group 2 lands under "Grass".
        string[] names = ["Hybrid wheat", "Wheat", "Grass", "Ultra grass"];
        var groups = names.Select(n => new SceneObject(n, holder)).ToArray();
        try
        {
            foreach (var chunk in ArenaGrass3DBaker.Read(clumps, out _))
            {
                // Only four groups exist, so a chunk numbered 4 or more would index past the
                // array; it gets no slot.
                if (chunk.group is < 0 or > 3) continue;
                var slot = new SceneObject(chunk.name, groups[chunk.group]);
                slot.AddComponent(new MeshRenderer { Material = Material, CastShadows = false });
            }
        }
        catch (ClumpFileException)
        {
            // The grass component reports the damaged file when it first wants it.
        }
        return holder.AddComponent(new ArenaGrass3D
        {
            settings = settings,
            hybridWheat = groups[0],
            only3DWheat = groups[1],
            grass = groups[2],
            ultraGrass = groups[3],
            clumps = clumps,
            sources = [.. ClumpMeshes.All()],
        });
    }
}
