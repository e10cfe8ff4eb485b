using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// Visuals of one class built ahead, hidden under the effect world's root, for the moment a hero on the board
/// casts: that frame then only shows one instead of building its objects and meshes. A used visual ends as any
/// other; the next spare is built on a later quiet frame.
/// </summary>
public static class FxSpares<T> where T : FxVisual
{
    static readonly Stack<T> ready = new();

    static FxSpares() => EffectsState.OnReset(Clear);

    /// <summary>How many spares wait under the current effect world.</summary>
    public static int Count => CountFitting(0, static (_, _) => true);

    /// <summary>How many waiting spares fit <paramref name="state"/>.</summary>
    public static int CountFitting<TState>(TState state, Func<T, TState, bool> fits)
    {
        var count = 0;
        foreach (var visual in ready)
            if (Usable(visual) && fits(visual, state)) count++;
        return count;
    }

    /// <summary>Hides <paramref name="visual"/> and keeps it for <see cref="Take"/>.</summary>
    public static void Keep(T visual)
    {
        visual.Object.SetActive(false);
        ready.Push(visual);
    }

    /// <summary>A spare shown again as the newest effect of the world, or null when none waits.</summary>
    public static T? Take() => Take(0, static (_, _) => true);

    /// <summary>As <see cref="Take()"/>, of the spares that fit <paramref name="state"/>; one that does not goes.</summary>
    public static T? Take<TState>(TState state, Func<T, TState, bool> fits)
    {
        while (ready.TryPop(out var visual))
        {
            if (!Usable(visual) || !fits(visual, state))
            {
                if (!visual.IsDestroyed) visual.Object.Destroy();
                continue;
            }
            visual.Object.SetAsLastSibling();
            visual.Object.SetActive(true);
            return visual;
        }
        return null;
    }

    // A spare waits where a new visual would be made: under the effect world's root, else at the running scene's
    // top; one of an earlier world or engine is not shown.
    static bool Usable(T visual) =>
        !visual.IsDestroyed && visual.Object.Scene == Engine.Current?.Scene
        && visual.Object.Parent == (UltFx.World?.Root is { IsDestroyed: false } root ? root : null);

    static void Clear()
    {
        while (ready.TryPop(out var visual))
            if (!visual.IsDestroyed) visual.Object.DestroyImmediate();
    }
}
