using Mardelune.Platform.Animation;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Models;

/// <summary>
/// A loaded model: an inert template tree (renderers on its nodes, an animation player on the root when the file
/// has clips) to copy into a scene, plus the meshes, materials and clips it shares between copies.
/// </summary>
public sealed record ModelAsset(
    SceneObject Template, IReadOnlyList<Mesh> Meshes, IReadOnlyList<Material> Materials,
    IReadOnlyList<AnimationClip> Clips)
{
    /// <summary>The facts the model's author wrote on its top node (clip names, timings), as JSON; null without.</summary>
    public string? Extras { get; init; }
}
