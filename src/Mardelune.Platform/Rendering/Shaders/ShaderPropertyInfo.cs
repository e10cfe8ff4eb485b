using System.Numerics;

namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>
/// A property a shader declares with its default. Texture defaults name a built-in texture:
/// "white", "black", "grey" or "normal".
/// </summary>
public sealed record ShaderPropertyInfo(string Name, ShaderValueKind Kind, Vector4 Default, string? TextureDefault)
{
    public int Id { get; } = ShaderProperty.Id(Name);
}
