/*
 * Creates small constant textures once and hands them out by name or property. The colour textures
 * and the cube are filled in memory and get their GL storage later, when drawn, whereas the depth
 * map is made with GL calls in the constructor, so the device's context must be current there.
 */
using Mardelune.Platform.Rendering.Device;
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>The textures unset samplers read: by a shader's declared default name, else white.</summary>
internal sealed class BuiltInTextures
{
    public BuiltInTextures(GlDevice device)
    {
        White = Texture2D.Solid(255, 255, 255, 255);
        Black = Texture2D.Solid(0, 0, 0, 255);
        Grey = Texture2D.Solid(128, 128, 128, 255);
        // Encodes a normal pointing straight out: 128 / 255 * 2 - 1 is about 0 and 255 gives 1. It
        // has to be linear, since sRGB decoding would turn 128 into about 0.22 and tilt the
        // normal.
        Normal = Texture2D.Solid(128, 128, 255, 255, linear: true);
        NoShadow = LitDepth(device.Gl);
        BlackCube = new Cubemap(1, mipmaps: false) { Name = "black cube" };
        for (var face = 0; face < Cubemap.FaceCount; face++) BlackCube.SetPixel((CubeFace)face, 0, 0, new(0, 0, 0, 1));
        // Must follow the SetPixel calls, which throw once the cube is no longer readable.
        BlackCube.Apply(makeNoLongerReadable: true);
    }

    public Texture2D White { get; }

    public Texture2D Black { get; }

    public Texture2D Grey { get; }

    public Texture2D Normal { get; }

    /// <summary>What cube samplers read when no reflection reaches a draw.</summary>
    public Cubemap BlackCube { get; }

    /// <summary>A one-texel depth map at the far plane, for shadow samplers when nothing casts.</summary>
    public GlHandleTexture NoShadow { get; }

    /// <summary>
    /// Matching is case-sensitive, and null or an unknown name gives white.
    /// </summary>
    public Texture ByName(string? name) => name switch
    {
        "black" => Black,
        "grey" or "gray" => Grey,
        "normal" or "bump" => Normal,
        _ => White,
    };

    private static GlHandleTexture LitDepth(GL gl)
    {
        var handle = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, handle);
        ReadOnlySpan<float> far = [1f];
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.DepthComponent32f, 1, 1, 0,
            PixelFormat.DepthComponent, PixelType.Float, far);
        // There is only one level, and GL's default minifying filter expects mipmaps, which would
        // leave the texture incomplete.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode,
            (int)GLEnum.CompareRefToTexture);
        // A reference depth passes when it is at most the stored one; against 1, any depth from 0
        // to 1 passes and so counts as lit.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)GLEnum.Lequal);
        return new GlHandleTexture(handle, 1, 1);
    }
}
