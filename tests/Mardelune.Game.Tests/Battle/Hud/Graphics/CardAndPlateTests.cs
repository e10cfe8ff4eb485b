/*
 * Checks the meshes of the card surface and the HUD plate, partly by vertex counts and positions
 * and partly by rendered pixels. MeshStage places each graphic in a rectangle centred on the
 * origin, so a 200 by 60 card spans -100 to 100 and -30 to 30. Vertex order matters, since some
 * tests tell the outline from the fill by index.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Graphics;

public class CardAndPlateTests
{
    /// <summary>
    /// Includes radii larger than the card, a card without area and a negative radius; the shape
    /// must stay inside and the vertex count must not change.
    /// </summary>
    [Theory]
    [InlineData(200, 80, 10, 1)]
    [InlineData(60, 24, 40, 2)]
    [InlineData(4, 4, 10, 3)]
    [InlineData(1, 30, 10, 1)]
    [InlineData(0, 0, 10, 1)]
    [InlineData(50, 50, -5, 1)]
    public void A_card_surface_stays_inside_its_rectangle_at_any_size(float w, float h, float radius, float stroke)
    {
        var surface = MeshStage.Place(new HeroCardSurface { radius = radius, stroke = stroke }, w, h);

        MeshStage.AssertInside(surface);
        // 53 vertices for the fill and 104 for the stroke, two for each of the 52 rim points.
        Assert.Equal(53 + 104, surface.Mesh.VertexCount);
    }

    [Fact]
    public void Without_a_stroke_a_card_is_one_fan_of_53_vertices()
    {
        var surface = MeshStage.Place(new HeroCardSurface { stroke = 0 }, 120, 60);

        Assert.Equal(53, surface.Mesh.VertexCount);
        // One triangle for each of the 52 rim points around the centre.
        Assert.Equal(52, surface.Mesh.TriangleCount);
    }

    [Fact]
    public void A_radius_beyond_half_the_height_draws_a_capsule_with_its_gradient_and_border()
    {
        var surface = MeshStage.Place(new HeroCardSurface
        {
            radius = 500,
            stroke = 2,
            top = SKColors.Red,
            bottom = SKColors.Blue,
            border = SKColors.Lime,
        }, 200, 60);

        var pixels = MeshStage.Render(surface);

        // Lies inside the rectangle but outside the rounded end, so nothing is drawn there.
        Assert.Equal(0, MeshStage.At(pixels, -99, 29).Alpha);
        Assert.Equal(SKColors.Lime, MeshStage.At(pixels, -99.5f, 0));
        // Four units below the top edge, which is past the 2 unit border and inside the gradient.
        var nearTop = MeshStage.At(pixels, 0, 26);
        var nearBottom = MeshStage.At(pixels, 0, -26);
        Assert.True(nearTop.Red > 200 && nearTop.Blue < 60, "the top is the top colour: " + nearTop);
        Assert.True(nearBottom.Blue > 200 && nearBottom.Red < 60, "the bottom is the bottom colour: " + nearBottom);
    }

    [Fact]
    public void A_tint_above_one_brightens_a_dark_card()
    {
        var surface = MeshStage.Place(new HeroCardSurface { stroke = 0 }, 100, 40);
        // Read before the tint is set, because the tint changes the vertex colours themselves.
        var before = surface.Mesh.VertexColors[0];

        surface.Tint = new Vector4(1.25f, 1.25f, 1.2f, 1);

        Assert.True(surface.Mesh.VertexColors[0].Green > before.Green);
    }

    [Fact]
    public void A_tapered_plate_rounds_its_bottom_corners_by_the_radius_it_can_hold()
    {
        var plate = MeshStage.Place(new HudPlate { taper = 26, radius = 22, stroke = 0 }, 100, 62);
        var rect = plate.Node!.Rect;

        MeshStage.AssertInside(plate);
        var bottom = plate.Mesh.VertexPositions.Where(p => MathF.Abs(p.Y - rect.Y) < 0.01f).ToList();
        // The two arcs end on the bottom edge where its straight part begins: 22 units in from the drawn-in sides.
        Assert.Equal(2, bottom.Count);
        // The side leans in by about 22.75 degrees, so the corner measures 112.75. The arc then
        // starts 22 / tan(56.4°), about 14.6, from the corner at 24, which puts the vertex near x
        // 9.4.
        Assert.Equal(rect.XMax - 26 - 22 / MathF.Tan((MathF.Atan2(26, 62) + MathF.PI / 2) / 2), bottom.Max(p => p.X), 3);
    }

    [Fact]
    public void A_pennant_plate_keeps_its_fill_above_the_outer_tip()
    {
        var plate = MeshStage.Place(new HudPlate { point = 18, radius = 0 }, 100, 62);
        var rect = plate.Node!.Rect;

        // The first six vertices belong to the outline, whose tip touches the bottom edge; the
        // fill ends 3.3 units higher.
        var fill = plate.Mesh.VertexPositions.Skip(6).ToList();
        Assert.Equal(rect.Y, plate.Mesh.VertexPositions.Take(6).Min(p => p.Y), 3);
        Assert.Equal(rect.Y + 3.3f, fill.Min(p => p.Y), 3);
        MeshStage.AssertInside(plate);
    }

    [Fact]
    public void A_plate_has_no_outline_along_its_top()
    {
        // Both gradient ends are red, so green at the left edge can come only from the border.
        var plate = MeshStage.Place(new HudPlate { border = SKColors.Lime, top = SKColors.Red, bottom = SKColors.Red }, 200, 60);

        var pixels = MeshStage.Render(plate);

        Assert.Equal(SKColors.Lime.Green, MeshStage.At(pixels, -99.5f, 0).Green);
        // Half a unit below the top edge, where an outline would show if there were one.
        Assert.True(MeshStage.At(pixels, 0, 29.5f).Red > 200, "the fill reaches the top edge");
    }
}
