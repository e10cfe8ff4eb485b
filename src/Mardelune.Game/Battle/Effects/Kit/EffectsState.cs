using Mardelune.Platform;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>The process-wide state of effects (pools, serials, cached camera) and its one reset.</summary>
public static class EffectsState
{
    static readonly List<Action> resets = [];

    // The pools and caches hold scene objects and materials of the engine they were made in: a process-wide reset
    // (a new engine) lets them go, or one engine's whole scene would outlive it.
    static EffectsState() => PlatformState.RegisterReset(Reset);

    /// <summary>Destroys every idle pooled visual, restarts serial counters and forgets cached scene objects.</summary>
    public static void Reset()
    {
        foreach (var reset in resets.ToArray()) reset();
        UltFx.ResetCaches();
    }

    internal static void OnReset(Action reset) => resets.Add(reset);
}
