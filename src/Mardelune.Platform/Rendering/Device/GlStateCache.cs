/*
 * Remembers the blend, depth, cull and program values last sent to the context and skips GL calls
 * that would repeat them. Each setter compares with a nullable field, where null means unknown and
 * lets the next call through. The memory is right only while this state changes through this
 * class, so Invalidate must run after other code has drawn on the context, as
 * GlDevice.InvalidateState arranges.
 */
using Mardelune.Platform.Rendering.Materials;
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Device;

/// <summary>Blend, depth and cull state, set only when it changes.</summary>
public sealed class GlStateCache(GL gl)
{
    private (BlendFactor Src, BlendFactor Dst)? blend;
    private bool? depthTest;
    private bool? depthWrite;
    private CullMode? cull;
    private uint? program;

    public void Invalidate()
    {
        blend = null;
        depthTest = null;
        depthWrite = null;
        cull = null;
        program = null;
    }

    public void SetBlend(BlendFactor src, BlendFactor dst)
    {
        if (blend == (src, dst)) return;
        blend = (src, dst);
        // One and Zero write the source unchanged, so blending is simply switched off. The factors
        // GL still holds do no harm, because any other pair sets its own after enabling.
        if (src == BlendFactor.One && dst == BlendFactor.Zero)
        {
            gl.Disable(EnableCap.Blend);
            return;
        }
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(ToGl(src), ToGl(dst));
    }

    public void SetDepth(bool test, bool write)
    {
        if (depthTest != test)
        {
            depthTest = test;
            if (test) gl.Enable(EnableCap.DepthTest);
            else gl.Disable(EnableCap.DepthTest);
            // Set along with the test, so the first call after Invalidate also restores the
            // comparison.
            gl.DepthFunc(DepthFunction.Lequal);
        }
        if (depthWrite != write)
        {
            depthWrite = write;
            gl.DepthMask(write);
        }
    }

    public void SetCull(CullMode mode)
    {
        if (cull == mode) return;
        cull = mode;
        if (mode == CullMode.Off)
        {
            gl.Disable(EnableCap.CullFace);
            return;
        }
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(mode == CullMode.Back ? TriangleFace.Back : TriangleFace.Front);
    }

    public void UseProgram(uint handle)
    {
        if (program == handle) return;
        program = handle;
        gl.UseProgram(handle);
    }

    /// <summary>
    /// A factor without an arm of its own becomes OneMinusSrcAlpha instead of throwing.
    /// </summary>
    private static GLEnum ToGl(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => GLEnum.Zero,
        BlendFactor.One => GLEnum.One,
        BlendFactor.DstColor => GLEnum.DstColor,
        BlendFactor.SrcColor => GLEnum.SrcColor,
        BlendFactor.OneMinusDstColor => GLEnum.OneMinusDstColor,
        BlendFactor.SrcAlpha => GLEnum.SrcAlpha,
        BlendFactor.OneMinusSrcColor => GLEnum.OneMinusSrcColor,
        BlendFactor.DstAlpha => GLEnum.DstAlpha,
        BlendFactor.OneMinusDstAlpha => GLEnum.OneMinusDstAlpha,
        BlendFactor.SrcAlphaSaturate => GLEnum.SrcAlphaSaturate,
        _ => GLEnum.OneMinusSrcAlpha,
    };
}
