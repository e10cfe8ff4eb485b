using Mardelune.Platform;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>The process-wide state of effects (pools, serials, cached camera, chance) and its one reset.</summary>
public static class EffectsState
{
    const int ChanceSeed = 1;
    static readonly List<Action> resets = [];

    /// <summary>
    /// Where effects draw the small chance of their look (a star's phase, a bolt's wobble). Seeded anew by the reset,
    /// so effects played after it look the same whatever was played before.
    /// </summary>
    internal static Random Chance { get; private set; } = new(ChanceSeed);

    // The pools and caches hold scene objects and materials of the engine they were made in: a process-wide reset
    // (a new engine) lets them go, or one engine's whole scene would outlive it.
    static EffectsState() => PlatformState.RegisterReset(Reset);

    /// <summary>Destroys every idle pooled visual, restarts serial counters and forgets cached scene objects.</summary>
    public static void Reset()
    {
        foreach (var reset in resets.ToArray()) reset();
        UltFx.ResetCaches();
        Chance = new Random(ChanceSeed);
    }

    internal static void OnReset(Action reset) => resets.Add(reset);
}
