using Mardelune.Platform.Rendering.Device;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>Something a shader can sample. GPU storage is made by the renderer when first drawn.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "";

    public abstract int Width { get; }

    public abstract int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public bool IsAlive { get; private set; } = true;

    internal ITextureStorage? Storage { get; set; }

    public void Destroy()
    {
        IsAlive = false;
        GpuReleaseQueue.Release(Storage as IContextObject);
        Storage = null;
    }
}
