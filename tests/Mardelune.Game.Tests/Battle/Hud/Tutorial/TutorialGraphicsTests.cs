/*
 * Tests the tutorial's drawn pieces by reading the meshes they produce: the dimming shade with its
 * holes, the glow around a control and the arrow, plus the frame that collects holes and glows.
 * Mesh tests place a graphic in a rectangle of known size and work out the expected vertices from
 * that rectangle. The pointer tests use a whole canvas instead, since hits depend on the node's
 * place on screen. The helpers at the end tell a shade's solid quads from its feathers by vertex
 * alpha.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Game.Tests.Battle.Hud.Graphics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Input;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Tutorial;

public class TutorialGraphicsTests
{
    [Fact]
    public void A_shade_without_holes_is_one_solid_quad()
    {
        var shade = MeshStage.Place(new TutorialShade { dim = 0.5f }, 400, 200);

        Assert.Equal(4, shade.Mesh.VertexCount);
        Assert.Equal(2, shade.Mesh.TriangleCount);
        // Half of 255 is 127.5, which comes out as 128.
        Assert.All(shade.Mesh.VertexColors, c => Assert.Equal(128, c.Alpha));
    }

    [Fact]
    public void Overlapping_holes_leave_the_union_of_their_feathered_rectangles_free_of_solid_cells()
    {
        var shade = MeshStage.Place(new TutorialShade { feather = 10 }, 400, 200);
        var rect = shade.Node!.Rect;
        // With the feather of 10 on every side, a covers x 90 to 190 and y 40 to 120, and b covers
        // x 140 to 240 and y 70 to 150. They share x 140 to 190 and y 70 to 120, which must be
        // taken off only once: 80000 - 13500 = 66500 stays solid.
        CanvasRect a = new(rect.X + 100, rect.Y + 50, 80, 60), b = new(rect.X + 150, rect.Y + 80, 80, 60);
        shade.SetHoles([a, b]);

        var solid = SolidArea(shade.Mesh);
        // Outer rectangles 100 x 80 each, overlapping by 50 x 50.
        Assert.Equal(400 * 200 - (2 * 100 * 80 - 50 * 50), solid, 1);
        // What is left after the solid quads is the feather: four quads for each of the two holes,
        // 32 vertices.
        Assert.Equal(2 * 4 * 4, shade.Mesh.VertexCount - SolidQuads(shade.Mesh) * 4);
    }

    [Fact]
    public void A_hole_at_the_edge_keeps_solid_cells_inside_and_lets_its_feather_reach_past()
    {
        var shade = MeshStage.Place(new TutorialShade { feather = 18 }, 300, 200);
        var rect = shade.Node!.Rect;
        // The hole begins 5 from the left edge and its feather is 18 wide, so the feather ends 13
        // outside the shade, while the solid cells must be cut off at the edge.
        shade.SetHoles([new CanvasRect(rect.X + 5, rect.Y + 50, 60, 60)]);

        var mesh = shade.Mesh;
        for (var q = 0; q < SolidQuads(mesh); q++)
            for (var v = 0; v < 4; v++) Assert.True(rect.Contains(mesh.VertexPositions[q * 4 + v]));
        Assert.Contains(mesh.VertexPositions, p => p.X < rect.X);
    }

    /// <summary>
    /// A shade that doesn't block catches nothing. With pass-through the hole lets the pointer by,
    /// and its bounds are half-open: (20, 20) is inside the hole, but x = 80 or y = 80 already
    /// belongs to the shade.
    /// </summary>
    [Theory]
    [InlineData(false, false, 50, 50, false)]
    [InlineData(true, false, 50, 50, true)]
    [InlineData(true, true, 50, 50, false)]
    [InlineData(true, true, 20, 20, false)]
    [InlineData(true, true, 80, 50, true)]
    [InlineData(true, true, 50, 80, true)]
    [InlineData(true, true, 10, 50, true)]
    public void The_shade_catches_the_pointer_by_its_blocking_and_pass_through_rule(bool blocking, bool passThrough,
        float x, float y, bool caught)
    {
        using var canvas = new UiCanvas();
        canvas.SetScreenSize(200, 200);
        var node = canvas.Root.AddChild("Tutorial shade");
        node.Stretch();
        // A dim of -1 gives alpha 0 at each vertex, so catching the pointer must not depend on the
        // shade being visible.
        var shade = node.AddComponent(new TutorialShade { blocking = blocking, passThrough = passThrough, dim = -1 });
        var r = node.Rect;
        // A hole from (20, 20) to (80, 80) measured from the shade's bottom-left corner.
        shade.SetHoles([new CanvasRect(r.X + 20, r.Y + 20, 60, 60)]);

        var screen = Vector2.Transform(new Vector2(r.X + x, r.Y + y), node.LocalToScreen);
        Assert.Equal(caught, canvas.HitTest(screen) == node);
        Assert.All(shade.Mesh.VertexColors, c => Assert.Equal(0, c.Alpha));
    }

    [Fact]
    public void A_click_on_the_shade_runs_its_callback()
    {
        using var canvas = new UiCanvas();
        canvas.SetScreenSize(200, 200);
        var node = canvas.Root.AddChild("Tutorial shade");
        node.Stretch();
        var clicks = 0;
        // Blocking is left at its default, so this also requires a new shade to catch the pointer.
        node.AddComponent(new TutorialShade { clicked = () => clicks++ });

        canvas.Pointer.Down(0, PointerKind.Mouse, MouseButton.Left, new Vector2(100, 100), 0);
        canvas.Pointer.Up(0, PointerKind.Mouse, MouseButton.Left, new Vector2(100, 100), 50);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_glow_on_a_narrow_rectangle_rounds_with_half_its_width_and_fades_out_and_in()
    {
        var glow = MeshStage.Place(new TutorialGlow { radius = 14, stroke = 4, glow = 20 }, 20, 100);
        var rect = glow.Node!.Rect;
        var mesh = glow.Mesh;

        // The radius of 14 is limited to 10, half the width of 20. The outline has 36 points with
        // six vertices each, ordered so that index 3 is the outermost vertex of point 0 and index
        // 5 the innermost.
        Assert.Equal(36 * 6, mesh.VertexCount);
        Assert.Equal(36 * 6, mesh.TriangleCount);
        // Point 0 sits on the top-right corner's arc at angle 0: x = right edge, y = top - 10.
        Assert.Equal(new Vector2(rect.XMax + 22, rect.YMax - 10), mesh.VertexPositions[3]);
        // The stroke of 4 straddles the edge. Outwards that is 2 plus the glow of 20, so 22;
        // inwards it is 2 plus 9, so 11.
        Assert.Equal(new Vector2(rect.XMax - 2 - 9, rect.YMax - 10), mesh.VertexPositions[5]);
        Assert.Equal(0, mesh.VertexColors[3].Alpha);
        Assert.Equal(255, mesh.VertexColors[0].Alpha);

        glow.circle = true;
        // The mesh is read from the glow again, because the switch to a circle has to rebuild it,
        // now with 64 points.
        Assert.Equal(64 * 6, glow.Mesh.VertexCount);
    }

    [Fact]
    public void The_arrow_takes_only_the_alpha_of_its_colour_and_points_at_its_bottom_edge()
    {
        var arrow = MeshStage.Place(new TutorialArrow { Color = new SKColor(255, 0, 0, 128) }, 40, 100);
        var rect = arrow.Node!.Rect;
        var mesh = arrow.Mesh;

        // The arrow is two shapes of seven vertices. Their tips are vertices 0 and 7, the second 3
        // higher, and vertex 12 belongs to the second shape, the fill.
        Assert.Equal(14, mesh.VertexCount);
        Assert.Equal(new Vector2(rect.Center.X, rect.Y), mesh.VertexPositions[0]);
        Assert.Equal(new Vector2(rect.Center.X, rect.Y + 3), mesh.VertexPositions[7]);
        var fillTop = mesh.VertexColors[12];
        Assert.Equal((byte)255, fillTop.Red);
        Assert.True(fillTop.Green > 200, "the fill is gold, not the graphic's red");
        Assert.Equal(128, fillTop.Alpha);
    }

    [Fact]
    public void A_frame_adds_holes_only_for_controls_on_screen()
    {
        var frame = new TutorialFrame()
            .Hole(new CanvasRect(0, 0, 10, 10), glow: true)
            .Hole(null, glow: true)
            .Hole(new CanvasRect(20, 0, 10, 10), glow: false);

        // The null control adds neither a hole nor a glow, although it asks for one; the third
        // adds a hole alone.
        Assert.Equal(2, frame.holes.Count);
        Assert.Single(frame.glows);
        Assert.True(frame.block && frame.skip && frame.dim == 0.86f && frame.plateScale == 1);
    }

    /// <summary>Solid cells come first, before the feathers; they are the quads whose four corners are opaque.</summary>
    static int SolidQuads(UiMesh mesh)
    {
        // The bound keeps the fourth corner's index inside the mesh. Counting stops at the first
        // quad with a transparent corner, so it works only for a shade whose dim is above zero and
        // whose solid quads come first.
        var n = 0;
        while (n * 4 + 3 < mesh.VertexCount && Enumerable.Range(n * 4, 4).All(i => mesh.VertexColors[i].Alpha > 0)
               && !IsFeather(mesh, n)) n++;
        return n;
    }

    static bool IsFeather(UiMesh mesh, int quad) => Enumerable.Range(quad * 4, 4).Any(i => mesh.VertexColors[i].Alpha == 0);

    static float SolidArea(UiMesh mesh)
    {
        var area = 0f;
        for (var q = 0; q < SolidQuads(mesh); q++)
        {
            // Vertices 0 and 2 must be opposite corners of the quad. The absolute value makes the
            // winding irrelevant, and the sum equals the covered area only while the cells don't
            // overlap.
            var (a, c) = (mesh.VertexPositions[q * 4], mesh.VertexPositions[q * 4 + 2]);
            area += MathF.Abs((c.X - a.X) * (c.Y - a.Y));
        }
        return area;
    }
}
