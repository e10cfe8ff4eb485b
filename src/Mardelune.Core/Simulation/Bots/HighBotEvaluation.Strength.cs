/*
 * Estimates a field's damage by summing one contribution per hero. Prepare first fills the shared
 * scratch state: definitions, race counts, class steps, active pairs, hastes and the board term.
 * Contribution then only reads it, so it must get the same field in the same order, with no other
 * field prepared in between. Bonuses of one kind are added up, and the kinds are multiplied
 * together with road coverage. Without an owner, augments count for nothing.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// The estimated damage output of a field, hero by hero, with races, classes, pairs and items. It runs for
/// every candidate cell and swap, so it works on reused scratch arrays and reads each balance value once.
/// </summary>
sealed partial class HighBotEvaluation
{
    /// <summary>
    /// Per class, the index of the highest threshold reached, or -1 for none.
    /// </summary>
    int[] steps = [];
    bool[] active = [];
    /// <summary>
    /// Per race. The star-up trials overwrite an entry for a moment and put it back.
    /// </summary>
    float[] raceHaste = [];
    int[] raceBonus = [];
    float battleCry, quickHands, farWatch;
    /// <summary>
    /// Damage terms that every hero on the field gets, added to each one's g.
    /// </summary>
    float board;
    bool auras;
    BalanceDocument data = null!;
    /// <summary>
    /// Entry i belongs to field[i]. The array may be longer than the field and hold leftovers, so
    /// loops must stop at the field's length.
    /// </summary>
    HeroDef[] defs = [];

    public float Strength(Hero[] field)
    {
        if (!Prepare(field)) return 0;
        var strength = 0f;
        for (var i = 0; i < field.Length; i++) strength += Contribution(field, i);
        return strength;
    }

    /// <summary>Fills the board-wide terms of the field (race counts, class steps, pairs, hastes, auras);
    /// false for an empty field, whose strength is 0.</summary>
    bool Prepare(Hero[] field)
    {
        data = Balance.Data;
        // The definitions are looked up once a field: every term below reads them many times.
        if (defs.Length < field.Length) defs = new HeroDef[field.Length];
        for (var i = 0; i < field.Length; i++) defs[i] = heroes[field[i].id];
        FillCounts(field, counts);
        var classes = data.classes ?? [];
        var pairs = data.pairs ?? [];
        // Reallocated only when the balance has another number of classes; each entry is rewritten
        // below, so nothing stale remains.
        if (steps.Length != classes.Length) steps = new int[classes.Length];
        if (active.Length != pairs.Length) active = new bool[pairs.Length];
        board = 0f;
        for (var c = 0; c < classes.Length; c++)
        {
            var n = DistinctIds(field, c);
            // The augment raises a class that is already present; it cannot start one with no hero
            // on the field.
            if (Owner is not null && n > 0) n += Augments.ClassBonus(Owner, c);
            steps[c] = Step(classes[c], n);
            // Half of the tessars extra goes to every hero; their own class bonus is added
            // separately in Classes.
            if (steps[c] >= 0 && classes[c].bonusType == "tessars") board += classes[c].extra![steps[c]] * 0.5f;
        }
        for (var i = 0; i < pairs.Length; i++)
        {
            active[i] = PairActive(field, pairs[i]);
            if (active[i] && pairs[i].bonusType == "weaken") board += pairs[i].power * 0.5f;
        }
        // Leaves only after counts, steps and pairs are filled, so these are right for an empty
        // field too. Hastes and auras are not refreshed then.
        if (field.Length == 0) return false;
        // Needs the definitions and counts from above, since hastes read the one and race bonuses
        // the other.
        PrepareOwnerAndRaces(field, data.races!.Length);
        auras = HasAuras(field);
        return true;
    }

    /// <summary>
    /// Several copies of one hero count once towards a class.
    /// </summary>
    int DistinctIds(Hero[] field, int cls)
    {
        var n = 0;
        for (var i = 0; i < field.Length; i++)
        {
            if (defs[i].classIndex == cls && FirstOccurrence(field, i)) n++;
        }
        return n;
    }

    /// <summary>
    /// The last threshold met wins, so the list must ascend: with 2, 4, 6 and n = 5 the step is 1.
    /// </summary>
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

    /// <summary>
    /// Active when all its heroes are deployed. With the "partner" augment one deployed hero is
    /// enough, provided the owner has the others, bench included.
    /// </summary>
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
            // As with classes, the augment helps only a race that has a hero on the field.
            raceBonus[r] = counts[r] > 0 && Owner is not null ? Augments.RaceBonus(Owner, r) : 0;
        }
    }

    /// <summary>
    /// Lets Contribution skip the distance checks, and tells BeginMoves whether moving one hero can
    /// change the others.
    /// </summary>
    bool HasAuras(Hero[] field)
    {
        foreach (var h in field) if (h.item is "crown" or "totem" or "destruction") return true;
        return false;
    }

    /// <summary>
    /// Estimates one hero as attack factor * damage * rate * (1 + b) * (1 + haste) * g * root of
    /// coverage. Terms within b, haste and g add up, so a bonus is worth less the more of its kind
    /// there is.
    /// </summary>
    float Contribution(Hero[] field, int index)
    {
        var h = field[index];
        var def = defs[index];
        var rc = data.races![def.race];
        var k = counts[def.race] + raceBonus[def.race];
        // One hero of the race takes the first bonus, two or three the second, four or more the
        // third.
        var bonus = k == 0 ? 0 : rc.bonuses![k == 1 ? 0 : k <= 3 ? 1 : 2];
        var s = h.stars - 1;
        // A table with exactly four entries gives the damage per star directly; otherwise the base
        // damage is scaled. Either way stars must be 1 to 4.
        var d = def.damageByStars is { Length: 4 } perStar ? perStar[s] : def.damage * def.stars.damageMultipliers![s];
        var r = def.rate * (1 + def.stars.attackSpeedBonuses![s]);
        var b = (h.item is "damage" or "alliance" ? items[h.item].damageBonus : 0) + battleCry
            + (rc.bonusType == "damage" ? bonus : 0);
        var sp = (h.item == "elf" ? items["elf"].attackSpeedBonus : 0) + quickHands
            + (rc.bonusType == "attackSpeed" ? bonus : 0);
        var g = rc.bonusType == "doubleAttack" ? 1 + bonus : 1f;
        // Weighs the bonus by the part of health it applies to: 0.5 below a threshold of 0.4 adds
        // 0.2.
        if (rc.bonusType == "lowHealthDamage") g += bonus * rc.lowHealthThreshold;
        var haste = raceHaste[def.race];
        var destroy = 0f;
        if (auras) (sp, b, destroy) = Auras(field, h, sp, b);
        g += board + destroy;
        haste += sp;
        (g, haste) = Classes(def, steps, g, haste);
        if (def.pairIndex >= 0 && def.pairIndex < active.Length && active[def.pairIndex])
            (g, haste) = PairEffect(data.pairs![def.pairIndex], g, haste);
        var m = AttackMultiplier(def.attack!);
        // Race haste is left out here because it already sits in raceHaste for the whole race.
        if (def.passive is { } passive && h.stars >= passive.minStars && passive.kind != AbilityKind.RaceHaste) m *= 1.18f;
        if (def.ultimateSkill is { } ult && h.stars >= ult.minStars) m *= 1.2f;
        g = OwnItem(h.item, g, r);
        var augmentReach = Owner is not null ? (h.bench ? 0 : farWatch) * HeroMetrics.Cell : 0;
        // The root softens reach: a quarter of the coverage still leaves half the strength.
        return m * (d * r * (1 + b) * (1 + haste) * g) * MathF.Sqrt(Coverage(h, def, augmentReach));
    }

    (float Speed, float Damage, float Destroy) Auras(Hero[] field, Hero h, float sp, float b)
    {
        // Crowns and totems in range stack, while of several destruction items only the strongest
        // counts. The wearer is at distance 0 and so gets its own aura.
        var destroy = 0f;
        foreach (var x in field)
        {
            if (string.IsNullOrEmpty(x.item) || !items.TryGetValue(x.item, out var aura)) continue;
            if (x.item is not ("crown" or "totem" or "destruction")) continue;
            if (Vec.Distance(map.slots[x.slot], map.slots[h.slot]) > aura.radiusCells * HeroMetrics.Cell) continue;
            if (x.item == "crown") (sp, b) = (sp + aura.attackSpeedBonus, b + aura.damageBonus);
            else if (x.item == "totem") sp += aura.attackSpeedBonus;
            else destroy = Math.Max(destroy, aura.damageBonus);
        }
        return (sp, b, destroy);
    }

    /// <summary>The strongest race haste among the prepared field's heroes of the race.</summary>
    float RaceHaste(Hero[] field, int race)
    {
        // Takes the highest power instead of a sum. The flag lets the first power replace the
        // starting 0 even if it is lower.
        var best = 0f;
        var found = false;
        for (var i = 0; i < field.Length; i++)
        {
            var def = defs[i];
            // Stars are read from the field, so raising a hero to minStars can switch its haste
            // on; StarUp calls this again for that reason.
            if (def.race != race || def.passive is not { kind: AbilityKind.RaceHaste } p || field[i].stars < p.minStars) continue;
            best = found ? Math.Max(best, p.power) : p.power;
            found = true;
        }
        return best;
    }
}
