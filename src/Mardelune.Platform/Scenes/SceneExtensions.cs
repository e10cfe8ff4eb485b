using System.Diagnostics.CodeAnalysis;

namespace Mardelune.Platform.Scenes;

public static class SceneExtensions
{
    /// <summary>Not null and not destroyed: a destroyed object reads as gone through any reference held to
    /// it.</summary>
    public static bool IsAlive([NotNullWhen(true)] this IDestroyable? target) => target is { IsDestroyed: false };
}
