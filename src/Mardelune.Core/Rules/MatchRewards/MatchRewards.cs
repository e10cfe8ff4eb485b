/*
 * Configure validates a reward document and publishes it process-wide, while the payout methods
 * work on whichever document the caller passes in. Claim fetches the day's counter, Award applies
 * the daily limit, and PlaceReward finds the coins of a place through Arena. Only Claim changes
 * the profile; Award and PlaceReward just compute. The payout code relies on what Validate
 * enforces, such as rows in arena order without gaps.
 */
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.MatchRewards;

/// <summary>The coins a casual or ranked match pays, cut by the daily limit of the player's arena.</summary>
public static class MatchRewards
{
    static readonly PublishedDocument<MatchRewardDocument> Published = new(
        "Награды за матч не загружены (Resources/MatchRewards.json)", "Награды за матч: ");

    public static bool Loaded => Published.Loaded;

    /// <summary>
    /// Throws InvalidOperationException until a document is published; test Loaded first where that
    /// can happen.
    /// </summary>
    public static MatchRewardDocument Current => Published.Current;

    public static string Version
    {
        get => Published.Version;
        set => Published.Version = value;
    }

    /// <exception cref="InvalidOperationException">The document has problems; the published one stays.</exception>
    public static void Configure(MatchRewardDocument? document, string version) =>
        Published.Publish(document!, Validate(document), version);

    /// <summary>
    /// The match is exact and case-sensitive, and null gives false. The payout methods take no
    /// mode, so this test is up to their caller.
    /// </summary>
    public static bool Rewarded(string? mode) => mode is "ranked" or "casual";

    /// <exception cref="ArgumentOutOfRangeException">The document has no arena rows.</exception>
    public static MatchRewardArena Arena(MatchRewardDocument document, int arena)
    {
        var rows = document.arenas ?? [];
        // Arena numbers outside the rows use the nearest one: with 4 rows, 0 reads the first and 7
        // the last. The inner Max keeps Clamp's bounds in order when there are no rows, so the
        // indexing is what throws.
        return rows[Math.Clamp(arena, 1, Math.Max(1, rows.Count)) - 1]!;
    }

    public static int PlaceReward(MatchRewardDocument document, int arena, int players, int placement, int humans)
    {
        var places = Arena(document, arena).Places(players);
        // An unsupported match size or a place outside the list pays nothing instead of failing.
        if (placement < 1 || places is null || places.Count < placement) return 0;
        double value = places[placement - 1];
        // The factor applies once, however many players are not human: 25 coins at 0.5 become 12.5
        // and round to 13.
        if (humans < players) value *= document.botMatchFactor;
        return (int)Math.Round(value, MidpointRounding.AwayFromZero);
    }

    public static MatchCoins Award(MatchRewardDocument document, int arena, int players, int placement, int humans,
        long earnedToday)
    {
        var reward = PlaceReward(document, arena, players, placement, humans);
        // A negative counter reads as 0, and one past the limit leaves 0. With a limit of 100 and
        // 90 earned, a reward of 25 grants 10.
        var left = Math.Max(0, Arena(document, arena).dailyLimit - Math.Max(0, earnedToday));
        return new MatchCoins(reward, (int)Math.Min(reward, left));
    }

    /// <summary>Awards the match and counts the granted coins into today's counter of the profile.</summary>
    public static MatchCoins Claim(MatchRewardDocument document, ProfileProgress progress, string today, int arena,
        int players, int placement, int humans)
    {
        var day = (progress.matchCoins ?? new MatchCoinsDay()).For(today);
        // Stored back so that a counter created just now stays in the profile.
        progress.matchCoins = day;
        var result = Award(document, arena, players, placement, humans, day.earned);
        // Adds what was granted, not the full reward, so a counter that starts within the limit
        // never passes it here.
        day.earned += result.granted;
        return result;
    }

    public static List<string> Validate(MatchRewardDocument? document)
    {
        if (document is null) return [RuleDocuments.EmptyFile];
        var errors = new List<string>();
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        if (!(document.botMatchFactor > 0 && document.botMatchFactor <= 1))
            errors.Add("botMatchFactor должен быть больше 0 и не больше 1");
        var rows = document.arenas ?? [];
        if (rows.Count != ChestLoot.Arenas)
            errors.Add("число арен должно совпадать с таблицами сундуков (" + ChestLoot.Arenas + ")");
        for (var i = 0; i < rows.Count; i++) Row(errors, rows[i], i + 1);
        return errors;
    }

    static void Row(List<string> errors, MatchRewardArena? row, int position)
    {
        var label = "арена " + position;
        if (row is null)
        {
            errors.Add(label + ": пустая строка");
            return;
        }
        // Arena finds a row by its position alone, so the row's own number must agree with it.
        if (row.arena != position) errors.Add(label + ": поле arena должно быть " + position + " (арены по порядку)");
        if (row.dailyLimit is < 1 or > 1000000) errors.Add(label + ": dailyLimit вне 1…1000000");
        foreach (var (name, places) in new[] { ("duel", 2), ("four", 4), ("eight", 8) })
        {
            var values = row.Places(places);
            if (values is null || values.Count != places)
            {
                errors.Add(label + ": " + name + " — нужно " + places + " значений по местам");
                // The comparisons below index by place and need a full list.
                continue;
            }
            if (values.Any(v => v < 0 || v > row.dailyLimit))
                errors.Add(label + ": " + name + " — награда за место вне 0…dailyLimit");
            // Later places may pay the same but not more. For 30, 10, 20 the check fails at q = 3,
            // and only the first rise in a list is reported.
            for (var q = 2; q <= places; q++)
            {
                if (values[q - 1] <= values[q - 2]) continue;
                errors.Add(label + ": " + name + " — место " + q + " не может давать больше места " + (q - 1));
                break;
            }
        }
    }
}
