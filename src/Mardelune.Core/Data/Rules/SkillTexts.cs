/*
 * Turns an ability's configured numbers into a Russian description chosen by its kind. Body first
 * formats the fragments several kinds share, then picks a sentence; kinds it has no arm for go on
 * to UltimateBody, which receives the same fragments. Summon and Abyss have their own builders
 * because their texts take more steps. Boss figures come from the boss rules or from the ability's
 * own boss fields, so a change of mechanics must be matched here for the text to stay true.
 */
using Mardelune.Core.Data.Definitions;
using static Mardelune.Core.Data.Rules.SkillPresentation;

namespace Mardelune.Core.Data.Rules;

/// <summary>The description body of each ability mechanic.</summary>
static class SkillTexts
{
    /// <summary>
    /// Added only to texts that state direct damage, so a variant without damage must not carry it.
    /// </summary>
    const string Same = "Урон одинаков для обычных врагов и боссов.";

    /// <summary>
    /// The attack may be null; the ExtraTarget text then shows a threshold of 0 and a factor of 1.
    /// These fragments are built for each kind before the switch, even when the chosen arm uses
    /// none of them.
    /// </summary>
    public static string Body(AbilityConfig a, SkillSlot slot, AbilityConfig? attack, BossRulesConfig b)
    {
        var dmg = D(a.damageMultiplier);
        var rad = N(a.radius) + " кл.";
        var dur = N(a.duration) + " с";
        // A negative bossDuration means unset and falls back to the normal duration, while 0 is a
        // real value and is shown as 0 seconds. The fragment starts in lower case and has no full
        // stop, since the arms place it in the middle of a sentence.
        var slowing = "замедляет на " + P(a.power) + " ([boss] " + P(b.Slow(a)) + ") на " + dur + " ([boss] "
            + N(a.bossDuration >= 0 ? a.bossDuration : a.duration) + " с)";
        // The boss time comes from the boss rules' Duration, not straight from bossDuration as in
        // the slowing fragment.
        var stopping = "останавливает на " + dur + " ([boss] " + N(b.Duration(a)) + " с)";
        // The cap is a multiple of damage, so 5 reads as "не более 500% урона". Zero or less means
        // no cap, and the empty string drops out of the sentence.
        var cap = a.damageCap > 0 ? ", не более " + D(a.damageCap) : "";
        var passive = slot == SkillSlot.Passive;
        var ultimate = slot == SkillSlot.Ultimate;
        // Chooses between the damage sentence and the one saying there is no damage, for kinds
        // where damage is optional.
        var hits = a.damageMultiplier > 0;
        // The meaning of power depends on the kind. For NormalDamage it is a whole factor, so 1.5
        // is shown as +50%; for haste kinds it is already the added fraction, so 0.5 is shown as
        // +50%; for Execute it is printed as a plain multiplier. Push serves two slots: the
        // passive names its chance, and only an ultimate with a damage multiplier above zero
        // mentions damage.
        return a.kind switch
        {
            AbilityKind.Pierce => "Передняя цель получает " + dmg + ".",
            AbilityKind.Slow => "Основная цель получает " + dmg + "; " + slowing + ". " + Same,
            AbilityKind.Splash => "Основная цель и враги в " + rad + " от неё получают по " + dmg + ".",
            AbilityKind.Chain => "Основная цель получает " + dmg + ", ещё " + a.targets + " ближайших врага в " + rad
                + " от неё — по " + D(a.power) + ".",
            AbilityKind.Execute => "Наносит " + dmg + ". Если до попадания у цели менее " + P(a.threshold)
                + " HP, множитель попадания ×" + N(a.power) + ".",
            AbilityKind.TargetHaste => "Каждое " + a.every + "-е основное попадание по одной цели даёт +" + P(a.power)
                + " баз. скорости атаки на " + dur + ". Обновляется без сложения.",
            AbilityKind.ExtraSlowTargets => "При обычной атаке ещё " + a.targets + " ближайших врага в " + rad
                + " от основной цели: " + slowing + ". Дополнительного урона нет.",
            AbilityKind.PeriodicHaste => "Каждые " + N(a.cooldown) + " с боя даёт +" + P(a.power)
                + " баз. скорости атаки на " + dur + ". Первый запуск после полного интервала.",
            AbilityKind.RaceHaste => "Все эльфы на поле, включая владельца, получают +" + P(a.power)
                + " баз. скорости атаки. Из одинаковых аур действует сильнейшая.",
            AbilityKind.Push => (passive ? "Обычная атака с вероятностью " + P(a.chance) + " " : "")
                + "отталкивает основную цель на " + rad + " ([boss] " + N(b.Push(a)) + " кл.). "
                + (ultimate && hits ? "Наносит " + dmg + ". " + Same : "Дополнительного урона нет."),
            AbilityKind.Plague => "Каждая " + a.every + "-я обычная атака взрывает цель и область " + rad
                + ". Урон каждой цели — " + P(a.power) + " ([boss] " + P(b.HpDamage(a))
                + ") от меньшего максимального HP основной и поражённой цели" + cap + ".",
            AbilityKind.Poison => "Обычная атака отравляет на " + dur + ". Раз в " + N(a.cooldown) + " с: " + P(a.power)
                + " ([boss] " + P(b.HpDamage(a)) + ") максимального HP" + cap
                + " за тик. Повторный яд того же героя обновляет длительность без сложения.",
            AbilityKind.NormalDamage => "Прямой урон меча, включая ульту, по всем обычным врагам: +" + P(a.power - 1)
                + " урона. На боссов бонус не действует.",
            AbilityKind.BossStrike => "Первая обычная атака по боссу за волну наносит ему " + D(a.power)
                + ". Побочный взрыв не усиливается.",
            AbilityKind.Summon => Summon(a, passive, dmg, dur),
            AbilityKind.DoubleAttack => "Каждая " + a.every + "-я обычная атака даёт второй удар по той же цели на "
                + dmg + ". Не более двух ударов за действие; второй не заряжает ульту.",
            AbilityKind.RandomStrike => "Каждые " + N(a.cooldown) + " с боя случайный живой враг на поле получает "
                + dmg + " независимо от расстояния.",
            AbilityKind.ExtraTarget => "Обычная атака поражает ещё " + a.targets + " ближайшую цель в " + rad + " на "
                + D(a.power) + ". Если её HP ниже " + P(attack?.threshold ?? 0) + ", урон ×" + N(attack?.power ?? 1)
                + ". Повторной цепочки нет.",
            AbilityKind.MarkDamage => "Обычная атака ставит личную метку на " + dur
                + ". Повторное основное попадание по отмеченной цели наносит дополнительно " + D(a.power)
                + " и обновляет метку.",
            AbilityKind.ExtraDamageSlow => "Обычная атака дополнительно наносит основной цели " + dmg + " и " + slowing
                + ". " + Same,
            _ => UltimateBody(a, b, dmg, rad, dur, slowing, stopping, cap, hits),
        };
    }

