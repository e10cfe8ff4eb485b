using System.Numerics;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Game.Battle.View.Combat;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Dispatch;

/// <summary>
/// Chooses how a hero's attack is shown: the hero's own attack visual from the effects kit, aimed and told about
/// the attack (an execute that doubled, frost echoes, a plague burst, a shadow strike, chained souls), in the
/// colours the hero takes from its skin or its race; the crowd-control marks held back until the shot lands;
/// whether a swing without a visual of its own shows the generic bolt; and the enemy health remembered between
/// runs for the execute checks.
/// </summary>
public sealed class EffectDispatch(IMatchView matchView, IBattleScreen screen, Dictionary<int, ActorView> actors)
{
    // Enemy health at the previous view run, crowd-control marks held back until a shot lands, and the ultimate
    // that last stopped or rooted each enemy.
    public readonly Dictionary<int, (float hp, float maxHp)> enemyHealth = [];
    public readonly Dictionary<int, (Func<bool> landed, float deadline)> markHolds = [];
    public readonly Dictionary<int, (Vector4 color, bool roots, float time)> stopSources = [];

    /// <summary>How long a crowd-control mark is held back at most, in seconds of the scaled frame clock.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>How recently a frost echo must have been applied to count as fresh, in seconds.</summary>
    const float EchoWindow = 0.15f;

    const float GroundHeight = 0.15f, BodyHeight = 0.45f, ArrowHeight = 0.7f;
    const float RadiusScale = 1.25f, GarRadius = 0.85f, VespaRadius = 0.625f;

    /// <summary>Heroes whose swings always speak through their own visuals, never through the bolt.</summary>
    static readonly HashSet<string> NoBolt = new(["bran", "aldren", "skoll", "azar"], StringComparer.Ordinal);

    /// <summary>Splash heroes whose own visuals cover the attack while attack effects are shown.</summary>
    static readonly HashSet<string> SplashBolt = new(["vespa", "gar"], StringComparer.Ordinal);

    readonly List<int> echoes = [];
    readonly List<int> single = [];
    readonly List<IEffectActor> echoViews = [];
    readonly List<(IEffectActor Actor, Vector3 Aim)> chained = [];
    readonly List<Effect> chainHits = [];

    /// <summary>The hero's effect colour for abilities, from its skin, else <paramref name="fallback"/>.</summary>
    public Vector4 UltimateColor(Player? owner, Hero hero, Vector4 fallback)
    {
        if (Skin(owner, hero) is not { } skin) return fallback;
        if (skin.ultimateColor.a > 0) return Colour(skin.ultimateColor);
        return skin.effectColor.a > 0 ? UltFx.Bright(Colour(skin.effectColor)) : fallback;
    }

    /// <summary>The hero's colour for generic visuals and its accent: the skin's, else its race's with no
    /// accent.</summary>
    public Vector4 HeroEffectColor(Player? owner, Hero hero, out Vector4 accent)
    {
        accent = Vector4.Zero;
        if (Skin(owner, hero) is { effectColor.a: > 0 } skin)
        {
            accent = Colour(skin.effectAccent);
            return Colour(skin.effectColor);
        }
        return Catalog.Hero(hero.id) is { } def ? WorldArt.RaceColor(def.race) : ViewPalette.Gold;
    }

    /// <summary>Whether some follow-up effect of <paramref name="attack"/> has <paramref name="kind"/>.</summary>
    public static bool FollowsAttack(Player p, Effect attack, string kind)
    {
        for (var i = FirstFollowUp(p, attack); i >= 0; i = NextFollowUp(p, attack, i))
            if (p.effects[i].kind == kind) return true;
        return false;
    }

    /// <summary>Whether the attack's hit on its main target was an execute that doubled.</summary>
    public bool ExecuteDoubled(Player p, Hero hero, Effect attack)
    {
        if (Catalog.Hero(hero.id)?.attack is not { kind: AbilityKind.Execute } skill) return false;
        for (var i = FirstFollowUp(p, attack); i >= 0; i = NextFollowUp(p, attack, i))
            if (p.effects[i] is { kind: "hit" } hit && hit.target == attack.target)
                return HpBelowBefore(p, i, skill.threshold);
        return false;
    }

