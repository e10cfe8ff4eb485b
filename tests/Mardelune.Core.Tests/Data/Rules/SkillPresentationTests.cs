/*
 * Checks the Russian descriptions, names and unlock stars generated for hero abilities. The first
 * tests pass hand-made abilities through Text and compare exact wording, including the separate
 * [boss] values. The last one walks the heroes of the loaded balance and makes sure no ability
 * falls back to a placeholder text.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Xunit;

namespace Mardelune.Core.Tests.Data.Rules;

public class SkillPresentationTests
{
    /// <summary>
    /// Default boss rules, passed in explicitly so the expected [boss] numbers do not depend on the
    /// loaded balance.
    /// </summary>
    static readonly BossRulesConfig Boss = new();

    static string Text(AbilityConfig a, SkillSlot slot) => SkillPresentation.Describe(a, slot, null, Boss);

    [Fact]
    public void AttacksShowTheirNumbersAndBossValues()
    {
        Assert.Equal("Передняя цель получает 100% урона.", Text(new AbilityConfig(), SkillSlot.Attack));
        var slow = AbilityConfig.Basic("slow");
        // Against bosses the slow is halved from 35% to 17,5%, while its duration stays at 1,5 s.
        Assert.Equal("Основная цель получает 100% урона; замедляет на 35% ([boss] 17,5%) на 1,5 с ([boss] 1,5 с). "
            + "Урон одинаков для обычных врагов и боссов.", Text(slow, SkillSlot.Attack));
    }

    [Fact]
    public void UltimatesOpenWithTheirChargeAndControlEndsWithImmunity()
    {
        var stun = new AbilityConfig { kind = AbilityKind.GlobalStun, every = 8, duration = 2 };
        // A 2-second stun holds a boss for only 0,5 s, and the immunity sentence follows because
        // the ability controls its targets.
        Assert.Equal("После 8 обычных атак. Всех врагов на своём поле останавливает на 2 с ([boss] 0,5 с). Урона нет."
            + " После контроля [boss] иммунитет 2 с.", Text(stun, SkillSlot.Ultimate));
        // A maxStacks of 0 means no limit on minions, not none, and the text has to say so.
        var summon = new AbilityConfig { kind = AbilityKind.Summon, maxStacks = 0, duration = 5, cooldown = 1 };
        var text = Text(summon, SkillSlot.Ultimate);
        Assert.StartsWith("После 1 обычных атак. призывает миньона на 5 с.", text);
        Assert.EndsWith("Количество миньонов не ограничено.", text);
    }

    [Fact]
    public void EmptySlotsAndUnknownKindsHaveTheirOwnTexts()
    {
        // Only the attack is set, and it has no name of its own, so names come from the slot and
        // the missing ultimate unlocks at 1 star.
        var hero = new HeroDef("x", "X", 0, 0, "pierce", "r", "", 1, 1, 1, "", "m") { attack = new AbilityConfig() };
        Assert.Equal("Пассивная способность", SkillPresentation.Name(hero, SkillSlot.Passive));
        Assert.Equal("Обычная атака", SkillPresentation.Name(hero, SkillSlot.Attack));
        Assert.Equal(1, SkillPresentation.UnlockStars(hero, SkillSlot.Ultimate));
        Assert.Equal("Способность не задана.", SkillPresentation.Describe(null, SkillSlot.Passive, null, Boss));
        // This kind has no wording for a passive and gets the placeholder, one of the two phrases
        // the next test searches for.
        Assert.Equal("Настройте механику способности.",
            Text(new AbilityConfig { kind = AbilityKind.GlobalPulse }, SkillSlot.Passive));
        Assert.Equal("0,125", SkillPresentation.N(0.125f));
    }

    [Fact]
    public void EveryShippedAbilityHasARealDescription()
    {
        using var scope = GameAssets.Scope();
        foreach (var h in Mardelune.Core.Data.Balancing.Balance.Heroes)
        {
            foreach (var slot in new[] { SkillSlot.Attack, SkillSlot.Passive, SkillSlot.Ultimate })
            {
                var text = SkillPresentation.Describe(h, slot);
                // Either phrase in a hero's text means a slot is empty or its kind has no
                // description in that slot.
                Assert.DoesNotContain("Настройте", text, StringComparison.Ordinal);
                Assert.DoesNotContain("не задана", text, StringComparison.Ordinal);
                Assert.False(string.IsNullOrWhiteSpace(SkillPresentation.Name(h, slot)));
            }
        }
    }
}
