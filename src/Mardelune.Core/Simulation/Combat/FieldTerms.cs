using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>
/// The numbers a lane's heroes take from their board, worked out once for one combat step of that lane. Within a
/// step nothing moves, merges, equips or benches a hero, and no augment is picked, so marks, auras, alliances and
/// ranges stay as they were; what a step does change (destroyer kills, haste buffs, the clock) is read at each
/// use. Each value is the very float the rule gives, and sums keep the rule's order, so a cached step plays
/// exactly as an uncached one. Outside a step every query falls back to the rule itself.
/// </summary>
sealed class FieldTerms(Simulation sim)
{
    sealed class Terms
    {
        public Hero hero = null!;
        public bool hasRange, hasRate, hasDamage, hasMarks, hasSkills;
        public AbilityConfig? passive, ultimate;
        public HeroDef? definition;
        public Hero? skillsOf;
        public string? skillsId;
        public int skillsStars;
        public bool skillsBench;
        public Balance.Snapshot? skillsBalance;
        public float range;
        public float baseRate, pairRate, augmentRate, itemRate, alliance, totem, crown, haste;
        public int destroyerKills;
        public float destroyer;
        public float damage;
        public float hunter;
        public PairConfig? pair;
        public int destruction;
        public int ultimateReduction;
    }

    /// <summary>A lane's heroes' terms, kept with the lane so that what lasts beyond a step finds its hero.</summary>
    sealed class Lane
    {
        public readonly List<Terms> terms = [];
        public int used;
    }

    readonly Dictionary<Player, Lane> lanes = new(ReferenceEqualityComparer.Instance);
    Lane current = new();
    Player? lane;
    bool hasSteps, hasLaneTerms;
    int[] steps = [];
    float[] raceBonus = [];
    bool[] hasRaceBonus = [];
    float controlled, bossBane, controlDuration;

    /// <summary>Starts caching for one step of this lane; <see cref="End"/> stops it.</summary>
    public void Begin(Player p)
    {
        lane = p;
        if (!lanes.TryGetValue(p, out var known)) lanes[p] = known = new Lane();
        current = known;
        current.used = 0;
        hasSteps = hasLaneTerms = false;
        Array.Clear(hasRaceBonus);
    }

    public void End() => lane = null;

    public float Range(Player p, Hero h)
    {
        if (Of(p, h) is not { } t) return RangeRule(p, h);
        if (!t.hasRange) (t.range, t.hasRange) = (RangeRule(p, h), true);
        return t.range;
    }

    static float RangeRule(Player p, Hero h) =>
        HeroMetrics.Range(h) + (Marks.PairRangeCells(p, h) + Augments.RangeCells(p, h)) * HeroMetrics.Cell;

    /// <summary>Attacks per second; the sum and product are carried in double and rounded once.</summary>
    public float Rate(Player p, Hero h, float time)
    {
        if (Of(p, h) is not { } t)
        {
            var bonus = (double)HeroBonuses.RateFraction(p, h, sim.Map);
            var skill = (double)HeroBonuses.SkillRateFraction(p, h, time);
            return (float)(HeroMetrics.BaseRate(h) * (1 + bonus + skill));
        }
        RateTerms(p, t);
        var marks = h.bench ? 0 : DestroyerRate(p, t) + t.pairRate + t.augmentRate;
        var fraction = (double)(marks + t.itemRate + t.alliance + t.totem + t.crown);
        var skills = (double)SkillRate(h, t, time);
        return (float)(t.baseRate * (1 + fraction + skills));
    }

    public float SkillRate(Player p, Hero h, float time)
    {
        if (Of(p, h) is not { } t) return HeroBonuses.SkillRateFraction(p, h, time);
        RateTerms(p, t);
        return SkillRate(h, t, time);
    }

    static float SkillRate(Hero h, Terms t, float time) => h.bench ? 0 : t.haste + HeroBonuses.Buffs(h, time);

    void RateTerms(Player p, Terms t)
    {
        if (t.hasRate) return;
        var h = t.hero;
        t.baseRate = HeroMetrics.BaseRate(h);
        t.pairRate = Marks.PairRate(p, h);
        t.augmentRate = Augments.Rate(p, h);
        t.itemRate = HeroBonuses.ItemRate(h);
        t.alliance = HeroBonuses.Alliance(p, h, "attackSpeed");
        t.totem = HeroBonuses.TotemRate(p, h, sim.Map);
        t.crown = HeroBonuses.CrownRate(p, h, sim.Map);
        HeroBonuses.RaceHasteSource(p, h, out t.haste);
        t.destroyerKills = -1;
        t.hasRate = true;
    }

    /// <summary>The destroyers' share grows with the lane's kills, so it is taken again when they change.</summary>
    float DestroyerRate(Player p, Terms t)
    {
        if (t.destroyerKills != p.destroyerKills)
            (t.destroyer, t.destroyerKills) = (Marks.DestroyerRate(p, t.hero, Steps(p)), p.destroyerKills);
        return t.destroyer;
    }

    public float Damage(Player p, Hero h)
    {
        if (Of(p, h) is not { } t) return DamageRule(p, h);
        if (!t.hasDamage) (t.damage, t.hasDamage) = (DamageRule(p, h), true);
        return t.damage;
    }

    float DamageRule(Player p, Hero h) => HeroMetrics.BaseDamage(h) * (1 + HeroBonuses.DamageFraction(p, h, sim.Map));

    /// <summary>Field heroes carrying the aura item within its radius of the hero, the hero itself included.</summary>
    public int Aura(Player p, Hero h, string item)
    {
        if (item != "destruction" || Of(p, h) is not { } t) return HeroBonuses.AuraCount(p, h, sim.Map, item, true);
        MarkTerms(p, t);
        return t.destruction;
    }

