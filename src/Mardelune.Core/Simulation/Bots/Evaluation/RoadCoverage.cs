using Mardelune.Core.Data.Maps;

namespace Mardelune.Core.Simulation.Bots.Evaluation;

/// <summary>
/// The weighted share of the road that a reach from a map slot covers. Slots and road samples stay as they are
/// for the whole match, so every slot, reach and attack class is measured once.
/// </summary>
sealed class RoadCoverage
{
    const int Samples = 64;

    readonly MapDef map;
    readonly Vec[] samples = new Vec[Samples];
    readonly Dictionary<(int Slot, float Reach, int AttackClass), float> coverage = [];

    public RoadCoverage(MapDef map)
    {
        this.map = map;
        for (var j = 0; j < Samples; j++) samples[j] = map.At((j + 0.5f) * map.length / Samples);
    }

    /// <summary>Slowing attacks count the road's start more, executing ones its end (attack classes 1 and 2).
    /// </summary>
    public float Share(int slot, float reach, int attackClass)
    {
        if (coverage.TryGetValue((slot, reach, attackClass), out var cached)) return cached;
        var position = map.slots[slot];
        var sum = 0f;
        for (var j = 0; j < Samples; j++)
        {
            if (Vec.Distance(position, samples[j]) > reach) continue;
            var t = (j + 0.5f) / Samples;
            sum += attackClass switch { 1 => 1 + 0.3f * (1 - t), 2 => 1 + 0.15f * t, _ => 1 };
        }
        var result = sum / Samples;
        coverage[(slot, reach, attackClass)] = result;
        return result;
    }
}
