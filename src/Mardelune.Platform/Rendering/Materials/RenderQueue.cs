namespace Mardelune.Platform.Rendering.Materials;

/// <summary>Draw order bands. Queues below <see cref="TransparentStart"/> draw front to back, the rest back to
/// front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int TransparentStart = 2501;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
