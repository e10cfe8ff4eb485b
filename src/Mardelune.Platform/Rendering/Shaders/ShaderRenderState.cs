using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>The fixed-function state a shader asks for unless its material overrides it.</summary>
public sealed record ShaderRenderState
{
    public int Queue { get; init; } = RenderQueue.Geometry;

    public BlendFactor SrcBlend { get; init; } = BlendFactor.One;

    public BlendFactor DstBlend { get; init; } = BlendFactor.Zero;

    public CullMode Cull { get; init; } = CullMode.Back;

    public bool ZWrite { get; init; } = true;

    public bool ZTest { get; init; } = true;

    public bool CastsShadows { get; init; } = true;
}
