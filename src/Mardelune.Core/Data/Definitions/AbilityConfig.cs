/*
 * Holds the parameters of one ability and checks them. Basic supplies defaults for the five attack
 * names. Validate(SkillSlot) runs the numeric checks of Validate(bool), then asks AbilitySlots
 * whether the kind fits the slot; HeroValidation calls either overload. Failures raise an
 * ArgumentException that ends with the kind.
 */
namespace Mardelune.Core.Data.Definitions;

/// <summary>One ability of a hero: the attack, the passive, the ultimate or an extra skill.</summary>
public class AbilityConfig
{
    public AbilityKind kind = AbilityKind.Pierce;
    public string? name = "";
    public float releaseFraction = 35f / 71f;
    public float flightSeconds = 0.45f;
    public float damageMultiplier = 1;
    public float damageCap;
    /// <summary>
    /// The three boss values start at -1, which is also the lowest number Validate accepts for
    /// them.
    /// </summary>
    public float bossPower = -1;
    public float bossDuration = -1;
    public float bossThreshold = -1;
    public int maxStacks = 1;
    public int minStars = 1;
    public int every = 1;
    public int targets = 1;
    public float power = 1;
    public float duration;
    public float cooldown;
    public float radius;
    public float chance = 1;
    public float threshold;
    /// <summary>
    /// Only a Summon may set this above 0, up to 100.
    /// </summary>
    public float minionRangeCells;

    /// <summary>
    /// Derived from the enum member's name, so renaming a member breaks the match with the hero's
    /// ability text.
    /// </summary>
    public string AttackName => kind.ToString().ToLowerInvariant();

    /// <summary>
    /// A shallow copy is enough while the fields are numbers, an enum and an immutable string; an
    /// array field would be shared between copies.
    /// </summary>
    public AbilityConfig Copy() => (AbilityConfig)MemberwiseClone();

    /// <summary>The default attack of an attack name ("pierce", "slow", "splash", "chain", "execute").</summary>
    public static AbilityConfig Basic(string? name) => name switch
    {
        "pierce" => new AbilityConfig { kind = AbilityKind.Pierce },
        "slow" => new AbilityConfig { kind = AbilityKind.Slow, power = 0.35f, duration = 1.5f },
        "splash" => new AbilityConfig { kind = AbilityKind.Splash, radius = 0.85f },
        "chain" => new AbilityConfig { kind = AbilityKind.Chain, radius = 2.5f, targets = 2, power = 0.7f },
        "execute" => new AbilityConfig { kind = AbilityKind.Execute, power = 2, threshold = 0.3f },
        _ => throw new ArgumentException("Неизвестная атака: " + name),
    };

    /// <summary>Checks the ability and that its kind may sit in the slot.</summary>
    public void Validate(SkillSlot slot)
    {
        Validate(slot == SkillSlot.Attack);
        if (!AbilitySlots.Allows(slot, kind))
            throw new ArgumentException("Механика " + kind + " не поддерживается в слоте " + slot);
    }

    /// <summary>Checks the numbers of the ability; <paramref name="attack"/> is true for a basic attack.</summary>
    public void Validate(bool attack)
    {
        // Needed because the file reader turns whatever integer it finds into a kind.
        if (!Enum.IsDefined(kind)) Fail("Неверный тип способности: ");
        if (attack)
        {
            // Kinds 0 to 4 are attacks and those from 5 up are not, so the order of the enum's
            // members is part of this rule.
            if ((int)kind > 4) Fail("Неверный тип способности: ");
            if (minStars != 1) Fail(Counts);
        }
        else
        {
            if ((int)kind < 5) Fail("Неверный тип способности: ");
            if (minStars is < 1 or > 4) Fail(Counts);
        }
        // Zero is refused for both, whereas maxStacks below may be 0.
        if (every is < 1 or > 100_000 || targets is < 1 or > 1_000) Fail(Counts);
        float[] parameters =
        [
            power, duration, cooldown, radius, chance, threshold, damageMultiplier, damageCap,
            releaseFraction, flightSeconds, minionRangeCells,
        ];
        if (!parameters.All(v => Within(v, 0))) Fail("Неверный параметр способности: ");
        if (!Within(bossPower, -1) || !Within(bossDuration, -1) || !Within(bossThreshold, -1))
            Fail("Неверное исключение для босса: ");
        if (minionRangeCells > 100 || (minionRangeCells > 0 && kind != AbilityKind.Summon))
            Fail("Собственный радиус миньона (0–100 кл.) задаётся только призыву: ");
        if (maxStacks is < 0 or > 100_000) Fail("Неверный предел стаков: ");
        // Within allows up to 100,000, so shares need this tighter limit: a threshold of 0.3
        // passes, 30 does not.
        var fractions = releaseFraction <= 1 && bossThreshold <= 1 && chance <= 1 && threshold <= 1;
        // Power is capped only for the listed kinds: Slow with 0.35 passes and with 35 fails,
        // while Execute may keep its default of 2.
        if (!fractions || (AbilitySlots.PowerIsFraction(kind) && (power > 1 || bossPower > 1)))
            Fail("Доля должна быть от 0 до 1: ");
        // Cooldown defaults to 0, so a periodic kind must set it explicitly.
        if (AbilitySlots.Periodic(kind) && cooldown < 0.01f) Fail("Интервал должен быть не меньше 0,01 с: ");
    }

    const string Counts = "Неверные звёзды/счётчик/число целей: ";

    /// <summary>
    /// NaN and infinity fail, and both limits are inclusive.
    /// </summary>
    static bool Within(float value, float min) => float.IsFinite(value) && value >= min && value <= 100_000;

    void Fail(string text) => throw new ArgumentException(text + kind);
}
