namespace Mardelune.Core.Simulation.State;

/// <summary>
/// A match state read from the wire keeps every list a new record starts with: a list the sender wrote as
/// null becomes empty and null entries are dropped, so that the views and the rules can walk them safely.
/// </summary>
public static class StateLists
{
    /// <summary>Fills the match's missing lists in place and returns the same match.</summary>
    public static Match Fill(Match match)
    {
        match.pairings = Present(match.pairings);
        match.players = Present(match.players);
        match.waveEnemies = Present(match.waveEnemies);
        foreach (var p in match.players) Fill(p);
        return match;
    }

    static void Fill(Player p)
    {
        p.skins = Present(p.skins);
        p.augments = Present(p.augments);
        p.augmentOffers ??= [];
        p.treasurerLoot ??= new int[4];
        p.goldenTreasurerLoot ??= new int[4];
        p.treasurerSacks ??= new int[4];
        p.goldenTreasurerSacks ??= new int[4];
        p.damage = Present(p.damage);
        p.lastDamage = Present(p.lastDamage);
        p.heroes = Present(p.heroes);
        p.offers ??= new string?[3];
        p.inventory = Present(p.inventory);
        p.zones = Present(p.zones);
        p.strikes = Present(p.strikes);
        p.enemies = Present(p.enemies);
        p.orbs = Present(p.orbs);
        p.minions = Present(p.minions);
        p.effects = Present(p.effects);
        p.itemOrders = Present(p.itemOrders);
        foreach (var h in p.heroes)
        {
            h.abilityStates = Present(h.abilityStates);
            h.buffs = Present(h.buffs);
            h.ultimateTargets ??= [];
            h.hitTargets ??= [];
            h.targetHits = Present(h.targetHits);
            foreach (var a in h.abilityStates) a.targets = Present(a.targets);
        }
        foreach (var e in p.enemies) e.statuses = Present(e.statuses);
    }

    static List<T> Present<T>(List<T>? list) where T : class
    {
        if (list is null) return [];
        list.RemoveAll(item => item is null);
        return list;
    }
}
