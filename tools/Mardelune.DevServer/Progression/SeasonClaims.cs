/*
 * Pays the reward of a closed season into the account once and keeps the mark that its end was
 * seen. Claim and Seen find the record in progress.seasons through Closed and answer with Reply,
 * using 409 when there is none. SeasonClose fills these records beforehand and sets active to
 * false, which is what makes a season closed here. Show and Unclaimed read the same marks for the
 * season summary inside each reply.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Seasons;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression;

/// <summary>The rewards of a closed season, claimed once, and the season-end notice.</summary>
public static class SeasonClaims
{
    public static (int status, SeasonReply reply) Claim(AccountRecord a, int number, DateTime utc)
    {
        var season = Closed(a, number);
        if (season is null || !season.eligible) return (409, Reply(a, utc, [], false));
        if (season.rewardClaimed) return (200, Reply(a, utc, [], true));
        // The reward fixed at closing is used when there is one; an empty list is worked out from
        // the figures kept in the record.
        var grants = season.reward.Count > 0
            ? season.reward
            : SeasonRules.Reward(SeasonRules.Current, number, season.rewardRating, season.confirmed, season.eligible,
                season.leaguePlace, season.leagueSize);
        // Titles and chests go to the progress and the rest to the wallet, where fragments are
        // credited under their id and other grants under their type.
        foreach (var grant in grants)
        {
            if (grant.type == "title") ProfileCatalog.Grant(a.progress, grant.id);
            // A chest holds the loot of the arena the season's rating earned, not of the player's arena today.
            else if (grant.type == "chest")
                CollectionCatalog.Add(a.progress, grant.id, SeasonRules.Source, grant.amount, ChestLoot.ClampArena(grant.arena));
            else Wallet.Credit(a, grant.type == "fragments" ? grant.id : grant.type, grant.amount, SeasonRules.Source);
        }
        season.reward = grants;
        // This mark turns the next claim into a 200 with an empty grant list.
        season.rewardClaimed = true;
        season.seen = true;
        return (200, Reply(a, utc, grants, false));
    }

    /// <summary>
    /// Clears only the notice: rewardClaimed is untouched, so an eligible reward stays claimable
    /// and Unclaimed goes on counting it.
    /// </summary>
    public static (int status, SeasonReply reply) Seen(AccountRecord a, int number, DateTime utc)
    {
        if (Closed(a, number) is not { } season) return (409, Reply(a, utc, [], false));
        season.seen = true;
        return (200, Reply(a, utc, [], false));
    }

    /// <summary>The latest closed season whose end the player has not seen; 0 when none.</summary>
    public static int Show(AccountRecord a) =>
        (a.progress.seasons ?? []).Where(s => s is { active: false, seen: false }).Select(s => s.number).DefaultIfEmpty(0).Max();

    public static int Unclaimed(AccountRecord a) =>
        (a.progress.seasons ?? []).Count(s => s is { active: false, eligible: true, rewardClaimed: false });

    /// <summary>
    /// A running season is not found, so it can be neither claimed nor marked. A missing list
    /// counts as empty and null entries are skipped.
    /// </summary>
    static ProfileSeason? Closed(AccountRecord a, int number) =>
        (a.progress.seasons ?? []).FirstOrDefault(s => s is { active: false } && s.number == number);

    static SeasonReply Reply(AccountRecord a, DateTime utc, List<SeasonRewardGrant> granted, bool repeated) => new()
    {
        repeated = repeated,
        coins = a.coins,
        crystals = a.crystals,
        granted = granted,
        season = ProgressionService.Season(a, utc),
        progress = a.progress,
    };
}
