using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Game.Battle.View.Combat;
using Mardelune.Game.Battle.View.Dispatch;
using Mardelune.Game.Battle.View.Presenters;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>
/// Plays each new match effect of the viewed player once, remembered by its uid: a hero's swing with its bolt,
/// or the plain combat visual of an effect without one of its own, held until the swing lets go.
/// </summary>
sealed class EffectPlayback(GameApp app)
{
    public const int MemoryLimit = 8000;
    public const float MinInterval = 0.08f;
    const float SwingTargetHeight = 0.7f;
    const float ClawHitHeight = 0.45f;

    public HashSet<int> Played { get; } = [];

    public void Play(Player viewed)
    {
        foreach (var fx in viewed.effects)
            if (Played.Add(fx.uid)) PlayOnce(viewed, fx);
    }

    /// <summary>
    /// Once the memory holds more than its limit, forgets the effects that the state no longer holds; those it
    /// still holds would otherwise play a second time.
    /// </summary>
    public void Trim(Player viewed)
    {
        if (Played.Count <= MemoryLimit) return;
        var current = new HashSet<int>(viewed.effects.Count);
        foreach (var fx in viewed.effects) current.Add(fx.uid);
        Played.IntersectWith(current);
    }

    // Zones come from the ground-zone views, a death shows through its unit's view going away, and collected
    // loot flies to the backpack.
    void PlayOnce(Player viewed, Effect fx)
    {
        if (app.Treasurer.TreasurerEffect(viewed, fx)) return;
        if (fx.kind == "collect")
        {
            app.Loot.StartLootFlight(fx);
            return;
        }
        if (fx.kind is "groundFire" or "abyss" or "abyssBlast" or "death") return;
        var hero = viewed.heroes.Find(h => h.uid == fx.source);
        app.actors.TryGetValue(fx.source, out var view);
        if (view is { IsDestroyed: true }) view = null;
        if (fx.kind is "attack" or "ultimate")
        {
            if (hero is not null && view is not null && Catalog.Hero(hero.id) is { } def) Swing(viewed, hero, def, view, fx);
            return;
        }
        if (fx.kind is "hit" or "double" && view?.fangClaws is { } claws)
        {
            claws.Hit(WorldArt.V(fx.to, ClawHitHeight));
            return;
        }
        if (fx.kind == "minion" && app.Minions.MinionStrike(viewed, hero, fx)) return;
        if (BattlePreferences.AttackEffects && app.Dispatch.PlayGarrStrike(viewed, hero, fx)) return;
        if (BattlePreferences.AttackEffects && app.Marks.PlayAzarVerdict(viewed, hero, view, fx)) return;
        if (CombatVisuals.CombatVisualKind(fx.kind) is not { } shown) return;
        if (fx.kind == "summon" && (MinionViews.TessarSummon(hero) || MinionViews.AldrenTessar(hero))) return;
        var colour = ViewPalette.Gold;
        var accent = default(System.Numerics.Vector4);
        if (hero is not null) colour = app.Dispatch.HeroEffectColor(viewed, hero, out accent);
        HeroAttackRelease.Show(view, () => CombatVisuals.SpawnCombatVisual(app, fx, colour, shown, accent));
    }

    void Swing(Player viewed, Hero hero, Core.Simulation.HeroDef def, ActorView view, Effect fx)
    {
        var interval = MathF.Max(fx.attackInterval > 0 ? fx.attackInterval : hero.cooldown, MinInterval);
        var ultimate = fx.kind == "ultimate";
        var ultimateVisuals = ultimate && BattlePreferences.UltimateEffects;
        var projectile = !ultimate || (!ultimateVisuals && UltimateDispatch.PlainUltimateArrow(hero));
        if (view.miraThrow is { } thrower)
        {
            if (thrower.StartedThisFrame) return;
            if (ultimate && def.ultimateSkill is { kind: AbilityKind.GroundFire } fire)
                thrower.ConfigureGroundFire(fire.releaseFraction, fire.flightSeconds);
            else thrower.PredictTarget = seconds => FlaskLanding(fx.target, seconds);
        }
        view.Attack(WorldArt.V(fx.to, SwingTargetHeight), interval, projectile);
        if (ultimate)
        {
            if (def.ultimateSkill is { kind: AbilityKind.Abyss } abyss) app.Zones.ThrowAbyss(view, fx, abyss);
            if (ultimateVisuals) app.Ultimates.PlayUltimateVisual(viewed, hero, view, fx);
            else app.Ultimates.PlayPlainUltimate(viewed, hero, view, fx);
        }
        HeroAttackRelease.Begin(view);
        if (ultimate) return;
        if (BattlePreferences.AttackEffects && app.Dispatch.PlayAttackVisual(viewed, hero, view, fx)) return;
        if (EffectDispatch.GenericAttackBolt(hero, view, def)) app.Dispatch.PlayGenericBolt(viewed, hero, view, fx, def);
        if (hero.id == "azar") app.Marks.PlainChainHops(viewed, hero, view, fx);
    }

    // Where the flask's target enemy will be; nothing once the match, the viewed player or the enemy is gone.
    System.Numerics.Vector3? FlaskLanding(int enemyUid, float seconds)
    {
        if (app.state is not { } match || app.ViewedPlayer is not { } viewed
            || BattleMap.Map(app.mapIndex) is not { } map) return null;
        var enemy = viewed.enemies.Find(e => e.uid == enemyUid && e.hp > 0);
        return enemy is null ? null : MiraThrowVisual.PredictLanding(map, enemy, match.time, seconds);
    }
}
