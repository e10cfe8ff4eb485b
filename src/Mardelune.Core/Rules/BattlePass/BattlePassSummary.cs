/*
 * Repeats the header values of a BattlePassState without its reward lists; BattlePassRules.Summary
 * copies them, so both show the same numbers.
 */
namespace Mardelune.Core.Rules.BattlePass;

/// <summary>The pass status carried in the account bootstrap.</summary>
public sealed class BattlePassSummary
{
    public string status = "";
    public string seasonName = "";
    public string tier = BattlePassRules.Free;
    public string endsAt = "";
    public int season;
    public int level;
    public int levels;
    public int xpInLevel;
    public int xpPerLevel;
    public int xpToNext;
    public int unclaimed;
}
