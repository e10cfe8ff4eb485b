namespace Mardelune.Platform.Scenes;

/// <summary>Anything that can be destroyed while references to it live on: objects, components, GPU assets.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
