using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>Where heroes stand, how far they reach, how fast they attack, and which enemies are near.</summary>
sealed partial class Fight
{
    readonly List<Enemy> area = [];
    readonly List<float> near = [];

    public Vec Position(Hero hero) =>
        hero.bench ? new Vec(hero.slot + BenchOffset, BenchOffset) : sim.Map.slots[hero.slot];

    public float Range(Player p, Hero hero) => Terms.Range(p, hero);

    public static float Range(Hero hero) => HeroMetrics.Range(hero);

    /// <summary>Attacks per second; the sum and product are carried in double and rounded once.</summary>
    public float Rate(Player p, Hero hero) => Terms.Rate(p, hero, Now);

    /// <summary>The attack-speed share the hero's haste buffs and its race's haste give now.</summary>
    public float SkillRate(Player p, Hero hero) => Terms.SkillRate(p, hero, Now);

    /// <summary>The field heroes carrying the aura item whose radius reaches the hero, the hero itself included.</summary>
    public int Aura(Player p, Hero hero, string itemId) => Terms.Aura(p, hero, itemId);

    /// <summary>Living enemies within the radius, furthest along the road first, then lower uid.</summary>
    public List<Enemy> InArea(Player p, Vec centre, float radius)
    {
        var result = new List<Enemy>();
        foreach (var e in p.enemies) if (e.hp > 0 && Vec.Distance(centre, e.position) <= radius) result.Add(e);
        result.Sort(FurthestFirst);
        return result;
    }

    /// <summary>The first enemy <see cref="InArea"/> would give, without building the list.</summary>
    public static Enemy? FirstInArea(Player p, Vec centre, float radius)
    {
        Enemy? best = null;
        foreach (var e in p.enemies)
        {
            if (e.hp <= 0 || Vec.Distance(centre, e.position) > radius) continue;
            if (best is null || FurthestFirst(e, best) < 0) best = e;
        }
        return best;
    }

    static int FurthestFirst(Enemy a, Enemy b)
    {
        var byDistance = b.distance.CompareTo(a.distance);
        return byDistance != 0 ? byDistance : a.uid.CompareTo(b.uid);
    }

    /// <summary>Living enemies other than <paramref name="enemy"/> near it, nearest first, at most count.</summary>
    public List<Enemy> Neighbours(Player p, Enemy enemy, float radius, int count)
    {
        // Nearest first by insertion, keeping only the first count: distance then uid is a total order, so the
        // result is the one a full sort would give, without a comparer or a second square root per comparison.
        var limit = Math.Max(0, count);
        area.Clear();
        near.Clear();
        if (limit == 0) return [];
        var centre = enemy.position;
        foreach (var e in p.enemies)
        {
            if (e == enemy || e.hp <= 0) continue;
            var d = Vec.Distance(centre, e.position);
            if (d > radius) continue;
            var at = near.Count;
            while (at > 0 && Closer(d, e.uid, near[at - 1], area[at - 1].uid)) at--;
            if (at >= limit) continue;
            if (near.Count == limit)
            {
                near.RemoveAt(limit - 1);
                area.RemoveAt(limit - 1);
            }
            near.Insert(at, d);
            area.Insert(at, e);
        }
        return [.. area];
    }

    static bool Closer(float d, int uid, float than, int thanUid)
    {
        var byDistance = d.CompareTo(than);
        return byDistance != 0 ? byDistance < 0 : uid < thanUid;
    }

    /// <summary>The distance after walking the given seconds from the given time, under stops and slows.</summary>
    public static float AdvanceDistance(Enemy e, float t, float s)
    {
        var blocked = Math.Max(e.stoppedUntil, e.heldUntil);
        if (t < blocked)
        {
            var skip = Math.Min(s, blocked - t);
            s -= skip;
            t += skip;
        }
        var distance = e.distance;
        while (s > Tolerance)
        {
            var power = 0f;
            var until = float.PositiveInfinity;
            foreach (var st in e.statuses)
            {
                if (st.kind != AbilityKind.Slow || st.expires <= t) continue;
                power = Math.Max(power, st.power);
                until = Math.Min(until, st.expires);
            }
            var c = Math.Min(s, until - t);
            distance += (1 - power) * (c * e.speed);
            s -= c;
            t += c;
        }
        return distance;
    }

    public Vec PredictEnemyPosition(Enemy e, float seconds)
    {
        var map = sim.Map;
        return map.At(Math.Min(map.length, AdvanceDistance(e, Now, seconds)));
    }

    public Effect Emit(Player p, string kind, int source, int target, Vec from, Vec to, float damage)
    {
        var effect = new Effect
        {
            uid = sim.State.NewId(),
            kind = kind,
            source = source,
            target = target,
            from = from,
            to = to,
            damage = damage,
        };
        p.effects.Add(effect);
        return effect;
    }

    public static bool IgnoresControl(Enemy e) => e.shadow;
}
