using System.Numerics;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>
/// A cube texture: six square faces of 8-bit RGBA, sampled by direction, with a mip chain made on the GPU when
/// it is applied. Colour cubes are sRGB and decoded when sampled, as colour images are.
/// </summary>
public sealed class Cubemap : Texture
{
    public const int FaceCount = 6;

    private readonly byte[] pixels;

    public Cubemap(int size, bool linear = false, bool mipmaps = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Size = size;
        Linear = linear;
        Mipmaps = mipmaps;
        pixels = new byte[FaceCount * size * size * 4];
        Wrap = TextureWrap.Clamp;
    }

    /// <summary>The side of a face, in pixels.</summary>
    public int Size { get; }

    public override int Width => Size;

    public override int Height => Size;

    public bool Linear { get; }

    public bool Mipmaps { get; }

    /// <summary>Levels of the chain, from the full face down to one pixel.</summary>
    public int MipCount => Mipmaps ? BitOperations.Log2((uint)Size) + 1 : 1;

    /// <summary>Pixels may be read and written until the cube is applied as no longer readable.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>Changes with each <see cref="Apply"/>, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Sets one pixel to a colour (0 to 1 a channel), stored as 8 bits a channel.</summary>
    public void SetPixel(CubeFace face, int x, int y, Vector4 color)
    {
        var i = Index(face, x, y);
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255;
        pixels[i] = (byte)MathF.Round(c.X);
        pixels[i + 1] = (byte)MathF.Round(c.Y);
        pixels[i + 2] = (byte)MathF.Round(c.Z);
        pixels[i + 3] = (byte)MathF.Round(c.W);
    }

    public Vector4 GetPixel(CubeFace face, int x, int y)
    {
        var i = Index(face, x, y);
        return new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) / 255;
    }

    /// <summary>
    /// Hands the pixels to the renderer, which makes the mip chain from them as it uploads. Once applied as no
    /// longer readable the cube can only be drawn with; its few bytes stay with it so that another window can
    /// upload it too.
    /// </summary>
    public void Apply(bool makeNoLongerReadable = false)
    {
        if (!IsReadable) throw new InvalidOperationException($"The cube '{Name}' is no longer readable.");
        IsReadable = !makeNoLongerReadable;
        Version++;
    }

    /// <summary>One face as RGBA rows, for the upload.</summary>
    internal ReadOnlySpan<byte> Face(CubeFace face) => pixels.AsSpan((int)face * Size * Size * 4, Size * Size * 4);

    private int Index(CubeFace face, int x, int y)
    {
        if (!IsReadable) throw new InvalidOperationException($"The cube '{Name}' is no longer readable.");
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)x, (uint)Size, nameof(x));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)y, (uint)Size, nameof(y));
        return (((int)face * Size + y) * Size + x) * 4;
    }
}