    /// <summary>Whether the target of the effect at <paramref name="hit"/> had, just before it, less than
    /// <paramref name="threshold"/> of its maximum health: from its health now plus the damage still to come
    /// in this state, or, once dead, from the health remembered at the previous run less the damage before.</summary>
    public bool HpBelowBefore(Player p, int hit, float threshold)
    {
        if (hit < 0 || hit >= p.effects.Count) return false;
        var t = p.effects[hit].target;
        if (p.enemies.Find(e => e.uid == t) is { hp: > 0 } enemy)
        {
            var before = enemy.hp;
            for (var i = hit; i < p.effects.Count; i++)
                if (Hurts(p.effects[i], t)) before += p.effects[i].damage;
            return before < enemy.maxHp * threshold;
        }
        if (enemyHealth.TryGetValue(t, out var remembered))
        {
            var before = remembered.hp;
            for (var i = 0; i < hit; i++)
                if (Hurts(p.effects[i], t)) before -= p.effects[i].damage;
            return before < remembered.maxHp * threshold;
        }
        return false;
    }

    /// <summary>The "hit" follow-up effects of <paramref name="attack"/> on enemies other than its main target,
    /// in list order, one per enemy.</summary>
    public static List<Effect> ChainHits(Player p, Effect attack)
    {
        var hits = new List<Effect>();
        ChainHits(p, attack, hits);
        return hits;
    }

    static void ChainHits(Player p, Effect attack, List<Effect> into)
    {
        into.Clear();
        for (var i = FirstFollowUp(p, attack); i >= 0; i = NextFollowUp(p, attack, i))
            if (p.effects[i] is { kind: "hit" } hit && hit.target != attack.target
                && !into.Exists(h => h.target == hit.target))
                into.Add(hit);
    }

    /// <summary>Enemies other than <paramref name="main"/> freshly slowed by the hero's frost-echo passive.</summary>
    public List<int> FreshEchoes(Player p, Hero hero, int main)
    {
        var list = new List<int>();
        FreshEchoes(p, hero, main, list);
        return list;
    }

    void FreshEchoes(Player p, Hero hero, int main, List<int> into)
    {
        into.Clear();
        if (Catalog.Hero(hero.id)?.passive is not { kind: AbilityKind.ExtraSlowTargets } passive
            || matchView.state is not { } match) return;
        var window = MathF.Min(passive.duration, passive.bossDuration >= 0 ? passive.bossDuration : passive.duration);
        foreach (var enemy in p.enemies)
        {
            if (enemy.uid == main || enemy.hp <= 0 || into.Contains(enemy.uid)) continue;
            foreach (var s in enemy.statuses)
                if (s is { kind: AbilityKind.Slow, slot: (int)SkillSlot.Passive } && s.source == hero.uid
                    && s.expires > match.time + window - EchoWindow)
                {
                    into.Add(enemy.uid);
                    break;
                }
        }
    }

    /// <summary>Holds back the crowd-control marks of <paramref name="enemies"/> until <paramref name="landed"/>
    /// answers true (or the hold runs out); enemies whose marks already show are left alone.</summary>
    public void HoldMarks(IEnumerable<int> enemies, Func<bool> landed)
    {
        var deadline = ScaledNow + HoldSeconds;
        foreach (var uid in enemies)
        {
            if (View(uid) is { } view && view.Object.GetComponent<CrowdControlView>() is { IsDestroyed: false })
                continue;
            markHolds[uid] = (landed, deadline);
        }
    }

