using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Board;

/// <summary>
/// Where heroes stand: the map's field slots and five bench slots, merging two equal copies into one
/// more star, and moving or swapping heroes.
/// </summary>
sealed class MatchBoard(Simulation sim)
{
    public const int BenchSlots = Catalog.MaxBench;
    const int TopStars = 4;

    public int FieldLimit(Player p) => Catalog.MaxField + Augments.ExtraField(p);

    public static int FreeBench(Player p)
    {
        for (var slot = 0; slot < BenchSlots; slot++)
        {
            if (!p.heroes.Exists(h => h.bench && h.slot == slot)) return slot;
        }
        return -1;
    }

    public int FreeField(Player p)
    {
        if (FieldCount(p) >= FieldLimit(p)) return -1;
        foreach (var slot in sim.Map.PlacementOrder)
        {
            if (!p.heroes.Exists(h => !h.bench && h.slot == slot)) return slot;
        }
        return -1;
    }

    public static int FieldCount(Player p) => p.heroes.Count(h => !h.bench);

    public static bool CanMerge(Hero a, Hero b) =>
        !ReferenceEquals(a, b) && a.id == b.id && a.stars < TopStars && a.stars == b.stars;

    public void MergeHeroes(Player p, Hero target, Hero source)
    {
        if (p.itemOrders.Count > 0 && p.OrderFrom(source.uid) is { } given)
        {
            given.source = 0;
            source.item = "";
        }
        if (!string.IsNullOrEmpty(source.item))
        {
            if (string.IsNullOrEmpty(target.item)) target.item = source.item;
            else p.inventory.Add(source.item);
        }
        target.stars++;
        sim.Abilities.ResetHeroSkills(target);
        p.heroes.Remove(source);
        if (p.itemOrders.Count > 0) sim.ItemOrders.CarryMergedOrder(p, target, source.uid);
    }

    /// <summary>
    /// A hero from the tavern: a 1-star copy gains a star, else a new hero takes the place. Either way the
    /// board merges what became equal before the purchase returns.
    /// </summary>
    public bool ReceiveHero(Player p, string id, bool bench, int slot)
    {
        var copy = p.heroes
            .Where(h => h.id == id && h.stars == 1 && (sim.InPrep || h.bench))
            .OrderBy(h => h.bench).ThenBy(h => h.uid)
            .FirstOrDefault();
        if (copy is not null)
        {
            copy.stars++;
            sim.Abilities.ResetHeroSkills(copy);
            AutoMerge(p);
            return true;
        }
        if (!sim.InPrep)
        {
            bench = true;
            slot = FreeBench(p);
        }
        if (!Vacant(p, bench, slot, null)) return false;
        p.heroes.Add(new Hero { uid = sim.State.NewId(), id = id, bench = bench, slot = slot });
        AutoMerge(p);
        return true;
    }

    public bool Vacant(Player p, bool bench, int slot, Hero? except)
    {
        if (slot < 0 || (bench && slot >= BenchSlots) || (!bench && slot >= sim.Map.slots.Length)) return false;
        if (p.heroes.Exists(h => h != except && h.bench == bench && h.slot == slot)) return false;
        return bench || p.heroes.Count(h => h != except && !h.bench) < FieldLimit(p);
    }

    public string MoveHero(Player p, Hero? hero, bool bench, int slot)
    {
        if (hero is null || slot < 0 || slot >= (bench ? BenchSlots : sim.Map.slots.Length)) return "Место недоступно";
        if (!sim.InPrep && !(hero.bench && bench)) return "Перемещение на поле — между волнами";
        var other = p.heroes.Find(h => h != hero && h.bench == bench && h.slot == slot);
        if (bench || other is not null || !hero.bench)
        {
            var (oldBench, oldSlot) = (hero.bench, hero.slot);
            if (other is not null)
            {
                (other.bench, other.slot) = (oldBench, oldSlot);
                if (other.bench != bench) sim.Abilities.ResetHeroSkills(other);
            }
            (hero.bench, hero.slot) = (bench, slot);
            if (oldBench != bench) sim.Abilities.ResetHeroSkills(hero);
            return "";
        }
        var limit = FieldLimit(p);
        if (FieldCount(p) >= limit) return "На поле не больше " + limit + " героев";
        (hero.bench, hero.slot) = (false, slot);
        sim.Abilities.ResetHeroSkills(hero);
        return "";
    }

    /// <summary>A hero granted by an augment or a mercenary: the first free bench slot, else the field.</summary>
    public void GiveHero(Player p, string id, int stars)
    {
        var bench = true;
        var slot = FreeBench(p);
        if (slot == -1)
        {
            bench = false;
            slot = FreeField(p);
        }
        if (slot == -1) return;
        p.heroes.Add(new Hero { uid = sim.State.NewId(), id = id, stars = stars, slot = slot, bench = bench });
        AutoMerge(p);
    }

    /// <summary>Merges equal heroes until no pair is left; during combat only the bench takes part.</summary>
    public void AutoMerge(Player p)
    {
        while (AnyMergeable(p))
        {
            var candidates = p.heroes
                .Where(Mergeable)
                .OrderBy(h => h.bench).ThenBy(h => h.uid)
                .ToList();
            if (!TryMergeFirstPair(p, candidates)) return;
        }
    }

    /// <summary>Whether two heroes could merge now; this runs every step for every player, and almost always
    /// finds nothing, so it looks before ordering anyone.</summary>
    bool AnyMergeable(Player p)
    {
        var heroes = p.heroes;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (!Mergeable(heroes[i])) continue;
            for (var k = i + 1; k < heroes.Count; k++) if (Mergeable(heroes[k]) && CanMerge(heroes[i], heroes[k])) return true;
        }
        return false;
    }

    bool Mergeable(Hero h) => h.stars <= 3 && (h.bench || sim.InPrep);

    bool TryMergeFirstPair(Player p, List<Hero> candidates)
    {
        foreach (var target in candidates)
        {
            foreach (var source in candidates)
            {
                if (!CanMerge(target, source)) continue;
                MergeHeroes(p, target, source);
                return true;
            }
        }
        return false;
    }
}
