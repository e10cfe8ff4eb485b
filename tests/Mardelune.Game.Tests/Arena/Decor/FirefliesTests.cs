/*
 * Checks how the firefly swarm reacts to combat, a boss and the quality level, and how its mesh is
 * laid out. The behaviour tests get a swarm from Swarm, report the fight through the static Tick,
 * step the engine so that Gather and Fade move, and read what reached the renderer through View.
 * That state is static, so these tests reset it before and after. The layout test calls Build
 * directly and needs no engine.
 */
using Mardelune.Game.Arena.Fireflies;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Shaders;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Runs engines, which are process-wide, so it runs in the one collection that does.</summary>
[Collection(GlCollection.Name)]
public sealed class FirefliesTests
{
    static ArenaFireflies Swarm(DecorStage stage)
    {
        ArenaFireflies.ResetStatics();
        var material = new Material(new ShaderLibrary(_ => null).Fallback, "Fireflies");
        var swarm = stage.Engine.Scene.Create("Fireflies", stage.Arena.Object)
            .AddComponent(new ArenaFireflies { material = material });
        stage.Engine.Step(1);
        return swarm;
    }

    /// <summary>
    /// The component makes this child itself; Single fails the test if there is none or more than
    /// one.
    /// </summary>
    static MeshRenderer View(ArenaFireflies swarm) =>
        swarm.Object.Children.Single(c => c.Name == "Firefly swarm mesh").GetComponent<MeshRenderer>()!;

    /// <summary>
    /// The counts lie half a firefly below 36 and 60, as shares of a swarm of 60.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0f)]
    [InlineData(2, true, 35.5f / 60)]
    [InlineData(3, true, 59.5f / 60)]
    public void The_quality_shows_a_share_of_the_swarm_and_below_level_two_hides_it(int level, bool shown, float count)
    {
        using var stage = new DecorStage(quality: level);
        var swarm = Swarm(stage);
        // Peace as the first report snaps Gather to 1, so the 30 steps of combat below take off
        // 30/90 and leave about 0.67.
        ArenaFireflies.Tick(false, false);
        stage.Engine.Step(2);
        ArenaFireflies.Tick(true, false);
        stage.Engine.Step(30);
        var view = View(swarm);
        Assert.Equal(shown, view.Enabled);
        // Hidden or not, the swarm keeps scattering.
        Assert.InRange(ArenaFireflies.Gather, 0.6f, 0.7f);
        if (shown) Assert.Equal(count, view.GetOverrides()!.GetFloat("_Count"), 5);
        ArenaFireflies.ResetStatics();
    }

    [Fact]
    public void Combat_scatters_in_a_second_and_a_half_peace_gathers_in_five_and_a_boss_fades_the_swarm()
    {
        using var stage = new DecorStage(quality: 3);
        var swarm = Swarm(stage);
        ArenaFireflies.Tick(true, false);
        stage.Engine.Step(1);
        // The first report snaps, so a swarm made during combat starts scattered.
        Assert.Equal(0, ArenaFireflies.Gather);
        ArenaFireflies.Tick(false, false);
        // Gathering takes 300 steps, so 150 give half; the 151 that follow are one more than
        // needed, and Gather stops at 1.
        stage.Engine.Step(150);
        Assert.Equal(0.5f, ArenaFireflies.Gather, 2);
        stage.Engine.Step(151);
        Assert.Equal(1, ArenaFireflies.Gather);
        ArenaFireflies.Tick(true, true);
        // Half of the 90 steps a scatter takes; one step moves 1/90, about 0.011, which is inside
        // the 0.02 that Near allows.
        stage.Engine.Step(45);
        Assert.Equal((0.5f, 0.5f), (ArenaFireflies.Gather, ArenaFireflies.Fade), new Near());
        stage.Engine.Step(45);
        Assert.Equal((0f, 0f), (ArenaFireflies.Gather, ArenaFireflies.Fade));
        Assert.Equal(ArenaFireflies.Fade, View(swarm).GetOverrides()!.GetFloat("_Fade"));
        ArenaFireflies.ResetStatics();
    }

    [Fact]
    public void The_same_seed_lays_out_the_same_swarm_spread_over_the_edges_by_their_shares()
    {
        var a = new ArenaFireflies().Build(60);
        var b = new ArenaFireflies().Build(60);
        Assert.Equal(a.Vertices, b.Vertices);
        Assert.Equal(a.GetUVs(2), b.GetUVs(2));
        Assert.Equal(240, a.VertexCount);
        var edges = new ArenaFireflies().edgeAreas;
        // Each firefly owns four vertices, so i * 4 picks the first of each. An area holds min X,
        // min Z, max X, max Z, and a place in none of them gets key -1. The shares work out at 27,
        // 18 and 15 fireflies.
        var perArea = Enumerable.Range(0, 60).Select(i => a.GetUVs(2)![i * 4])
            .GroupBy(p => Array.FindIndex(edges, e => p.X >= e.X && p.X <= e.Z && p.Z >= e.Y && p.Z <= e.W))
            .ToDictionary(g => g.Key, g => g.Count());
        Assert.False(perArea.ContainsKey(-1));
        // Golden-ratio order, not chance: each area holds its share of the 60 to within one.
        Assert.All(new[] { 0.45f, 0.3f, 0.25f }.Select((share, k) => (share, k)),
            a => Assert.InRange(perArea[a.k], a.share * 60 - 1, a.share * 60 + 1));
    }

    sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 0.02f && MathF.Abs(x.Item2 - y.Item2) < 0.02f;

        /// <summary>
        /// Values within the tolerance count as equal and must hash alike, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
