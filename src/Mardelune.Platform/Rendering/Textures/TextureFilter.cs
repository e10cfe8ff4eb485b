/*
 * Filter choice per texture, which TextureSampling.Apply translates into GL minification and
 * magnification filters.
 */
namespace Mardelune.Platform.Rendering.Textures;

public enum TextureFilter
{
    Point,
    Bilinear,
    Trilinear,
}
