using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Combat;

/// <summary>
/// The one road by which damage reaches an enemy: the multipliers of each kind of hit, the damage table,
/// the effects for the views and the pay-out of kills, including the treasurer's loot.
/// </summary>
sealed partial class Hits(Simulation sim)
{
    float Now => sim.State.time;

    public float Damage(Player p, Hero hero) => sim.Fight.Terms.Damage(p, hero);

    public void Hit(Player p, Hero? hero, Enemy e, float amount, string effect, int credit, HitKind kind)
    {
        if (amount <= 0 || e.hp <= 0) return;
        if (hero is not null && kind is HitKind.Skill or HitKind.Normal or HitKind.Ultimate)
            amount = HeroMultipliers(p, hero, e, amount, kind);
        var credited = hero ?? (credit != 0 ? p.HeroByUid(credit) : null);
        var owner = hero?.uid ?? credit;
        if (credited is not null) amount *= sim.Fight.Terms.MarkFactor(p, credited, e, Now);
        if (kind is not (HitKind.Health or HitKind.Snapshot)) amount *= 1 + e.armorBreak;
        Record(p, credited, owner, Math.Min(Math.Max(0, e.hp), Math.Max(0, amount)));
        e.hp -= amount;
        var from = hero is not null ? sim.Fight.Position(hero) : e.position;
        sim.Fight.Emit(p, effect, owner, e.uid, from, e.position, amount);
        if (e.treasurer)
        {
            TreasurerHit(p, e, owner);
            return;
        }
        if (e.hp > 0) return;
        Kill(p, credited, owner, e);
    }

    float HeroMultipliers(Player p, Hero hero, Enemy e, float amount, HitKind kind)
    {
        var def = sim.Fight.Terms.Definition(p, hero)!;
        if (kind == HitKind.Normal)
        {
            hero.hits++;
            if (hero.item == "first" && !hero.hitTargets.Contains(e.uid))
            {
                hero.hitTargets.Add(e.uid);
                amount *= 1 + (Items.Get("first")?.damageBonus ?? 0);
            }
            if (def.attack is { kind: AbilityKind.Execute } execute && e.hp < e.maxHp * execute.threshold)
                amount *= execute.power;
            if (sim.Fight.Aura(p, hero, "destruction") > 0)
                e.armorBreak = Items.Get("destruction")?.damageBonus ?? 0;
        }
        var race = Balance.Data.races![def.race];
        if (race.bonusType == "lowHealthDamage" && e.hp < e.maxHp * race.lowHealthThreshold)
            amount *= 1 + sim.Fight.Terms.RaceBonus(p, def.race);
        if (hero.item == "hunter" && !e.boss) amount *= 1 + (Items.Get("hunter")?.damageBonus ?? 0);
        if (hero.item == "seal" && e.boss) amount *= 1 + (Items.Get("seal")?.damageBonus ?? 0);
        if (kind is HitKind.Normal or HitKind.Ultimate && !e.boss
            && sim.Fight.Terms.Enabled(p, hero, SkillSlot.Passive) is { kind: AbilityKind.NormalDamage } normal)
            amount *= normal.power;
        return amount;
    }

    static void Record(Player p, Hero? credited, int owner, float effective)
    {
        var record = RecordOf(p, owner);
        if (record is null)
        {
            record = new DamageRecord { uid = owner, heroId = credited?.id ?? "", stars = credited?.stars ?? 0 };
            p.damage.Add(record);
        }
        if (credited is not null)
        {
            record.stars = credited.stars;
            if (!credited.bench) record.waveSlot = credited.slot;
        }
        record.wave += effective;
        record.total += effective;
    }

    static DamageRecord? RecordOf(Player p, int uid)
    {
        foreach (var r in p.damage) if (r.uid == uid) return r;
        return null;
    }

    void Kill(Player p, Hero? credited, int owner, Enemy e)
    {
        p.kills++;
        p.gold += Relics.KillGold(p, e);
        if (e.boss) p.gold += Marks.BossGold(p) + Augments.BossGold(p);
        if (credited is not null && Marks.IsDestroyer(credited)) p.destroyerKills++;
        if (e.boss) p.orbs.Add(new Orb { uid = sim.State.NewId(), position = e.position, wave = sim.State.wave });
        sim.Fight.Emit(p, "death", owner, e.uid, e.position, e.position, 0);
    }
}
