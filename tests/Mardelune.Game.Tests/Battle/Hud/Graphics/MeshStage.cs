using System.Numerics;
using Mardelune.Platform.Canvas;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Graphics;

/// <summary>A canvas to hang one graphic on, and checks on the mesh it builds.</summary>
static class MeshStage
{
    public static T Place<T>(T graphic, float width, float height) where T : Graphic
    {
        var canvas = new UiCanvas();
        var node = canvas.Root.AddChild("Graphic");
        node.SizeDelta = new Vector2(width, height);
        node.AddComponent(graphic);
        return graphic;
    }

    /// <summary>Every vertex finite and inside the node's rectangle grown by <paramref name="slack"/>.</summary>
    public static void AssertInside(MeshGraphic graphic, float slack = 0.001f)
    {
        var rect = graphic.Node!.Rect;
        foreach (var p in graphic.Mesh.VertexPositions)
        {
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"vertex {p} is not finite");
            Assert.InRange(p.X, rect.X - slack, rect.XMax + slack);
            Assert.InRange(p.Y, rect.Y - slack, rect.YMax + slack);
        }
    }

    /// <summary>The 1600 x 900 canvas drawn, with the graphic centred at scale 1.</summary>
    public static SKBitmap Render(Graphic graphic)
    {
        var bitmap = new SKBitmap(1600, 900, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var surface = new SKCanvas(bitmap);
        graphic.Canvas!.Render(surface, 1600, 900);
        return bitmap;
    }

    /// <summary>The pixel under a point of the centred node's own space (y up).</summary>
    public static SKColor At(SKBitmap bitmap, float x, float y) =>
        bitmap.GetPixel((int)MathF.Floor(800 + x), (int)MathF.Floor(450 - y));
}
