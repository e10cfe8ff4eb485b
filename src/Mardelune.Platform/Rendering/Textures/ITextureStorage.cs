using Mardelune.Platform.Rendering.Device;

namespace Mardelune.Platform.Rendering.Textures;

/// <summary>The GL side of a texture.</summary>
internal interface ITextureStorage : IGpuResource
{
    uint Handle { get; }
}
