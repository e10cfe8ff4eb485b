using Mardelune.Platform.Rendering.Device;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>The GL texture behind any texture, made or uploaded on first use.</summary>
internal static class TextureHandles
{
    public static uint Of(GlDevice device, Texture texture, float anisotropy) => texture switch
    {
        Texture2D image => GlTexture.For(device, image, anisotropy),
        Cubemap cube => GlCubemap.For(device, cube),
        RenderTexture target => For(device, target).Handle,
        GlHandleTexture own => own.Handle,
        _ => 0,
    };

    public static RenderTargetStorage For(GlDevice device, RenderTexture texture)
    {
        if (texture.Storage is RenderTargetStorage storage)
        {
            if (storage.Device == device) return storage;
            GpuReleaseQueue.Release(storage);
        }
        // Views draw into a pooled multisampled picture with depth; the texture only receives the result.
        storage = new RenderTargetStorage(device, texture.Width, texture.Height, texture.Hdr, withDepth: false, 1);
        texture.Storage = storage;
        return storage;
    }
}
