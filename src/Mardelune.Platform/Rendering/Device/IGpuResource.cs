namespace Mardelune.Platform.Rendering.Device;

/// <summary>GL objects owned by a CPU-side resource, freed on the render thread.</summary>
internal interface IGpuResource
{
    void Release(GlDevice device);
}