    /// <summary>The marks' and augments' factor on a hit by this hero on this enemy.</summary>
    public float MarkFactor(Player p, Hero h, Enemy e, float time)
    {
        if (Of(p, h) is not { } t)
        {
            return (1 + Marks.HunterDamage(p, h, e)) * (1 + Marks.PairDamage(p, h, e, time))
                * (1 + Marks.ControlledDamage(p, e, time)) * (1 + Marks.WeakenDamage(e, time)) * (1 + Augments.BossDamage(p, e));
        }
        MarkTerms(p, t);
        LaneTerms(p);
        var hunter = !e.boss && string.IsNullOrEmpty(e.heroId) ? 0 : t.hunter;
        var controlledDamage = Marks.Controlled(e, time) ? controlled : 0;
        var boss = e.boss ? bossBane : 0;
        return (1 + hunter) * (1 + Marks.PairDamage(t.pair, e, time))
            * (1 + controlledDamage) * (1 + Marks.WeakenDamage(e, time)) * (1 + boss);
    }

    public PairConfig? ActivePair(Player p, Hero h)
    {
        if (Of(p, h) is not { } t) return Marks.ActivePair(p, h);
        MarkTerms(p, t);
        return t.pair;
    }

    public int UltimateReduction(Player p, Hero h)
    {
        if (Of(p, h) is not { } t) return Marks.UltimateReduction(p, h);
        MarkTerms(p, t);
        return t.ultimateReduction;
    }

    void MarkTerms(Player p, Terms t)
    {
        if (t.hasMarks) return;
        var h = t.hero;
        t.hunter = Marks.OwnClass(p, h, "hunters", out var step, Steps(p)) is { } hunters ? hunters.power![step] : 0;
        t.pair = Marks.ActivePair(p, h);
        t.ultimateReduction = Marks.UltimateReduction(p, h);
        t.destruction = HeroBonuses.AuraCount(p, h, sim.Map, "destruction", true);
        t.hasMarks = true;
    }

    /// <summary>The lane's alliance bonus of a race, as <see cref="Player.Bonus"/> gives it.</summary>
    public float RaceBonus(Player p, int race)
    {
        if (!ReferenceEquals(p, lane)) return p.Bonus(race);
        if (raceBonus.Length <= race)
        {
            Array.Resize(ref raceBonus, race + 1);
            Array.Resize(ref hasRaceBonus, race + 1);
        }
        if (!hasRaceBonus[race]) (raceBonus[race], hasRaceBonus[race]) = (p.Bonus(race), true);
        return raceBonus[race];
    }

    /// <summary>The factor on the duration of the slows and stops this lane's heroes cause.</summary>
    public float ControlDuration(Player p)
    {
        if (!ReferenceEquals(p, lane)) return Marks.ControlDuration(p);
        LaneTerms(p);
        return controlDuration;
    }

    void LaneTerms(Player p)
    {
        if (hasLaneTerms) return;
        controlled = Marks.ControlledSum(p, Steps(p));
        controlDuration = Marks.ControlDuration(p, Steps(p));
        bossBane = Augments.Sum(p, "bossBane");
        hasLaneTerms = true;
    }

    /// <summary>The lane's class steps, counted once a step.</summary>
    int[] Steps(Player p)
    {
        if (!hasSteps) (steps, hasSteps) = (Marks.FillSteps(p, steps), true);
        return steps;
    }

    /// <summary>The hero's ultimate and passive while it stands with its stars, as <see cref="Abilities.Enabled"/>.</summary>
    public AbilityConfig? Enabled(Player p, Hero h, SkillSlot slot)
    {
        if (slot == SkillSlot.Attack || Of(p, h) is not { } t) return Abilities.Enabled(h, slot);
        Skills(t);
        return slot == SkillSlot.Passive ? t.passive : t.ultimate;
    }

    /// <summary>The hero's definition, as <see cref="Catalog.Hero"/> gives it.</summary>
    public HeroDef? Definition(Player p, Hero h)
    {
        if (Of(p, h) is not { } t) return Catalog.Hero(h.id);
        Skills(t);
        return t.definition;
    }

    /// <summary>A hero's definition and skills follow from its id, stars and bench alone, so they are kept from
    /// step to step while those and the balance stay.</summary>
    static void Skills(Terms t)
    {
        var h = t.hero;
        var balance = Balance.Current;
        if (t.hasSkills && ReferenceEquals(t.skillsOf, h) && ReferenceEquals(t.skillsId, h.id) && t.skillsStars == h.stars
            && t.skillsBench == h.bench && ReferenceEquals(t.skillsBalance, balance)) return;
        t.definition = Catalog.Hero(h.id);
        t.passive = Abilities.Enabled(h, SkillSlot.Passive);
        t.ultimate = Abilities.Enabled(h, SkillSlot.Ultimate);
        (t.skillsOf, t.skillsId, t.skillsStars, t.skillsBench, t.skillsBalance) = (h, h.id, h.stars, h.bench, balance);
        t.hasSkills = true;
    }

    /// <summary>The hero's cached terms while its lane's step runs, else null.</summary>
    Terms? Of(Player p, Hero h)
    {
        if (!ReferenceEquals(p, lane)) return null;
        var terms = current.terms;
        for (var i = 0; i < current.used; i++)
        {
            if (ReferenceEquals(terms[i].hero, h)) return terms[i];
        }
        if (current.used == terms.Count) terms.Add(new Terms());
        var t = terms[current.used++];
        t.hero = h;
        t.hasRange = t.hasRate = t.hasDamage = t.hasMarks = false;
        return t;
    }
}
