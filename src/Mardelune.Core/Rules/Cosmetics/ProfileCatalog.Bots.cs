using Mardelune.Core.Simulation;

namespace Mardelune.Core.Rules.Cosmetics;

public static partial class ProfileCatalog
{
    /// <summary>A bot's avatar: the same for a match seed and bot index on the server and in a local match.</summary>
    public static string BotAvatar(uint matchSeed, int botIndex)
    {
        var ids = Cosmetics.Where(c => c.category == CosmeticCategory.Avatar && c.available).Select(c => c.id).ToArray();
        if (ids.Length == 0) return "";
        var state = matchSeed ^ 0xB07A4A7Au;
        for (var i = ids.Length - 1; i >= 1; i--)
        {
            var j = Randomness.Range(ref state, i + 1);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }
        return ids[Math.Max(0, botIndex) % ids.Length];
    }
}
