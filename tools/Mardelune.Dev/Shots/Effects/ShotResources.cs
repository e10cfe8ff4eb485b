using Mardelune.Platform.Assets;
using Mardelune.Platform.Rendering.Compose;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>The app's resources with the renderer's model and picture loaders, registered once per run.</summary>
public static class ShotResources
{
    static ResourceIndex? index;

    public static ResourceIndex Index
    {
        get
        {
            if (index is not null) return index;
            index = ResourceIndex.ForApp();
            RenderResources.Register(index).Problem += message => Console.Error.WriteLine("shader: " + message);
            return index;
        }
    }
}
