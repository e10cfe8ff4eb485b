/*
 * Chooses between a player's current damage records and the copy DamageTable preserved: a player
 * with hp below 1 gets the preserved wave if there is one, and Rows and Wave both follow that
 * choice.
 */
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Board;

/// <summary>The rows and the wave the damage table shows for a player.</summary>
public static class DamageStats
{
    public static IEnumerable<DamageRecord> Rows(Player p, bool wholeMatch)
    {
        if (wholeMatch) return p.damage.Where(r => r.total > 0);
        var source = p.hp < 1 && p.lastDamageWave > 0 ? p.lastDamage : p.damage;
        // Keeps heroes that began the wave on the field, even with no damage, and records that
        // gained damage without a slot.
        return source.Where(r => r.waveSlot >= 0 || r.wave > 0);
    }

    public static int Wave(Player p, int fallbackWave)
    {
        var wave = p.hp >= 1 ? p.damageWave
            : p.lastDamageWave > 0 ? p.lastDamageWave
            : p.damageWave > 0 ? p.damageWave : p.eliminatedWave;
        return wave < 1 ? fallbackWave : wave;
    }
}
