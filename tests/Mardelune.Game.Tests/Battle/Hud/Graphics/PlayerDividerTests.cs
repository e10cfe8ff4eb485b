/*
 * Checks that the divider's thin core line stays one screen pixel thick and centred on a pixel
 * row, whatever the scale and offset of its node.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Players;
using Mardelune.Platform.Canvas;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Graphics;

public class PlayerDividerTests
{
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.7f)]
    public void The_hairline_sits_on_the_middle_of_a_screen_pixel_one_pixel_thick(float scale, float offset)
    {
        using var canvas = new UiCanvas();
        canvas.SetScreenSize(800, 600);
        var node = canvas.Root.AddChild("Divider");
        node.SizeDelta = new Vector2(292, 4);
        // The fractional offset takes the node off the pixel grid, so the mesh itself has to make
        // up for it.
        node.AnchoredPosition = new Vector2(0, offset);
        node.LocalScale = new Vector2(scale);
        var divider = node.AddComponent(new PlayerDividerSurface { Color = new SKColor(255, 207, 110) });

        var mesh = divider.Mesh;
        // Three bands of 14 vertices put the last band's start at 28. Vertices come in bottom and
        // top pairs, so 28 + 6 is the fourth of seven columns, the middle one.
        Assert.Equal(3 * 14, mesh.VertexCount);
        // The core band is the last: its bottom and top rows, 1 screen pixel apart, centred on a pixel's middle.
        var (bottom, top) = (mesh.VertexPositions[28], mesh.VertexPositions[29]);
        var (low, high) = (Vector2.Transform(bottom, node.LocalToScreen).Y, Vector2.Transform(top, node.LocalToScreen).Y);
        Assert.Equal(1, high - low, 3);
        var screenMiddle = (low + high) / 2;
        Assert.Equal(0.5f, screenMiddle - MathF.Floor(screenMiddle), 3);
        Assert.Equal(0, mesh.VertexColors[28].Alpha);
        // 0.24 of 255 is 61.2, which rounds to 61.
        Assert.Equal((byte)MathF.Round(0.24f * 255), mesh.VertexColors[28 + 6].Alpha);
    }
}
