/*
 * Checks the geometry of painted piles, the switch between their leaning and top looks, their
 * shared materials and the portal light they set. Stage installs two named textures in the static
 * PaintedPile.Textures lookup, so views refer to pictures by name and other names find nothing.
 * The tests then build piles and read their mesh vertices and renderers directly, without drawing
 * a frame. The last test covers the parser for texture sizes on its own.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Painted;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Services.Settings.Graphics;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class PaintedPileTests
{
    /// <summary>A square picture and a wide one (twice as wide as high), loaded by name.</summary>
    static ArenaStage Stage()
    {
        var stage = new ArenaStage();
        var square = new Texture2D(64, 64) { Name = "square" };
        var wide = new Texture2D(128, 64) { Name = "wide" };
        PaintedPile.Textures = name => name switch { "square" => square, "wide" => wide, _ => null };
        // Clears aspects held from earlier, so that they are worked out for the textures installed
        // here.
        PaintedTextureAspects.Reset();
        return stage;
    }

    /// <summary>
    /// Positions count as equal within 0.001 units; the constant hash keeps that consistent for
    /// nearly equal ones.
    /// </summary>
    sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.001f;

        public int GetHashCode(Vector3 v) => 0;
    }

    static PaintedPileView View(string texture, float pivotY, string scatter = "") =>
        new() { texture = texture, pivot = new Vector2(0.5f, pivotY), scatter = scatter };

    [Fact]
    public void The_pivot_splits_the_picture_into_a_leaning_card_and_a_ground_part_stretched_by_root_two()
    {
        using var stage = Stage();
        var root = stage.Scene.Create("Board");
        // The rectangle is 1.25 deep, and the pivot's share of it goes to the ground: 0.4 gives
        // 0.5 on the ground and 0.75 on the card. At 0 or 1 one part would be empty, and its
        // renderer must not be made at all.
        foreach (var (pivot, card, ground) in new[] { (0f, 1.25f, 0f), (1f, 0f, 1.25f), (0.4f, 0.75f, 0.5f) })
        {
            var pile = PaintedPile.BuildRect(root, "Pile", -0.625f, 0.625f, -0.625f, 0.625f, 0.2f, View("square", pivot), null);
            Assert.Equal(card > 0, pile.inclined is not null);
            Assert.Equal(ground > 0, pile.inclinedGround is not null);
            if (pile.inclined is { } c)
            {
                var v = c.Mesh!.Vertices;
                // The card leans back at 45 degrees: its top rises and recedes by the same amount.
                Assert.Equal(card * 0.70710677f, v[1].Y - v[0].Y, 4);
                Assert.Equal(v[1].Y - v[0].Y, v[1].Z - v[0].Z, 4);
            }
            if (pile.inclinedGround is { } g)
                Assert.Equal(ground * MathF.Sqrt(2), g.Mesh!.Vertices[1].Z - g.Mesh.Vertices[0].Z, 4);
            // No top view was passed, yet the pile still gets a top renderer.
            Assert.NotNull(pile.top);
        }
    }

    [Fact]
    public void Each_camera_sees_the_look_of_its_pitch()
    {
        using var stage = Stage();
        var pile = PaintedPile.BuildRect(stage.Scene.Create("Board"), "Pile", -1.25f, 1.25f, -0.625f, 0.625f, 0,
            View("wide", 0.3f, "square"), View("square", 0.5f, "square"));
        // The change of look falls between 60 and 70 degrees. The order goes back and forth, so
        // Show has to turn renderers on again as well as off.
        foreach (var (pitch, top) in new[] { (70f, true), (60f, false), (90f, true), (45f, false) })
        {
            stage.Camera.Object.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180);
            Assert.Equal(top, PaintedPile.IsTopView(stage.Camera));
            pile.Show(PaintedPile.IsTopView(stage.Camera));
            // All five renderers exist because both views name a scatter texture. The three
            // leaning ones and the two top ones must always be in opposite states.
            Assert.Equal((!top, !top, !top, top, top), (pile.inclined!.Enabled, pile.inclinedGround!.Enabled,
                pile.scatterInclined!.Enabled, pile.top!.Enabled, pile.scatterTop!.Enabled));
        }
        Assert.False(PaintedPile.IsTopView((Camera?)null));
    }

    [Fact]
    public void Prop_piles_place_the_portal_light_one_cell_before_the_road_and_share_their_materials()
    {
        using var stage = Stage();
        var map = stage.Maps[0];
        var type = new MapPropType { id = "stack", paintedInclined = View("square", 0), paintedTop = View("", 0.5f) };
        map.propPalette = [.. map.propPalette!, type];
        var board = stage.Scene.Create("Board");
        var a = PaintedPile.Build(board, map, new MapPropPlacement { propId = "stack", position = new(3, 0) }, type, 0.1f);
        var b = PaintedPile.Build(board, map, new MapPropPlacement { propId = "stack", position = new(5, 0) }, type, 0.1f);
        // Two placements of one prop type use the same material, so destroying or editing it
        // through one pile would affect the other.
        Assert.Same(a.inclined!.Material, b.inclined!.Material);
        // Pile pictures are swapped for the HD pack's like the rest of the board, the board-fade copies too.
        Assert.All([a.inclined.Material, a.top!.Material, PaintedPile.FadedCopy(a.top.Material!, 2, Vector4.One)],
            m => Assert.True(HdTextures.Tracks(m)));
        // The square picture is one cell wide, 1.25 units.
        Assert.Equal(1.25f, a.inclined.Mesh!.Vertices[3].X - a.inclined.Mesh.Vertices[0].X, 4);
        var first = map.GridToWorld(map.path![0]);
        var second = map.GridToWorld(map.path[1]);
        // From the first road cell, steps one cell away from the second, to where the road would
        // begin if it were longer. The height of 0.1 is the one passed to Build.
        var expected = new Vector3(first.x, 0.1f, first.z)
            + Vector3.Normalize(new Vector3(first.x - second.x, 0, first.z - second.z)) * MapDefAsset.CellSize;
        Assert.Equal(expected, PaintedPileLights.Portal!.Value, new Near());
        // The light's position is static, so destroying the board has to clear it or the next
        // board would inherit it.
        board.DestroyImmediate();
        Assert.Null(PaintedPileLights.Portal);
    }

    [Fact]
    public void Aspect_lines_take_the_last_two_numbers_and_keep_spaces_in_names()
    {
        // Comments, blank lines and lines without two closing numbers are skipped, so "lone 12"
        // and "bad x 5" leave no entry. For a repeated name the later line wins, and "rock big"
        // ends as 300 by 150.
        var table = PaintedTextureAspects.Parse("# sizes\nrock big 512 256\n  lone 12\nbad x 5\n\nrock big 300 150\ntree 10 20");
        // Sorted by name because a dictionary promises no order.
        Assert.Equal([("rock big", (300, 150)), ("tree", (10, 20))], table.Select(e => (e.Key, e.Value)).OrderBy(e => e.Key));
    }
}
