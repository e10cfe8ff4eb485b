/*
 * Holds one arena's daily coin limit and its per-place coin lists, from which Places selects by
 * match size.
 */
namespace Mardelune.Core.Rules.MatchRewards;

public sealed class MatchRewardArena
{
    public int arena;
    public int dailyLimit;
    public List<int>? duel;
    public List<int>? four;
    public List<int>? eight;

    public List<int>? Places(int players) => players switch
    {
        2 => duel,
        4 => four,
        8 => eight,
        _ => null,
    };
}
