using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Toolkit;

/// <summary>
/// Lets scenery that is only ever drawn keep its meshes on the GPU alone: once uploaded, their vertex arrays
/// leave memory. Only for meshes that nothing reads back (kit pieces and grass sources are read, so they are
/// never marked).
/// </summary>
public static class DrawOnlyMeshes
{
    public static void Mark(SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Mesh?.MarkNotReadable();
    }
}
