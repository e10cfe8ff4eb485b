using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Input;
using Mardelune.Platform.Input.Testing;
using SkiaSharp;

namespace Mardelune.Platform.Tests.Canvas;

/// <summary>A 1600x900 screen with one canvas on the input router and a driver that plays it.</summary>
sealed class CanvasRig
{
    public CanvasRig(int sortOrder = 0)
    {
        Canvas = new UiCanvas { SortOrder = sortOrder };
        Router = new UiInputRouter { ScreenHeight = 900 };
        Router.Add(new CanvasLayer(Canvas));
        Driver = new ScreenDriver(Router);
    }

    public UiCanvas Canvas { get; }

    public UiInputRouter Router { get; }

    public ScreenDriver Driver { get; }

    /// <summary>A box placed by its top-left corner in top-down units, as screens are laid out.</summary>
    public static RectNode Box(RectNode parent, string name, float x, float y, float w, float h, SKColor? color = null)
    {
        var node = parent.AddChild(name);
        node.AnchorMin = node.AnchorMax = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 1);
        node.SizeDelta = new Vector2(w, h);
        node.AnchoredPosition = new Vector2(x, -y);
        node.AddComponent(new ColorBox { Color = color ?? SKColors.SteelBlue });
        return node;
    }

    public (RectNode Node, CanvasButton Button) Button(string name, float x, float y, RectNode? parent = null)
    {
        var node = Box(parent ?? Canvas.Root, name, x, y, 160, 48);
        var button = node.AddComponent(new CanvasButton { FadeSeconds = 0 });
        return (node, button);
    }
}
