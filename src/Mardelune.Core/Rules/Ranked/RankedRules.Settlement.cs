using System.Numerics;
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Ranked;

public static partial class RankedRules
{
    static readonly BigInteger Micro3 = BigInteger.Pow(Micro, 3);

    /// <summary>One player's rating change after a ranked match against <paramref name="others"/>.</summary>
    public static RankedResult Settle(RankedDocument d, int players, RankedEntry me, IReadOnlyList<RankedEntry> others)
    {
        var b = new RankedBreakdown
        {
            players = players,
            humans = 1 + others.Count(o => !o.bot),
            reason = me.reason ?? Natural,
            ratingBefore = me.rating,
            sharedFrom = me.sharedFrom,
            sharedTo = me.sharedTo,
            inCheck = me.checkPlayed >= 0,
        };
        var checkMatch = me.checkPlayed >= 0 && RankCheck.Counts(me.reason);
        var capApplies = checkMatch || me.checkPlayed >= 1;
        var streakBefore = checkMatch && me.checkPlayed == 0 ? 0 : me.streak;
        b.streakBefore = streakBefore;

        int from = me.sharedFrom, to = me.sharedTo;
        var baseSum = BaseSum(d, players, ref from, ref to);
        var places = to - from + 1;
        var opponentSum = others.Sum(o => (long)o.rating);
        var (num, den) = StrengthFactor(d, baseSum, me.rating, opponentSum, others.Count);
        var streak = baseSum > 0 ? Millionths(StreakFactor(d, streakBefore)) : Micro;
        var bot = Millionths(BotFactor(d, players, b.humans));
        var check = checkMatch ? Millionths(d.checkFactor) : Micro;

        b.basePoints = (float)((double)baseSum / places);
        b.strengthFactor = (float)((double)num / (double)den);
        b.streakFactor = (float)((double)streak / Micro);
        b.botFactor = (float)((double)bot / Micro);
        b.penalty = Penalty(d, players, b.reason);

        var gain = Round(baseSum * num * streak * bot * check, places * den * Micro3);
        b.delta = gain - b.penalty;
        b.ratingAfter = Math.Max(0, me.rating + b.delta);
        if (checkMatch)
        {
            b.check = me.checkPlayed + 1;
            b.checkFactor = (float)((double)check / Micro);
        }
        if (capApplies) ApplyCheckCap(d, me, b);
        b.streakAfter = baseSum > 0 ? streakBefore + 1 : baseSum == 0 ? streakBefore : 0;
        return new RankedResult { delta = b.delta, ratingAfter = b.ratingAfter, breakdown = b };
    }

    static void ApplyCheckCap(RankedDocument d, RankedEntry me, RankedBreakdown b)
    {
        var anchor = me.checkPlayed > 0 ? me.checkAnchor : me.rating;
        b.checkAnchor = anchor;
        b.checkLimit = anchor + d.checkCap;
        b.checkMatches = d.checkMatches;
        var limit = Math.Max(anchor + d.checkCap, me.rating);
        if (b.ratingAfter <= limit) return;
        b.ratingAfter = limit;
        b.capped = true;
    }
}
