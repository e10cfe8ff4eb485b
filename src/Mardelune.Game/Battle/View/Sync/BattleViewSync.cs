using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.Ultimates;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Dispatch;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>
/// Turns the viewed player's share of the match state into scene objects and keeps them in step: one view per
/// field hero, enemy and minion, the reward orbs, and every new match effect played once. It runs whenever the
/// state changed, not every frame; between runs the views walk and animate by themselves.
/// </summary>
public sealed class BattleViewSync
{
    readonly GameApp app;
    readonly HashSet<int> alive = [];
    readonly List<int> departed = [];
    readonly HeroViews heroes;
    readonly EnemyViews enemies;
    readonly OrbViews orbViews;
    readonly EffectPlayback playback;
    readonly HeroEffectsAhead effectsAhead;

    public BattleViewSync(GameApp app)
    {
        this.app = app;
        heroes = new HeroViews(app, app, app.actors, Problems);
        enemies = new EnemyViews(app, Problems);
        orbViews = new OrbViews(app);
        playback = new EffectPlayback(app);
        effectsAhead = new HeroEffectsAhead(app);
    }

    /// <summary>Reward orbs now shown, by orb uid.</summary>
    public Dictionary<int, SceneObject> orbs => orbViews.Orbs;

    /// <summary>Match effects already played.</summary>
    public HashSet<int> effects => playback.Played;

    /// <summary>Bad units from the match link, each reported once.</summary>
    public ViewProblems Problems { get; } = new();

    public void SyncViews()
    {
        if (app.ViewedPlayer is not { } viewed || app.state is not { } match) return;
        syncedFrame = Frame;
        BoardModels.Prepare(match);
        EffectLettering.Prepare(match);
        if (app.Me?.heroes.Exists(h => !h.bench) == true) app.Overlay.NoteFirstHeroPlaced();
        alive.Clear();
        heroes.Sync(viewed, alive);
        app.Marks.SyncHeroLightSpots(viewed);
        enemies.Sync(match, viewed, alive);
        app.Treasurer.NoteTreasurer(viewed);
        SyncMinions(viewed);
        app.Minions.NoteMinionAttacks(viewed);
        RemoveDeparted();
        orbViews.Sync(viewed);
        app.Zones.SyncGroundZones(viewed, match.time);
        playback.Play(viewed);
        app.Ultimates.SyncUltimateStates(viewed);
        app.Dispatch.SyncAttackStates(viewed);
        app.Dispatch.NoteEnemyHealth(viewed);
        app.CrowdControl.SyncCrowdControl(viewed);
        playback.Trim(viewed);
    }

    long syncedFrame = -1;

    static long Frame => Engine.Current?.Time.FrameCount ?? 0;

    /// <summary>
    /// Once a frame of a shown battle: work made ahead of need, on a frame that did not sync the views (a step
    /// and its effects are what a frame already carries).
    /// </summary>
    public void PrepareAhead()
    {
        if (app.home || app.state is not { } match || syncedFrame == Frame) return;
        if (EnemyModelCopies.PrepareNext(match, app.ViewedPlayer)) return;
        if (match.phase == Match.Combat && ActorHealthBar.PrepareSpare()) return;
        effectsAhead.PrepareNext();
    }

    /// <summary>The player whose army an invading enemy copies, as seen from <paramref name="p"/>.</summary>
    public Player? InvasionOwner(Player p, Enemy e)
    {
        if (app.state is not { } match) return null;
        var id = e.sourcePlayerId.Length > 0 ? e.sourcePlayerId : p.opponentId;
        return match.players.Find(x => x.id == id);
    }

    /// <summary>Makes the viewed player's field heroes and enemies afresh.</summary>
    public void RebuildActorViews()
    {
        if (app.ViewedPlayer is not { } viewed) return;
        foreach (var uid in viewed.heroes.Where(h => !h.bench).Select(h => h.uid).Concat(viewed.enemies.Select(e => e.uid)))
        {
            if (!app.actors.Remove(uid, out var view)) continue;
            if (!view.IsDestroyed) view.Object.Destroy();
        }
        SyncViews();
    }

    /// <summary>Rebuilds the actors of every root object in the scene (the hero look settings changed).</summary>
    public static void RebuildBattleActors()
    {
        foreach (var game in Engine.Current?.Scene.FindComponents<GameApp>() ?? []) game.View.RebuildActorViews();
    }

    /// <summary>The battle effect preferences changed: views they now forbid go, and the views sync again.</summary>
    public void ApplyBattleEffects()
    {
        if (!BattlePreferences.AttackEffects) EndAttackVisuals();
        if (!BattlePreferences.UltimateEffects) EndUltimateVisuals();
        if (!BattlePreferences.ShowEnemyStatus) EndLooks<CrowdControlView>();
        if (app.state is not null && !app.home) SyncViews();
    }

