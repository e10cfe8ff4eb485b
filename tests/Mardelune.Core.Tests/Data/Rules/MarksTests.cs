/*
 * Checks the bonuses from class steps and hero pairs, along with the destroyers' kill-based speed.
 * Field builds a player from hero IDs, while Class and Pair turn an ID into the array index that
 * the Marks methods expect. Those indexes are read from the current balance, so they are looked up
 * after the scope opens. Augments added to the player stand in for missing heroes: banners for
 * class steps, and the partner card for pairs.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Data.Rules;

public class MarksTests
{
    /// <summary>
    /// Shared by the tests so that heroes get distinct uids; xUnit runs the tests of one class one
    /// after another, so the plain increment is enough.
    /// </summary>
    static int uid;

    /// <summary>
    /// A trailing '*' in an ID puts that hero on the bench and is cut off before the ID is stored.
    /// </summary>
    static Player Field(params string[] ids) =>
        new()
        {
            heroes = ids.Select((id, i) => new Hero
            {
                id = id.TrimEnd('*'),
                bench = id.EndsWith('*'),
                slot = i,
                uid = ++uid
            }).ToList()
        };

    static int Class(string id) => Array.FindIndex(Marks.Classes, c => c.id == id);

    static int Pair(string id) => Array.FindIndex(Marks.Pairs, p => p.id == id);

    [Fact]
    public void ClassStepsCountDistinctFieldHeroesPlusBanners()
    {
        using var scope = GameAssets.Scope();
        var tessars = Class("tessars");
        Assert.Equal(0, Marks.Step(Field("taire", "runa", "elion"), tessars));
        // The same hero twice counts once, so the first step is not reached; -1 means no step,
        // while 0 is the first step.
        Assert.Equal(-1, Marks.Step(Field("taire", "taire"), tessars));
        Assert.Equal(1, Marks.Step(Field("taire", "runa", "elion", "morr"), tessars));
        Assert.Equal(-1, Marks.Step(Field("taire*", "runa*"), tessars));
        var banner = Field("taire");
        banner.augments = [new AugmentPick { id = "banner", param = "tessars" },
            new AugmentPick { id = "banner", param = "tessars" }];
        // One hero and two banners together reach step 0. Once the hero is removed, the same
        // banners give -1, since banners need a real hero beside them.
        Assert.Equal(0, Marks.Step(banner, tessars));
        banner.heroes.Clear();
        Assert.Equal(-1, Marks.Step(banner, tessars));
        // An index outside the class array also gives -1.
        Assert.Equal(-1, Marks.Step(banner, 99));
    }

    [Fact]
    public void TessarsLengthenControlOnlyAtTheirLastStep()
    {
        using var scope = GameAssets.Scope();
        Assert.Equal(1f, Marks.ControlDuration(Field("taire", "runa", "elion", "morr")));
        Assert.Equal(Marks.TessarsControlDuration,
            Marks.ControlDuration(Field("taire", "runa", "elion", "morr", "aldren", "vespa")));
        var p = Field("taire", "runa");
        var slowed = new Enemy { slowUntil = 5, slowPower = 0.3f };
        Assert.Equal(0.1f, Marks.ControlledDamage(p, slowed, 4));
        // The slow ends at exactly 5, so the bonus is there at 4 and gone at 5.
        Assert.Equal(0, Marks.ControlledDamage(p, slowed, 5));
        Assert.Equal(0.1f, Marks.CopyHealth(p, p.heroes[0]));
    }

    [Fact]
    public void PairsNeedBothOnTheFieldOrAPartnerWithTheOtherOwned()
    {
        using var scope = GameAssets.Scope();
        var twins = Pair("twin_bows");
        Assert.True(Marks.PairActive(Field("lira", "taire"), twins));
        var benched = Field("lira", "taire*");
        Assert.False(Marks.PairActive(benched, twins));
        benched.augments.Add(new AugmentPick { id = "partner" });
        // The partner card lets a benched hero complete the pair, but the other hero must still be
        // owned: Lira alone stays without it.
        Assert.True(Marks.PairActive(benched, twins));
        var alone = Field("lira");
        alone.augments.Add(new AugmentPick { id = "partner" });
        Assert.False(Marks.PairActive(alone, twins));
        Assert.False(Marks.PairActive(alone, -1));
        Assert.Equal(0.5f, Marks.PairRangeCells(benched, benched.heroes[0]));
        // Only the hero on the field receives the range; the benched half of the pair gets
        // nothing.
        Assert.Equal(0, Marks.PairRangeCells(benched, benched.heroes[1]));
    }

    [Fact]
    public void WoundedAndWeakenPairsReadTheEnemy()
    {
        using var scope = GameAssets.Scope();
        var p = Field("azar", "nox", "vespa", "skoll");
        // The wound bonus needs health strictly below half: 49 of 100 counts and 50 does not.
        Assert.Equal(0.3f, Marks.PairDamage(p, p.heroes[0], new Enemy { hp = 49, maxHp = 100 }, 0));
        Assert.Equal(0, Marks.PairDamage(p, p.heroes[0], new Enemy { hp = 50, maxHp = 100 }, 0));
        var e = new Enemy();
        Marks.Weaken(p, p.heroes[2], e, 10);
        // Weakening applied at time 10 lasts 3 seconds and is over at exactly 13.
        Assert.Equal(0.15f, Marks.WeakenDamage(e, 12.9f));
        Assert.Equal(0, Marks.WeakenDamage(e, 13));
    }

    [Fact]
    public void DestroyersSpeedUpWithKillsAndServeTheTeamFromTheirStep()
    {
        using var scope = GameAssets.Scope(d =>
        {
            var c = d.classes!.Single(k => k.id == "destroyers");
            (c.thresholds, c.power, c.extra, c.teamFromStep) = ([1, 2], [0.02f, 0.03f], [0.2f, 0.3f], 1);
        });
        var p = Field("bran", "gar", "lira");
        p.destroyerKills = 20;
        // Two destroyers reach step 1, where the bonus serves the whole team, Lira included. 20
        // kills at 0.03 would make 0.6, but the rate stops at that step's extra value, 0.3.
        Assert.Equal(0.3f, Marks.DestroyerRate(p, p.heroes[2]));
        Assert.Equal(0.3f, Marks.DestroyerRate(p, p.heroes[0]));
        Assert.True(Marks.IsDestroyer(p.heroes[0]));
        Assert.False(Marks.IsDestroyer(p.heroes[2]));
        p.heroes.RemoveAt(1);
        // Removing Gar drops the class to step 0 and moves Lira to index 1. Below teamFromStep
        // only destroyers gain: 20 × 0.02 is held at 0.2.
        Assert.Equal(0, Marks.DestroyerRate(p, p.heroes[1]));
        Assert.Equal(0.2f, Marks.DestroyerRate(p, p.heroes[0]));
    }
}
