namespace Mardelune.Core.Rules.BattlePass;

/// <summary>
/// The battle pass document. The same record is the per-season view, in which <see cref="season"/> and
/// the three reward lists are filled from the calendar and that season's tracks.
/// </summary>
public sealed class BattlePassDocument
{
    public int version;
    public BattlePassSeason? season;
    public int levels;
    public int xpPerLevel;
    public BattlePassXp? xp;
    public BattlePassAccess? plus;
    public BattlePassAccess? premium;
    public List<BattlePassCompensation?>? duplicateCoins;
    public List<BattlePassReward?>? accessRewards;
    public List<BattlePassReward?>? free;
    public List<BattlePassReward?>? paid;
    public BattlePassRepeat? repeat;
    public List<BattlePassTracks?>? seasons;
}