    static void EndAttackVisuals()
    {
        EndViews<RunaFrostShotVisual>();
        EndViews<VespaPlagueShotVisual>();
        EndViews<TaireFrostArrowVisual>();
        EndViews<AldrenSealVisual>();
        EndViews<ElionThornVisual>();
        EndViews<NoxReapVisual>();
        EndViews<GarrBoltVisual>();
        EndViews<SkollEclipseVisual>();
        EndViews<AzarSoulsVisual>();
        EndViews<AzarVerdictVisual>();
        EndLooks<ElionBloomVisual>();
    }

    // A plain grave shot is the stand-in every level shows, so only the full one goes.
    static void EndUltimateVisuals()
    {
        EndViews<BranSweepVisual>();
        EndViews<MorrGraveShotVisual>(v => !v.Plain);
        EndViews<TaireFanVisual>();
        EndViews<RunaMoonVisual>();
        EndViews<VespaFogVisual>();
        EndViews<AldrenHammerVisual>();
        EndViews<ElionRootsVisual>();
        EndViews<NoxSoulVisual>();
        EndViews<GarrThunderVisual>();
        EndViews<SolaraDawnVisual>();
        EndViews<AeliraTideVisual>();
        EndLooks<FangRageVisual>();
        EndLooks<LiraSwiftVisual>();
        EndLooks<AeliraStarBuffView>();
        EndLooks<UltHitFlash>();
        EndLooks<AbyssHeldView>();
    }

    /// <summary>Destroys the whole object of every live component of type <typeparamref name="T"/> that
    /// <paramref name="which"/> picks (all without one).</summary>
    public static void EndViews<T>(Func<T, bool>? which = null) where T : Component
    {
        foreach (var c in Engine.Current?.Scene.FindComponents<T>(includeInactive: true) ?? [])
            if (!c.IsDestroyed && (which is null || which(c))) c.Object.Destroy();
    }

    /// <summary>Destroys every live component of type <typeparamref name="T"/>, leaving its object.</summary>
    public static void EndLooks<T>() where T : Component
    {
        foreach (var c in Engine.Current?.Scene.FindComponents<T>(includeInactive: true) ?? [])
            if (!c.IsDestroyed) c.Destroy();
    }

    /// <summary>How far the hero reaches in the fight, in world units, its pair's and augments' cells included.</summary>
    public static float CombatRange(Player p, Hero hero) => Core.Data.Rules.Catalog.Hero(hero.id) is null ? 0
        : Core.Simulation.Board.HeroMetrics.Range(hero)
            + Panels.Range.RangeView.RangeBonusCells(p, hero) * Core.Simulation.Board.HeroMetrics.Cell;

    /// <summary>Shows the attack range of a hero: the open window closes and the screen rebuilds around it.</summary>
    public void ShowRange(int uid)
    {
        app.CloseModal();
        app.Selection.ShowRange(uid);
        app.HudRefresh.ForceRebuild();
        app.RangeView.UpdateRangeView();
    }

    /// <summary>Forgets every view, orb and played effect (a world reset or a change of the watched player).</summary>
    public void Clear()
    {
        foreach (var view in app.actors.Values)
            if (!view.IsDestroyed) view.Object.Destroy();
        app.actors.Clear();
        orbViews.Clear();
        app.Zones.ResetGroundZones();
        playback.Played.Clear();
    }

    /// <summary>A new named object under the arena root, or at the scene's roots without one.</summary>
    internal static SceneObject NewObject(IBattleScreen screen, string name)
    {
        var scene = screen.Scene ?? Engine.Current?.Scene ?? throw new InvalidOperationException("No scene to show the battle in.");
        var parent = screen.world is { IsDestroyed: false } w ? w : null;
        return scene.Create(name, parent);
    }

    // Minions never move: each run their view's target is where their object stands.
    void SyncMinions(Player viewed)
    {
        foreach (var minion in viewed.minions)
        {
            alive.Add(minion.uid);
            if (!app.actors.TryGetValue(minion.uid, out var view) || view.IsDestroyed)
                app.actors[minion.uid] = view = app.Minions.SpawnMinion(viewed, minion);
            view.target = view.Transform.Position;
        }
    }

    void RemoveDeparted()
    {
        departed.Clear();
        foreach (var uid in app.actors.Keys)
            if (!alive.Contains(uid)) departed.Add(uid);
        foreach (var uid in departed)
        {
            app.actors.Remove(uid, out var view);
            if (view is null || view.IsDestroyed) continue;
            if (app.ViewedPlayer is { } viewed && app.Marks.HoldVerdict(viewed, uid, view)) continue;
            // A summoned tessar dissolves by itself rather than vanishing.
            if (view.GetComponent<AzarTessarView>() is { IsDestroyed: false } tessar && tessar.Dismiss()) continue;
            view.Object.SetActive(false);
            view.Object.Destroy();
        }
    }
}
