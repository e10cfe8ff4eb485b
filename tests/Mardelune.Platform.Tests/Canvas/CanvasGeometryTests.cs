/*
 * Checks how a UiCanvas turns anchors, pivots, offsets, rotation and screen size into rectangles
 * and corners, without drawing. Sizes are set in canvas units and read back through
 * GetWorldCorners in screen pixels, y up, in the order bottom left, top left, top right, bottom
 * right. A canvas that is given no screen size measures 1600x900 at a scale of 1, and several
 * tests count on that. Values are read straight after a change, with no update or render between,
 * so layout has to be current on every read.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Xunit;

namespace Mardelune.Platform.Tests.Canvas;

public class CanvasGeometryTests
{
    [Theory]
    [InlineData(1600, 900, 1600, 900)]
    [InlineData(2560, 1080, 2133.33, 900)]
    [InlineData(1024, 768, 1600, 1200)]
    [InlineData(3200, 1800, 1600, 900)]
    public void Expand_fits_both_axes_and_takes_the_rest_in_units(float w, float h, float units, float unitsHigh)
    {
        // The scale is the smaller of w / 1600 and h / 900, so the reference area always fits. For
        // 2560x1080 that is min(1.6, 1.2) = 1.2, giving 2133.33 units across; for 1024x768 it is
        // 0.64, giving 1200 units high.
        var canvas = new UiCanvas();
        canvas.SetScreenSize(w, h);
        Assert.Equal(units, canvas.Width, 0.01f);
        Assert.Equal(unitsHigh, canvas.Height, 0.01f);
        Assert.Equal(new Vector2(w, h), canvas.Root.Rect.Size * canvas.ScaleFactor);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(3200, 1800)]
    public void A_top_centre_anchor_with_a_top_left_pivot_places_by_the_layout_rule(float w, float h)
    {
        var canvas = new UiCanvas();
        canvas.SetScreenSize(w, h);
        var node = canvas.Root.AddChild("panel");
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 1);
        node.Pivot = new Vector2(0, 1);
        node.SizeDelta = new Vector2(200, 100);
        // The anchor sits at x 800, so 100 - 800 puts the left edge at 100 units. The 200x100
        // panel then spans (100, 850) to (300, 750), and twice that in pixels at 3200x1800.
        node.AnchoredPosition = new Vector2(100 - 800, -50);
        var s = canvas.ScaleFactor;
        var corners = node.GetWorldCorners();
        Assert.Equal(new Vector2(100, 900 - 50) * s, corners[1]);
        Assert.Equal(new Vector2(300, 900 - 150) * s, corners[3]);
    }

    [Fact]
    public void Offsets_stretch_a_node_inside_its_parent_and_children_follow_at_once()
    {
        var canvas = new UiCanvas();
        var frame = canvas.Root.AddChild("frame");
        frame.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        var child = frame.AddChild("child");
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(5, 5);
        // 1600 - 10 - 30 = 1560 and 900 - 20 - 40 = 840. The origin is blanked out because just
        // the size matters here.
        Assert.Equal(new CanvasRect(0, 0, 1560, 840), frame.Rect with { X = 0, Y = 0 });
        Assert.Equal(new Vector2(10, 20), child.GetWorldCorners()[0]);
        // Moving the lower left offset keeps the right edge at 1570 and the top at 860, so the
        // size shrinks to 1470x660.
        frame.OffsetMin = new Vector2(100, 200);
        Assert.Equal(new Vector2(100, 200), child.GetWorldCorners()[0]);
        Assert.Equal(new Vector2(1470, 660), frame.Rect.Size);
    }

    [Fact]
    public void A_half_turn_swaps_the_corners_and_screen_to_local_undoes_it()
    {
        var canvas = new UiCanvas();
        var node = canvas.Root.AddChild("badge");
        node.SizeDelta = new Vector2(200, 100);
        node.Rotation = 180;
        var corners = node.GetWorldCorners();
        // The badge is centred on (800, 450) and spans 700 to 900 by 400 to 500. After the half
        // turn its own lower left corner is at the upper right.
        Assert.Equal(900, corners[0].X, 0.01f);
        Assert.Equal(500, corners[0].Y, 0.01f);
        Assert.True(node.ScreenToLocal(new Vector2(850, 460), out var local));
        Assert.Equal(-50, local.X, 0.01f);
        Assert.Equal(-10, local.Y, 0.01f);
        node.Rotation = 0;
        // A negative x scale mirrors the node, which also puts its lower left corner at x 900; hit
        // testing must still work when the corners run the other way.
        node.LocalScale = new Vector2(-1, 1);
        Assert.Equal(900, node.GetWorldCorners()[0].X, 0.01f);
        Assert.True(node.ContainsScreenPoint(new Vector2(899, 499)));
    }

    [Theory]
    [InlineData(1f, 1600, 1600)]
    [InlineData(4f, 3600, 900)]
    public void An_envelope_fitter_covers_the_parent_at_its_ratio(float aspect, float w, float h)
    {
        var canvas = new UiCanvas();
        var art = canvas.Root.AddChild("art");
        art.AddComponent(new AspectFitter { AspectRatio = aspect });
        // Covering means the larger fit: at ratio 1 the width of 1600 decides, at ratio 4 the
        // height of 900 gives 3600. The overhang is shared evenly, so the centre stays put.
        Assert.Equal(new Vector2(w, h), art.Rect.Size);
        Assert.Equal(new Vector2(800, 450), (art.GetWorldCorners()[0] + art.GetWorldCorners()[2]) / 2);
    }

    [Fact]
    public void A_node_anchored_to_the_safe_area_follows_it_and_the_screen()
    {
        var canvas = new UiCanvas();
        canvas.SetScreenSize(2400, 1080);
        var ui = canvas.Root.AddChild("ui");
        canvas.AnchorToSafeArea(ui);
        Assert.Equal(new Vector2(2400, 1080), ui.GetWorldCorners()[2]);
        canvas.SafeArea = new ScreenRect(100, 20, 2200, 1060);
        Assert.Equal(new Vector2(100, 20), ui.GetWorldCorners()[0]);
        // The safe area is x, y, width and height in pixels, so its top right is (2300, 1080). The
        // tolerance absorbs rounding from going through the 1.2 scale.
        Assert.True(Vector2.Distance(new Vector2(2300, 1080), ui.GetWorldCorners()[2]) < 0.01f);
        canvas.SafeArea = new ScreenRect(0, 0, 1600, 900);
        canvas.SetScreenSize(1600, 900);
        Assert.Equal(new CanvasRect(0, 0, 1600, 900), ui.RectIn(canvas.Root));
    }

    [Fact]
    public void Names_find_nodes_and_destroyed_nodes_read_as_gone()
    {
        var canvas = new UiCanvas();
        var dock = canvas.Root.AddChild("Dock");
        var buy = dock.AddChild("Buy");
        Assert.Same(buy, canvas.Find("Buy"));
        Assert.Same(buy, canvas.Root.FindPath("Dock/Buy"));
        Assert.Same(dock, buy.FindAncestor("Dock"));
        dock.AddChild("Buy2");
        Assert.Equal(["Buy", "Buy2"], canvas.Root.FindByPrefix("Buy").Select(n => n.Name));
        // Destroying a node takes its whole subtree along, so the child is gone from name lookup
        // and refuses new children.
        dock.Destroy();
        Assert.True(buy.IsDestroyed);
        Assert.Null(canvas.Find("Buy"));
        Assert.Throws<ObjectDisposedException>(() => buy.AddChild("late"));
    }
}
