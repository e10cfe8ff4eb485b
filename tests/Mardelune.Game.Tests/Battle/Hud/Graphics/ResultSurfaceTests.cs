/*
 * Checks the result screen's frame mesh and the gold gradient of its title. The frame tests read
 * vertices ring by ring, 104 to a ring, so they depend on the order in which the frame adds its
 * rings. The title test draws real text and samples pixels, because the gradient has to run over
 * both lines together.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Platform.Canvas;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Graphics;

public class ResultSurfaceTests
{
    const int VerticesPerRing = 104;

    [Theory]
    [InlineData(23.9f, 200, 0)]
    [InlineData(200, 23, 0)]
    [InlineData(24, 24, 4)]
    [InlineData(900, 500, 4)]
    public void A_frame_draws_four_rings_once_both_sides_reach_24_units(float w, float h, int rings)
    {
        // One short side is enough to leave the mesh empty: 23.9 by 200 gives no vertices, while
        // 24 by 24 gives 4 * 104 = 416.
        var frame = MeshStage.Place(new ResultFrameSurface(), w, h);

        Assert.Equal(rings * VerticesPerRing, frame.Mesh.VertexCount);
        Assert.Equal(rings * VerticesPerRing, frame.Mesh.TriangleCount);
        MeshStage.AssertInside(frame);
    }

    [Theory]
    [InlineData(24, 24)]
    [InlineData(640, 120)]
    public void The_rings_keep_their_corner_radii_at_any_size(float w, float h)
    {
        var frame = MeshStage.Place(new ResultFrameSurface(), w, h);
        var rect = frame.Node!.Rect;
        // The arcs turn about a point 10 units in from both sides, so the outermost radius of 9.5
        // stops half a unit inside the edge.
        var corner = new Vector2(rect.XMax - 10, rect.YMax - 10);
        float[] radii = [9.5f, 9.3f, 8.9f, 5.2f];

        for (var ring = 0; ring < radii.Length; ring++)
        {
            // The first vertex of a ring is its outer point at angle 0 of the top-right corner.
            var outer = frame.Mesh.VertexPositions[ring * VerticesPerRing];
            Assert.Equal(radii[ring], Vector2.Distance(outer, corner), 3);
        }
    }

    [Fact]
    public void Only_the_gold_line_is_shaded_and_it_changes_from_bottom_to_top()
    {
        var frame = MeshStage.Place(new ResultFrameSurface(), 400, 300);
        var colours = frame.Mesh.VertexColors;

        for (var ring = 0; ring < 4; ring++)
        {
            // Ring 2 is the third one added. Its colour varies with height, while each other ring
            // has a single colour.
            var distinct = Enumerable.Range(ring * VerticesPerRing, VerticesPerRing).Select(i => colours[i]).Distinct().Count();
            if (ring == 2) Assert.True(distinct > 10, "the metal line is banded");
            else Assert.Equal(1, distinct);
        }
        var bottom = ResultFrameSurface.Metal(new Vector2(0, 0), new CanvasRect(0, 0, 400, 300));
        var top = ResultFrameSurface.Metal(new Vector2(0, 300), new CanvasRect(0, 0, 400, 300));
        Assert.NotEqual(bottom, top);
        // A rectangle without height gives no span to measure a share of, and the bottom colour is
        // expected there.
        Assert.Equal(bottom, ResultFrameSurface.Metal(new Vector2(0, 5), new CanvasRect(0, 5, 10, 0)));
    }

    [Fact]
    public void A_gold_title_is_pale_at_the_top_and_amber_at_the_bottom_and_keeps_its_alpha()
    {
        var canvas = new UiCanvas();
        var node = canvas.Root.AddChild("Title");
        node.SizeDelta = new Vector2(600, 200);
        var text = node.AddComponent(new CanvasText
        {
            Text = "████\n████",
            FontSize = 60,
            Color = SKColors.White.WithAlpha(128),
            Align = Mardelune.Platform.Text.TextAlign.Center,
            VerticalAlign = Mardelune.Platform.Text.TextVerticalAlign.Middle,
        });
        // The gold component works on the text beside it on the node, which is why the checks read
        // the text's own colour and gradient.
        node.AddComponent(new ResultGoldText());

        Assert.Equal(128, text.Color.Alpha);
        Assert.Equal(128, text.GradientBottom!.Value.Alpha);
        var pixels = MeshStage.Render(text);
        // The canvas middle is row 450, so these ranges take one line each. A gradient restarted
        // on each line would give both nearly the same blue.
        var (upper, lower) = (Typical(pixels, 300..420), Typical(pixels, 480..600));
        Assert.True(upper.Blue > lower.Blue + 60, $"one gradient over both lines: {upper} over {lower}");
        Assert.InRange(upper.Alpha, 118, 138);
    }

    /// <summary>The most frequent inked pixel of some rows: the inside of the glyphs, not their seams.</summary>
    static SKColor Typical(SKBitmap bitmap, Range rows)
    {
        var inked = new List<SKColor>();
        for (var y = rows.Start.Value; y < rows.End.Value; y++)
            for (var x = 560; x < 1040; x += 3)
                if (bitmap.GetPixel(x, y) is { Alpha: > 0 } c) inked.Add(c);
        // Grouping is by alpha because the gradient gives the rows different colours. The pixel
        // returned is the first one scanned in the largest group, so it comes from near the top of
        // the glyphs.
        return inked.GroupBy(c => c.Alpha).MaxBy(g => g.Count())!.First();
    }
}
