using Mardelune.Platform.Assets;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Rendering.Shaders;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>
/// The app's resources with the renderer's model and picture loaders, read once per run, and the shaders the
/// shared context's shots make their materials with.
/// </summary>
public static class ShotResources
{
    static ResourceIndex? index;
    static ShaderLibrary? reported;

    /// <summary>
    /// The index, registered as the one the shaders are read from. A game window shot in between registers its
    /// own resources and drops them when it closes, and a stage's start-up registers its host's; a material made
    /// while none is registered would draw with the built-in fallback, flat white. So each use registers the index
    /// again, which keeps its library while it is the registered one.
    /// </summary>
    public static ResourceIndex Index
    {
        get
        {
            index ??= ResourceIndex.ForApp();
            var library = RenderResources.Register(index);
            if (library != reported)
            {
                library.Problem += message => Console.Error.WriteLine("shader: " + message);
                reported = library;
            }
            return index;
        }
    }

    /// <summary>
    /// The model as its file holds it, or null when there is none. A battle view drawn before in this process rigs
    /// the hero models it loads, in the one copy the index keeps, with a presenter that holds the hero in its stance
    /// and turns it as the battle does: a stage that poses a model itself reads it anew.
    /// </summary>
    public static ModelAsset? PlainModel(string name)
    {
        Index.Unload<ModelAsset>(name);
        return Index.Load<ModelAsset>(name);
    }
}
