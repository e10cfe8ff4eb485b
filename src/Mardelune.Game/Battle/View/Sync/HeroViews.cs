/*
 * Sync skips benched heroes and reports those with an unknown id or slot. For the rest it marks
 * the uid alive, resolves the skin, lets DropStale discard a view that no longer fits, and has
 * Create fill the gap. Views live in the actors dictionary handed to the constructor, keyed by
 * hero uid.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Slots;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>One view per field hero of the viewed player, standing on its slot and rebuilt when its skin changes.</summary>
sealed class HeroViews(IMatchView match, IBattleScreen screen, Dictionary<int, ActorView> actors, ViewProblems problems)
{
    const float BaseHeight = 1.25f, RarityHeight = 0.08f;
    /// <summary>
    /// Before scaling, the tap box spans heights 0.05 to 0.55, which is 0.3 plus or minus half of
    /// 0.5.
    /// </summary>
    const float TapCentre = 0.3f, TapWidth = 0.75f, TapHeight = 0.5f;
    const float Facing = 180;

    public void Sync(Player viewed, HashSet<int> alive)
    {
        foreach (var hero in viewed.heroes)
        {
            if (hero.bench) continue;
            if (Catalog.Hero(hero.id) is not { } def)
            {
                problems.Report($"hero {hero.uid} has the unknown id \"{hero.id}\"; it is not shown");
                continue;
            }
            if (BattleMap.HeroPoint(match.mapIndex, hero.slot) is not { } at)
            {
                problems.Report($"hero {hero.uid} ({hero.id}) stands on slot {hero.slot}, which map {match.mapIndex} "
                    + "does not have; it is not shown");
                continue;
            }
            alive.Add(hero.uid);
            var skin = HeroLooks.EffectiveSkin(def, SkinCatalog.For(viewed, hero.id));
            // Must come before the lookup below: removing the stale entry is what makes Create run
            // in this same pass.
            DropStale(hero.uid, skin);
            if (!actors.TryGetValue(hero.uid, out var view)) actors[hero.uid] = view = Create(hero, def, skin, at);
            // Position and target are set together, so a hero that changes slot jumps there
            // instead of walking.
            view.Transform.Position = at;
            view.target = at;
        }
    }

    /// <summary>
    /// Keeps a live view in the same skin; a destroyed one only loses its entry, and one in another
    /// skin is destroyed first.
    /// </summary>
    void DropStale(int uid, string skin)
    {
        if (!actors.TryGetValue(uid, out var view)) return;
        if (!view.IsDestroyed && view.skin == skin) return;
        if (!view.IsDestroyed) view.Object.Destroy();
        actors.Remove(uid);
    }

    ActorView Create(Hero hero, HeroDef def, string skin, Vector3 at)
    {
        var o = BattleViewSync.NewObject(screen, def.name);
        o.Transform.Position = at;
        var view = o.AddComponent<ActorView>();
        // The same scale goes into model height, tap box and decoration, so they stay in
        // proportion.
        var s = HeroReadability.DefenderScale;
        view.Setup(HeroLooks.HeroModel(def, skin), s * (def.rarity * RarityHeight + BaseHeight), enemy: false);
        o.AddComponent(new BoxCollider
        {
            Center = new Vector3(0, TapCentre * s, 0),
            Size = new Vector3(TapWidth * s, TapHeight * s, TapWidth * s),
        });
        o.AddComponent(new TapTarget { kind = "hero", id = hero.uid });
        HeroLooks.Decorate(view, def, s);
        HeroLooks.ApplySkinMaterials(view, def, skin);
        HeroReadability.ApplyRim(view.body, enemy: false);
        // Facing is in degrees, while the quaternion takes radians.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Facing * MathF.PI / 180);
        return view;
    }
}
