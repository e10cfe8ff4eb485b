/*
 * Owns the GL objects behind an offscreen target. The constructor builds the framebuffer around
 * the colour texture and, for more than one sample, a second framebuffer of renderbuffers. Callers
 * draw into DrawFramebuffer, call Resolve, and only then sample the colour texture; with one
 * sample both framebuffers are the same and Resolve does nothing. Sizes and sample count are fixed
 * at construction, so Matches tells whether an existing target still fits a request. Release
 * deletes whatever was created.
 */
using Mardelune.Platform.Rendering.Device;
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>
/// A framebuffer with a colour texture and optional depth. With multisampling the draws go into renderbuffers
/// and <see cref="Resolve"/> copies them into the texture.
/// </summary>
internal sealed class RenderTargetStorage : ITextureStorage, IContextObject
{
    /// <summary>
    /// This and the two names below stay 0 when the object is not created, which Release tests for.
    /// </summary>
    private readonly uint msaaFramebuffer;
    private readonly uint msaaColor;
    private readonly uint depth;

    public RenderTargetStorage(GlDevice device, int width, int height, bool hdr, bool withDepth, int samples,
        bool depthTexture = false)
    {
        var gl = device.Gl;
        Device = device;
        Width = width;
        Height = height;
        // Kept between one and what the device supports: with a limit of 4, a request for 8 gives
        // 4 and a request for 0 gives 1.
        Samples = Math.Clamp(samples, 1, device.MaxSamples);
        var colorFormat = hdr ? InternalFormat.Rgba16f : InternalFormat.Rgba8;
        Handle = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        // An empty span only allocates the image, so its contents are undefined until something is
        // drawn or cleared.
        gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, colorFormat, (uint)width, (uint)height, 0, PixelFormat.Rgba,
            hdr ? PixelType.HalfFloat : PixelType.UnsignedByte, ReadOnlySpan<byte>.Empty);
        // Needed for completeness as well as looks: the texture has one level, while GL's default
        // minifying filter expects mipmaps.
        SetLinearClamp(gl);
        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D, Handle, 0);
        // Depth belongs to the framebuffer that is drawn into. With multisampling that is the
        // second one, so this one gets no depth, and DepthTexture stays 0 even if a depth texture
        // was asked for.
        if (withDepth && Samples == 1)
        {
            if (depthTexture)
            {
                DepthTexture = CreateDepthTexture(gl, width, height);
                gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment,
                    TextureTarget.Texture2D, DepthTexture, 0);
            }
            else
            {
                depth = Renderbuffer(gl, InternalFormat.DepthComponent24, 1, width, height);
                gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment,
                    RenderbufferTarget.Renderbuffer, depth);
            }
        }
        // From here the multisampled framebuffer is the bound one, so the attachments below go to
        // it and not to the texture's framebuffer.
        if (Samples > 1)
        {
            msaaFramebuffer = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, msaaFramebuffer);
            msaaColor = Renderbuffer(gl, colorFormat, Samples, width, height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0,
                RenderbufferTarget.Renderbuffer, msaaColor);
            if (withDepth)
            {
                // Uses the same sample count as the colour buffer; GL treats a framebuffer with
                // differing counts as incomplete.
                depth = Renderbuffer(gl, InternalFormat.DepthComponent24, Samples, width, height);
                gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment,
                    RenderbufferTarget.Renderbuffer, depth);
            }
        }
        // Tests the framebuffer bound last, which is the one DrawFramebuffer returns. It must be
        // read before the next line unbinds it.
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        // Unbound before the check can throw, so later draws do not land in this target by
        // accident.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException(
                $"The graphics driver refused a {width}x{height} render target ({status}).");
    }

    public GlDevice Device { get; }

    public uint Handle { get; }

    /// <summary>
    /// Created when first asked for and then reused. It shares this object's handle, which Release
    /// deletes.
    /// </summary>
    private GlHandleTexture? asTexture;

    /// <summary>The colour texture as shaders take it: one wrapper for the target's whole life.</summary>
    public GlHandleTexture AsTexture => asTexture ??= new GlHandleTexture(Handle, Width, Height);

    public uint Framebuffer { get; }

    public uint DepthTexture { get; }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>The framebuffer to draw into: the multisampled one when there is one.</summary>
    public uint DrawFramebuffer => Samples > 1 ? msaaFramebuffer : Framebuffer;

    public bool Matches(int width, int height, int samples) =>
        Width == width && Height == height && Samples == Math.Max(1, samples);

    /// <summary>
    /// Has to run after drawing and before the colour texture is sampled, or shaders see the
    /// earlier picture. With multisampling it leaves both framebuffers bound for reading and
    /// drawing, so the caller binds its own target afterwards.
    /// </summary>
    public void Resolve(GlDevice device)
    {
        if (Samples == 1) return;
        var gl = device.Gl;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, msaaFramebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, Framebuffer);
        // Source and destination rectangles are equal because GL does not scale while resolving
        // samples. Only colour is copied; the multisampled depth stays behind.
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest);
    }

    /// <summary>
    /// The device's context must be current, since GL names mean nothing outside it. The handles
    /// keep their values afterwards, so the object must not be used again.
    /// </summary>
    public void Release(GlDevice device)
    {
        var gl = device.Gl;
        gl.DeleteFramebuffer(Framebuffer);
        gl.DeleteTexture(Handle);
        if (DepthTexture != 0) gl.DeleteTexture(DepthTexture);
        if (depth != 0) gl.DeleteRenderbuffer(depth);
        if (msaaFramebuffer != 0) gl.DeleteFramebuffer(msaaFramebuffer);
        if (msaaColor != 0) gl.DeleteRenderbuffer(msaaColor);
    }

    /// <summary>
    /// Makes a depth image that can be both attached and sampled, and leaves it bound.
    /// </summary>
    private static uint CreateDepthTexture(GL gl, int width, int height)
    {
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, InternalFormat.DepthComponent24, (uint)width, (uint)height, 0,
            PixelFormat.DepthComponent, PixelType.UnsignedInt, ReadOnlySpan<byte>.Empty);
        SetLinearClamp(gl);
        // With comparison on, a shadow sampler gets the result of testing its reference against
        // the stored depth instead of the depth itself; it passes when the reference is less or
        // equal.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode,
            (int)GLEnum.CompareRefToTexture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)GLEnum.Lequal);
        return texture;
    }

    /// <summary>
    /// Acts on whichever 2D texture is bound, so the caller binds first. Clamping keeps samples at
    /// the border from wrapping round to the opposite edge.
    /// </summary>
    private static void SetLinearClamp(GL gl)
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
    }

    /// <summary>
    /// Allocates storage for one attachment and returns its name, leaving it bound. The caller
    /// attaches it and owns it.
    /// </summary>
    private static uint Renderbuffer(GL gl, InternalFormat format, int samples, int width, int height)
    {
        var buffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        if (samples > 1)
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, format, (uint)width,
                (uint)height);
        else
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, format, (uint)width, (uint)height);
        return buffer;
    }
}
