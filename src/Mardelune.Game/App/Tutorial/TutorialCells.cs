using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;

namespace Mardelune.Game.App.Tutorial;

/// <summary>
/// The cells the tutorial gives its heroes, best first. Among the cells the road runs past nearly as long as past
/// the best one, the cell it reaches first leads: a hero there meets every monster first, so the first wave's
/// damage table shows each hero fighting rather than the first one standing idle behind the archer.
/// </summary>
public static class TutorialCells
{
    const float NearRoad = 2.5f;
    const float SampleStep = 0.2f;
    /// <summary>How much less of the road a cell may pass than the best one and still count among the best.</summary>
    const float BestShare = 0.9f;

    public static int[] Order(MapDef map)
    {
        var n = Math.Max(1, (int)(5 * map.length));
        var samples = Enumerable.Range(0, n).Select(j => map.At(j * SampleStep)).ToArray();
        var cells = Enumerable.Range(0, map.slots.Length).Select(i =>
        {
            var near = Enumerable.Range(0, n).Where(j => Vec.Distance(samples[j], map.slots[i]) < NearRoad).ToArray();
            return (i, score: near.Length, first: near.Length > 0 ? near[0] : n);
        }).ToArray();
        var best = cells.Length == 0 ? 0 : cells.Max(c => c.score);
        return [.. cells
            .OrderByDescending(c => best > 0 && c.score >= best * BestShare)
            .ThenBy(c => best > 0 && c.score >= best * BestShare ? c.first : 0)
            .ThenByDescending(c => c.score)
            .ThenBy(c => c.i)
            .Select(c => c.i)];
    }
}
