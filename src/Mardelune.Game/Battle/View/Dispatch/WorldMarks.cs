using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Game.Battle.View.Combat;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Dispatch;

/// <summary>
/// Three small presentations of the battle world: the plain chain of Azar's attack while attack visuals are off,
/// Azar's verdicts (an executed enemy's view marked and left to crumble when his blow lands), and on free-placement
/// maps a warm light spot and a ground shade under each field hero.
/// </summary>
public sealed class WorldMarks(
    IMatchView match, IBattleScreen screen, EffectDispatch dispatch, Placement fieldPlacement,
    BattleViewSync viewSync)
{
    const float HopHeight = 0.45f, VerdictHeight = 0.15f, MarkLift = 0.006f, ShadeBelow = 0.002f;

    readonly List<Hero> field = [];
    readonly HashSet<int> keep = [];
    readonly List<int> gone = [];
    Func<Vector3, Hero, SceneObject>? makeSpot, makeShade;
    Action<SceneObject>? sizeShade;
    float shadeSize;

    /// <summary>The light spot under each marked hero, by hero uid.</summary>
    public Dictionary<int, SceneObject> heroLightSpots { get; } = [];

    /// <summary>The ground shade under each marked hero, by hero uid.</summary>
    public Dictionary<int, SceneObject> heroGroundShades { get; } = [];

    /// <summary>Azar's chained attack as plain "chain" effects from the main target to every other enemy hit,
    /// released with his swing.</summary>
    public void PlainChainHops(Player p, Hero hero, ActorView actor, Effect fx)
    {
        var hops = EffectDispatch.ChainHits(p, fx);
        if (hops.Count == 0) return;
        var color = dispatch.HeroEffectColor(p, hero, out var accent);
        var from = WorldArt.V(fx.to, HopHeight);
        foreach (var hop in hops)
        {
            var to = WorldArt.V(hop.to, HopHeight);
            HeroAttackRelease.Show(actor, () =>
            {
                if (Engine.Current?.Scene is not { } scene) return;
                var o = scene.Create("Magic • chain");
                if (screen.world is { IsDestroyed: false } world) o.SetParent(world, keepWorldPlacement: true);
                o.AddComponent<MagicEffect>().Init(from, to, color, "chain", accent);
            });
        }
    }

    /// <summary>Whether the view of enemy <paramref name="id"/>, which has just left the state, is taken over by
    /// the verdict of an Azar execute not yet played.</summary>
    public bool HoldVerdict(Player p, int id, ActorView actor)
    {
        if (actor.IsDestroyed || actor.Object.IsDestroyed || !BattlePreferences.AttackEffects
            || actor.heroAnimation is not null) return false;
        foreach (var fx in p.effects)
        {
            if (fx.kind != "execute" || fx.target != id || viewSync.effects.Contains(fx.uid)
                || p.HeroByUid(fx.source) is not { id: "azar" } azar) continue;
            if (AzarVerdictVisual.Waiting(id) is null)
                AzarVerdictVisual.Begin(id, actor, actor.Transform.Position, dispatch.UltimateColor(p, azar, UltFx.Oblivion));
            return true;
        }
        return false;
    }

    /// <summary>Plays an "execute" effect of Azar: the verdict strikes in time with his attack.</summary>
    public bool PlayAzarVerdict(Player p, Hero? hero, ActorView? actor, Effect fx)
    {
        if (hero is not { id: "azar" } || fx.kind != "execute") return false;
        var v = AzarVerdictVisual.Waiting(fx.target)
            ?? AzarVerdictVisual.Begin(fx.target, null, WorldArt.V(fx.to, VerdictHeight),
                dispatch.UltimateColor(p, hero, UltFx.Oblivion));
        v.Cue(actor);
        return true;
    }

    /// <summary>Brings the light spots and ground shades in line with the field heroes of <paramref name="p"/>.</summary>
    public void SyncHeroLightSpots(Player? p)
    {
        field.Clear();
        var y = 0f;
        if (screen.world is { IsDestroyed: false } && p is not null && fieldPlacement.FreePlacementMap)
        {
            foreach (var h in p.heroes)
                if (!h.bench) field.Add(h);
            y = GridWorldArt.BoardSurfaceY(MapAssetLibrary.Get(match.mapIndex)) + MarkLift;
        }
        // The mark makers are made once: this runs on every sync.
        makeSpot ??= (at, _) => GridWorldArt.HeroLightSpot(screen.world!, at);
        makeShade ??= (at, _) => GridWorldArt.HeroGroundShade(screen.world!, at, shadeSize);
        sizeShade ??= o => o.Transform.LocalScale = new Vector3(shadeSize, shadeSize, 1);
        SyncMarks(heroLightSpots, HeroReadability.LightSpotOn ? field : null, y, makeSpot, null);
        shadeSize = HeroReadability.GroundShadeSize * HeroReadability.DefenderScale;
        SyncMarks(heroGroundShades, HeroReadability.GroundShadeOn && shadeSize > 0 ? field : null, y - ShadeBelow,
            makeShade, sizeShade);
    }

    /// <summary>Runs <see cref="SyncHeroLightSpots"/> on every root object of the scene that views a player.</summary>
    public static void RefreshHeroGroundMarks()
    {
        foreach (var game in Engine.Current?.Scene.FindComponents<GameApp>() ?? [])
            if (game.ViewedPlayer is { } viewed) game.Marks.SyncHeroLightSpots(viewed);
    }

    /// <summary>Keeps one mark object per hero of <paramref name="heroes"/> at its slot; none removes them all.</summary>
    public void SyncMarks(Dictionary<int, SceneObject> marks, List<Hero>? heroes, float y,
        Func<Vector3, Hero, SceneObject> create, Action<SceneObject>? update)
    {
        keep.Clear();
        if (heroes is not null)
            foreach (var h in heroes) keep.Add(h.uid);
        gone.Clear();
        foreach (var uid in marks.Keys)
            if (!keep.Contains(uid)) gone.Add(uid);
        foreach (var uid in gone)
        {
            marks.Remove(uid, out var o);
            if (o is { IsDestroyed: false }) o.Destroy();
        }
        if (heroes is null || fieldPlacement.CurrentMap is not { } map) return;
        foreach (var h in heroes)
        {
            if (h.slot < 0 || h.slot >= map.slots.Length) continue;
            var at = WorldArt.V(map.slots[h.slot], y);
            if (!marks.TryGetValue(h.uid, out var o) || o.IsDestroyed) marks[h.uid] = o = create(at, h);
            o.Transform.Position = at;
            update?.Invoke(o);
        }
    }
}
