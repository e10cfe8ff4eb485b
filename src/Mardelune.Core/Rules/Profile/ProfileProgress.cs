using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Rules.Profile;

/// <summary>
/// The player's persistent meta-progress. The server owns and changes it; the client keeps the latest copy
/// from the account replies. Stored and sent as JSON by field name, in this field order.
/// </summary>
public sealed class ProfileProgress
{
    public const int RecentMatchesKept = 10;

    public int version = 1;
    public int lowAiWins;
    public int mediumAiWins;
    public int highAiWins;
    public int endlessWave;
    public bool firstPurchase;
    public string tutorial = "";
    public ProfileAppearance appearance = new();
    public List<string> emotes = [.. ProfileCatalog.DefaultEmotes()];
    public List<CollectionResourceStack> resources = [];
    public ShardBalance shards = new();
    public long vornCoins;
    public VornEventProgress vornEvent = new();
    public List<string> cosmeticGrants = [];
    public List<string> cosmeticPurchases = [];
    public List<string>? music = [];
    public List<string> skins = [];
    public List<HeroSkinChoice> heroSkins = [];
    public DailySeries? daily = new();
    public MatchCoinsDay? matchCoins = new();
    public AchievementCounters? achievementCounters = new();
    public RankedState? rankedStreaks = new();
    public RankCheckState? rankCheck = new();
    public ProfileStatistics all = new();
    public ProfileStatistics casual = new();
    public ProfileStatistics ranked = new();
    public List<ProfileSeason>? seasons = [new ProfileSeason()];
    public List<ProfileMatch> recentMatches = [];

    public int Streak(int players) => rankedStreaks?.Get(players) ?? 0;

    public ProfileSeason? CurrentSeason()
    {
        if (seasons is null) return null;
        return seasons.LastOrDefault(s => s is { active: true }) ?? seasons.FirstOrDefault(s => s is { number: 1 });
    }

    public ProfileStatistics Statistics(string? mode) => mode switch
    {
        "ranked" => ranked,
        "casual" => casual,
        _ => all,
    };

    /// <summary>Records a settled match; refuses (false) a match of another mode or an impossible place.</summary>
    public bool RecordBattle(ProfileMatch? match, int rating) => ProfileRecording.Battle(this, match, rating);

    /// <summary>Adds one result to today's daily series; false when today's series was already complete.</summary>
    public bool RecordDaily(string today, bool success, int arena) =>
        ProfileRecording.Daily(this, today, success, arena);

    /// <param name="difficulty">The bot level as the simulation numbers it: 0 Low, 1 Medium, 2 High, 3 Legendary.</param>
    public void RecordTraining(bool withAi, int difficulty, bool won, int completedWaves) =>
        ProfileRecording.Training(this, withAi, difficulty, won, completedWaves);
}