    /// <summary>
    /// Handles the kinds Body does not name and ends with a prompt to configure the ability.
    /// GroundFire counts whole intervals only: 5 s with a cooldown of 2 s gives 2 ticks, and the
    /// floor of 0.001 avoids dividing by zero. WaveHaste reads a maxStacks of 0 as unlimited.
    /// Finisher uses the general boss threshold when its own is negative, and shows the cap on
    /// remaining boss HP only when damageCap is above zero.
    /// </summary>
    static string UltimateBody(AbilityConfig a, BossRulesConfig b, string dmg, string rad, string dur,
        string slowing, string stopping, string cap, bool hits) => a.kind switch
        {
            AbilityKind.AreaDamage => "Все враги в полном радиусе атаки героя получают " + dmg + ".",
            AbilityKind.GroundFire => "Создаёт огонь в месте падения радиусом " + rad + " на " + dur
                + ". Через каждый полный интервал " + N(a.cooldown) + " с — " + dmg + " находящимся внутри врагам (до "
                + (int)(a.duration / MathF.Max(0.001f, a.cooldown))
                    + " тиков). Мгновенного урона нет; огонь одной Миры не складывается.",
            AbilityKind.AreaStun => (a.radius > 0 ? "Основную цель и врагов в " + rad + " от неё " : "Основную цель ")
                + stopping + ". " + (hits ? (a.radius > 0 ? "Каждый из них получает " : "Наносит ") + dmg + ". " + Same
                    : "Урона нет."),
            AbilityKind.WaveHaste => "Добавляет +" + P(a.power) + " баз. скорости атаки до конца волны. "
                + (a.maxStacks != 0 ? "Максимум " + a.maxStacks + " стаков." : "Усиления складываются без ограничения.")
                + " Урона нет.",
            AbilityKind.AreaSlow => "Основную цель и всех врагов в " + rad + " от неё " + slowing + ". "
                + (hits ? "Только основная цель получает " + dmg + ". " + Same : "Урона нет."),
            AbilityKind.HealthStrike => "Наносит " + P(a.power) + " ([boss] " + P(b.HpDamage(a))
                + ") максимального HP цели" + cap
                + ". Одна цель — один раз за волну от каждого героя."
                + " Если новых целей нет, обычные атаки продолжаются с полным зарядом.",
            AbilityKind.TimedHaste => "Даёт себе +" + P(a.power) + " баз. скорости атаки на " + dur
                + ". Обновляется без сложения. Урона нет.",
            AbilityKind.RaceStackHaste => "Даёт всем эльфам на поле +" + P(a.power) + " баз. скорости атаки на " + dur
                + ". До " + a.maxStacks + " общих стаков от всех копий; новый обновляет самый ранний. Урона нет.",
            AbilityKind.GlobalStun => "Всех врагов на своём поле " + stopping + ". Урона нет.",
            AbilityKind.GlobalDamageStun => "Всех врагов на своём поле " + stopping + ". "
                + (hits ? "Каждый из них получает " + dmg + ". " + Same : "Урона нет."),
            AbilityKind.Finisher => "После прямого обычного попадания добивает при HP строго ниже " + P(a.threshold)
                + " ([boss] " + P(a.bossThreshold >= 0 ? a.bossThreshold : b.executeThreshold) + "). "
                + (a.damageCap > 0 ? "Для босса оставшееся HP также не должно превышать " + D(a.damageCap) + "."
                    : "Дополнительный предел оставшегося HP отключён."),
            AbilityKind.Abyss => Abyss(a, dmg, rad, dur),
            _ => "Настройте механику способности.",
        };

