/*
 * Gives a Texture2D its GL texture and refreshes only what changed. For creates the storage on
 * first use, stamps it with the current frame, then uploads the pixels if the version moved, or
 * merely resets the sampling if filter, wrap or anisotropy differ. Upload ends in Resample, so
 * both paths record the sampling state that the next call compares against.
 */
using Mardelune.Platform.Rendering.Device;
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>The GL texture of a <see cref="Texture2D"/>.</summary>
internal sealed class GlTexture : ITextureStorage, IResidentStorage
{
    /// <summary>
    /// No version equals -1, so a new storage uploads at its first use.
    /// </summary>
    private int uploadedVersion = -1;
    private (TextureFilter, TextureWrap, float) sampling;

    private GlTexture(GlDevice device, uint handle) => (Device, Handle) = (device, handle);

    public GlDevice Device { get; }

    public uint Handle { get; }

    public long LastDrawn { get; set; }

    public static uint For(GlDevice device, Texture2D texture, float anisotropy)
    {
        var storage = texture.Storage as GlTexture;
        if (storage is not null && storage.Device != device)
        {
            // Uploaded in another context: upload again into this one and leave that copy to its own renderer.
            GpuReleaseQueue.Release(storage);
            storage = null;
        }
        if (storage is null)
        {
            storage = new GlTexture(device, device.Gl.GenTexture());
            texture.Storage = storage;
            // Registered once per storage, when it is created; later calls only update LastDrawn.
            GpuResidency.Added(texture, storage);
        }
        // Stamped on each request, even when nothing is uploaded, so the residency bookkeeping
        // sees textures that are in use but unchanged.
        storage.LastDrawn = GpuResidency.Frame;
        if (storage.uploadedVersion != texture.Version) storage.Upload(device, texture, anisotropy);
        else if (storage.sampling != (texture.Filter, texture.Wrap, anisotropy))
            storage.Resample(device, texture, anisotropy);
        return storage.Handle;
    }

    public void Release(GlDevice device) => device.Gl.DeleteTexture(Handle);

    private void Upload(GlDevice device, Texture2D texture, float anisotropy)
    {
        var gl = device.Gl;
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        // Single-channel rows need this: at GL's default alignment of 4, a row 5 bytes wide would
        // be read as 8 and the image would shear.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        if (texture.AlphaOnly)
        {
            var alpha = new byte[texture.Width * texture.Height];
            // Alpha is the fourth byte of each pixel, so pixel 2 is read from byte 2 * 4 + 3 = 11.
            for (var i = 0; i < alpha.Length; i++) alpha[i] = texture.Pixels[i * 4 + 3];
            gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, InternalFormat.R8, (uint)texture.Width,
                (uint)texture.Height, 0, PixelFormat.Red, PixelType.UnsignedByte, alpha);
            // Shaders then read white with the coverage as alpha, as they would from the RGBA
            // pixels of a glyph atlas, at a quarter of the memory.
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleRgba,
                [(int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.Red]);
        }
        else
        {
            var format = texture.Linear ? InternalFormat.Rgba8 : InternalFormat.Srgb8Alpha8;
            gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, format, (uint)texture.Width, (uint)texture.Height, 0,
                PixelFormat.Rgba, PixelType.UnsignedByte, texture.Pixels);
        }
        // Rebuilds the smaller levels from the new base level; without it they would still show
        // the previous pixels.
        if (texture.Mipmaps) gl.GenerateMipmap(TextureTarget.Texture2D);
        Resample(device, texture, anisotropy);
        uploadedVersion = texture.Version;
    }

    /// <summary>Applies a changed filter, wrap or anisotropy without uploading the pixels again.</summary>
    private void Resample(GlDevice device, Texture2D texture, float anisotropy)
    {
        var gl = device.Gl;
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        // Mip levels are sampled only with the trilinear filter, even if the texture has them.
        var mipmaps = texture.Mipmaps && texture.Filter == TextureFilter.Trilinear;
        TextureSampling.Apply(gl, TextureTarget.Texture2D, texture, mipmaps, anisotropy);
        sampling = (texture.Filter, texture.Wrap, anisotropy);
    }
}
