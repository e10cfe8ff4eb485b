/*
 * Turns a match seed, a bot's index and the taken names into a nickname. Pick shuffles the
 * positions of the base list and walks them from the bot's own place until Variant yields a free
 * name. AvoidHumanNames calls Pick again for bots that clash with a human. No random state is kept
 * between calls, so equal arguments give equal names.
 */
using System.Globalization;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// Made-up nicknames for bots, drawn from the match seed so that server and clients agree, avoiding
/// names already taken in the match.
/// </summary>
public static class BotNames
{
    public const int MinLength = 5;
    public const int MaxLength = 9;
    public const int DigitsMaxLength = 5;

    public static IReadOnlyList<string> List => BotNameList.Names;

    /// <summary>10 to 99 without a digit 4 and without 13, 18, 66, 69 and 88.</summary>
    public static readonly int[] Digits = Enumerable.Range(10, 90)
        .Where(n => !n.ToString(CultureInfo.InvariantCulture).Contains('4') && n is not (13 or 18 or 66 or 69 or 88))
        .ToArray();

    /// <summary>
    /// The two salts start the shuffle and the digit draws of one seed from different states.
    /// Changing any of these constants changes the names that existing seeds give.
    /// </summary>
    const uint ShuffleSalt = 0x6E1C4A3D;
    const uint VariantSalt = 0x5EEDB075;
    const uint Golden = 0x9E3779B1;

    /// <summary>
    /// Bots of a match share one shuffled order and start botIndex places apart. A caller naming
    /// several bots must pass the names already given: if bot 0 finds place 0 taken and moves to
    /// place 1, bot 1 starts there too. A null list counts as empty, a negative index as 0.
    /// </summary>
    public static string Pick(uint matchSeed, int botIndex, IEnumerable<string>? taken)
    {
        var takenSet = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in taken ?? []) if (!string.IsNullOrEmpty(name)) takenSet.Add(name);
        var order = Enumerable.Range(0, List.Count).ToArray();
        var state = matchSeed ^ ShuffleSalt;
        for (var i = order.Length - 1; i >= 1; i--)
        {
            var j = Randomness.Range(ref state, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var k = Math.Max(0, botIndex);
        for (var t = 0; t < order.Length; t++)
        {
            var name = Variant(matchSeed, order[(k + t) % order.Length]);
            if (!takenSet.Contains(name)) return name;
        }
        return "Bot" + (k + 1).ToString("00", CultureInfo.InvariantCulture);
    }

    public static string Variant(uint matchSeed, int index)
    {
        // The product is taken before the XOR and wraps, so each list position gets its own start
        // state. A name's digits depend on seed and position, not on which bot asks.
        var state = matchSeed ^ VariantSalt ^ (uint)(index + 1) * Golden;
        var name = List[index];
        var r = Randomness.Range(ref state, 2);
        // Names of 4 characters or fewer get digits whatever the draw: Kiwi always, Mochi only on
        // a 0, Waffles never.
        if ((r != 0 || !MayGetDigits(name)) && name.Length > 4) return name;
        return name + Digits[Randomness.Range(ref state, Digits.Length)].ToString(CultureInfo.InvariantCulture);
    }

    public static bool MayGetDigits(string name) =>
        !string.IsNullOrEmpty(name) && name.Length <= DigitsMaxLength && !char.IsAsciiDigit(name[^1])
        && !name.EndsWith("Xx", StringComparison.Ordinal);

    /// <summary>Bot names of the old style: blank, or beginning with "ИИ".</summary>
    public static bool IsLegacy(string? name) =>
        string.IsNullOrWhiteSpace(name) || name.StartsWith("ИИ", StringComparison.Ordinal);

    /// <summary>Renames every bot whose name equals a human player's, ignoring case.</summary>
    public static bool AvoidHumanNames(Match state)
    {
        var humans = state.players.Where(p => !p.bot).Select(p => p.name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var renamed = false;
        var botIndex = 0;
        foreach (var bot in state.players)
        {
            if (!bot.bot) continue;
            if (humans.Contains(bot.name))
            {
                // Leaves out the bot's own name but includes new names given earlier in this loop,
                // so two renamed bots can't end up alike.
                var others = state.players.Where(p => !ReferenceEquals(p, bot)).Select(p => p.name);
                bot.name = Pick(state.seed, botIndex, others);
                renamed = true;
            }
            // Bots that keep their name count too, so the index is the bot's place among the bots.
            botIndex++;
        }
        return renamed;
    }
}
