namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>The process-wide state of effects (pools, serials, cached camera) and its one reset.</summary>
public static class EffectsState
{
    static readonly List<Action> resets = [];

    /// <summary>Destroys every idle pooled visual, restarts serial counters and forgets cached scene objects.</summary>
    public static void Reset()
    {
        foreach (var reset in resets.ToArray()) reset();
        UltFx.ResetCaches();
    }

    internal static void OnReset(Action reset) => resets.Add(reset);
}
