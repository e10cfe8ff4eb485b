using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Board;

/// <summary>The per-wave damage records behind the damage table and the result window.</summary>
sealed class DamageTable(Simulation sim)
{
    /// <summary>Starts the table of a new wave for a player still in the match.</summary>
    public void BeginDamageWave(Player p, int wave)
    {
        PreserveDamageWave(p);
        foreach (var r in p.damage)
        {
            r.wave = 0;
            r.waveSlot = -1;
        }
        p.damageWave = wave;
        foreach (var hero in p.heroes)
        {
            if (hero.bench) continue;
            var record = DamageRecordFor(p, hero);
            record.stars = hero.stars;
            record.waveSlot = hero.slot;
        }
    }

    /// <summary>Keeps a copy of the finished wave's table, unless nobody dealt damage in it.</summary>
    public void PreserveDamageWave(Player p)
    {
        if (!p.damage.Exists(r => r.wave > 0)) return;
        p.lastDamageWave = p.damageWave >= 1 ? p.damageWave : Math.Max(1, sim.State.wave);
        p.lastDamage = p.damage
            .Where(r => r.waveSlot >= 0 || r.wave > 0)
            .Select(r => new DamageRecord
            {
                uid = r.uid,
                heroId = r.heroId,
                stars = r.stars,
                waveSlot = r.waveSlot,
                wave = r.wave,
                total = r.total,
            })
            .ToList();
    }

    public static DamageRecord DamageRecordFor(Player p, Hero hero)
    {
        var record = p.damage.Find(r => r.uid == hero.uid);
        if (record is not null) return record;
        record = new DamageRecord { uid = hero.uid, heroId = hero.id, stars = hero.stars };
        p.damage.Add(record);
        return record;
    }
}
