/*
 * Edge behaviour per texture; TextureSampling.Apply uses it for both S and T.
 */
namespace Mardelune.Platform.Rendering.Textures;

public enum TextureWrap
{
    Repeat,
    Clamp,
}
