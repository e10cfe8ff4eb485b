namespace Mardelune.Platform.Rendering.Frame;

/// <summary>A scene component that copies its object's placement into the render world before each frame.</summary>
public interface IRenderSync
{
    void SyncToRender();
}
