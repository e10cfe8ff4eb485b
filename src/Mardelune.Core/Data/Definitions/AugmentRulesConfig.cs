namespace Mardelune.Core.Data.Definitions;

/// <summary>When augments are offered, how many cards and re-rolls per tier, and how long to choose.</summary>
public class AugmentRulesConfig
{
    public int[]? waves = [5, 10, 15, 20];
    public int[]? waveTier = [0, 0, 0, 1];
    public int[]? cards = [3, 2];
    public int[]? rerolls = [1, 0];
    public int choiceSeconds = 20;
}
