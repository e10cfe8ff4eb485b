namespace Mardelune.Platform.Rendering.Textures;

/// <summary>
/// A texture that cameras draw into. Colour is 8-bit sRGB-encoded RGBA unless <see cref="Hdr"/>; the alpha
/// channel keeps what was cleared, so a transparent clear gives a cut-out picture.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, bool depth = true, int samples = 1, bool hdr = false,
        bool mipmaps = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Depth = depth;
        Samples = Math.Max(1, samples);
        Hdr = hdr;
        Mipmaps = mipmaps;
        Wrap = TextureWrap.Clamp;
        Filter = mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
    }

    public override int Width { get; }

    public override int Height { get; }

    public bool Depth { get; }

    /// <summary>Multisampling; resolved into the texture after each draw into it.</summary>
    public int Samples { get; }

    public bool Hdr { get; }

    public bool Mipmaps { get; }
}
