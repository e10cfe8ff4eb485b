/*
 * Builds hero panel icons on a test canvas and checks the mesh and the drawn pixels of each
 * symbol. MeshStage places an icon at a given size, and the tests then read its vertices and
 * colours or render it. The theory takes its cases from the Symbol enum itself, so a new member is
 * tested without a change here.
 */
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using SkiaSharp;
using Xunit;
using Symbol = Mardelune.Game.Battle.Hud.Graphics.Icons.HeroPanelIcon.Symbol;

namespace Mardelune.Game.Tests.Battle.Hud.Graphics;

public class PanelIconTests
{
    public static TheoryData<Symbol> Symbols => [.. Enum.GetValues<Symbol>()];

    [Theory]
    [MemberData(nameof(Symbols))]
    public void Every_symbol_draws_inside_its_square_at_any_size(Symbol symbol)
    {
        // A large square, a tiny one and an oblong. The slack follows the longer side, so 30 by 12
        // allows 1.5 units.
        foreach (var (w, h) in new[] { (48f, 48f), (9f, 9f), (30f, 12f) })
        {
            var icon = MeshStage.Place(new HeroPanelIcon { symbol = symbol }, w, h);

            Assert.True(icon.Mesh.TriangleCount > 0, symbol + " draws nothing");
            // Strokes are centred on their path, so one along the square's edge reaches out by half its width.
            MeshStage.AssertInside(icon, slack: 0.05f * Math.Max(w, h));
        }
    }

    [Fact]
    public void An_unknown_symbol_draws_nothing()
    {
        // 99 is no member of the enum, so the icon gets a value it has no drawing for.
        var icon = MeshStage.Place(new HeroPanelIcon { symbol = (Symbol)99 }, 40, 40);

        Assert.Equal(0, icon.Mesh.VertexCount);
    }

    [Fact]
    public void Fixed_parts_keep_their_colour_under_any_tint()
    {
        var icon = MeshStage.Place(new HeroPanelIcon { symbol = Symbol.Diamond, Color = SKColors.Red }, 40, 40);

        var colours = icon.Mesh.VertexColors.Distinct().ToList();

        Assert.Contains(SKColors.Red, colours);
        Assert.Contains(new SKColor(9, 31, 41), colours);
    }

    [Fact]
    public void A_new_colour_repaints_the_symbol()
    {
        var icon = MeshStage.Place(new HeroPanelIcon { symbol = Symbol.Star, Color = SKColors.Red }, 40, 40);
        Assert.Equal(SKColors.Red, icon.Mesh.VertexColors[0]);

        // The mesh was already read in red, so the setter has to replace colours that were built.
        icon.Color = SKColors.Blue;

        Assert.All(icon.Mesh.VertexColors, c => Assert.Equal(SKColors.Blue, c));
    }

    [Fact]
    public void The_star_points_up_and_is_drawn_right_side_up()
    {
        var icon = MeshStage.Place(new HeroPanelIcon { symbol = Symbol.Star }, 100, 100);

        var pixels = MeshStage.Render(icon);

        // The square reaches 50 units from its centre, so 45 lies just inside the tip, at pixel
        // row 405.
        Assert.True(MeshStage.At(pixels, 0, 45).Alpha > 0, "the upper point is drawn");
        Assert.Equal(0, MeshStage.At(pixels, 0, -45).Alpha);
    }
}
