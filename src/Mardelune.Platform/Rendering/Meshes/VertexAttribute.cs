/*
 * Numbers the vertex attributes and names them for shaders, with Names indexed by slot, so both
 * must change together.
 */
namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>Fixed attribute slots and the names shaders declare them by.</summary>
public static class VertexAttribute
{
    public const uint Position = 0;
    public const uint Normal = 1;
    public const uint Tangent = 2;
    public const uint Color = 3;
    /// <summary>
    /// The UV slots must stay consecutive because callers compute them as Uv0 + channel.
    /// </summary>
    public const uint Uv0 = 4;
    public const uint Uv1 = 5;
    public const uint Uv2 = 6;
    public const uint BoneIndices = 7;
    public const uint BoneWeights = 8;

    public static readonly string[] Names =
    [
        "a_Position", "a_Normal", "a_Tangent", "a_Color", "a_UV0", "a_UV1", "a_UV2", "a_BoneIndices", "a_BoneWeights",
    ];
}
