/*
 * Plain data for one match, read by ProfileRecording.Battle, which refuses it unless mode, players
 * and placement are in range, and by QuestEvent.FromMatch, which copies the values that quests
 * use.
 */
namespace Mardelune.Core.Rules.Profile;

/// <summary>One finished match of a profile, as the server recorded it.</summary>
public sealed class ProfileMatch
{
    public string id = "";
    public string mode = "";
    public string endedAt = "";
    public string map = "arena_1";
    public int season = 1;
    public int placement;
    public int players;
    public int wave;
    public int ratingDelta;
    /// <summary>
    /// May be null: RecordRanked then leaves the ranked streak as it was, and DailySeries.Success
    /// returns false.
    /// </summary>
    public RankedBreakdown? breakdown;
    public int humans;
    public int coins;
    public bool coinsLimited;
    public int passXp;
    public bool passXpLimited;
    public string treasurerEvent = "";
    public int treasurerQuarters;
    public int goldenTreasurerQuarters;
    public int treasurerKills;
    public int vornCoins;
    public int vornCoinsCut;
    public List<int>? treasurerLoot;
    public List<int>? goldenTreasurerLoot;
    public List<int>? treasurerSacks;
    public List<int>? goldenTreasurerSacks;
    /// <summary>
    /// Quest events take their wave from here, not from wave.
    /// </summary>
    public int waveReached;
    public int maxStars;
    public int maxAlliance;
    public int fieldRaces;
    public List<int>? raceAlliances;
}
