/*
 * Reuses scene objects by switching them off in Give and on again in Take. A null from Take tells
 * the caller to build a new visual.
 */
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>The idle visuals of one pooled class, newest first; at most <see cref="Keep"/> are kept.</summary>
public static class ShotPool<T> where T : Component
{
    public const int Keep = 24;

    static readonly Stack<T> free = new(Keep);

    /// <summary>
    /// Statics of a generic class exist per T, so each pooled class has its own stack and registers
    /// its own reset.
    /// </summary>
    static ShotPool() => EffectsState.OnReset(Clear);

    public static int Free => free.Count;

    public static T? Take()
    {
        while (free.TryPop(out var visual))
        {
            // An idle visual may have been destroyed while it waited; it is dropped and the next
            // one tried.
            if (visual.IsDestroyed) continue;
            visual.Object.SetActive(true);
            return visual;
        }
        return null;
    }

    public static void Give(T? visual)
    {
        if (visual is null || visual.IsDestroyed) return;
        if (free.Count >= Keep)
        {
            visual.Object.Destroy();
            return;
        }
        visual.Object.SetActive(false);
        free.Push(visual);
    }

    static void Clear()
    {
        while (free.TryPop(out var visual))
            if (!visual.IsDestroyed) visual.Object.DestroyImmediate();
    }
}
