/*
 * Checks the meshes of the guild's button plate, chevrons and shade. MeshStage places each surface
 * at a given size, and the tests pick vertices by index, so they depend on the order in which a
 * surface adds its parts. For the plate that order is five rings of 32 vertices, then the fan of
 * the fill from index 160, then the highlight.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Guild;
using Mardelune.Game.Tests.Battle.Hud.Graphics;
using Mardelune.Platform.Canvas;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Guild;

public class TavernSurfaceTests
{
    [Theory]
    [InlineData(348, 57, 9)]
    [InlineData(120, 30, 6)]
    [InlineData(120, 0, 0)]
    public void The_octagon_cuts_its_corners_by_a_fifth_of_its_height_at_most_nine(float w, float h, float cut)
    {
        // The cut is the smaller of 9 and a fifth of the height: 57 / 5 = 11.4 is held to 9, 30
        // gives 6, and no height gives no cut.
        Span<Vector2> points = stackalloc Vector2[8];
        TavernButtonSurface.Shape(points, new CanvasRect(0, 0, w, h), 0);

        Assert.Equal(cut, points[0].X, 3);
        Assert.Equal(cut, points[7].Y, 3);
        Assert.Equal(w - cut, points[1].X, 3);
    }

    [Theory]
    [InlineData(348, 57)]
    [InlineData(40, 20)]
    [InlineData(100, 0)]
    public void Every_finish_builds_finite_rings_fill_and_highlight_at_any_size(float w, float h)
    {
        foreach (var finish in Enum.GetValues<TavernButtonSurface.Finish>())
        {
            // The count of 173 vertices holds for flat plates too, so no part is dropped at height
            // 0.
            var surface = MeshStage.Place(new TavernButtonSurface { finish = finish }, w, h);

            // Five rings of eight quads, a fan of nine vertices and the highlight quad.
            Assert.Equal(5 * 8 * 4 + 9 + 4, surface.Mesh.VertexCount);
            foreach (var c in surface.Mesh.VertexColors) Assert.True(c.Alpha <= 255);
            // The wide slack lets the rings reach up to 20 units past the node.
            MeshStage.AssertInside(surface, 20);
        }
    }

    [Fact]
    public void Finishes_differ_where_their_palettes_do()
    {
        var bronze = Colours(TavernButtonSurface.Finish.Bronze);
        var locked = Colours(TavernButtonSurface.Finish.Locked);
        var red = Colours(TavernButtonSurface.Finish.Red);
        var sold = Colours(TavernButtonSurface.Finish.Sold);

        Assert.Equal(bronze, locked);
        // The first three rings take 96 vertices, and bronze and red share them. Their colours
        // part only from the fourth ring on.
        var outerRings = 3 * 8 * 4;
        Assert.Equal(bronze[..outerRings], red[..outerRings]);
        Assert.NotEqual(bronze[outerRings..], red[outerRings..]);
        // The first vertex of the fan, which follows the five rings.
        var centre = sold[5 * 8 * 4];
        Assert.True(Math.Abs(centre.Red - centre.Blue) < 12 && centre.Red < 60, $"sold fill {centre} is not dark grey");
    }

    [Fact]
    public void The_button_tint_darkens_the_whole_plate()
    {
        var surface = MeshStage.Place(new TavernButtonSurface { finish = TavernButtonSurface.Finish.Gold }, 348, 57);
        // Copied before the tint is set, so the bright colours remain for the comparison.
        var bright = surface.Mesh.VertexColors.ToArray();

        surface.Tint = new Vector4(0.5f, 0.5f, 0.5f, 1);
        var dim = surface.Mesh.VertexColors.ToArray();

        var centre = 5 * 8 * 4;
        // Halving in whole numbers can lose a step, so one either way is allowed.
        Assert.InRange(dim[centre].Red, bright[centre].Red / 2 - 1, bright[centre].Red / 2 + 1);
    }

    [Fact]
    public void The_chevrons_run_from_bronze_at_the_foot_to_pale_gold_at_the_tip()
    {
        var chevrons = MeshStage.Place(new TavernChevrons(), 38, 45);
        var colours = chevrons.Mesh.VertexColors;

        Assert.Equal(12, chevrons.Mesh.VertexCount);
        // Vertex 0 lies at a foot and vertex 4 at a tip.
        Assert.Equal(new SKColor(148, 77, 13), colours[0]);
        Assert.Equal(new SKColor(255, 219, 117), colours[4]);
        MeshStage.AssertInside(chevrons);
    }

    [Fact]
    public void The_shade_is_clear_at_the_top_and_nearly_opaque_at_the_bottom()
    {
        var shade = MeshStage.Place(new TavernShade(), 370, 260);
        var mesh = shade.Mesh;
        var rect = shade.Node!.Rect;

        // The shade is built from top to bottom, so its first vertex lies on the upper edge and
        // its last on the lower. An alpha of 247 out of 255 is about 97 percent.
        Assert.Equal(0, mesh.VertexColors[0].Alpha);
        Assert.Equal(rect.YMax, mesh.VertexPositions[0].Y);
        Assert.Equal(247, mesh.VertexColors[^1].Alpha);
        Assert.Equal(rect.Y, mesh.VertexPositions[^1].Y);
        Assert.Equal(8, mesh.TriangleCount);
    }

    /// <summary>
    /// One fixed size for every finish keeps the arrays equally long, so they can be compared index
    /// by index.
    /// </summary>
    static SKColor[] Colours(TavernButtonSurface.Finish finish) =>
        MeshStage.Place(new TavernButtonSurface { finish = finish }, 348, 57).Mesh.VertexColors.ToArray();
}
