using Mardelune.Platform.Assets;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Shaders;

namespace Mardelune.Testing;

/// <summary>The game's tests draw at 720p with every shader the game registers.</summary>
public sealed partial class GlWindow
{
    public const int Width = 1280;
    public const int Height = 720;

    private static partial ShaderLibrary RegisterShaders(ResourceIndex index) => RenderResources.Register(index);
}
