/*
 * Checks the building blocks that arenas share: mesh winding, colour parsing, material reuse,
 * atlas coordinates and scene lighting. The first two tests call pure helpers and compare against
 * worked values. The lighting test needs an ArenaStage first, because SceneLighting is static and
 * its sun and atmosphere are read straight after. Its steps build on each other, so their order
 * matters.
 */
using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Meshes;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class ToolkitTests
{
    public static TheoryData<string> Shapes => ["ring", "crystal", "slab"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shared_shapes_face_outward(string shape)
    {
        var mesh = shape switch
        {
            "ring" => ArtMeshes.Torus(1, 0.2f, 48),
            "crystal" => ArtMeshes.Octahedron(),
            _ => SlabMesh(),
        };
        var v = mesh.Vertices;
        var idx = mesh.GetIndices();
        var centre = mesh.Bounds.Center;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var (a, b, c) = (v[idx[i]], v[idx[i + 1]], v[idx[i + 2]]);
            // The cross product points to the side from which a, b, c run counter-clockwise, so
            // reversed winding flips its sign.
            var face = Vector3.Cross(b - a, c - a);
            // A ring's inner side rightly faces its middle, so the mesh centre cannot serve as
            // reference. The nearest point on the tube's centre line, a circle of radius 1, is
            // used instead: at x = 0.8 the outward direction is 0.8 - 1 = -0.2.
            var away = shape == "ring"
                ? (a + b + c) / 3 - Vector3.Normalize(new Vector3(a.X, 0, a.Z))
                : (a + b + c) / 3 - centre;
            Assert.True(Vector3.Dot(face, away) > 0, $"{shape} triangle {i / 3} faces inward");
        }
        // 48 segments of 8 sides give 384 vertices, and two triangles per quad give 384 * 6 = 2304
        // indices, so the seams must share their vertices.
        if (shape == "ring") Assert.Equal((384, 2304), (mesh.VertexCount, idx.Length));
    }

    [Fact]
    public void Colours_materials_and_cell_hashes_match_their_rules()
    {
        // e6 is 230 / 255 = 0.902 and ba is 186 / 255 = 0.729; six digits leave alpha at 1.
        Assert.Equal(new Vector4(1, 0.902f, 0.729f, 1), WorldArt.Hex("ffe6ba"), new Tolerance());
        // Text that is not hexadecimal yields transparent black instead of an exception.
        Assert.Equal(Vector4.Zero, WorldArt.Hex("zzzzzz"));
        Assert.Equal(0x80 / 255f, WorldArt.Hex("00000080").W, 3);
        var a = WorldArt.Mat(WorldArt.Hex("648d57"));
        // Equal arguments must return the same material instance, while another third argument
        // must give a separate one.
        Assert.Same(a, WorldArt.Mat(WorldArt.Hex("648d57")));
        Assert.NotSame(a, WorldArt.Mat(WorldArt.Hex("648d57"), 0, 1));
        Assert.False(WorldArt.Mat(WorldArt.Hex("648d57"), 0, -1).IsKeywordEnabled("_EMISSION"));
        // The hashes are pinned as literals, and cells (1, 0) and (0, 1) differ, so swapping the
        // coordinates also fails.
        Assert.Equal([1899106088, 1079584588, 209724539],
            new[] { BoardAtlas.CellHash(0, 0), BoardAtlas.CellHash(1, 0), BoardAtlas.CellHash(0, 1) });
        // The atlas is a 4 by 4 grid counted from the top row, each tile inset by 1/512. Tile 0
        // starts at v = 0.75 + 1/512; tile 13 is column 1 of the bottom row and ends at 0.5 -
        // 1/512 and 0.25 - 1/512.
        Assert.Equal(new Vector2(0.001953125f, 0.751953125f), BoardAtlas.TileUV(0, Vector2.Zero, 0));
        Assert.Equal(new Vector2(0.498046875f, 0.248046875f), BoardAtlas.TileUV(13, Vector2.One, 0));
        // One turn moves each corner to the next, and four turns in either direction change
        // nothing.
        Assert.Equal(BoardAtlas.TileUV(3, new Vector2(1, 0), 0), BoardAtlas.TileUV(3, Vector2.Zero, 1));
        Assert.Equal(BoardAtlas.TileUV(3, new Vector2(0.2f, 0.7f), 0), BoardAtlas.TileUV(3, new Vector2(0.2f, 0.7f), -4));
        // The rectangle holds its low corner, then its high corner; -1 and 2 clamp to 0 and 1,
        // giving x = 1 and y = 4.
        Assert.Equal(new Vector2(1, 4), BoardAtlas.RectUV(new Vector4(1, 2, 3, 4), -1, 2));
    }

    [Fact]
    public void Quality_sets_shadows_and_bloom_and_the_boss_mood_blends_back_exactly()
    {
        using var stage = new ArenaStage();
        SceneLighting.ApplyQuality(0, true);
        Assert.False(SceneLighting.Sun!.CastsShadows);
        Assert.False(SceneLighting.Atmosphere!.Bloom.Active);
        SceneLighting.ApplyQuality(1, true);
        Assert.Equal((4, 4, true), (SceneLighting.Atmosphere.Bloom.Downscale, SceneLighting.Atmosphere.Bloom.Passes,
            SceneLighting.Sun.CastsShadows));
        SceneLighting.ApplyQuality(3, true);
        Assert.Equal((2, 6), (SceneLighting.Atmosphere.Bloom.Downscale, SceneLighting.Atmosphere.Bloom.Passes));
        // Clearing the lighting first makes the later check show that Build itself applied the
        // map's preset.
        SceneLighting.Apply(null);
        Assert.Null(SceneLighting.CurrentLighting);
        var preset = GridWorldArt.Environment(stage.Maps[0])!.lighting!;
        stage.Build(stage.Maps[0]);
        Assert.Same(preset, SceneLighting.CurrentLighting);
        var calm = SceneLighting.Sun.Color;
        // The mood is clamped to 0..1, so 1.5 must look like 1, and -2 must return the sun to its
        // calm colour without any drift.
        SceneLighting.ApplyBossMood(1.5f);
        var boss = SceneLighting.Sun.Color;
        SceneLighting.ApplyBossMood(1);
        Assert.Equal(boss, SceneLighting.Sun.Color);
        Assert.NotEqual(calm, boss);
        SceneLighting.ApplyBossMood(-2);
        Assert.Equal(calm, SceneLighting.Sun.Color);
        Assert.Equal(preset.sunIntensity, SceneLighting.Sun.Intensity);
    }

    static Mesh SlabMesh()
    {
        var m = new LowPoly();
        m.Box(Vector3.Zero, new Vector3(1.2f, 0.4f, 1.2f), Vector4.One, null, 0.07f);
        return m.ToMesh("Bevelled");
    }

    sealed class Tolerance : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 0.001f;

        /// <summary>
        /// Vectors within the tolerance must not get different hashes, so all share one.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
