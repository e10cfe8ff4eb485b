/*
 * Renders canvases to Skia surfaces and checks both the pixels and how much work was done. A
 * canvas keeps its recording, and nodes with their own layer keep a separate one, so counters such
 * as RecordCount and PaintedPixels show what a change cost. Cached output is compared byte for
 * byte with a replay made with CacheLayer off, which must look the same. The remaining tests cover
 * placement, clipping, sliced images and text measuring. Bitmap rows run down from the top, and
 * one unit is one pixel unless a test sets another screen size.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Text;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Canvas;

public class CanvasRenderTests
{
    [Fact]
    public void An_unchanged_canvas_replays_its_recording_without_allocating()
    {
        var rig = new CanvasRig();
        var hud = CanvasRig.Box(rig.Canvas.Root, "hud", 10, 10, 300, 80);
        var label = hud.AddChild("gold");
        label.Stretch();
        var text = label.AddComponent(new CanvasText { Text = "Gold 120", FontSize = 24 });
        using var surface = SKSurface.Create(new SKImageInfo(1600, 900));
        rig.Canvas.Render(surface.Canvas);
        // The first render records and the second replays, so that one-time allocations are over
        // before measuring starts.
        rig.Canvas.Render(surface.Canvas);
        // The counter belongs to the current thread, so tests running on other threads do not add
        // to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            rig.Canvas.Update(0.016f);
            rig.Canvas.Render(surface.Canvas);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, rig.Canvas.RecordCount);
        text.Text = "Gold 125";
        rig.Canvas.Render(surface.Canvas);
        // Setting an equal text is no change: the count stays at 2, one for the first recording
        // and one for "Gold 125".
        text.Text = "Gold 125";
        rig.Canvas.Render(surface.Canvas);
        Assert.Equal(2, rig.Canvas.RecordCount);
    }

    [Fact]
    public void A_mesh_shows_a_vector_picture_it_is_textured_with()
    {
        var rig = new CanvasRig();
        var node = rig.Canvas.Root.AddChild("portrait");
        node.AnchorMin = node.AnchorMax = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 1);
        node.SizeDelta = new Vector2(100, 100);
        node.AnchoredPosition = new Vector2(0, 0);
        var picture = UiImage.FromSvg(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\" fill=\"#ff0000\"/></svg>")!;
        node.AddComponent(new MeshGraphic
        {
            Texture = picture,
            Builder = (m, r) =>
            {
                // Texture coordinates run from 0 to 1 across the picture, whatever its size. White
                // vertices let the texture's red through untinted.
                var a = m.AddVertex(new Vector2(r.X, r.Y), SKColors.White, new Vector2(0, 0));
                var b = m.AddVertex(new Vector2(r.XMax, r.Y), SKColors.White, new Vector2(1, 0));
                var c = m.AddVertex(new Vector2(r.XMax, r.YMax), SKColors.White, new Vector2(1, 1));
                var d = m.AddVertex(new Vector2(r.X, r.YMax), SKColors.White, new Vector2(0, 1));
                m.AddTriangle(a, b, c);
                m.AddTriangle(a, c, d);
            },
        });
        using var image = rig.Canvas.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        // The middle of the square lies along the edge shared by both triangles, so a gap between
        // them would show here.
        Assert.Equal(SKColors.Red, bitmap.GetPixel(50, 50));
    }

    [Fact]
    public void A_change_under_a_node_with_its_own_layer_repaints_that_layer_alone_and_draws_as_a_replay_would()
    {
        var rig = new CanvasRig();
        CanvasRig.Box(rig.Canvas.Root, "backdrop", 0, 0, 1600, 900, SKColors.DarkSlateBlue);
        var bar = CanvasRig.Box(rig.Canvas.Root, "bar", 40, 30, 360, 70, SKColors.Black);
        bar.OwnLayer = true;
        var text = bar.AddChild("gold");
        text.Stretch();
        var gold = text.AddComponent(new CanvasText { Text = "120", FontSize = 32, Color = SKColors.Gold });
        CanvasRig.Box(rig.Canvas.Root, "over", 300, 50, 200, 200, SKColors.IndianRed);
        using var surface = SKSurface.Create(new SKImageInfo(1600, 900));
        rig.Canvas.Render(surface.Canvas);
        // Taken after the first full render, so that later readings can be compared as
        // differences.
        var (whole, painted) = (rig.Canvas.WholeRecordCount, rig.Canvas.PaintedPixels);

        gold.Text = "125";
        // The surface is cleared so that pixels left from the previous frame cannot stand in for
        // something the render failed to draw.
        surface.Canvas.Clear();
        rig.Canvas.Render(surface.Canvas);

        Assert.Equal(whole, rig.Canvas.WholeRecordCount);
        // The bar is 360x70 = 25,200 pixels and the limit is 72,000, so repainting the bar passes
        // while repainting the canvas of 1,440,000 would not.
        Assert.InRange(rig.Canvas.PaintedPixels - painted, 1, 1600 * 900 / 20);
        using var replayed = SKSurface.Create(new SKImageInfo(1600, 900));
        // Without the cache the canvas replays its recordings directly, which gives the reference
        // picture for the layered one.
        rig.Canvas.CacheLayer = false;
        rig.Canvas.Render(replayed.Canvas);
        Assert.Equal(Pixels(replayed), Pixels(surface));

        // A change outside the layer records the whole canvas again; the box over the layer stays over it.
        rig.Canvas.CacheLayer = true;
        // The box over the bar belongs to no layer of its own, so its change costs a whole
        // recording. Pixel (390, 80) lies where the two overlap, columns 300 to 400 and rows 50 to
        // 100, and so shows which is on top.
        rig.Canvas.Find<ColorBox>("over")!.Color = SKColors.SeaGreen;
        surface.Canvas.Clear();
        rig.Canvas.Render(surface.Canvas);
        Assert.Equal(whole + 1, rig.Canvas.WholeRecordCount);
        using (var image = surface.Snapshot())
        using (var bitmap = SKBitmap.FromImage(image))
            Assert.Equal(SKColors.SeaGreen, bitmap.GetPixel(390, 80));
    }

    [Fact]
    public void Kept_images_cover_only_what_was_drawn_and_a_faded_layer_draws_as_without_its_layer()
    {
        var (layered, faded, caption) = FadedScene(ownLayer: true);
        using var surface = SKSurface.Create(new SKImageInfo(1600, 900));
        for (var frame = 0; frame < 2; frame++)
        {
            // An opaque backdrop makes the half-faded box blend with something, so a wrong order
            // of fading and layering would change the bytes.
            surface.Canvas.Clear(SKColors.DarkOliveGreen);
            layered.Render(surface.Canvas);
            // Moving a node to where it already stands changes nothing to record.
            caption.SetAsLastSibling();
            // The scene adds corner, faded and caption in that order, so index 1 is where the
            // faded box already stands.
            faded.SiblingIndex = 1;
        }

        Assert.Equal(1, layered.RecordCount);
        // The limit is 144,000 pixels. One image stretching from the corner box to the caption
        // would need over a million, so the kept images must hug what was drawn.
        Assert.InRange(layered.DrawnImages.Pixels, 1, 1600 * 900 / 10);
        using var replayed = SKSurface.Create(new SKImageInfo(1600, 900));
        replayed.Canvas.Clear(SKColors.DarkOliveGreen);
        layered.CacheLayer = false;
        layered.Render(replayed.Canvas);
        Assert.Equal(Pixels(replayed), Pixels(surface));
        using var plain = SKSurface.Create(new SKImageInfo(1600, 900));
        plain.Canvas.Clear(SKColors.DarkOliveGreen);
        FadedScene(ownLayer: false).Canvas.Render(plain.Canvas);
        // Two references must match: the same canvas without its cache, and a fresh scene in which
        // the box never had a layer.
        Assert.Equal(Pixels(plain), Pixels(surface));
    }

    /// <summary>A box in a corner, a half-faded box, and a caption wider than its box near the other corner.</summary>
    static (UiCanvas Canvas, RectNode Faded, RectNode Caption) FadedScene(bool ownLayer)
    {
        var rig = new CanvasRig();
        CanvasRig.Box(rig.Canvas.Root, "corner", 20, 20, 120, 60, SKColors.SteelBlue);
        var faded = CanvasRig.Box(rig.Canvas.Root, "faded", 700, 400, 200, 100, SKColors.Gold);
        faded.AddComponent(new CanvasGroup { Alpha = 0.5f });
        faded.OwnLayer = ownLayer;
        var caption = rig.Canvas.Root.AddChild("caption");
        caption.AnchorMin = caption.AnchorMax = caption.Pivot = new Vector2(0, 1);
        // The box is 20 units wide and the text runs well past it. A kept image cut to the node's
        // rectangle would lose letters, and the comparison would fail.
        caption.SizeDelta = new Vector2(20, 40);
        caption.AnchoredPosition = new Vector2(1400, -820);
        caption.AddComponent(new CanvasText { Text = "Spilling caption", FontSize = 28, Color = SKColors.White });
        return (rig.Canvas, faded, caption);
    }

    /// <summary>
    /// Copies the bytes out, because the span points into memory that is released with the image.
    /// </summary>
    static byte[] Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    [Fact]
    public void Boxes_land_where_placed_with_group_alpha_and_mask_clipping()
    {
        var rig = new CanvasRig();
        // Twice the reference size, so every unit is two pixels: the red box covers columns 200 to
        // 600 and rows 200 to 400, which puts 190 just outside and 210 just inside.
        rig.Canvas.SetScreenSize(3200, 1800);
        var red = CanvasRig.Box(rig.Canvas.Root, "red", 100, 100, 200, 100, SKColors.Red);
        red.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var clip = CanvasRig.Box(rig.Canvas.Root, "clip", 500, 100, 100, 100, SKColors.Blue);
        // The mask still clips its children but does not paint its own blue. It spans columns 1000
        // to 1200, so the lime child shows at 1100 and is cut off at 1300.
        clip.AddComponent(new RectMask { ShowGraphic = false });
        CanvasRig.Box(clip, "spill", 0, 0, 400, 100, SKColors.Lime);
        using var image = rig.Canvas.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        Assert.Equal(0, bitmap.GetPixel(190, 190).Alpha);
        var half = bitmap.GetPixel(210, 210);
        // Half of 255 is 127.5; the range leaves room for rounding.
        Assert.InRange(half.Alpha, 120, 135);
        Assert.Equal(SKColors.Lime, bitmap.GetPixel(1100, 300));
        Assert.Equal(0, bitmap.GetPixel(1300, 300).Alpha);
    }

    [Fact]
    public void A_nine_slice_keeps_its_corners_and_stretches_its_middle()
    {
        var rig = new CanvasRig();
        var node = rig.Canvas.Root.AddChild("frame");
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0, 1);
        node.SizeDelta = new Vector2(400, 200);
        node.AddComponent(new SlicedImage { Image = FramePicture(), Border = SliceBorder.All(20), PixelsPerUnit = 200 });
        using var image = rig.Canvas.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        Assert.Equal(SKColors.Red, bitmap.GetPixel(5, 5));
        Assert.Equal(SKColors.Red, bitmap.GetPixel(395, 195));
        // Plain stretching would widen the 20-pixel frame to 400 * 20 / 60 = 133 columns and turn
        // this point red. The blue at row 15 also shows that the border is drawn thinner than its
        // 20 picture pixels, because PixelsPerUnit scales it down.
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(30, 100));
        Assert.Equal(SKColors.Blue, bitmap.GetPixel(200, 15));
    }

    [Fact]
    public void A_nine_slice_at_fractional_edges_shows_no_seams_between_its_parts()
    {
        var rig = new CanvasRig();
        var node = rig.Canvas.Root.AddChild("button");
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0, 1);
        // Fractional edges make the inner joins fall between pixels, where two softened edges side
        // by side would let the background through as an alpha below 255.
        node.AnchoredPosition = new Vector2(10.4f, -20.3f);
        node.SizeDelta = new Vector2(300.3f, 60.7f);
        node.AddComponent(new SlicedImage { Image = FramePicture(), Border = SliceBorder.All(20), PixelsPerUnit = 70 });
        using var image = rig.Canvas.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var seams = new List<string>();
        // The image spans columns 10.4 to 310.7 and rows 20.3 to 81. The scans stay inside that,
        // since the outer edges may be partly covered, and they collect every bad line so that a
        // failure lists them all.
        for (var x = 12; x < 309; x++)
        {
            if (bitmap.GetPixel(x, 50).Alpha != 255) seams.Add("column " + x);
        }
        for (var y = 22; y < 79; y++)
        {
            if (bitmap.GetPixel(150, y).Alpha != 255) seams.Add("row " + y);
        }
        Assert.Empty(seams);
    }

    /// <summary>
    /// Measures are read directly after each setting, with no update or render, so every property
    /// change must invalidate the layout it affects. The box is 200x60 units, and the line height
    /// from TextEngine serves as an independent yardstick.
    /// </summary>
    [Fact]
    public void Texts_measure_at_once_and_best_fit_stays_inside_its_box()
    {
        var rig = new CanvasRig();
        var node = CanvasRig.Box(rig.Canvas.Root, "box", 0, 0, 200, 60);
        var label = node.AddChild("label");
        label.Stretch();
        var text = label.AddComponent(new CanvasText { Text = "Defend the road", FontSize = 20 });
        var width = text.PreferredWidth;
        Assert.False(string.IsNullOrWhiteSpace(text.FontName));
        Assert.Equal(TextEngine.Shared.LineHeight(new TextStyle(FontRole.Body, 20)), text.LineHeight, 0.01f);
        text.Bold = true;
        Assert.True(text.PreferredWidth > width);
        text.Text = "Defend the road against every wave the enemy sends";
        var line = TextEngine.Shared.LineHeight(new TextStyle(FontRole.Body, 20, Bold: true));
        Assert.True(text.PreferredHeight >= 2 * line - 0.5f, "wraps at the box width");
        text.Wrap = false;
        Assert.Equal(line, text.PreferredHeight, 0.5f);
        text.Wrap = true;
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 40;
        var fitted = text.FittedSize;
        // MaxSize allows 40, but the long text has to wrap within 200 units and stay under 60
        // high, so the box is what limits the size, to below the 20 used before.
        Assert.InRange(fitted, 8, 19.5f);
        Assert.True(text.CurrentLayout().Height <= 60.01f);
        text.RichText = true;
        // Best fit is switched off so that both widths are measured at the fixed font size; a bold
        // tag must then be as wide as the Bold property makes the same word.
        text.BestFit = false;
        text.Text = "<b>Gold</b>";
        text.Bold = false;
        var tagged = text.PreferredWidth;
        text.RichText = false;
        text.Text = "Gold";
        text.Bold = true;
        Assert.Equal(text.PreferredWidth, tagged, 0.01f);
    }

    /// <summary>A 60x60 picture: a red 20-pixel frame around a blue middle.</summary>
    static UiImage FramePicture()
    {
        using var surface = SKSurface.Create(new SKImageInfo(60, 60));
        surface.Canvas.Clear(SKColors.Red);
        using var paint = new SKPaint { Color = SKColors.Blue };
        surface.Canvas.DrawRect(SKRect.Create(20, 20, 20, 20), paint);
        return UiImage.FromRaster(surface.Snapshot());
    }
}
