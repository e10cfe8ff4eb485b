/*
 * Credits the pass and tessar experience of a finished match and folds the outcome into the
 * message about it. Award changes the account it is given and returns a block describing that
 * change; Merge works on JSON only, copying the block's fields into a message that already has a
 * result. Each Award call counts as one more match, so it belongs once to each settled one.
 */
using System.Text.Json.Nodes;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.Link;
using Mardelune.DevServer.Progression.Tessar;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Match;

/// <summary>The track and pass experience of a finished match, and the last message that carries both.</summary>
public static class MatchProgress
{
    public static MatchProgressBlock Award(AccountRecord account, int placement, int players, DateTime utc)
    {
        var block = new MatchProgressBlock { tessarXp = TessarService.Gain(account, placement, players, placement == 1, utc) };
        var pass = BattlePassRules.At(utc);
        var day = DailyClock.Day(utc);
        // The day's count has to restart before the award below reads it, or yesterday's
        // experience would use up today's limit.
        if (account.passDay != day)
        {
            account.passDay = day;
            account.passXpToday = 0;
        }
        var reward = BattlePassRules.MatchXp(pass, players, placement);
        var award = BattlePassRules.Award(pass, account.passTier, reward, account.passXpToday, false);
        var before = account.passXp;
        // The total stops at the pass's maximum, while the day's count takes the full grant. With
        // a maximum of 1000, 980 plus 50 ends at 1000: xpBefore is 980 and xpAfter 1000, though
        // added still says 50.
        account.passXp = Math.Min(BattlePassRules.MaxXp(pass), account.passXp + award.added);
        account.passXpToday += award.granted;
        block.passProgress = new PassProgressResult
        {
            reward = award.reward,
            granted = award.granted,
            added = award.added,
            levelBefore = BattlePassRules.Level(pass, before),
            levelAfter = BattlePassRules.Level(pass, account.passXp),
            xpPerLevel = pass.xpPerLevel,
            dailyLimit = pass.xp?.dailyLimit ?? 0,
            todayXp = account.passXpToday,
            xpBefore = before,
            xpAfter = account.passXp,
            limited = award.Limited,
            // Below the pass's tessar level the experience is kept for when it opens, and the result says so.
            locked = TessarTrack.Standing(account.tessarXp).level < TessarTrack.Document.gates.battlePass,
            status = BattlePassRules.Status(pass, utc),
        };
        return block;
    }

    /// <summary>The message text with the progress block's fields written into its result.</summary>
    public static string Merge(Response message, MatchProgressBlock block)
    {
        var root = JsonNode.Parse(FieldJson.Write(message))!;
        var result = root["result"]!.AsObject();
        // A JSON node can have only one parent, so each value is cloned before it moves over. A
        // field the result already has under that name is replaced.
        foreach (var (name, value) in JsonNode.Parse(FieldJson.Write(block))!.AsObject().ToList())
            result[name] = value?.DeepClone();
        return root.ToJsonString();
    }
}
