/*
 * Checks the bonuses a hero gets from items, neighbours' auras, alliances, race haste and timed
 * buffs, and the card texts that explain them. Army places heroes on the slots of Row, whose
 * spacing decides who is within aura reach. The numeric methods and Describe are asked about the
 * same heroes, so the card has to agree with the rules. Tests that change abilities do it inside a
 * GameAssets scope, which must stay open through the checks.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Data.Rules;

public class HeroBonusesTests
{
    /// <summary>
    /// The first three slots stand 1.25 apart, while the last is 8 away from the first and out of
    /// aura reach.
    /// </summary>
    static readonly MapDef Row = new("row", "Ряд", [new(0, -5), new(0, 5)],
        [new(1, 0), new(2.25f, 0), new(3.5f, 0), new(9, 0)], 8, 8, null, false);

    /// <summary>
    /// Uids start at 1 and follow the argument order, so p.heroes[n] is the n-th tuple passed in.
    /// </summary>
    static Player Army(params (string Id, string Item, int Slot, bool Bench)[] heroes) => new()
    {
        heroes = heroes.Select((h, i) => new Hero
        {
            uid = i + 1,
            id = h.Id,
            item = h.Item,
            slot = h.Slot,
            bench = h.Bench
        }).ToList(),
    };

    [Fact]
    public void AurasReachTheirRadiusAndTheCrownCountsItsOwnBearer()
    {
        using var scope = GameAssets.Scope();
        var p = Army(("bran", "crown", 0, false), ("mira", "", 1, false), ("aldren", "", 3, false),
            ("solara", "", 0, true));
        var crown = Items.Get("crown")!;
        // The last argument decides whether the bearer's own crown counts: Bran gets 1 with it and
        // 0 without it. Mira is 1.25 away and gets 1, and Aldren at 8 gets 0.
        Assert.Equal(1, HeroBonuses.AuraCount(p, p.heroes[0], Row, "crown", true));
        Assert.Equal(0, HeroBonuses.AuraCount(p, p.heroes[0], Row, "crown", false));
        Assert.Equal(1, HeroBonuses.AuraCount(p, p.heroes[1], Row, "crown", false));
        Assert.Equal(0, HeroBonuses.AuraCount(p, p.heroes[2], Row, "crown", false));
        // Solara has slot 0 but sits on the bench, so no aura reaches her.
        Assert.Equal(0, HeroBonuses.AuraCount(p, p.heroes[3], Row, "crown", true));
        // Read from the player instead of written as a number, so the check holds whatever the
        // alliance bonus is in the balance.
        var alliance = p.Bonus(2);
        Assert.Equal(crown.damageBonus + alliance, HeroBonuses.DamageFraction(p, p.heroes[0], Row), 5);
        var card = HeroBonuses.Describe(p, p.heroes[0], Row, 0);
        // The bearer's own crown is shown as an item bonus and not as an aura, so it is not
        // displayed twice.
        Assert.Equal(0, card.auraAttack);
        Assert.Equal(card.attack * crown.damageBonus, card.itemAttack, 4);
        Assert.StartsWith(crown.name + "\n", card.itemText, StringComparison.Ordinal);
        Assert.StartsWith("Бран — " + crown.name, HeroBonuses.Describe(p, p.heroes[1], Row, 0).auraText,
            StringComparison.Ordinal);
    }

    [Fact]
    public void TheStrongestRaceHasteServesEveryElfAndTiesGoToTheDescribedHero()
    {
        using var scope = GameAssets.Scope(d =>
        {
            var lira = d.heroes!.Single(h => h.id == "lira");
            lira.passive = new AbilityConfig { kind = AbilityKind.RaceHaste, power = 0.3f, name = "Песнь" };
            // The weaker haste is 0.2. Both heroes end at 0.3, so the strongest one applies and
            // the two are not summed to 0.5.
            d.heroes!.Single(h => h.id == "aelira").passive!.power = 0.2f;
        });
        var p = Army(("lira", "", 0, false), ("aelira", "", 1, false));
        Assert.Equal(0.3f, HeroBonuses.SkillRateFraction(p, p.heroes[0], 0));
        Assert.Equal(0.3f, HeroBonuses.SkillRateFraction(p, p.heroes[1], 0));
        Assert.Equal(0.3f, HeroBonuses.OwnSkillRateFraction(p, p.heroes[0], 0));
        // Aelira's own haste loses to Lira's, so none of her rate counts as her own, and her card
        // names Lira as the source.
        Assert.Equal(0, HeroBonuses.OwnSkillRateFraction(p, p.heroes[1], 0));
        Assert.Contains("Лира — Песнь", HeroBonuses.Describe(p, p.heroes[1], Row, 0).auraText,
            StringComparison.Ordinal);
        p.heroes[0].buffs.Add(new HeroBuff { power = 0.1f, expires = 5 });
        // A buff adds to the haste, 0.3 + 0.1, and expires at exactly 5: it still counts at 4.9
        // and no longer at 5.
        Assert.Equal(0.4f, HeroBonuses.SkillRateFraction(p, p.heroes[0], 4.9f), 5);
        Assert.Equal(0.3f, HeroBonuses.SkillRateFraction(p, p.heroes[0], 5));
    }

    [Fact]
    public void EqualHastesLeaveEachHeroItsOwn()
    {
        using var scope = GameAssets.Scope(d =>
        {
            d.heroes!.Single(h => h.id == "lira").passive = new AbilityConfig
            {
                kind = AbilityKind.RaceHaste,
                power = 0.15f
            };
            d.heroes!.Single(h => h.id == "aelira").passive!.power = 0.15f;
        });
        var p = Army(("lira", "", 0, false), ("aelira", "", 1, false));
        // With equal powers the hero being asked about wins the tie, so the answer depends on the
        // second argument and not on list order.
        Assert.Same(p.heroes[0], HeroBonuses.RaceHasteSource(p, p.heroes[0], out _));
        Assert.Same(p.heroes[1], HeroBonuses.RaceHasteSource(p, p.heroes[1], out _));
    }

    [Fact]
    public void BenchedHeroesKeepOnlyTheirOwnItem()
    {
        using var scope = GameAssets.Scope();
        var p = Army(("bran", "damage", 0, true), ("taire", "range", 1, true));
        // The bench removes the alliance and skill rate bonuses, but the item the hero carries
        // keeps its damage and range.
        Assert.Equal(Items.Get("damage")!.damageBonus, HeroBonuses.ItemDamage(p.heroes[0]));
        Assert.Equal(0, HeroBonuses.Alliance(p, p.heroes[0], "damage"));
        Assert.Equal(0, HeroBonuses.SkillRateFraction(p, p.heroes[0], 0));
        Assert.Equal(Items.Get("range")!.rangeBonusCells, HeroBonuses.Describe(p, p.heroes[1], Row, 0).itemRange);
    }

    [Fact]
    public void CardTextsUseRussianNumbersAndNounForms()
    {
        Assert.Equal(("0,33", "12,5", "3", "15%"),
            (HeroBonuses.N(0.3333f), HeroBonuses.N(12.5f), HeroBonuses.N(3), HeroBonuses.Percent(0.15f)));
        Assert.Equal("", HeroBonuses.Delta(0, 0, 0));
        // The double dot is expected: one closes the abbreviation "кл." and the other ends the
        // sentence.
        Assert.Equal("\nПрибавка к характеристикам: атака +12,5, радиус +1 кл..", HeroBonuses.Delta(12.5f, 0, 1));
        Assert.Equal("\nПрибавка к характеристикам: скорость +0,4 атак/с.", HeroBonuses.Delta(0, 0.4f, 0));
        // The last digit picks the noun form, so 21 goes with 1 and 24 with 3, except that 11, 12
        // and 14 take the plural. The range cuts off the shared ending and leaves only number and
        // noun.
        Assert.Equal(["1 герой", "21 герой", "3 героя", "24 героя", "5 героев", "11 героев", "12 героев", "14 героев"],
            new[] { 1, 21, 3, 24, 5, 11, 12, 14 }.Select(n => HeroBonuses.HeroesOnField(n)[..^" на поле".Length]));
        Assert.False(HeroBonuses.HasEffect(new ItemDef { id = "gift" }));
        // This item differs from "gift" only in its ID, so the ID alone makes it count as having
        // an effect.
        Assert.True(HeroBonuses.HasEffect(new ItemDef { id = "double" }));
        // A multiplier of 1 changes nothing and so is not an effect.
        Assert.False(HeroBonuses.HasEffect(new ItemDef { id = "wolf", multiplier = 1 }));
    }
}
