/*
 * Keeps a cube's pixels and its GL texture in step. For is the way in: it finds or creates the
 * storage held on the cube, uploads when the version differs from the one last sent, and returns
 * the handle to bind. A cube holds one storage at a time, so use with a second device replaces the
 * first one's. Upload binds the texture and leaves it bound.
 */
using Mardelune.Platform.Rendering.Device;
using Silk.NET.OpenGL;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>The GL cube texture of a <see cref="Cubemap"/>, uploaded again whenever it was applied anew.</summary>
internal sealed class GlCubemap : ITextureStorage, IContextObject
{
    /// <summary>
    /// Versions start at 0, so -1 forces an upload at first use even if the cube was never applied.
    /// </summary>
    private int uploadedVersion = -1;

    private GlCubemap(GlDevice device, uint handle) => (Device, Handle) = (device, handle);

    public GlDevice Device { get; }

    public uint Handle { get; }

    public static uint For(GlDevice device, Cubemap cube)
    {
        var storage = cube.Storage as GlCubemap;
        if (storage is not null && storage.Device != device)
        {
            // Uploaded in another context: upload again into this one and leave that copy to its own renderer.
            GpuReleaseQueue.Release(storage);
            storage = null;
        }
        if (storage is null)
        {
            storage = new GlCubemap(device, device.Gl.GenTexture());
            cube.Storage = storage;
        }
        if (storage.uploadedVersion != cube.Version) storage.Upload(device.Gl, cube);
        return storage.Handle;
    }

    public void Release(GlDevice device) => device.Gl.DeleteTexture(Handle);

    private void Upload(GL gl, Cubemap cube)
    {
        gl.BindTexture(TextureTarget.TextureCubeMap, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        var format = cube.Linear ? InternalFormat.Rgba8 : InternalFormat.Srgb8Alpha8;
        var size = (uint)cube.Size;
        // Works because CubeFace follows the order of GL's consecutive face targets, starting at
        // positive X.
        for (var face = 0; face < Cubemap.FaceCount; face++)
            gl.TexImage2D(TextureTarget.TextureCubeMapPositiveX + face, 0, format, size, size, 0, PixelFormat.Rgba,
                PixelType.UnsignedByte, cube.Face((CubeFace)face));
        // A cube of size 1 has a single level even with mipmaps on, so no chain is made for it.
        var chain = cube.Mipmaps && cube.MipCount > 1;
        // A face of 256 has 9 levels, so the highest is 8. Without a chain the limit is 0, which
        // keeps the texture complete with only its base level.
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureMaxLevel, chain ? cube.MipCount - 1 : 0);
        // Has to come after all six faces are uploaded, because GL builds the smaller levels from
        // them and needs a matching full set.
        if (chain) gl.GenerateMipmap(TextureTarget.TextureCubeMap);
        var min = cube.Filter switch
        {
            TextureFilter.Point => GLEnum.Nearest,
            _ when chain => GLEnum.LinearMipmapLinear,
            _ => GLEnum.Linear,
        };
        var mag = cube.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureMinFilter, (int)min);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureMagFilter, (int)mag);
        foreach (var axis in (ReadOnlySpan<TextureParameterName>)[TextureParameterName.TextureWrapS,
            TextureParameterName.TextureWrapT, TextureParameterName.TextureWrapR])
            gl.TexParameter(TextureTarget.TextureCubeMap, axis, (int)GLEnum.ClampToEdge);
        // Recorded last, so an exception during the upload leaves the cube due for another try.
        uploadedVersion = cube.Version;
    }
}
