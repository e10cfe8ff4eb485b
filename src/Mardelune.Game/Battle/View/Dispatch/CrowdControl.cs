using System.Numerics;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Dispatch;

/// <summary>
/// Shows on each enemy of the viewed player the frost of a slow, the stars or roots of a stop and the drops of a
/// poison, each in the colour of the hero behind it; a mark held back by a shot in flight shows once the shot has
/// struck. Prunes the held marks and the remembered stopping ultimates.
/// </summary>
public sealed class CrowdControl(IMatchView matchView, EffectDispatch dispatch)
{
    /// <summary>How long after its note a stop may end and still take the ultimate's colour, in seconds.</summary>
    public const float StopNoteReach = 1.6f;

    /// <summary>How long a stopping ultimate is remembered, in seconds of match time.</summary>
    public const float StopMemory = 3;

    const float DefaultSheen = 0.3f, RunaSheen = 0.6f, RunaUltimateSheen = 1;

    readonly List<int> gone = [];

    /// <summary>One pass over the viewed player's enemies, then the holds and stop notes are pruned.</summary>
    public void SyncCrowdControl(Player p)
    {
        if (matchView.state is not { } match) return;
        var now = EffectDispatch.ScaledNow;
        if (BattlePreferences.ShowEnemyStatus)
            foreach (var e in p.enemies) Sample(p, e, match.time, now);
        PruneHolds(p, now);
        gone.Clear();
        foreach (var (uid, note) in dispatch.stopSources)
            if (match.time - note.time > StopMemory) gone.Add(uid);
        foreach (var uid in gone) dispatch.stopSources.Remove(uid);
    }

    /// <summary>
    /// A new battle begins: its enemies reuse the uids of the last one and its clock starts again, so a note of
    /// the last battle would colour the stop of a stranger.
    /// </summary>
    public void ForgetStopSources() => dispatch.stopSources.Clear();

    /// <summary>The enemy's poison that lasts longest, or none.</summary>
    public static EnemyStatus? PoisonOf(Enemy e, float time)
    {
        EnemyStatus? best = null;
        foreach (var s in e.statuses)
            if (s.kind == AbilityKind.Poison && s.expires >= time && (best is null || s.expires > best.expires)) best = s;
        return best;
    }

    /// <summary>The frost colour and sheen of the enemy's strongest slow, by the hero who cast it.</summary>
    public Vector4 FrostColor(Player p, Enemy e, out float sheen)
    {
        sheen = DefaultSheen;
        var time = matchView.state?.time ?? 0;
        EnemyStatus? best = null;
        foreach (var s in e.statuses)
            if (s.kind == AbilityKind.Slow && s.expires > time && (best is null || s.power > best.power)) best = s;
        if (best is null || HeroOf(p, best.source) is not { } caster) return UltFx.Ice;
        var ultimate = best.slot == (int)SkillSlot.Ultimate;
        switch (caster.id)
        {
            case "runa":
                sheen = ultimate ? RunaUltimateSheen : RunaSheen;
                return dispatch.UltimateColor(p, caster, UltFx.Moon);
            case "vespa" when ultimate:
                sheen = 0;
                return dispatch.UltimateColor(p, caster, UltFx.Plague);
            case "taire":
                return dispatch.UltimateColor(p, caster, UltFx.Ice);
            default:
                return UltFx.Ice;
        }
    }

    void Sample(Player p, Enemy e, float time, float now)
    {
        if (dispatch.View(e.uid) is not { } view) return;
        var living = e.hp > 0;
        var slow = living && e.slowUntil > time ? e.slowPower : 0;
        var stop = living && time < e.stoppedUntil;
        var poisoned = living ? PoisonOf(e, time) : null;
        var poison = poisoned is not null;
        if (dispatch.markHolds.TryGetValue(e.uid, out var hold))
        {
            if (hold.landed() || now > hold.deadline) dispatch.markHolds.Remove(e.uid);
            else (slow, stop, poison) = (0, false, false);
        }
        if (slow <= 0 && !stop && !poison && view.Object.GetComponent<CrowdControlView>() is not { IsDestroyed: false })
            return;
        var frost = FrostColor(p, e, out var sheen);
        var (stars, roots) = (ViewPalette.NeutralStars, false);
        if (stop && dispatch.stopSources.TryGetValue(e.uid, out var note) && note.time <= time + 0.001f
            && e.stoppedUntil - note.time <= StopNoteReach)
            (stars, roots) = (note.color, note.roots);
        var glow = Vector4.Zero;
        if (poison)
            glow = HeroOf(p, poisoned!.source) is { } caster ? dispatch.UltimateColor(p, caster, UltFx.Soul) : UltFx.Soul;
        CrowdControlView.Sample(view, slow, frost, sheen, stop, stars, roots, poison, glow);
    }

    void PruneHolds(Player p, float now)
    {
        if (dispatch.markHolds.Count == 0) return;
        gone.Clear();
        foreach (var (uid, hold) in dispatch.markHolds)
            if (now > hold.deadline || !HasEnemy(p, uid)) gone.Add(uid);
        foreach (var uid in gone) dispatch.markHolds.Remove(uid);
    }

    // Plain loops: these run for every enemy on every sync, and a capturing lookup would allocate each time.
    internal static Hero? HeroOf(Player p, int uid)
    {
        foreach (var h in p.heroes)
            if (h.uid == uid) return h;
        return null;
    }

    static bool HasEnemy(Player p, int uid)
    {
        foreach (var e in p.enemies)
            if (e.uid == uid) return true;
        return false;
    }
}
