using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>
/// Keeps one scene view per live ground zone of the viewed player: burning ground and abyss zones along the road.
/// Throws the abyss orb from its caster so that it lands as the zone opens, and marks enemies an abyss holds.
/// </summary>
public sealed class GroundZones(IBattleScreen screen, Placement placement)
{
    const float OrbSize = 0.3f, OrbHeight = 0.3f, MinFlight = 0.05f;

    static Material? abyssOrbMaterial;

    readonly HashSet<int> listed = [];
    readonly List<int> gone = [];

    /// <summary>One burning-ground view per zone, by zone uid.</summary>
    public Dictionary<int, GroundFireVisual> groundZoneViews { get; } = [];

    /// <summary>One abyss view per zone, by zone uid.</summary>
    public Dictionary<int, AbyssVisual> abyssViews { get; } = [];

    /// <summary>Both kinds of zone views of <paramref name="player"/> at match time
    /// <paramref name="simulationTime"/>, the abyss zones first.</summary>
    public void SyncGroundZones(Player player, float simulationTime)
    {
        SyncAbyssZones(player, simulationTime);
        listed.Clear();
        foreach (var zone in player.zones)
        {
            if (zone.abyss) continue;
            listed.Add(zone.uid);
            if (!groundZoneViews.TryGetValue(zone.uid, out var view) || view.IsDestroyed)
                groundZoneViews[zone.uid] = view = NewView<GroundFireVisual>("Mira ground fire • " + zone.uid);
            view.Sample(zone, simulationTime);
        }
        Unlisted(groundZoneViews);
        foreach (var uid in gone)
        {
            groundZoneViews.Remove(uid, out var view);
            if (view is { IsDestroyed: false }) view.Object.Destroy();
        }
    }

    /// <summary>The abyss zones of <paramref name="player"/>; a zone gone hands its view to its own finish.</summary>
    public void SyncAbyssZones(Player player, float simulationTime)
    {
        var map = placement.CurrentMap;
        listed.Clear();
        foreach (var zone in player.zones)
        {
            if (!zone.abyss) continue;
            listed.Add(zone.uid);
            if (!abyssViews.TryGetValue(zone.uid, out var view) || view.IsDestroyed)
            {
                abyssViews[zone.uid] = view = NewView<AbyssVisual>("Skoll abyss • " + zone.uid);
                view.Landed += () => GameAudio.Play("abyss_hum");
                view.Blasted += () => GameAudio.Play("abyss_boom");
            }
            view.Sample(zone, map, simulationTime);
        }
        Unlisted(abyssViews);
        foreach (var uid in gone)
        {
            abyssViews.Remove(uid, out var view);
            if (view is { IsDestroyed: false }) view.Finish();
        }
    }

    /// <summary>Destroys every zone view at once, abyss ones without their blast.</summary>
    public void ResetGroundZones()
    {
        foreach (var view in groundZoneViews.Values)
            if (!view.IsDestroyed) view.Object.Destroy();
        groundZoneViews.Clear();
        ResetAbyssZones();
    }

    public void ResetAbyssZones()
    {
        foreach (var view in abyssViews.Values)
            if (!view.IsDestroyed) view.Object.Destroy();
        abyssViews.Clear();
    }

    /// <summary>Throws the abyss orb from the caster so that it lands at the zone point when the zone opens.</summary>
    public void ThrowAbyss(ActorView? actor, Effect fx, AbilityConfig ability)
    {
        if (actor is null || actor.IsDestroyed) return;
        var orb = BattleViewSync.NewObject(screen, "Skoll abyss orb");
        orb.Transform.LocalScale = new(OrbSize);
        var renderer = orb.AddComponent(new MeshRenderer { Mesh = Primitives.Mesh(PrimitiveKind.Sphere) });
        abyssOrbMaterial ??= new Material(ArenaShaders.Find("Effects/AbyssOrb"), "Abyss orb");
        (renderer.Material, renderer.CastShadows, renderer.ReceiveShadows) = (abyssOrbMaterial, false, false);
        orb.AddComponent<AbyssThrow>().Launch(actor, actor.visualHeight, WorldArt.V(fx.to, OrbHeight),
            MathF.Max(fx.duration - ability.flightSeconds, 0), MathF.Max(ability.flightSeconds, MinFlight));
    }

    /// <summary>Shows or releases the abyss hold of an enemy's view.</summary>
    public static void SyncAbyssHeld(ActorView actor, Enemy enemy)
    {
        if (BattlePreferences.UltimateEffects) AbyssHeldView.Apply(actor, enemy.heldBy != 0 && enemy.hp > 0);
    }

    T NewView<T>(string name) where T : Component, new()
    {
        var o = BattleViewSync.NewObject(screen, name);
        return o.AddComponent<T>();
    }

    void Unlisted<T>(Dictionary<int, T> views)
    {
        gone.Clear();
        foreach (var uid in views.Keys)
            if (!listed.Contains(uid)) gone.Add(uid);
    }
}
