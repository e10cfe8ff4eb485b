using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Board;

/// <summary>Holds a mesh built in code for its object and destroys it with the object.</summary>
public sealed class OwnedRoadMesh : Component
{
    public Mesh? mesh;

    protected override void OnDestroy()
    {
        mesh?.Destroy();
        mesh = null;
    }
}
