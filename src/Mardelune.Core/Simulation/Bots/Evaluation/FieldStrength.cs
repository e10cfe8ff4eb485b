using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots.Evaluation;

/// <summary>
/// The estimated damage output of a field, hero by hero, with races, classes, pairs and items. It runs for
/// every candidate cell and swap, so it works on reused scratch arrays and reads each balance value once.
/// <see cref="Prepare"/> fills the board-wide terms of a field; <see cref="Contribution"/> then values one hero
/// against them.
/// </summary>
sealed class FieldStrength(Dictionary<string, HeroDef> heroes, RoadCoverage road, HeroEffects effects)
{
    readonly int[] counts = new int[Balance.Data.races!.Length];
    int[] steps = [];
    bool[] active = [];
    float[] raceHaste = [];
    int[] raceBonus = [];
    float battleCry, quickHands, farWatch;
    float board;
    bool auras;
    BalanceDocument data = null!;
    HeroDef[] defs = [];

    /// <summary>The legendary bot whose augments count; null for a high bot, which ignores augments.</summary>
    public Player? Owner { get; private set; }

    /// <summary>Whether the last prepared field had an aura item on it.</summary>
    public bool Auras => auras;

    /// <summary>The number of races of the balance.</summary>
    public int Races => counts.Length;

    public void Bind(Player? owner) => Owner = owner;

    /// <summary>The race of entry i of the prepared field.</summary>
    public int RaceOf(int i) => defs[i].race;

    public float Strength(Hero[] field)
    {
        if (!Prepare(field)) return 0;
        var strength = 0f;
        for (var i = 0; i < field.Length; i++) strength += Contribution(field, i);
        return strength;
    }

    /// <summary>The plan progress of the field last prepared: per race, as many of its heroes as the plan
    /// wants at most.</summary>
    public int PlanProgress(int[] plan)
    {
        var a = 0;
        for (var r = 0; r < plan.Length; r++) a += Math.Min(counts[r], plan[r]);
        return a;
    }

    /// <summary>Per race, the number of distinct hero ids of the field.</summary>
    public void FillCounts(Hero[] field, int[] into)
    {
        Array.Clear(into);
        for (var i = 0; i < field.Length; i++)
        {
            if (FirstOccurrence(field, i)) into[heroes[field[i].id].race]++;
        }
    }

    static bool FirstOccurrence(Hero[] field, int i)
    {
        for (var k = 0; k < i; k++) if (field[k].id == field[i].id) return false;
        return true;
    }

    /// <summary>Fills the board-wide terms of the field (race counts, class steps, pairs, hastes, auras);
    /// false for an empty field, whose strength is 0.</summary>
    public bool Prepare(Hero[] field)
    {
        data = Balance.Data;
        // The definitions are looked up once a field: every term below reads them many times.
        if (defs.Length < field.Length) defs = new HeroDef[field.Length];
        for (var i = 0; i < field.Length; i++) defs[i] = heroes[field[i].id];
        FillCounts(field, counts);
        var classes = data.classes ?? [];
        var pairs = data.pairs ?? [];
        if (steps.Length != classes.Length) steps = new int[classes.Length];
        if (active.Length != pairs.Length) active = new bool[pairs.Length];
        board = 0f;
        for (var c = 0; c < classes.Length; c++)
        {
            var n = DistinctIds(field, c);
            if (Owner is not null && n > 0) n += Augments.ClassBonus(Owner, c);
            steps[c] = Step(classes[c], n);
            if (steps[c] >= 0 && classes[c].bonusType == "tessars") board += classes[c].extra![steps[c]] * 0.5f;
        }
        for (var i = 0; i < pairs.Length; i++)
        {
            active[i] = PairActive(field, pairs[i]);
            if (active[i] && pairs[i].bonusType == "weaken") board += pairs[i].power * 0.5f;
        }
        if (field.Length == 0) return false;
        PrepareOwnerAndRaces(field, data.races!.Length);
        auras = HeroEffects.HasAuras(field);
        return true;
    }

    /// <summary>Takes again whether the prepared field, its heroes moved or their items changed, has an aura
    /// item on it.</summary>
    public bool RetakeAuras(Hero[] field) => auras = HeroEffects.HasAuras(field);

    /// <summary>Takes the race's haste again from the prepared field as it stands now; returns the haste the
    /// race had, for <see cref="RestoreHaste"/>.</summary>
    public float RetakeHaste(Hero[] field, int race)
    {
        var haste = raceHaste[race];
        raceHaste[race] = RaceHaste(field, race);
        return haste;
    }

    public float Haste(int race) => raceHaste[race];

    public void RestoreHaste(int race, float haste) => raceHaste[race] = haste;

    int DistinctIds(Hero[] field, int cls)
    {
        var n = 0;
        for (var i = 0; i < field.Length; i++)
        {
            if (defs[i].classIndex == cls && FirstOccurrence(field, i)) n++;
        }
        return n;
    }

    static int Step(ClassConfig c, int n)
    {
        var step = -1;
        var thresholds = c.thresholds ?? [];
        for (var i = 0; i < thresholds.Length; i++) if (thresholds[i] <= n) step = i;
        return step;
    }

