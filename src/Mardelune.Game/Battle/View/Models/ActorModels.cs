using Mardelune.Platform.Assets;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Models;

namespace Mardelune.Game.Battle.View.Models;

/// <summary>
/// Unit models by resource name under "Models/", loaded once from the app's resources and made ready for the
/// battle view: a hero model gets its presenter from the facts its author wrote on it.
/// </summary>
public static class ActorModels
{
    public const string Folder = "Models/";
    public const string Fallback = "Warrior";

    /// <summary>Where models are read from; by default the running host's resources.</summary>
    public static ResourceIndex? Resources { get; set; }

    static ResourceIndex? Index => Resources ?? Engine.Current?.Host.Resources;

    /// <summary>The model "Models/" + <paramref name="name"/>, or null when there is none.</summary>
    public static ModelAsset? Load(string? name)
    {
        if (string.IsNullOrEmpty(name) || Index is not { } index) return null;
        if (!index.CanLoad<ModelAsset>()) RenderResources.Register(index);
        var asset = index.Load<ModelAsset>(Folder + name);
        if (asset is not null) HeroRig.Prepare(asset);
        return asset;
    }

    /// <summary>A model by its full resource name ("Models/Heroes/gar"), as hero definitions name them.</summary>
    public static ModelAsset? LoadResource(string? resource) =>
        resource is not null && resource.StartsWith(Folder, StringComparison.Ordinal)
            ? Load(resource[Folder.Length..]) : Load(resource);
}