    /// <summary>Starts the hero's own attack visual; false when the hero has none, and the caller then
    /// considers the generic bolt.</summary>
    public bool PlayAttackVisual(Player p, Hero hero, ActorView actor, Effect fx)
    {
        if (string.IsNullOrEmpty(hero.id)) return false;
        var target = View(fx.target);
        var attackSkill = Catalog.Hero(hero.id)?.attack;
        switch (hero.id)
        {
            case "gar":
                {
                    var radius = attackSkill is { } a ? RadiusScale * a.radius : GarRadius;
                    GarrBoltVisual.Begin(actor, target, WorldArt.V(fx.to, GroundHeight), radius, false,
                        UltimateColor(p, hero, UltFx.Storm));
                    return true;
                }
            case "nox":
                {
                    var v = NoxReapVisual.Begin(actor, target, WorldArt.V(fx.to, BodyHeight), ExecuteDoubled(p, hero, fx),
                        UltimateColor(p, hero, UltFx.Soul));
                    HoldOne(fx.target, Landed(v, () => v.Impacted));
                    return true;
                }
            case "runa":
                {
                    FreshEchoes(p, hero, fx.target, echoes);
                    echoViews.Clear();
                    foreach (var uid in echoes)
                        if (View(uid) is { } echo) echoViews.Add(echo);
                    var v = RunaFrostShotVisual.Begin(actor, target, WorldArt.V(fx.to, BodyHeight), echoViews,
                        UltimateColor(p, hero, UltFx.Moon));
                    HoldOne(fx.target, Landed(v, () => v.Impacted));
                    if (echoes.Count > 0) HoldMarks(echoes, Landed(v, () => v.EchoesArrived));
                    return true;
                }
            case "elion":
                ElionThornVisual.Begin(actor, target, WorldArt.V(fx.to, GroundHeight), UltimateColor(p, hero, UltFx.Root));
                return true;
            case "taire":
                {
                    if (((IEffectActor)actor).TaireShot is null || !FollowsAttack(p, fx, "passive")) return false;
                    var v = TaireFrostArrowVisual.Begin(actor, target, WorldArt.V(fx.to, ArrowHeight),
                        UltimateColor(p, hero, UltFx.Ice));
                    HoldOne(fx.target, Landed(v, () => v.Impacted));
                    return true;
                }
            case "vespa":
                {
                    var radius = attackSkill is { } a ? RadiusScale * a.radius : VespaRadius;
                    VespaPlagueShotVisual.Begin(actor, target, WorldArt.V(fx.to, GroundHeight), radius,
                        FollowsAttack(p, fx, "plague"), UltimateColor(p, hero, ViewPalette.PlagueDrop));
                    return true;
                }
            case "aldren":
                {
                    var v = AldrenSealVisual.Begin(actor, target, WorldArt.V(fx.to, GroundHeight),
                        UltimateColor(p, hero, UltFx.Sun));
                    HoldOne(fx.target, Landed(v, () => v.Impacted));
                    return true;
                }
            case "azar" or "skoll":
                return PlayLegendaryAttack(p, hero, actor, fx);
            default:
                return false;
        }
    }

    /// <summary>The attack visuals of Skoll (the eclipse strike and its shadow) and Azar (the chained souls).</summary>
    public bool PlayLegendaryAttack(Player p, Hero hero, ActorView actor, Effect fx)
    {
        var target = View(fx.target);
        var point = WorldArt.V(fx.to, BodyHeight);
        switch (hero.id)
        {
            case "skoll":
                {
                    var execute = Catalog.Hero(hero.id)?.attack is { kind: AbilityKind.Execute } skill ? skill : null;
                    var (shadow, second, secondPoint, secondDoubled) = (false, (IEffectActor?)null, Vector3.Zero, false);
                    for (var i = FirstFollowUp(p, fx); i >= 0; i = NextFollowUp(p, fx, i))
                    {
                        if (p.effects[i] is not { kind: "passive" } strike) continue;
                        (shadow, second, secondPoint) = (true, View(strike.target), WorldArt.V(strike.to, BodyHeight));
                        secondDoubled = execute is not null && HpBelowBefore(p, i, execute.threshold);
                        break;
                    }
                    SkollEclipseVisual.Begin(actor, target, ExecuteDoubled(p, hero, fx), shadow, second, secondDoubled,
                        point, secondPoint, UltimateColor(p, hero, ViewPalette.SkollEclipse));
                    return true;
                }
            case "azar":
                {
                    ChainHits(p, fx, chainHits);
                    chained.Clear();
                    foreach (var hit in chainHits) chained.Add((View(hit.target)!, WorldArt.V(hit.to, BodyHeight)));
                    AzarSoulsVisual.Begin(actor, target, point, chained, UltimateColor(p, hero, UltFx.Oblivion));
                    return true;
                }
            default:
                return false;
        }
    }

    /// <summary>Gar's passive lightning strike on a random enemy.</summary>
    public bool PlayGarrStrike(Player p, Hero? hero, Effect fx)
    {
        if (hero is not { id: "gar" } || fx.kind != "passive") return false;
        GarrBoltVisual.Begin(null, View(fx.target), WorldArt.V(fx.to, GroundHeight), 0, true,
            UltimateColor(p, hero, UltFx.Storm));
        return true;
    }

