/*
 * Checks that a bot's avatar depends just on a seed and an index, drawn from the available avatars
 * in an order that the seed shuffles.
 */
using Mardelune.Core.Rules.Cosmetics;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Cosmetics;

public class BotAvatarTests
{
    [Fact]
    public void BotAvatarsAreDeterministicAvailableAndCycle()
    {
        var available = ProfileCatalog.Cosmetics
            .Where(c => c.category == CosmeticCategory.Avatar && c.available).Select(c => c.id).ToList();
        var first = Enumerable.Range(0, available.Count).Select(i => ProfileCatalog.BotAvatar(42u, i)).ToList();
        // Sorting both sides shows that one full cycle uses every available avatar exactly once.
        Assert.Equal(available.Order(), first.Order());
        // Index -3 gives the same avatar as index 0, and an index past the end wraps round: 1 +
        // Count lands on 1.
        Assert.Equal(first[0], ProfileCatalog.BotAvatar(42u, -3));
        Assert.Equal(first[1], ProfileCatalog.BotAvatar(42u, 1 + available.Count));
        Assert.Equal(first, Enumerable.Range(0, available.Count).Select(i => ProfileCatalog.BotAvatar(42u, i)));
        Assert.NotEqual(first, Enumerable.Range(0, available.Count).Select(i => ProfileCatalog.BotAvatar(4242u, i)));
    }
}
