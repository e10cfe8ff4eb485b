using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Device;

/// <summary>
/// The OpenGL 3.3 core context that every renderer object draws with, plus a small cache of the fixed-function
/// state so that a frame does not repeat redundant state changes.
/// </summary>
public sealed class GlDevice
{
    private readonly GlStateCache state;

    public GlDevice(GL gl)
    {
        Gl = gl;
        state = new GlStateCache(gl);
        Gl.GetInteger(GLEnum.MaxSamples, out int samples);
        MaxSamples = Math.Max(1, samples);
        Renderer = Gl.GetStringS(StringName.Renderer) ?? "unknown";
        Gl.FrontFace(FrontFaceDirection.CW);
        Gl.Enable(EnableCap.TextureCubeMapSeamless);
        VertexArrayForEmptyDraws = Gl.GenVertexArray();
    }

    public GL Gl { get; }

    public int MaxSamples { get; }

    public string Renderer { get; }

    /// <summary>The "GPU" is a rasteriser running on the processor.</summary>
    public bool Software => SoftwareRenderers.Any(name => Renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "SwiftShader", "Microsoft Basic Render"];

    /// <summary>Bound for draws that generate their vertices in the shader, such as full-screen triangles.</summary>
    public uint VertexArrayForEmptyDraws { get; }

    public static GlDevice Create(Func<string, nint> loader) => new(GL.GetApi(loader));

    public GlStateCache State => state;

    /// <summary>The context is gone: GL objects it made are neither drawn nor freed any more.</summary>
    public bool Retired { get; private set; }

    /// <summary>Marks the context as gone; call when the context is destroyed, or is about to be.</summary>
    public void Retire() => Retired = true;

    /// <summary>
    /// Forgets the cached state. Call after foreign code (the 2D canvas) drew on the same context.
    /// </summary>
    private const uint SamplerUnitsToClear = 16;

    public void InvalidateState()
    {
        state.Invalidate();
        Gl.FrontFace(FrontFaceDirection.CW);
        Gl.Disable(EnableCap.ScissorTest);
        Gl.Disable(EnableCap.StencilTest);
        Gl.ColorMask(true, true, true, true);
        Gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        Gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        Gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        Gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        Gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        // Skia samples its images through sampler objects; one left bound overrides our textures' own filtering.
        for (var unit = 0u; unit < SamplerUnitsToClear; unit++) Gl.BindSampler(unit, 0);
        Gl.ActiveTexture(TextureUnit.Texture0);
    }
}
