/*
 * Plays ground zones as a queue of timed events. ZoneEvent tells when a zone acts next, NextDue
 * finds the earliest one due, and TickGroundZones handles them one by one before removing finished
 * zones. Every handler must move its zone forward, through landed, ticks, nextTick or exploded, or
 * the loop would meet the same event again. HoldInAbyss ties enemies to an abyss through heldBy,
 * which InAbyss reads when ticks and the burst look for targets.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>Ground zones: burning ground that ticks, and the abyss that grows, holds, ticks and bursts.</summary>
sealed partial class CrowdControl
{
    const float EdgeTolerance = 0.0001f;

    /// <summary>
    /// An abyss lands, ticks and then bursts at expires; infinity means nothing is left to do. With
    /// starts 10, interval 1, four ticks and expires 13, it ticks at 10, 11, 12 and 13 and bursts
    /// at 13 too. The minimum keeps a tick from slipping past the end.
    /// </summary>
    public static float ZoneEvent(GroundZone z)
    {
        if (!z.landed) return z.starts;
        if (z.abyss)
        {
            if (z.ticks < z.tickCount) return Math.Min(z.expires, z.starts + z.interval * z.ticks);
            return z.exploded ? float.PositiveInfinity : z.expires;
        }
        return z.nextTick <= z.expires + Tolerance ? z.nextTick : float.PositiveInfinity;
    }

    public void TickGroundZones(Player p)
    {
        if (p.zones.Count == 0) return;
        while (NextDue(p) is { } zone)
        {
            // The event's own time is passed on, so a late step still uses the abyss's size at
            // that moment.
            if (zone.abyss) TickAbyss(p, zone, ZoneEvent(zone));
            else if (zone.landed) TickFire(p, zone);
            else LandFire(p, zone);
        }
        p.zones.RemoveAll(z => z.abyss ? z.exploded : z.expires <= Now + Tolerance);
    }

    GroundZone? NextDue(Player p)
    {
        GroundZone? best = null;
        var bestAt = 0f;
        foreach (var z in p.zones)
        {
            var at = ZoneEvent(z);
            if (at > Now + Tolerance) continue;
            // On equal times a zone still to land goes first, so a new fire can replace an
            // overlapping older one before that one ticks again.
            if (best is null || at < bestAt || (at == bestAt && !z.landed && best.landed))
            {
                best = z;
                bestAt = at;
            }
        }
        return best;
    }

    void TickAbyss(Player p, GroundZone z, float at)
    {
        if (!z.landed)
        {
            z.landed = true;
            var e = sim.Fight.Emit(p, "abyss", z.owner, 0, z.position, z.position, 0);
            e.duration = z.expires - z.starts;
            e.radius = z.endLength * 0.5f;
            return;
        }
        if (z.ticks < z.tickCount)
        {
            foreach (var enemy in InAbyss(p, z, at)) sim.Hits.Hit(p, null, enemy, z.damage, "abyss", z.owner, HitKind.Snapshot);
            z.ticks++;
            return;
        }
        foreach (var enemy in InAbyss(p, z, at)) sim.Hits.Hit(p, null, enemy, z.blast, "abyssBlast", z.owner, HitKind.Snapshot);
        z.exploded = true;
        // Enemies held by the burst abyss pass to another active one that contains them, or are
        // released with 0.
        foreach (var enemy in p.enemies)
        {
            if (enemy.heldBy != z.uid) continue;
            var next = p.zones.Find(o => o != z && o.abyss && o.landed && !o.exploded && InAbyss(p, o, at).Contains(enemy));
            enemy.heldBy = next?.uid ?? 0;
        }
        var blast = sim.Fight.Emit(p, "abyssBlast", z.owner, 0, z.position, z.position, 0);
        blast.radius = z.endLength * 0.5f;
    }

    void TickFire(Player p, GroundZone z)
    {
        foreach (var enemy in sim.Fight.InArea(p, z.position, z.radius))
            sim.Hits.Hit(p, null, enemy, z.damage, "fire", z.owner, HitKind.Snapshot);
        // Counted from the due time and not from Now, so a long step plays each missed tick.
        z.nextTick += z.interval;
    }

    /// <summary>
    /// A landing fire removes the same owner's burning fires that it touches, so their damage does
    /// not stack: radii 2 and 1.5 with centres 3 apart overlap, since 3 &lt;= 3.5.
    /// </summary>
    void LandFire(Player p, GroundZone z)
    {
        p.zones.RemoveAll(o => o != z && !o.abyss && o.landed && o.owner == z.owner
            && Vec.Distance(o.position, z.position) <= o.radius + z.radius);
        z.landed = true;
        var e = sim.Fight.Emit(p, "groundFire", z.owner, 0, z.position, z.position, 0);
        e.duration = z.expires - z.starts;
        e.radius = z.radius;
    }

    /// <summary>
    /// Length grows evenly over the lifetime around a fixed centre: from 2 to 6 it is 4 at half
    /// time, so distance 20 gives 18 to 22. A zone without a lifetime counts as fully grown, which
    /// avoids dividing by zero.
    /// </summary>
    public static (float Low, float High) AbyssBounds(GroundZone z, float t)
    {
        var progress = z.starts < z.expires ? Math.Clamp((t - z.starts) / (z.expires - z.starts), 0, 1) : 1;
        var length = z.startLength + progress * (z.endLength - z.startLength);
        return (z.distance - length / 2, z.distance + length / 2);
    }

    public static List<Enemy> InAbyss(Player p, GroundZone z, float t)
    {
        var (low, high) = AbyssBounds(z, t);
        var result = p.enemies
            .Where(e => e.hp > 0 && (e.heldBy == z.uid || (e.distance >= low - EdgeTolerance && e.distance <= high + EdgeTolerance)))
            .ToList();
        // Furthest along the path comes first; the uid settles ties, as List.Sort does not keep
        // equal items in order.
        result.Sort((a, b) => a.distance != b.distance ? b.distance.CompareTo(a.distance) : a.uid.CompareTo(b.uid));
        return result;
    }

    /// <summary>
    /// Tests the whole stretch from before to the new distance, so a fast enemy cannot jump across:
    /// with bounds 18 to 22, a move from 17 to 25 ends at 18, and one from 20 ends at 20.
    /// </summary>
    public void HoldInAbyss(Player p, Enemy e, float before)
    {
        if (Fight.IgnoresControl(e) || p.zones.Count == 0) return;
        foreach (var z in p.zones)
        {
            if (!z.abyss || z.exploded || z.starts > Now + Tolerance) continue;
            var (low, high) = AbyssBounds(z, Now);
            if (high < before || e.distance < low) continue;
            e.distance = Math.Max(before, low);
            // The hold belongs to the abyss that lasts longest; a shorter one does not take it
            // over.
            if (e.heldBy == 0 || e.heldUntil <= z.expires) e.heldBy = z.uid;
            e.heldUntil = Math.Max(e.heldUntil, z.expires);
        }
    }

    /// <summary>
    /// One tick at the start plus one per full cooldown: duration 3 and cooldown 1 give 4. The
    /// small addend keeps a quotient just under a whole number from losing a tick.
    /// </summary>
    public static int AbyssTicks(AbilityConfig a) => (int)MathF.Floor(a.duration / Math.Max(0.01f, a.cooldown) + 0.0001f) + 1;
}
