using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Board;

/// <summary>Holds a material copied for its object and destroys it with the object.</summary>
public sealed class OwnedMaterial : Component
{
    public Material? material;

    protected override void OnDestroy()
    {
        material?.Destroy();
        material = null;
    }
}
