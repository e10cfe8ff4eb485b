namespace Mardelune.Platform.Rendering.Textures;

/// <summary>The six faces of a cube texture, in the order the graphics API numbers them.</summary>
public enum CubeFace
{
    PositiveX,
    NegativeX,
    PositiveY,
    NegativeY,
    PositiveZ,
    NegativeZ,
}
