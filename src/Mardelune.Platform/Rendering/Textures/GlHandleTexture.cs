using Mardelune.Platform.Rendering.Device;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>A texture the renderer made itself (shadow maps, post images), handed to shaders like any other.</summary>
internal sealed class GlHandleTexture(uint handle, int width, int height) : Texture, ITextureStorage
{
    public uint Handle { get; set; } = handle;

    public override int Width => width;

    public override int Height => height;

    public void Release(GlDevice device) => device.Gl.DeleteTexture(Handle);
}
