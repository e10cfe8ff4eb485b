namespace Mardelune.Core.Rules.BattlePass;

/// <summary>Pass experience by final place, and the most match experience that counts per day.</summary>
public sealed class BattlePassXp
{
    public int dailyLimit;
    public int[]? duel;
    public int[]? four;
    public int[]? eight;

    public int[]? Places(int players) => players switch
    {
        2 => duel,
        4 => four,
        8 => eight,
        _ => null,
    };
}
