/*
 * Checks which sizes and styles make the kit's frame, gradient, glow and shade controls draw, and
 * what they draw then. Frames are judged by pixels: each is placed on the panel, rendered on black
 * and probed with Inked. Gradients, glows and shades are judged by the mesh they build, where null
 * means there is nothing to draw. Style values reach a control only when a frame is driven after
 * its classes change.
 */
using Mardelune.Game.UI.Kit.Controls;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class FrameTests : KitFixture
{
    [Theory]
    [InlineData(119, 300, false, 0)]
    [InlineData(300, 79, false, 0)]
    [InlineData(120, 80, true, 0.55f)]
    [InlineData(600, 600, true, 1)]
    public void The_crest_needs_room_and_is_scaled_to_the_frame(float w, float h, bool shown, float scale)
    {
        var frame = new WindowFrame { Crested = true };
        Assert.Equal(shown, frame.ShowsCrest(w, h));
        if (shown) Assert.Equal(scale, WindowFrame.CrestScale(w, h), 3);
        // Soft turns the crest off even at 600 by 600, the size that earns full scale above.
        Assert.False(new WindowFrame { Crested = true, Soft = true }.ShowsCrest(600, 600));
    }

    [Fact]
    public void A_frame_paints_from_24_units_and_leaves_its_body_clear_without_fill()
    {
        Place(new WindowFrame(), 23, 200);
        Assert.False(Inked(Render(), 0, 0, 23, 200));
        // Clears out the 23-wide frame so that the next picture holds the unfilled one alone.
        Panel.Root.Clear();
        Place(new WindowFrame { Fill = false }, 100, 100);
        var image = Render();
        Assert.True(Inked(image, 0, 0, 4, 100));
        Assert.False(Inked(image, 20, 20, 80, 80));
    }

    [Fact]
    public void Style_backgrounds_take_their_colours_from_the_sheet_and_lose_them_with_the_rule()
    {
        Panel.AddStyleSheet(Platform.Elements.Styles.StyleSheet.Parse(
            ".half { --gradient-top: #ff0000; --gradient-bottom: #0000ff; --gradient-stop: 0.5; }"
            + ".fade { --gradient-top: #ff0000; } .glow { --glow-color: #ffffff; --glow-core: 1.2; }", "t.css"));
        var gradient = Place(new StyleGradient(), 100, 100);
        var glow = Place(new StyleGlow(), 100, 100);
        Assert.Null(gradient.Mesh(100, 100));
        gradient.AddClass("half");
        glow.AddClass("glow");
        Driver.Frame();
        // The stop at 0.5 costs two more vertices than the plain two-colour gradient, which has 4.
        Assert.Equal(6, gradient.Mesh(100, 100)!.VertexCount);
        // The sheet asks for 1.2 and gets 0.95, the upper limit; once the rule is gone the core
        // falls back to 0.45.
        Assert.Equal(0.95f, glow.Core);
        // The counts fit a centre point with 11 rings of 48: 1 + 528 vertices, and 48 + 10 × 96 =
        // 1008 triangles of three indices.
        Assert.Equal((529, 3024), (glow.Mesh(100, 100)!.VertexCount, glow.Mesh(100, 100)!.IndexCount));
        gradient.RemoveClass("half");
        gradient.AddClass("fade");
        Driver.Frame();
        Assert.Equal(4, gradient.Mesh(100, 100)!.VertexCount);
        // The new rule names no bottom colour, so the blue of the old rule must not linger.
        Assert.Equal(SKColors.Transparent, gradient.BottomColor);
        glow.RemoveClass("glow");
        Driver.Frame();
        Assert.Null(glow.Mesh(100, 100));
        Assert.Equal(0.45f, glow.Core);
    }

    [Fact]
    public void A_declared_collection_shade_runs_from_clear_to_the_deep_sea_colour()
    {
        var shade = Declare<CollectionShade>("<collection-shade />");
        var mesh = shade.Mesh(10, 10);
        Assert.Equal(SKColors.Transparent, mesh.Colors[0]);
        Assert.Equal(new SKColor(5, 23, 36), mesh.Colors[3]);
        var sideways = Declare<CollectionShade>("<collection-shade horizontal=\"true\" end-color=\"#ff0000\" />");
        // Vertex 1 carries the end colour here, which shows that the gradient now runs across.
        Assert.Equal(new SKColor(255, 0, 0), sideways.Mesh(10, 10).Colors[1]);
    }
}