    /// <summary>
    /// Only the passive slot states how many attacks trigger the summon; for an ultimate, Describe
    /// already puts the charge count in front. A minion range of 0 or less falls back to the
    /// owner's attack range, and a maxStacks of 0 or less means no limit.
    /// </summary>
    static string Summon(AbilityConfig a, bool passive, string dmg, string dur) =>
        (passive ? "Каждая " + a.every + "-я обычная атака " : "") + "призывает миньона на " + dur + ". Удар — " + dmg
        + ", раз в " + N(a.cooldown) + " с; первый после полного интервала. "
        + (a.minionRangeCells > 0 ? "Цели в радиусе " + N(a.minionRangeCells) + " кл. от владельца."
            : "Цели в радиусе атаки владельца.")
        + " " + (a.maxStacks <= 0 ? "Количество миньонов не ограничено."
            : "Максимум " + a.maxStacks + " миньона; новый заменяет старейшего.");

    /// <summary>
    /// Here threshold is the starting share of the zone's length, not an HP limit: radius 4 with
    /// threshold 0.25 grows from 1 to 4 cells. The tick count is taken from the simulation's own
    /// AbyssTicks instead of being worked out again, so text and combat share one formula. Ticks
    /// use damageMultiplier, while the final blast uses power.
    /// </summary>
    static string Abyss(AbilityConfig a, string dmg, string rad, string dur) =>
        "Бросает сгусток тьмы на дорогу, туда, где будет основная цель. Зона тянется вдоль дороги и за " + dur
        + " растёт от " + N(a.radius * a.threshold) + " до " + rad + " в длину. При падении и каждые " + N(a.cooldown)
        + " с — " + dmg + " всем врагам в зоне (" + Simulation.Simulation.AbyssTicks(a) + " тиков), затем взрыв — "
        + D(a.power)
        + ". До взрыва враги в зоне, включая боссов и зашедших позже, не могут выйти;"
        + " отталкивание на них не действует. "
        + Same;
}
