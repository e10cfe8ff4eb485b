using System.Numerics;

namespace Mardelune.Core.Rules.Ranked;

// Rating arithmetic is exact so that every server settles a match alike: factors become integer
// millionths, products are big integers, and only the final quotient is rounded.
public static partial class RankedRules
{
    public const long Micro = 1_000_000;

    /// <summary>The factor as written (seven significant digits, so 1.1f is 1.1) in millionths.</summary>
    public static long Millionths(float x) =>
        (long)decimal.Round((decimal)x * Micro, MidpointRounding.AwayFromZero);

    public static decimal Exact(float x) => Millionths(x) / (decimal)Micro;

    public static int Round(float x) => (int)MathF.Round(x, MidpointRounding.AwayFromZero);

    public static int Round(decimal x) => (int)decimal.Round(x, MidpointRounding.AwayFromZero);

    /// <summary>The quotient rounded half away from zero; <paramref name="den"/> must be positive.</summary>
    public static int Round(BigInteger num, BigInteger den)
    {
        var magnitude = (2 * BigInteger.Abs(num) + den) / (2 * den);
        return (int)(num.Sign < 0 ? -magnitude : magnitude);
    }

    /// <summary>The table points of places from..to, after clamping both into the table.</summary>
    public static long BaseSum(RankedDocument d, int players, ref int from, ref int to)
    {
        from = Math.Clamp(from, 1, players);
        to = Math.Clamp(to, from, players);
        var table = Table(d, players);
        long sum = 0;
        for (var place = from; place <= to; place++) sum += table[place - 1];
        return sum;
    }

    public static float BasePoints(RankedDocument d, int players, int from, int to)
    {
        var sum = BaseSum(d, players, ref from, ref to);
        return (float)((double)sum / (to - from + 1));
    }

    /// <summary>1 ± (average opponent rating − rating) / divisor, kept within the strength bounds.</summary>
    public static (BigInteger num, BigInteger den) StrengthFactor(
        RankedDocument d, long baseSum, int rating, long opponentSum, int opponents)
    {
        if (baseSum == 0 || opponents == 0) return (1, 1);
        BigInteger den = opponents * (BigInteger)Millionths(d.strengthDivisor);
        var sign = baseSum > 0 ? 1 : -1;
        var num = den + sign * ((BigInteger)opponentSum - (BigInteger)opponents * rating) * Micro;
        BigInteger lo = Millionths(d.strengthMin);
        BigInteger hi = Millionths(d.strengthMax);
        if (num * Micro < lo * den) return (lo, Micro);
        if (num * Micro > hi * den) return (hi, Micro);
        return (num, den);
    }

    /// <summary>The factor of the last streak step that the coming success reaches.</summary>
    public static float StreakFactor(RankedDocument d, int streakBefore)
    {
        var factor = 1f;
        var from = d.streakFrom ?? [];
        var factors = d.streakFactors ?? [];
        for (var i = 0; i < Math.Min(from.Count, factors.Count); i++)
        {
            if (from[i] <= streakBefore + 1) factor = factors[i];
        }
        return factor;
    }

    public static float BotFactor(RankedDocument d, int players, int humans)
    {
        if (humans >= players) return 1;
        var rows = Math.Min(d.botFactors?.Count ?? 0, Math.Min(d.botFactorPlayers?.Count ?? 0, d.botFactorHumans?.Count ?? 0));
        for (var i = 0; i < rows; i++)
        {
            if (d.botFactorPlayers![i] == players && d.botFactorHumans![i] == humans) return d.botFactors![i];
        }
        return (float)humans / players;
    }
}
