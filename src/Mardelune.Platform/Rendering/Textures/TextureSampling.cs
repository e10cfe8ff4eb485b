/*
 * Translates a texture's filter and wrap settings into GL parameters. They go to whatever texture
 * is bound to the target, so the caller binds the right one first.
 */
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Textures;

internal static class TextureSampling
{
    private const GLEnum MaxAnisotropy = (GLEnum)0x84FE;

    public static void Apply(GL gl, TextureTarget target, Texture texture, bool mipmaps, float anisotropy)
    {
        // Point is tested first, so it ignores mipmaps; a mipmapped filter on a texture lacking
        // its levels would leave it incomplete.
        var min = texture.Filter switch
        {
            TextureFilter.Point => GLEnum.Nearest,
            _ when mipmaps => GLEnum.LinearMipmapLinear,
            _ => GLEnum.Linear,
        };
        var mag = texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        gl.TexParameter(target, TextureParameterName.TextureMinFilter, (int)min);
        gl.TexParameter(target, TextureParameterName.TextureMagFilter, (int)mag);
        gl.TexParameter(target, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(target, TextureParameterName.TextureWrapT, (int)wrap);
        if (mipmaps && anisotropy > 1) gl.TexParameter(target, MaxAnisotropy, anisotropy);
    }
}
