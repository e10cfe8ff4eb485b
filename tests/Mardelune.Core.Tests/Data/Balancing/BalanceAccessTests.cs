/*
 * Tests how code reaches the current balance and what it derives from it. Configure publishes a
 * snapshot for the process, while Scope puts one in force for the calling thread until its handle
 * is disposed. The later tests open a scope on the built-in or a changed document and check
 * runtime heroes and prices against it. A test that calls Reset must put the published snapshot
 * back.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Data.Balancing;

public class BalanceAccessTests : ActiveBalanceTest
{
    [Fact]
    public void WithoutABalanceTheGettersAreEmptyAndDataRaises()
    {
        var published = Balance.Current;
        Balance.Reset();
        try
        {
            Assert.Empty(Balance.Heroes);
            Assert.Equal(("", ""), (Balance.Version, Balance.RulesKey));
            Assert.Equal("Загрузите каталог героев перед запуском игры",
                Assert.Throws<InvalidOperationException>(() => Balance.Data).Message);
            // The cast picks the Snapshot overload, as a bare null would not say which Configure
            // is meant.
            Assert.Throws<ArgumentNullException>(() => Balance.Configure((Balance.Snapshot)null!));
        }
        finally
        {
            // Restoring in finally keeps a failed assertion from leaving the process without a
            // balance.
            if (published is not null) Balance.Configure(published);
        }
    }

    [Fact]
    public void ScopesNestPerThreadAndRestoreOnlyOnce()
    {
        var outer = GameAssets.Snapshot;
        var inner = Balance.Snapshot.Build(GameAssets.Document());
        using (Balance.Scope(outer))
        {
            var handle = Balance.Scope(inner);
            Assert.Same(inner, Balance.Current);
            // It starts as inner so that the NotSame check fails if the other thread never writes
            // its own value.
            Balance.Snapshot? elsewhere = inner;
            var other = new Thread(() => elsewhere = Balance.Current);
            other.Start();
            other.Join();
            Assert.NotSame(inner, elsewhere);
            handle.Dispose();
            // The second Dispose must do nothing. If it restored again, the outer scope would be
            // lost and the next check would fail.
            handle.Dispose();
            Assert.Same(outer, Balance.Current);
        }
    }

    [Fact]
    public void SnapshotsCarryRuntimeHeroesWithWorldRangesAndMarks()
    {
        var s = GameAssets.Snapshot;
        var taire = s.heroes.Single(h => h.id == "taire");
        var config = s.data.heroes!.Single(h => h.id == "taire");
        // The document measures range in cells and the runtime hero in world units, at 1.25 units
        // to a cell.
        Assert.Equal(config.rangeCells * 1.25f, taire.range);
        // The runtime hero has its own star table, so writing to it does not alter the document
        // the version was computed from.
        Assert.NotSame(config.stars, taire.stars);
        Assert.Equal("tessars", s.data.classes![taire.classIndex].id);
        Assert.Equal("twin_bows", s.data.pairs![taire.pairIndex].id);
        Assert.Equal(Balance.ComputeVersion(s.data), s.version);
    }

    [Fact]
    public void EconomyPricesFollowTheBalance()
    {
        using var scope = GameAssets.Scope();
        Assert.Equal(3 * 4 - 1, Balance.SellGold(new Hero { id = "bran", stars = 3 }));
        // The cost stops at 0 however large the second argument is; 900 does not make it negative.
        Assert.Equal((0, 0, 5), (Balance.TavernCost(5, 0), Balance.TavernCost(1, 900), Balance.TavernCost(1, -3)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Balance.TavernBaseCost(6));
        // An ordinary enemy pays nothing and a boss 2, but a boss that carries a hero id pays only
        // 1.
        Assert.Equal((0, 2, 1), (Balance.KillGold(new Enemy()), Balance.KillGold(new Enemy { boss = true }),
            Balance.KillGold(new Enemy { boss = true, heroId = "bran" })));
        Assert.Equal(3, Catalog.MinHeroCost);
        Assert.Null(Catalog.Hero(null));
        Assert.Null(Catalog.Hero("nobody"));
        Assert.All(Catalog.Odds, row => Assert.Equal(100, row.Sum()));
    }

    [Fact]
    public void ACheaperLegendaryLowersTheCheapestHero()
    {
        // The cheapest price is normally 3. Dropping the legendary to 2 moves the minimum, so it
        // is taken over the rarities and not assumed to be the lowest one. Rarity 4 has no price
        // and throws.
        using var scope = GameAssets.Scope(d => d.economy!.heroCostLegendary = 2);
        Assert.Equal(2, Catalog.MinHeroCost);
        Assert.Throws<ArgumentOutOfRangeException>(() => Balance.Data.economy!.HeroCost(4));
    }
}
