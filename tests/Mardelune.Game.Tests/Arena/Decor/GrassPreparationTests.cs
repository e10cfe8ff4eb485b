/*
 * Checks how clumps of grass are turned into one chunk's vertices, indices and origin, without an
 * engine or a scene. Triangle supplies the smallest possible source mesh and At places one copy of
 * it, so expected values can be worked out by hand. Each test calls Init before it uses the baker.
 */
using System.Numerics;
using Mardelune.Game.Arena.Grass;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

public sealed class GrassPreparationTests
{
    static Source Triangle(byte alpha = 255) => new(
        [new(-0.125f, 0, 0), new(0.125f, 0, 0), new(0, 0.25f, 0)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [100, 150, 200, alpha, 100, 150, 200, alpha, 100, 150, 200, alpha],
        [0, 1, 2], 0.2f);

    static Clump At(float x, float lift = 0, Vector4? tint = null) =>
        new(0, new Vector3(x, 0, 0), 0, 1, 1, 0.5f, lift, tint ?? Vector4.One);

    [Theory]
    [InlineData(21666, false)] // 64 998 vertices
    [InlineData(21667, true)] // 65 001 vertices
    public void Indices_widen_only_past_65000_vertices(int clumps, bool wide)
    {
        ArenaGrass3DBaker.Init();
        // The clumps may all stand on one spot, because the index width depends on the vertex
        // count, three per clump.
        var chunk = new Chunk("big", 2, [.. Enumerable.Range(0, clumps).Select(_ => At(0))]);
        var p = ArenaGrass3DBaker.Prepare(chunk, [Triangle()]);
        Assert.Equal(wide, p.wide is not null);
        Assert.Equal(!wide, p.narrow is not null);
        Assert.Equal(clumps * 3, p.indexCount);
    }

    [Fact]
    public void Lift_brightens_only_where_the_source_is_transparent_and_white_tint_keeps_bytes()
    {
        ArenaGrass3DBaker.Init();
        // Full lift takes a colour byte of 40 to 255 where alpha is 0 and leaves it at 40 where
        // alpha is 255.
        Assert.Equal(255, ArenaGrass3DBaker.L(40, 0, 1));
        Assert.Equal(40, ArenaGrass3DBaker.L(40, 255, 1));
        for (var b = 0; b < 256; b++) Assert.Equal((byte)b, ArenaGrass3DBaker.Mul((byte)b, 1));
        var p = ArenaGrass3DBaker.Prepare(new Chunk("c", 2, [At(0, lift: 1)]), [Triangle(alpha: 0)]);
        Assert.All(p.vertices, v => Assert.Equal((255, 255, 255, 0), (v.r, v.g, v.b, v.a)));
    }

    /// <summary>
    /// These centres are exact in binary, so they are true ties: 2.5 tenths goes to 2, 7.5 to 8 and
    /// -2.5 to -2. The triangle is symmetric in X, so it does not shift the centre.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.75f, 0.8f)]
    [InlineData(-0.25f, -0.2f)]
    public void Chunk_origin_rounds_the_centre_to_a_tenth_half_to_even(float centreX, float originX)
    {
        ArenaGrass3DBaker.Init();
        var p = ArenaGrass3DBaker.Prepare(new Chunk("c", 2, [At(centreX)]), [Triangle()]);
        Assert.Equal(originX, p.origin.X, 4);
        Assert.Equal(0, p.origin.Y);
    }

    [Fact]
    public void A_clump_naming_a_missing_source_or_an_empty_chunk_fails()
    {
        ArenaGrass3DBaker.Init();
        // The source list has one entry, so index 3 is past its end.
        Assert.ThrowsAny<IndexOutOfRangeException>(() =>
            ArenaGrass3DBaker.Prepare(new Chunk("c", 2, [At(0) with { source = 3 }]), [Triangle()]));
        Assert.ThrowsAny<IndexOutOfRangeException>(() => ArenaGrass3DBaker.Prepare(new Chunk("c", 2, []), [Triangle()]));
    }
}
