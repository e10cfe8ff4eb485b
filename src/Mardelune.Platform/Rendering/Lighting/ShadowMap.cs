/*
 * Owns one depth texture and the framebuffer that renders into it. The constructor creates both on
 * the device's GL context and leaves framebuffer 0 bound, so a caller must bind Framebuffer before
 * drawing. The size is fixed for the object's life; ShadowPass releases the map and builds another
 * when the size changes.
 */
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Textures;
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Lighting;

/// <summary>A square depth texture with comparison sampling, and the framebuffer that draws into it.</summary>
internal sealed class ShadowMap : IGpuResource
{
    public ShadowMap(GlDevice device, int size)
    {
        var gl = device.Gl;
        Size = size;
        var handle = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, handle);
        // The empty span uploads no pixels; this call only allocates storage, which a depth clear
        // must fill before sampling.
        gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, InternalFormat.DepthComponent24, (uint)size, (uint)size, 0,
            PixelFormat.DepthComponent, PixelType.UnsignedInt, ReadOnlySpan<byte>.Empty);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        // Sampling compares a reference depth with the stored one and yields 1 where the reference
        // is less or equal, so linear filtering blends comparison results, not depths.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode,
            (int)GLEnum.CompareRefToTexture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)GLEnum.Lequal);
        Texture = new GlHandleTexture(handle, size, size);
        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D, handle, 0);
        // There is no colour attachment, so colour drawing and reading are turned off for this
        // framebuffer.
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public int Size { get; }

    public GlHandleTexture Texture { get; }

    public uint Framebuffer { get; }

    public void Release(GlDevice device)
    {
        device.Gl.DeleteFramebuffer(Framebuffer);
        device.Gl.DeleteTexture(Texture.Handle);
    }
}
