namespace Mardelune.Platform.Rendering.Device;

/// <summary>
/// GL objects that a CPU-side texture or mesh keeps beyond one renderer. GL names mean something only in the
/// context that made them, so each copy remembers its device: another device treats it as absent, and only its
/// own device frees it.
/// </summary>
internal interface IContextObject : IGpuResource
{
    GlDevice Device { get; }
}
