/*
 * Plain data for one season of a profile; ProfileRecording.SeasonOf finds or creates it by number,
 * and RecordRanked updates its match, win and rating fields.
 */
namespace Mardelune.Core.Rules.Profile;

/// <summary>The profile's record of one season.</summary>
public sealed class ProfileSeason
{
    public int number = 1;
    public int rating;
    public int bestRating;
    public int matches;
    public int wins;
    /// <summary>
    /// CurrentSeason prefers the last active entry and falls back to season 1.
    /// </summary>
    public bool active = true;
    public string name = "";
    public string closedAt = "";
    public int tier;
    public int startRating;
    public int counted;
    public int rewardRating;
    public int passRewards;
    public int questXp;
    public int leaguePlace;
    public int leagueSize;
    public string leagueLabel = "";
    public string ratingAt = "";
    public bool confirmed = true;
    public bool eligible;
    public bool rewardClaimed;
    public bool seen;
    public List<SeasonRewardGrant> reward = [];
    public List<SeasonRewardGrant> passAuto = [];
}
