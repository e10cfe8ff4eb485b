/*
 * Checks the fire shown for a ground zone. Sample takes the zone and the match time and sets
 * visibility, position and size without an engine step, while the flame mesh is one static mesh
 * used by all the visuals.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

[Collection(GlCollection.Name)]
public sealed class GroundFireTests
{
    [Fact]
    public void A_zone_shows_only_in_its_window_and_zones_share_one_flame_mesh()
    {
        using var stage = new EffectStage("Models/Heroes/mira");
        var zone = new GroundZone { position = new(1, 2), radius = 0, starts = 1, expires = 2 };
        var a = UltFx.Object("a").AddComponent(new GroundFireVisual());
        var b = UltFx.Object("b").AddComponent(new GroundFireVisual());
        // The window includes its start and excludes its end: shown at 1 and 1.99, hidden at 2.
        // Position and scale are set even while hidden.
        foreach (var (time, shown) in new[] { (0.5f, false), (1f, true), (1.99f, true), (2f, false) })
        {
            a.Sample(zone, time);
            Assert.Equal(shown, a.Visible);
            Assert.Equal(new System.Numerics.Vector3(1, GroundFireVisual.Height, 2), a.Transform.Position);
            // A radius of 0 still gives a scale of 0.01, never zero.
            Assert.Equal(0.01f, a.Object.Children[0].Transform.LocalScale.X);
        }
        b.Sample(zone, 1.5f);
        // Destroying one fire must leave the shared mesh alive, as the other still draws with it.
        a.Object.DestroyImmediate();
        Assert.All(b.Object.GetComponentsInChildren<MeshRenderer>(), r =>
            Assert.True(r.Object.Name != "Flame" || r.Mesh == GroundFireVisual.FlameMesh && r.Mesh.IsAlive));
        Assert.Equal(56, GroundFireVisual.FlameMesh.TriangleCount);
    }
}