    /// <summary>Whether an attack swing that got no visual of its own shows the generic bolt.</summary>
    public static bool GenericAttackBolt(Hero hero, IEffectActor actor, HeroDef definition)
    {
        if (actor is ActorView { miraThrow: not null } || actor.ShotVisual is not null || actor.TaireShot is not null
            || actor is ActorView { fangClaws: not null } || NoBolt.Contains(hero.id)) return false;
        if (definition.ability != "splash") return true;
        return SplashBolt.Contains(hero.id) && !BattlePreferences.AttackEffects;
    }

    /// <summary>The plain bolt of a hero's attack in the hero's colours, held until the swing lets go.</summary>
    public void PlayGenericBolt(Player viewed, Hero hero, ActorView view, Effect fx, HeroDef definition)
    {
        var colour = HeroEffectColor(viewed, hero, out var accent);
        HeroAttackRelease.Show(view,
            () => CombatVisuals.SpawnCombatVisual(screen, fx, colour, definition.ability, accent));
    }

    /// <summary>Remembers the health of every living enemy of <paramref name="p"/> for the next run.</summary>
    public void NoteEnemyHealth(Player p)
    {
        enemyHealth.Clear();
        foreach (var e in p.enemies)
            if (e.hp > 0) enemyHealth[e.uid] = (e.hp, e.maxHp);
    }

    /// <summary>Keeps Elion's bloom view in step with his passive haste.</summary>
    public void SyncAttackStates(Player p)
    {
        if (!BattlePreferences.AttackEffects || matchView.state is not { } match) return;
        foreach (var hero in p.heroes)
        {
            if (hero.bench || hero.id != "elion" || View(hero.uid) is not { } view) continue;
            var left = 0f;
            foreach (var b in hero.buffs)
                if (b is { slot: (int)SkillSlot.Passive, kind: AbilityKind.PeriodicHaste } && b.source == hero.uid)
                    left = MathF.Max(left, b.expires - match.time);
            var bloom = view.Object.GetComponent<ElionBloomVisual>() is { IsDestroyed: false } found ? found : null;
            if (bloom is null && left > 0) bloom = ElionBloomVisual.On(view, UltimateColor(p, hero, ViewPalette.ElionBloom));
            bloom?.Sample(left);
        }
    }

    /// <summary>The engine's scaled frame clock, 0 without a running engine.</summary>
    internal static float ScaledNow => (float)(Platform.Hosting.Engine.Current?.Time.Time ?? 0);

    /// <summary>The living view stored under <paramref name="uid"/>, or none.</summary>
    internal ActorView? View(int uid) =>
        actors.TryGetValue(uid, out var view) && !view.IsDestroyed && !view.Object.IsDestroyed ? view : null;

    /// <summary>A hold predicate over a pooled visual: true once the visual is gone or serves another shot, else
    /// what <paramref name="arrived"/> says.</summary>
    internal static Func<bool> Landed<T>(T visual, Func<bool> arrived) where T : PooledVisual<T>, new()
    {
        var serial = visual.Serial;
        return () => visual.IsDestroyed || visual.Serial != serial || arrived();
    }

    void HoldOne(int enemy, Func<bool> landed)
    {
        single.Clear();
        single.Add(enemy);
        HoldMarks(single, landed);
    }

    static bool Hurts(Effect fx, int target) => fx.target == target && fx.damage > 0 && fx.kind != "death";

    // Follow-up effects: after the swing, same source, up to that source's next swing; others in between skipped.
    internal static int FirstFollowUp(Player p, Effect swing)
    {
        for (var i = 0; i < p.effects.Count; i++)
            if (ReferenceEquals(p.effects[i], swing)) return NextFollowUp(p, swing, i);
        return -1;
    }

    internal static int NextFollowUp(Player p, Effect swing, int from)
    {
        for (var i = from + 1; i < p.effects.Count; i++)
        {
            var fx = p.effects[i];
            if (fx.source != swing.source) continue;
            return fx.kind is "attack" or "ultimate" ? -1 : i;
        }
        return -1;
    }

    static HeroSkinDefinition? Skin(Player? owner, Hero hero) =>
        Catalog.Hero(hero.id) is { } def
            ? BalanceAssetLibrary.FindSkin(HeroLooks.EffectiveSkin(def, SkinCatalog.For(owner, hero.id))) : null;

    static Vector4 Colour(Rgba c) => new(c.r, c.g, c.b, c.a);
}
