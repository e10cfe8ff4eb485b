namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>What a shader property holds.</summary>
public enum ShaderValueKind
{
    Float,
    Vector,
    Color,
    Texture,
    VectorArray,
    Matrix,
}
