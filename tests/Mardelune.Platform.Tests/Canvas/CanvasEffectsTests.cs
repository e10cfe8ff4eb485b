/*
 * Checks what canvas components draw and which nodes a point hits, by building small trees on a
 * CanvasRig. Effects are changed on live components and judged from a snapshot, through sampled
 * pixels or the counting helpers at the end. Boxes and bitmaps measure y down from the top, while
 * hit tests, node rectangles and offsets measure y up from the bottom, so at the 900-unit height
 * used here pixel row 50 is hit-test y 850. The tests share no state, since each builds its own
 * rig.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Canvas;

public class CanvasEffectsTests
{
    [Fact]
    public void Shadow_outline_and_gradient_colour_the_glyphs()
    {
        var rig = new CanvasRig();
        var node = CanvasRig.Box(rig.Canvas.Root, "box", 100, 100, 300, 200, SKColors.Black);
        var label = node.AddChild("label");
        label.Stretch();
        var text = label.AddComponent(new CanvasText { Text = "■", FontSize = 120, Color = SKColors.White });
        // With a white glyph on a black box nothing is red without blue, so any red counted after
        // this comes from the shadow.
        Assert.Equal(0, Count(rig.Canvas, c => c.Red > 200 && c.Blue < 60));
        text.ShadowColor = SKColors.Red;
        text.ShadowOffset = new Vector2(8, -8);
        Assert.True(Count(rig.Canvas, c => c.Red > 200 && c.Green < 60) > 100);
        // Each effect is switched off before the next is measured; a leftover lime outline would
        // otherwise be the first and last ink in the gradient's pixel column.
        text.ShadowColor = SKColors.Transparent;
        text.OutlineColor = SKColors.Lime;
        text.OutlineWidth = 3;
        Assert.True(Count(rig.Canvas, c => c.Green > 200 && c.Red < 60) > 100);
        text.OutlineColor = SKColors.Transparent;
        text.Color = SKColors.Yellow;
        text.GradientBottom = SKColors.Blue;
        using var bitmap = SKBitmap.FromImage(rig.Canvas.Snapshot());
        // Walks down column 150 over the box's rows 100 to 299. The brightness sum drops the black
        // box, so the first and last entries left are the glyph's top and bottom ink.
        var inked = Enumerable.Range(100, 200).Select(y => bitmap.GetPixel(150, y)).Where(c => c.Red + c.Green + c.Blue > 120).ToList();
        Assert.True(inked[0].Red > inked[0].Blue, "yellower at the top");
        Assert.True(inked[^1].Blue > inked[^1].Red, "bluer at the bottom");
    }

    [Fact]
    public void A_hit_filter_and_a_greyscale_picture()
    {
        var rig = new CanvasRig();
        var node = CanvasRig.Box(rig.Canvas.Root, "half", 0, 0, 200, 100, SKColors.Red);
        // The filter gets a point in the node's own space. The box is 200 wide, so x 50 passes and
        // x 150 fails, and a failed filter leaves the point with no node at all.
        node.Graphic!.HitFilter = local => local.X < 100;
        Assert.Same(node, rig.Canvas.HitTest(new Vector2(50, 850)));
        Assert.Null(rig.Canvas.HitTest(new Vector2(150, 850)));
        var picture = node.AddChild("picture");
        picture.Stretch();
        using var surface = SKSurface.Create(new SKImageInfo(4, 4));
        surface.Canvas.Clear(SKColors.Red);
        picture.AddComponent(new RawImage { Image = UiImage.FromRaster(surface.Snapshot()), Greyscale = true });
        using var shot = SKBitmap.FromImage(rig.Canvas.Snapshot());
        var grey = shot.GetPixel(100, 50);
        Assert.Equal(grey.Red, grey.Green);
        // Pure red weighted at about 0.21 gives 255 * 0.21 = 54, inside the range; a weight of
        // 0.30 would give 76 and fail.
        Assert.InRange(grey.Red, 40, 70);
    }

    [Fact]
    public void A_picture_mask_shows_children_where_it_is_opaque_and_lets_hits_through_elsewhere()
    {
        var rig = new CanvasRig();
        var holder = rig.Canvas.Root.AddChild("holder");
        holder.AnchorMin = holder.AnchorMax = holder.Pivot = new Vector2(0, 1);
        holder.SizeDelta = new Vector2(200, 100);
        using var surface = SKSurface.Create(new SKImageInfo(20, 10));
        surface.Canvas.Clear(SKColors.Transparent);
        // Paints the left 10 of 20 columns. Stretched over the 200-unit holder, the opaque half
        // ends at x 100, so 50 is inside it and 150 is outside for both the drawing and the hit
        // test.
        using (var paint = new SKPaint { Color = SKColors.White })
            surface.Canvas.DrawRect(SKRect.Create(0, 0, 10, 10), paint);
        holder.AddComponent(new ImageMask { Image = UiImage.FromRaster(surface.Snapshot()) });
        var fill = CanvasRig.Box(holder, "fill", 0, 0, 200, 100, SKColors.Lime);
        using var shot = SKBitmap.FromImage(rig.Canvas.Snapshot());
        Assert.Equal(SKColors.Lime, shot.GetPixel(50, 50));
        Assert.Equal(0, shot.GetPixel(150, 50).Alpha);
        Assert.Same(fill, rig.Canvas.HitTest(new Vector2(50, 850)));
        Assert.Null(rig.Canvas.HitTest(new Vector2(150, 850)));
    }

    [Fact]
    public void A_stack_places_rows_top_down_and_fits_a_scroll_views_content()
    {
        var rig = new CanvasRig();
        var list = CanvasRig.Box(rig.Canvas.Root, "list", 100, 100, 400, 300);
        var scroll = list.AddComponent<CanvasScrollView>();
        var stack = scroll.Content.AddComponent(new VerticalStack { RowHeight = 124, Spacing = 8 });
        for (var i = 0; i < 5; i++) CanvasRig.Box(scroll.Content, "row" + i, 0, 0, 10, 10);
        scroll.Content.Children[2].SetActive(false);
        // Arranging comes first, so that the scroll view refreshes against the content's new
        // height.
        stack.Arrange();
        scroll.Refresh();
        // The inactive row takes neither a place nor a gap: four rows and three gaps make 520,
        // which leaves 520 - 300 = 220 to scroll.
        Assert.Equal(4 * 124 + 3 * 8, scroll.Content.Rect.Height);
        Assert.Equal(new CanvasRect(100, 900 - 100 - 124 - 8 - 124, 400, 124), scroll.Content.Children[1].RectIn(rig.Canvas.Root));
        // Row 3 moves up into the third place, two steps of 124 + 8 below the top. Its lower edge
        // is 900 - 100 - 264 - 124 = 412, and its own 10x10 size gives way to the list's width and
        // the row height.
        Assert.Equal(new CanvasRect(100, 900 - 100 - 2 * 132 - 124, 400, 124), scroll.Content.Children[3].RectIn(rig.Canvas.Root));
        Assert.Equal(4 * 124 + 3 * 8 - 300, scroll.MaxOffset);
    }

    [Fact]
    public void Single_glyphs_have_boxes_and_can_be_hidden_or_shifted()
    {
        var rig = new CanvasRig();
        var node = CanvasRig.Box(rig.Canvas.Root, "box", 100, 100, 300, 200, SKColors.Black);
        var label = node.AddChild("label");
        label.Stretch();
        var text = label.AddComponent(new CanvasText { Text = "ABC", FontSize = 60, Color = SKColors.White });
        Assert.Equal(3, text.GlyphCount);
        var first = text.GlyphBox(0);
        var second = text.GlyphBox(1);
        Assert.Equal(first.XMax, second.X, 0.01f);
        Assert.Equal(label.Rect.X, first.X, 0.01f);
        Assert.Equal(label.Rect.YMax, first.YMax, 0.01f);
        var ink = Ink(rig.Canvas, label, first);
        Assert.True(ink > 20);
        text.SetGlyphVisible(0, false);
        Assert.Equal(0, Ink(rig.Canvas, label, first));
        Assert.True(Ink(rig.Canvas, label, second) > 20);
        text.SetGlyphOffset(1, new Vector2(0, -100));
        Assert.Equal(0, Ink(rig.Canvas, label, second));
        // Offsets are y up, so -100 moves the glyph down, and its ink is looked for in the same
        // box lowered by 100.
        Assert.True(Ink(rig.Canvas, label, second with { Y = second.Y - 100 }) > 20);
        // A new text clears the hidden flag: the letter A is unchanged, so its ink must match the
        // first count exactly.
        text.Text = "ABD";
        Assert.Equal(ink, Ink(rig.Canvas, label, first));
    }

    /// <summary>Bright pixels on the screen inside a box of a node's own space.</summary>
    static int Ink(UiCanvas canvas, RectNode node, CanvasRect local)
    {
        // Takes the box's top left corner to the screen, then flips y with 900 - y to get a bitmap
        // row. Local sizes are used directly as pixel counts, so this holds at a scale of 1 and a
        // screen height of 900. Fractions are cut off.
        using var image = canvas.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var origin = Vector2.Transform(new Vector2(local.X, local.YMax), node.LocalToScreen);
        var n = 0;
        for (var y = 0; y < (int)local.Height; y++)
            for (var x = 0; x < (int)local.Width; x++)
                if (bitmap.GetPixel((int)origin.X + x, 900 - (int)origin.Y + y).Red > 128) n++;
        return n;
    }

    /// <summary>
    /// Samples every second pixel both ways in the top left 500x400, so a count of 100 stands for
    /// roughly 400 pixels. What is to be counted must lie inside that area.
    /// </summary>
    static int Count(UiCanvas canvas, Func<SKColor, bool> match)
    {
        using var image = canvas.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var n = 0;
        for (var y = 0; y < 400; y += 2)
            for (var x = 0; x < 500; x += 2)
                if (match(bitmap.GetPixel(x, y))) n++;
        return n;
    }
}
