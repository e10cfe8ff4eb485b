using System.Numerics;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Platform.Rendering.Materials;

/// <summary>One stored property value. Colours are kept as given (sRGB) and linearised when drawn.</summary>
public readonly record struct ShaderValue(
    ShaderValueKind Kind, Vector4 Vector, Texture? Texture = null, Vector4[]? Array = null, Matrix4x4 Matrix = default)
{
    public float Float => Vector.X;
}
