using System.Numerics;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.Ultimates;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Game.Battle.View.Combat;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Dispatch;

/// <summary>
/// Shows a hero's ultimate: the visual of each hero, its victims taken from the effects that follow the cast, the
/// enemies it stopped or rooted (for their stun stars) and the marks of freshly slowed enemies held back until the
/// visual strikes. With ultimate visuals off a reduced presentation stands in. After every run the lasting looks
/// (Fang's rage, Lira's haste stacks, the star tide on Aelira's allies) follow the heroes' buffs.
/// </summary>
public sealed class UltimateDispatch(
    IMatchView matchView, IBattleScreen screen, EffectDispatch dispatch, Placement placement)
{
    const float GroundHeight = 0.15f, BodyHeight = 0.45f, ArrowHeight = 0.7f;
    const float RadiusScale = 1.25f, FogSeconds = 3, MorrSearch = 3.75f, SlowWindow = 0.05f;

    readonly List<(IEffectActor? Actor, int Index, int Count)> bolts = [];

    EffectDispatch Dispatch => dispatch;

    /// <summary>Whether the hero's ultimate swing still launches its projectile with ultimate visuals off.</summary>
    public static bool PlainUltimateArrow(Hero hero) => hero.id == "taire";

    /// <summary>Starts the ultimate's visual (ultimate visuals on).</summary>
    public void PlayUltimateVisual(Player p, Hero hero, ActorView actor, Effect fx)
    {
        switch (hero.id)
        {
            case "aelira":
                AeliraTideVisual.Begin(actor, ElfActors(p, hero), Dispatch.UltimateColor(p, hero, UltFx.Starlight));
                break;
            case "solara":
                SolaraDawnVisual.Begin(actor, BattleViewSync.CombatRange(p, hero),
                    Dispatch.UltimateColor(p, hero, UltFx.Dawn), UltimateVictims(p, fx));
                break;
            case "bran":
                BranSweepVisual.Begin(actor, BattleViewSync.CombatRange(p, hero),
                    Dispatch.UltimateColor(p, hero, UltFx.Gold), UltimateVictims(p, fx));
                break;
            case "fang":
                FangRageVisual.On(actor, Dispatch.UltimateColor(p, hero, UltFx.Rage)).Trigger();
                break;
            case "lira":
                LiraSwiftVisual.On(actor, Dispatch.UltimateColor(p, hero, UltFx.Swift)).Trigger();
                break;
            case "morr":
                GraveShot(p, hero, actor, fx, plain: false);
                break;
            case "azar":
                break; // Azar's ultimate shows as its summon.
            default:
                PlayRareEpicUltimate(p, hero, actor, fx);
                break;
        }
    }

    /// <summary>The ultimate visuals of the remaining heroes; called by <see cref="PlayUltimateVisual"/>.</summary>
    public void PlayRareEpicUltimate(Player p, Hero hero, ActorView actor, Effect fx)
    {
        var ult = Catalog.Hero(hero.id)?.ultimateSkill;
        var radius = ult is not null ? RadiusScale * ult.radius : 0;
        var target = Dispatch.View(fx.target);
        switch (hero.id)
        {
            case "gar":
                {
                    var tint = Dispatch.UltimateColor(p, hero, UltFx.Storm);
                    bolts.Clear();
                    foreach (var strike in GarrStrikes(p, fx))
                    {
                        NoteStop(strike.target, tint, false);
                        if (Dispatch.View(strike.target) is { } view) bolts.Add((view, strike.index, strike.count));
                    }
                    GarrThunderVisual.Begin(bolts, tint);
                    break;
                }
            case "nox":
                {
                    var damage = 0f;
                    foreach (var hit in UltimateHits(p, fx))
                        if (hit.target == fx.target) damage += hit.damage;
                    NoxSoulVisual.Begin(actor, target, WorldArt.V(fx.to, BodyHeight), damage,
                        Dispatch.UltimateColor(p, hero, UltFx.Soul));
                    break;
                }
            case "runa":
                {
                    var v = RunaMoonVisual.Begin(actor, target, WorldArt.V(fx.to, BodyHeight), radius,
                        Dispatch.UltimateColor(p, hero, UltFx.Moon));
                    Dispatch.HoldMarks(FreshlySlowed(p, hero), () => v.IsDestroyed || v.Impacted);
                    break;
                }
            case "taire":
                {
                    var v = TaireFanVisual.Begin(actor, WorldArt.V(fx.to, ArrowHeight), radius,
                        Dispatch.UltimateColor(p, hero, UltFx.Ice));
                    Dispatch.HoldMarks(FreshlySlowed(p, hero), () => v.IsDestroyed || v.Impacted);
                    break;
                }
            case "vespa":
                {
                    var v = VespaFogVisual.Begin(actor, WorldArt.V(fx.to, GroundHeight), radius,
                        ult is not null ? ult.duration : FogSeconds, Dispatch.UltimateColor(p, hero, UltFx.Plague));
                    Dispatch.HoldMarks(FreshlySlowed(p, hero), () => v.IsDestroyed || v.Released);
                    break;
                }
            case "elion":
                {
                    var tint = Dispatch.UltimateColor(p, hero, UltFx.Root);
                    ElionRootsVisual.Begin(actor, placement.CurrentMap, tint);
                    RootAll(p, tint);
                    break;
                }
            case "aldren":
                {
                    var tint = Dispatch.UltimateColor(p, hero, UltFx.Sun);
                    var v = AldrenHammerVisual.Begin(target, WorldArt.V(fx.to, BodyHeight), radius, tint);
                    var victims = UltimateVictimIds(p, fx);
                    foreach (var id in victims) NoteStop(id, tint, false);
                    Dispatch.HoldMarks(victims, () => v.IsDestroyed || v.Impacted);
                    break;
                }
        }
    }

    /// <summary>The reduced presentation of an ultimate while ultimate visuals are off: the stun stars still take
    /// the ultimate's colour, Morr's plain shot still flies, and some heroes show their generic ability visual.</summary>
    public void PlayPlainUltimate(Player p, Hero hero, ActorView actor, Effect fx)
    {
        switch (hero.id)
        {
            case "gar":
                {
                    var tint = Dispatch.UltimateColor(p, hero, UltFx.Storm);
                    foreach (var strike in GarrStrikes(p, fx)) NoteStop(strike.target, tint, false);
                    break;
                }
            case "aldren":
                {
                    var tint = Dispatch.UltimateColor(p, hero, UltFx.Sun);
                    foreach (var id in UltimateVictimIds(p, fx)) NoteStop(id, tint, false);
                    break;
                }
            case "elion":
                RootAll(p, Dispatch.UltimateColor(p, hero, UltFx.Root));
                break;
            case "morr":
                GraveShot(p, hero, actor, fx, plain: true);
                break;
            case "nox" or "runa" or "vespa":
                {
                    if (fx.target == 0 || Catalog.Hero(hero.id) is not { } def) break;
                    var colour = Dispatch.HeroEffectColor(p, hero, out var accent);
                    HeroAttackRelease.Begin(actor);
                    HeroAttackRelease.Show(actor,
                        () => CombatVisuals.SpawnCombatVisual(screen, fx, colour, def.ability, accent));
                    break;
                }
        }
    }

    /// <summary>The "hit" follow-up effects of the cast, in list order; an enemy hit twice is listed twice.</summary>
    public List<Effect> UltimateHits(Player p, Effect cast)
    {
        var hits = new List<Effect>();
        for (var i = EffectDispatch.FirstFollowUp(p, cast); i >= 0; i = EffectDispatch.NextFollowUp(p, cast, i))
            if (p.effects[i].kind == "hit") hits.Add(p.effects[i]);
        return hits;
    }

    /// <summary>The living views of the enemies the cast hit, each once, in order of first hit.</summary>
    public List<ActorView> UltimateVictims(Player p, Effect cast)
    {
        var list = new List<ActorView>();
        foreach (var hit in UltimateHits(p, cast))
            if (Dispatch.View(hit.target) is { } view && !list.Contains(view)) list.Add(view);
        return list;
    }

    /// <summary>The enemies the cast hit, each once, in order of first hit; without hits the cast's own
    /// target, when it has one.</summary>
    public List<int> UltimateVictimIds(Player p, Effect cast)
    {
        var list = new List<int>();
        foreach (var hit in UltimateHits(p, cast))
            if (!list.Contains(hit.target)) list.Add(hit.target);
        if (list.Count == 0 && cast.target != 0) list.Add(cast.target);
        return list;
    }

    /// <summary>The living field views of the caster's kin: same race, not the caster, in hero-list order.</summary>
    public List<ActorView> ElfActors(Player p, Hero caster)
    {
        var list = new List<ActorView>();
        if (Catalog.Hero(caster.id) is not { } def) return list;
        foreach (var h in p.heroes)
            if (!h.bench && h.uid != caster.uid && Catalog.Hero(h.id)?.race == def.race
                && Dispatch.View(h.uid) is { } view)
                list.Add(view);
        return list;
    }

    /// <summary>The pending strikes of the thunder roll cast by <paramref name="cast"/>, by index.</summary>
    public static List<PendingStrike> GarrStrikes(Player p, Effect cast)
    {
        var list = p.strikes.FindAll(s => s.cast == cast.uid);
        list.Sort((a, b) => a.index.CompareTo(b.index));
        return list;
    }

    /// <summary>Enemies freshly slowed by the hero's ultimate, whatever their health.</summary>
    public List<int> FreshlySlowed(Player p, Hero hero)
    {
        var list = new List<int>();
        if (Catalog.Hero(hero.id)?.ultimateSkill is not { } ult || matchView.state is not { } match) return list;
        var window = MathF.Min(ult.duration, ult.bossDuration >= 0 ? ult.bossDuration : ult.duration);
        foreach (var enemy in p.enemies)
        {
            if (list.Contains(enemy.uid)) continue;
            foreach (var s in enemy.statuses)
                if (s is { kind: AbilityKind.Slow, slot: (int)SkillSlot.Ultimate } && s.source == hero.uid
                    && s.expires > match.time + window - SlowWindow)
                {
                    list.Add(enemy.uid);
                    break;
                }
        }
        return list;
    }

    /// <summary>Notes that the ultimate in <paramref name="color"/> stopped (or rooted) the enemy now.</summary>
    public void NoteStop(int enemy, Vector4 color, bool roots) =>
        dispatch.stopSources[enemy] = (color, roots, matchView.state?.time ?? 0);

    /// <summary>Keeps the lasting ultimate looks in step with the heroes' buffs.</summary>
    public void SyncUltimateStates(Player p)
    {
        if (!BattlePreferences.UltimateEffects || matchView.state is not { } match) return;
        foreach (var hero in p.heroes)
        {
            if (hero.bench || Dispatch.View(hero.uid) is not { } view) continue;
            SyncStarTide(p, hero, view);
            if (hero.id == "fang") SyncRage(p, hero, view, match.time);
            else if (hero.id == "lira") SyncSwift(p, hero, view, match.time);
        }
    }

    /// <summary>Keeps the star-tide view of <paramref name="h"/> in step: its pips, the time left and the colour
    /// of the Aelira whose buff lasts longest.</summary>
    public void SyncStarTide(Player p, Hero h, ActorView a)
    {
        var now = matchView.state?.time ?? 0;
        var (count, left) = (0, 0f);
        HeroBuff? newest = null;
        foreach (var b in h.buffs)
        {
            if (b is not { slot: (int)SkillSlot.Ultimate, kind: AbilityKind.RaceStackHaste } || b.expires <= now) continue;
            count++;
            left = MathF.Max(left, b.expires - now);
            if (newest is null || b.expires > newest.expires) newest = b;
        }
        var view = a.Object.GetComponent<AeliraStarBuffView>() is { IsDestroyed: false } found ? found : null;
        if ((view is null || view.Waiting) && count == 0) return;
        var caster = newest is null ? null : CrowdControl.HeroOf(p, newest.source);
        if (view is null || view.Waiting || caster is not null)
            view = AeliraStarBuffView.On(a, caster is null ? UltFx.Starlight : Dispatch.UltimateColor(p, caster, UltFx.Starlight));
        view.Sample(count, left);
    }

    void SyncRage(Player p, Hero hero, ActorView view, float now)
    {
        var left = 0f;
        foreach (var b in hero.buffs)
            if (b is { slot: (int)SkillSlot.Ultimate, kind: AbilityKind.TimedHaste } && b.source == hero.uid)
                left = MathF.Max(left, b.expires - now);
        var rage = view.Object.GetComponent<FangRageVisual>() is { IsDestroyed: false } found ? found : null;
        if (rage is null && left > 0) rage = FangRageVisual.On(view, Dispatch.UltimateColor(p, hero, UltFx.Rage));
        rage?.Sample(left);
    }

    void SyncSwift(Player p, Hero hero, ActorView view, float now)
    {
        var stacks = 0;
        foreach (var b in hero.buffs)
            if (b is { slot: (int)SkillSlot.Ultimate, kind: AbilityKind.WaveHaste } && b.source == hero.uid
                && b.expires > now)
                stacks++;
        var swift = view.Object.GetComponent<LiraSwiftVisual>() is { IsDestroyed: false } found ? found : null;
        if ((swift is null || swift.Waiting) && stacks > 0)
            swift = LiraSwiftVisual.On(view, Dispatch.UltimateColor(p, hero, UltFx.Swift));
        if (swift is { Waiting: false }) swift.Sample(stacks);
    }

    // Morr's grave shot: the pushed enemy is carried back from near the hit point to where the push left it.
    void GraveShot(Player p, Hero hero, ActorView actor, Effect fx, bool plain)
    {
        var map = placement.CurrentMap;
        var enemy = p.enemies.Find(e => e.uid == fx.target);
        var (from, to) = (0f, 0f);
        if (enemy is not null)
        {
            to = enemy.distance;
            from = map is null ? to : UltFx.RoadDistance(map, WorldArt.V(fx.to, GroundHeight), to, to + MorrSearch);
        }
        var target = enemy is { hp: > 0 } ? Dispatch.View(fx.target) : null;
        MorrGraveShotVisual.Begin(actor, map, target, plain, WorldArt.V(fx.to, BodyHeight), from, to,
            Dispatch.UltimateColor(p, hero, UltFx.Grave));
    }

    void RootAll(Player p, Vector4 tint)
    {
        foreach (var e in p.enemies)
            if (e.hp > 0) NoteStop(e.uid, tint, true);
    }
}
