using Mardelune.Platform.Assets;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Tests.Rendering;

namespace Mardelune.Testing;

/// <summary>The platform's tests draw small, with the shaders read straight from the resources.</summary>
public sealed partial class GlWindow
{
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>What the window shows now; call on the GL thread.</summary>
    public Picture ReadPicture(SceneRenderer? renderer = null) =>
        new((renderer ?? Renderer).ReadWindow(Width, Height), Width, Height);

    private static partial ShaderLibrary RegisterShaders(ResourceIndex index) =>
        new(name => index.LoadText(name)?.Text);
}
