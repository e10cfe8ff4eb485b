/*
 * Sync walks the viewed player's enemies, finds each one's view by uid in the shared app.actors
 * and has Create build any that is missing or destroyed. Create places the object, then Dress
 * picks the look: hero copy, treasurer or species model. After that, each pass only pushes the
 * latest target, walk rate, hold and health into the view. Enemies with a view are added to the
 * caller's alive set; one that cannot be built is reported through ViewProblems and left out.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Rendering.Models;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>
/// One view per enemy on the viewed player's road during combat: regular enemies by species, bosses, and
/// invading copies of other players' heroes, each walking toward its latest position.
/// </summary>
public sealed class EnemyViews(GameApp app, ViewProblems problems)
{
    public const float Height = 0.15f;
    const float HeldRate = 0.35f;
    /// <summary>
    /// An invader's height grows with the hero's rarity: rarity 3 gives 3 * 0.08 + 1.25 = 1.49.
    /// </summary>
    const float BaseHeight = 1.25f, RarityHeight = 0.08f;
    const float FallbackHeight = 0.8f;

    public void Sync(Match match, Player viewed, HashSet<int> alive)
    {
        if (match.phase != Match.Combat || viewed.hp <= 0) return;
        EnemyModels.LoadAll();
        foreach (var enemy in viewed.enemies)
        {
            // A destroyed view can still sit under its uid, so it counts as missing and its entry
            // is overwritten.
            if (!app.actors.TryGetValue(enemy.uid, out var view) || view.IsDestroyed)
            {
                if (Create(viewed, enemy) is not { } made) continue;
                app.actors[enemy.uid] = view = made;
            }
            alive.Add(enemy.uid);
            // Only the target moves here; Create sets the position once, at the spot where the
            // enemy is first seen.
            view.target = WorldArt.V(enemy.position, Height);
            if (enemy.heroId.Length > 0) view.SetInvaderMotion(WalkRate(match, enemy));
            if (enemy.treasurer) app.Treasurer.SyncTreasurer(view, enemy);
            GroundZones.SyncAbyssHeld(view, enemy);
            if (view.health is { } bar)
                bar.Transform.LocalScale = new(ActorHealthBar.Share(enemy.hp, enemy.maxHp), 1, 1);
        }
    }

    /// <summary>How fast an invading copy walks: slowly while held, not at all while stopped, slowed by a slow.</summary>
    public static float WalkRate(Match match, Enemy e)
    {
        // The order decides when several apply: a hold beats a stop, and a stop beats a slow. A
        // slowPower of 0.3 gives a rate of 0.7.
        if (e.heldBy != 0) return HeldRate;
        if (e.stoppedUntil > match.time) return 0;
        return match.time < e.slowUntil ? 1 - e.slowPower : 1;
    }

    ActorView? Create(Player viewed, Enemy enemy)
    {
        // Checked before the object is made, so a rejected enemy leaves no empty object in the
        // scene.
        if (enemy.heroId.Length > 0 && Catalog.Hero(enemy.heroId) is null)
        {
            problems.Report($"enemy {enemy.uid} copies the unknown hero \"{enemy.heroId}\"; it is not shown");
            return null;
        }
        var o = BattleViewSync.NewObject(app, enemy.boss ? "Boss" : "Invader");
        o.Transform.Position = WorldArt.V(enemy.position, Height);
        var view = o.AddComponent<ActorView>();
        Dress(viewed, enemy, view);
        HeroReadability.ApplyRim(view.body, enemy: true);
        if (enemy.shadow && view.Model is not null) ShadowCopyVisual.Begin(view);
        // Bosses show their health in the HUD.
        if (enemy.boss) view.health?.Parent?.SetActive(false);
        view.moving = true;
        return view;
    }

    /// <summary>
    /// The hero id is tested first, then the treasurer flag; species and boss choose the model only
    /// when neither applies.
    /// </summary>
    void Dress(Player viewed, Enemy enemy, ActorView view)
    {
        if (enemy.heroId.Length > 0)
        {
            DressInvader(viewed, enemy, view);
            return;
        }
        if (enemy.treasurer)
        {
            app.Treasurer.DressTreasurer(view, enemy);
            return;
        }
        // A boss of species 4 takes boss model 4 / 3 = 1; only a species outside the table gives
        // null and the fallback.
        if (EnemyModels.For(enemy.species, enemy.boss) is not { } model)
        {
            problems.Report($"enemy {enemy.uid} is of the unknown species {enemy.species}; it is shown as a warrior");
            model = (ActorModels.Fallback, FallbackHeight);
        }
        view.Setup(model.Model, model.Height, enemy: true);
    }

    void DressInvader(Player viewed, Enemy enemy, ActorView view)
    {
        // Create has already turned away ids the catalog does not know, so the lookup cannot be
        // null here.
        var def = Catalog.Hero(enemy.heroId)!;
        view.Object.Name = "Attacking hero · " + def.name;
        var owner = app.View.InvasionOwner(viewed, enemy);
        var skin = InvaderSkin(owner, def);
        view.Setup(HeroLooks.HeroModel(def, skin), def.rarity * RarityHeight + BaseHeight, enemy: true);
        HeroLooks.ApplySkinMaterials(view, def, skin);
    }

    /// <summary>The model a copy of <paramref name="owner"/>'s hero <paramref name="heroId"/> wears; none for a
    /// hero the catalog does not know.</summary>
    public static ModelAsset? InvaderModel(Player owner, string heroId) =>
        Catalog.Hero(heroId) is { } def ? HeroLooks.HeroModel(def, InvaderSkin(owner, def)) : null;

    /// <summary>
    /// Shared by DressInvader and InvaderModel, so both resolve the same skin for the same owner
    /// and hero.
    /// </summary>
    static string InvaderSkin(Player? owner, Core.Simulation.HeroDef def) => HeroLooks.EffectiveSkin(def, SkinCatalog.For(owner, def.id));
}
