/*
 * Holds the settings of a scripted battle and ranks a map's slots by how much of the road runs
 * near them. The settings are plain data that other code reads: WavePlanner takes the boss wave,
 * item and multipliers from here. Cells uses none of them and works from the map alone.
 */
namespace Mardelune.Core.Simulation.Tutorial;

/// <summary>The settings of the scripted first battle; <see cref="FirstBattle"/> is the one the game plays.</summary>
public class TutorialScript
{
    public const int Map = 0;
    public const int Waves = 3;
    const float NearRoad = 2.5f;
    const float SampleStep = 0.2f;

    public List<string[]> offers = [];
    public string bossItem = "";
    public int crystalFloor;
    public bool holdPreparation = true;
    public bool allowEasyOpponent;
    public string[] opponentHeroes = [];
    public float botCopyHealthMultiplier = 1;
    public float botCopySpeedMultiplier = 1;
    public int bossWave;
    public float bossHealthMultiplier = 1;
    public float bossSpeedMultiplier = 1;

    public static TutorialScript FirstBattle() => new()
    {
        offers = [["bran", "lira", "morr"], ["bran", "mira", "fang"], ["taire", "vespa", "runa"]],
        bossItem = "damage",
        crystalFloor = 10,
        holdPreparation = true,
        allowEasyOpponent = true,
        opponentHeroes = ["bran", "lira"],
        botCopyHealthMultiplier = 0.35f,
        botCopySpeedMultiplier = 0.65f,
        bossWave = 3,
        bossHealthMultiplier = 0.65f,
        bossSpeedMultiplier = 0.75f,
    };

    /// <summary>The map's slot indices, the ones nearest to most of the road first.</summary>
    public static int[] Cells(Data.Maps.MapDef map)
    {
        // Five samples per unit of length match the 0.2 step: a length of 12 gives 60 samples,
        // from 0 to 11.8. The minimum of 1 keeps a sample for very short roads.
        var n = Math.Max(1, (int)(5 * map.length));
        var samples = Enumerable.Range(0, n).Select(j => map.At(j * SampleStep)).ToArray();
        var scores = map.slots.Select(slot => samples.Count(s => Vec.Distance(s, slot) < NearRoad)).ToArray();
        // Equal scores go by the lower index, so the order is the same on each run.
        return Enumerable.Range(0, map.slots.Length).OrderByDescending(i => scores[i]).ThenBy(i => i).ToArray();
    }
}
