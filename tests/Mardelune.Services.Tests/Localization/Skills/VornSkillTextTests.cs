/*
 * Checks the texts VornSkillText builds for abilities, items and stat bonuses. The constructor
 * counts the arguments of each listed key in the game's English table and writes echo templates
 * from them, the same for en and ru, so that those two differ in number formatting alone. Nested
 * results such as pierce(damage(125%)) then show how one text was put into another. The last test
 * replaces the Russian table with real sentences.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Mardelune.Core.Data.Definitions;
using Mardelune.Platform.Assets;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Skills;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Skills;

/// <summary>
/// Skill and item texts over a table whose every template shows its own name and arguments, "chain(a|b)", so
/// a test reads which template was chosen and what went into it.
/// </summary>
[Collection(LocalizationCollection.Name)]
public sealed class VornSkillTextTests : TextsFixture
{
    /// <summary>
    /// The keys that get an echo template. Each must exist in the game's English table, or the
    /// assertion in Arguments fails the constructor and with it each test here. A key that
    /// VornSkillText starts to use has to be added.
    /// </summary>
    static readonly string[] Templates =
    [
        "skill.damage", "skill.unset", "skill.cells", "skill.seconds", "skill.slow", "skill.stop", "skill.cap",
        "skill.same_damage", "skill.control_immunity", "skill.ultimate_trigger", "skill.configure", "skill.pierce",
        "skill.slow_hit", "skill.chain", "skill.push_chance", "skill.push", "skill.damage_same", "skill.no_extra_damage",
        "skill.ground_fire", "skill.summon", "skill.minion_range", "skill.minion_range_owner", "skill.minion_cap",
        "skill.minion_unlimited", "skill.extra_target", "skill.control_hit", "skill.primary_target", "skill.no_damage",
        "item.effect.damage", "item.effect.chain", "item.effect.radius", "item.effect.choose_hero",
        "bonus.attack", "bonus.speed", "bonus.range", "bonus.delta",
    ];

    static readonly BossRulesConfig Bosses = new();

    public VornSkillTextTests()
    {
        // Each template takes as many arguments as the game's own English text of it.
        var english = LocalizationTables.Load(VornText.TableName, new LocaleInfo("en"), ResourceIndex.ForApp())!;
        // The name shown is the part after the last dot: skill.chain with four arguments becomes
        // "chain({0}|{1}|{2}|{3})". skill.damage and item.effect.damage both show as "damage", so
        // the output does not tell them apart.
        var table = Templates.ToDictionary(k => k, k => k.Split('.')[^1] + "(" + string.Join("|",
            Enumerable.Range(0, Arguments(english, k)).Select(i => "{" + i + "}")) + ")");
        var json = JsonSerializer.Serialize(table);
        WriteTable("en", "skills", json);
        WriteTable("ru", "skills", json);
        // Rarity names are texts of their own, needed by the item that names the hero it is used
        // on.
        Write("Localization/VornUI/en/rarities", """{"content.rarity.2.name":"Epic"}""");
        Select("en");
    }

    static string Describe(AbilityConfig a, SkillSlot slot = SkillSlot.Attack, AbilityConfig? attack = null) =>
        VornSkillText.Describe(a, slot, attack, Bosses);

    static int Arguments(StringTable table, string key)
    {
        Assert.True(table.TryGet(key, out var text), key + " has no English text");
        // The count is the highest index plus one, so a text with {0} and {2} gives 3, and one
        // without placeholders gives 0. Matching just the brace and digits also catches formatted
        // and plural forms such as {1:N0}.
        return Regex.Matches(text, @"\{(\d+)").Select(m => int.Parse(m.Groups[1].Value) + 1).DefaultIfEmpty(0).Max();
    }

    [Fact]
    public void Damage_and_numbers_follow_the_locales_culture()
    {
        var a = new AbilityConfig { kind = AbilityKind.Pierce, damageMultiplier = 1.25f };
        Assert.Equal("pierce(damage(125%))", Describe(a));
        // At most two decimals are shown and trailing zeros are dropped: 1.25 gives 125%, 0.3333
        // gives 33.33%, and Russian writes the latter with a comma.
        a.damageMultiplier = 0.3333f;
        Assert.Equal("pierce(damage(33.33%))", Describe(a));
        Select("ru");
        Assert.Equal("pierce(damage(33,33%))", Describe(a));
    }

    [Fact]
    public void An_ultimate_is_led_by_its_trigger_and_a_passive_by_its_chance()
    {
        var chain = new AbilityConfig { kind = AbilityKind.Chain, every = 4, targets = 2, radius = 1.5f, power = 0.5f };
        Assert.StartsWith("ultimate_trigger(4)chain(", Describe(chain, SkillSlot.Ultimate));
        // damageMultiplier is not set on this ability, so the 100% is its default, while the 50%
        // comes from power.
        Assert.StartsWith("chain(damage(100%)|2|cells(1.5)|damage(50%))", Describe(chain, SkillSlot.Passive));
        var push = new AbilityConfig { kind = AbilityKind.Push, chance = 0.3f, radius = 2, damageMultiplier = 1 };
        Assert.Equal("push_chance(30%)push(cells(2)|cells(0.5)|no_extra_damage())control_immunity(2)",
            Describe(push, SkillSlot.Passive));
        // The same ability says "no_extra_damage" as a passive but "damage_same" as an ultimate,
        // so the slot picks the damage wording even though the multiplier is 1 in both.
        Assert.Contains("|damage_same(damage(100%)|same_damage()))", Describe(push, SkillSlot.Ultimate));
    }

    /// <summary>
    /// A negative boss power means that none is set, so half of the 0.4 slow is shown, 20%. A value
    /// of 0.1 is shown as it is, 10%.
    /// </summary>
    [Theory]
    [InlineData(-1f, "20%")]
    [InlineData(0.1f, "10%")]
    public void The_boss_slow_is_its_own_power_or_half_the_slow(float bossPower, string shown)
    {
        var slow = new AbilityConfig { kind = AbilityKind.Slow, power = 0.4f, bossPower = bossPower, duration = 2 };
        Assert.Contains("slow(40%|" + shown + "|seconds(2)|seconds(2))", Describe(slow));
    }

    /// <summary>
    /// Ticks are the duration divided by the cooldown: 3 / 0.5 gives 6. A zero cooldown counts as
    /// 0.001, which keeps the division finite.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, "6)")]
    [InlineData(3f, 0f, "2999)")] // single precision: 3 / 0.001 falls just short of 3000, as in the rules
    public void Ground_fire_counts_its_ticks(float duration, float cooldown, string ticks)
    {
        var fire = new AbilityConfig { kind = AbilityKind.GroundFire, duration = duration, cooldown = cooldown };
        Assert.EndsWith(ticks, Describe(fire, SkillSlot.Ultimate));
    }

    [Fact]
    public void Summons_extra_targets_and_unknown_kinds_read_their_own_templates()
    {
        // Zero has a meaning of its own in both fields: no stack limit reads "unlimited", and no
        // range of its own reads as the owner's range.
        var summon = new AbilityConfig { kind = AbilityKind.Summon, maxStacks = 0, minionRangeCells = 0 };
        Assert.EndsWith("|minion_range_owner(minion_unlimited()))", Describe(summon));
        var extra = new AbilityConfig { kind = AbilityKind.ExtraTarget, power = 0.5f };
        Assert.EndsWith("|damage(50%)|0%|1)", Describe(extra));
        // A kind without a template gives the "configure" text, and a null ability gives "unset".
        Assert.Equal("configure()", Describe(new AbilityConfig { kind = AbilityKind.Resurrection }));
        Assert.Equal("unset()", VornSkillText.Describe(null, SkillSlot.Attack, null, Bosses));
    }

    [Fact]
    public void Items_read_their_template_or_name_the_hero_they_are_used_on()
    {
        Assert.Equal("damage(25%)", VornSkillText.ItemDescription(new ItemDef { id = "alliance", damageBonus = 0.25f }));
        Assert.Equal("chain(25%|2|60%)", VornSkillText.ItemDescription(new ItemDef
        { id = "chain", chance = 0.25f, targets = 2, multiplier = 0.6f }));
        Assert.Equal("choose_hero(Epic)", VornSkillText.ItemDescription(new ItemDef { id = "gift", heroRarity = 2 }));
        Assert.Equal("", VornSkillText.ItemDescription(null));
    }

    [Fact]
    public void A_delta_names_only_what_is_added()
    {
        Assert.Equal("", VornSkillText.Delta(0, 0, 0));
        // The zero attack bonus is left out, and the remaining parts are joined with a comma and a
        // space.
        Assert.Equal("delta(speed(0.4), range(1))", VornSkillText.Delta(0, 0.4f, 1));
    }

    [Fact]
    public void A_delta_puts_its_parts_into_the_line_as_they_stand()
    {
        WriteTable("ru", "skills", """
            {"bonus.attack":"атака +{0}","bonus.speed":"скорость +{0} атак/с","bonus.range":"радиус +{0} кл.",
             "bonus.delta":"Прибавка к характеристикам: {0}."}
            """);
        // Selected after the write, so that the sentences replace the echo table of the
        // constructor.
        Select("ru");
        // The range part ends in its own full stop and the line adds another, so two dots are
        // expected: parts are not trimmed.
        Assert.Equal("Прибавка к характеристикам: атака +12,5, радиус +1 кл..", VornSkillText.Delta(12.5f, 0, 1));
        Assert.Equal("Прибавка к характеристикам: атака +12,5, скорость +0,4 атак/с.", VornSkillText.Delta(12.5f, 0.4f, 0));
    }
}