    static bool InField(Hero[] field, string id)
    {
        foreach (var h in field) if (h.id == id) return true;
        return false;
    }

    bool PairActive(Hero[] field, PairConfig pair)
    {
        var ids = pair.heroes ?? [];
        var all = true;
        var any = false;
        foreach (var id in ids)
        {
            var on = InField(field, id);
            all &= on;
            any |= on;
        }
        if (all) return true;
        if (Owner is null || !any || !Augments.Has(Owner, "partner")) return false;
        foreach (var id in ids)
        {
            if (!InField(field, id) && !Owner.heroes.Exists(h => h.id == id)) return false;
        }
        return true;
    }

    /// <summary>The owner's augment sums and each race's haste and bonus step, the same for every hero.</summary>
    void PrepareOwnerAndRaces(Hero[] field, int raceCount)
    {
        battleCry = Owner is not null ? Augments.Sum(Owner, "battleCry") : 0;
        farWatch = Owner is not null ? Augments.Sum(Owner, "farWatch") : 0;
        quickHands = Owner is not null ? Augments.Sum(Owner, "quickHands") : 0;
        if (raceHaste.Length != raceCount)
        {
            raceHaste = new float[raceCount];
            raceBonus = new int[raceCount];
        }
        for (var r = 0; r < raceCount; r++)
        {
            raceHaste[r] = RaceHaste(field, r);
            raceBonus[r] = counts[r] > 0 && Owner is not null ? Augments.RaceBonus(Owner, r) : 0;
        }
    }

    /// <summary>The damage entry <paramref name="index"/> of the prepared field adds.</summary>
    public float Contribution(Hero[] field, int index)
    {
        var h = field[index];
        var def = defs[index];
        var rc = data.races![def.race];
        var k = counts[def.race] + raceBonus[def.race];
        var bonus = k == 0 ? 0 : rc.bonuses![k == 1 ? 0 : k <= 3 ? 1 : 2];
        var s = h.stars - 1;
        var d = def.damageByStars is { Length: 4 } perStar ? perStar[s] : def.damage * def.stars.damageMultipliers![s];
        var r = def.rate * (1 + def.stars.attackSpeedBonuses![s]);
        var b = effects.ItemDamage(h.item) + battleCry + (rc.bonusType == "damage" ? bonus : 0);
        var sp = effects.ItemSpeed(h.item) + quickHands + (rc.bonusType == "attackSpeed" ? bonus : 0);
        var g = rc.bonusType == "doubleAttack" ? 1 + bonus : 1f;
        if (rc.bonusType == "lowHealthDamage") g += bonus * rc.lowHealthThreshold;
        var haste = raceHaste[def.race];
        var destroy = 0f;
        if (auras) (sp, b, destroy) = effects.Auras(field, h, sp, b);
        g += board + destroy;
        haste += sp;
        (g, haste) = HeroEffects.Classes(def, steps, g, haste);
        if (def.pairIndex >= 0 && def.pairIndex < active.Length && active[def.pairIndex])
            (g, haste) = HeroEffects.PairEffect(data.pairs![def.pairIndex], g, haste);
        var m = HeroEffects.AttackMultiplier(def.attack!);
        if (def.passive is { } passive && h.stars >= passive.minStars && passive.kind != AbilityKind.RaceHaste) m *= 1.18f;
        if (def.ultimateSkill is { } ult && h.stars >= ult.minStars) m *= 1.2f;
        g = effects.OwnItem(h.item, g, r);
        var augmentReach = Owner is not null ? (h.bench ? 0 : farWatch) * HeroMetrics.Cell : 0;
        return m * (d * r * (1 + b) * (1 + haste) * g) * MathF.Sqrt(Coverage(h, def, augmentReach));
    }

    /// <summary>The share of the road the hero reaches, with the owner's extra reach.</summary>
    public float Coverage(Hero h) =>
        Coverage(h, heroes[h.id], Owner is not null ? Augments.RangeCells(Owner, h) * HeroMetrics.Cell : 0);

    /// <summary>The share of the road the hero reaches, weighted by attack class; the augments' extra reach
    /// comes from the caller, who knows it for the whole field.</summary>
    float Coverage(Hero h, HeroDef def, float augmentReach)
    {
        var attackClass = def.attack!.kind switch { AbilityKind.Slow => 1, AbilityKind.Execute => 2, _ => 0 };
        var reach = def.range + (Balance.Data.baseRangeCells + def.stars.rangeBonusCells![h.stars - 1]) * HeroMetrics.Cell
            + effects.ItemReach(h.item) + augmentReach;
        return road.Share(h.slot, reach, attackClass);
    }

    /// <summary>The strongest race haste among the prepared field's heroes of the race.</summary>
    float RaceHaste(Hero[] field, int race)
    {
        var best = 0f;
        var found = false;
        for (var i = 0; i < field.Length; i++)
        {
            var def = defs[i];
            if (def.race != race || def.passive is not { kind: AbilityKind.RaceHaste } p || field[i].stars < p.minStars) continue;
            best = found ? Math.Max(best, p.power) : p.power;
            found = true;
        }
        return best;
    }
}
