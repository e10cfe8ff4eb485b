/*
 * Dresses a small hand-made actor with WolfDesign.Apply and inspects the result. The first two
 * tests follow the body mesh, whose head triangles are cut away when its data can be read. The
 * last one reads the accessories attached under the actor's view object and compares their number,
 * height and colours for three rarities. Each test builds its own stage and actor, since Apply
 * changes both the skin's mesh and the actor's children.
 */
using System.Numerics;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class WolfDesignTests
{
    static HeroDef Hero(int rarity) => new("wolf", "Wolf", 3, rarity, "pierce", "r", "", 1, 1, 1, "", "Warrior");

    /// <summary>An actor of height 2 whose body is one skinned mesh of three triangles: wholly below the head cut,
    /// straddling it, and wholly above it.</summary>
    static (EffectActor Actor, SkinnedMeshRenderer Skin) Actor(ArenaStage stage)
    {
        var view = stage.Scene.Create("Wolf hero");
        var body = stage.Scene.Create("Visual scale", view);
        // The lowest points of the three triangles are 0.2, 1.4 and 1.7. With a height of 2, the
        // cut must therefore fall above 1.4 and no higher than 1.7.
        var mesh = new Mesh("Body")
        {
            Vertices =
            [
                new(0, 0.2f, 0), new(0.1f, 0.2f, 0), new(0, 0.4f, 0),
                new(0, 1.4f, 0), new(0.1f, 1.6f, 0), new(0, 1.8f, 0),
                new(0, 1.7f, 0), new(0.1f, 1.7f, 0), new(0, 1.9f, 0),
            ],
        };
        mesh.SetIndices([0, 1, 2, 3, 4, 5, 6, 7, 8]);
        var skin = stage.Scene.Create("Body", body).AddComponent(new SkinnedMeshRenderer { Mesh = mesh });
        return (new EffectActor(view, body) { VisualHeight = 2 }, skin);
    }

    [Fact]
    public void The_head_is_cut_at_its_share_of_the_height_keeping_triangles_that_reach_below()
    {
        using var stage = new ArenaStage();
        var (actor, skin) = Actor(stage);
        // Kept from before the call, to show that the cut gives this actor a mesh of its own and
        // leaves the shared one with its 9 indices.
        var shared = skin.Mesh!;
        WolfDesign.Apply(actor, Hero(0));
        // The straddling triangle, indices 3 to 5, stays whole; dropping it would open a gap below
        // the cut.
        Assert.Equal([0, 1, 2, 3, 4, 5], skin.Mesh!.GetIndices());
        Assert.Equal(9, shared.GetIndices().Length);
        var root = Assert.Single(actor.Object.Children, c => c.Name == "Wolf-human • Wolf");
        // The design is modelled at unit height and scaled by the actor's VisualHeight, here 2.
        Assert.Equal(new Vector3(2), root.Transform.LocalScale);
    }

    [Fact]
    public void A_body_that_lives_on_the_GPU_alone_keeps_its_head()
    {
        using var stage = new ArenaStage();
        var (actor, skin) = Actor(stage);
        var shared = skin.Mesh!;
        // From here the mesh data cannot be read back, so there is nothing to cut and Apply must
        // leave the very same mesh in place.
        shared.MarkNotReadable();
        WolfDesign.Apply(actor, Hero(0));
        Assert.Same(shared, skin.Mesh);
    }

    [Theory]
    [InlineData(0, false, 6, false)]
    [InlineData(2, true, 0, false)]
    [InlineData(3, false, 6, true)]
    public void The_accessories_follow_the_rarity(int rarity, bool pauldrons, int clawBlades, bool halo)
    {
        using var stage = new ArenaStage();
        var (actor, _) = Actor(stage);
        WolfDesign.Apply(actor, Hero(rarity));
        var root = actor.Object.Children.Single(c => c.Name.StartsWith("Wolf-human", StringComparison.Ordinal));
        var parts = root.Children;
        Assert.Equal(pauldrons ? 2 : 0, parts.Count(p => p.Name == "Storm pauldron"));
        Assert.Equal(halo, parts.Any(p => p.Name == "Runic ring"));
        // Claw blades hang at the hands, below the ruff.
        Assert.Equal(clawBlades, parts.Count(p => p.Name == "Fur / hair sculpt" && p.Transform.LocalPosition.Y < 0.5f));
        var glow = parts.First(p => p.Name == "Cheek rune").GetComponent<MeshRenderer>()!.Material!;
        var skin = parts.Single(p => p.Name == "Human face").GetComponent<MeshRenderer>()!.Material!;
        // Rarity 3 alone changes the glow and rarity 2 alone changes the skin tone; the other
        // cases must keep the common colours.
        Assert.Equal(WorldArt.Hex(rarity == 3 ? "b097ee" : "69c6f3"), glow.GetColor("_BaseColor"));
        Assert.Equal(WorldArt.Hex(rarity == 2 ? "c79b83" : "ebc4aa"), skin.GetColor("_BaseColor"));
    }
}
