using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Battle.View.Models;

/// <summary>The replacement materials a skin names, found by resource name where the resources can load them.</summary>
static class SkinMaterials
{
    public static Material? Find(string? name)
    {
        var index = ActorModels.Resources ?? Engine.Current?.Host.Resources;
        if (string.IsNullOrEmpty(name) || index is null || !index.CanLoad<Material>()) return null;
        return index.Load<Material>(name);
    }
}
