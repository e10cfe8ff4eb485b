using System.Numerics;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Dev.Shots.CanvasSample;

/// <summary>
/// The canvas toolkit on one screen, dressed as a battle overlay: a top bar with mesh gauges, framed panels
/// in nine-slice, round-masked portraits, buttons in each state, a clipped scrolling list, text settings,
/// a faded group and turned meshes.
/// </summary>
public sealed class CanvasSampleShot : IShotScene
{
    public string Name => "ui.canvas.sample";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        var ui = Build(options);
        ui.Render(canvas);
    }

    public static UiCanvas Build(ShotOptions options)
    {
        var ui = new UiCanvas("sample") { Locale = options.Locale };
        ui.SetScreenSize(options.Width, options.Height);
        var root = ui.Root;
        Backdrop(root);
        var frame = ShotArt.Frame(Palette.Navy.WithAlpha(245), Palette.Gold);
        TopBar.Build(root);
        var left = Panel(root, "tavern", 32, 104, 440, 600, "Tavern", frame, new Vector2(0, 1));
        Tavern.Build(left);
        var middle = Panel(root, "texts", -300, 104, 600, 600, "Text", frame, new Vector2(0.5f, 1));
        TextSamples.Build(middle);
        var right = Panel(root, "players", -472, 104, 440, 600, "Players", frame, new Vector2(1, 1));
        Players.Build(right);
        Dock.Build(root);
        return ui;
    }

    static void Backdrop(RectNode root)
    {
        var back = root.AddChild("backdrop");
        back.Stretch();
        back.AddComponent(new MeshGraphic
        {
            RaycastTarget = false,
            Builder = (m, r) => m.AddQuad(new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), r.Max, new Vector2(r.XMax, r.Y),
                Palette.Night, Palette.Fog.WithAlpha(255), Palette.Fog, Palette.Night),
        });
    }

    /// <summary>A framed panel with a serif title and a gold rule under it.</summary>
    static RectNode Panel(RectNode root, string name, float x, float y, float w, float h, string title,
        Mardelune.Platform.Elements.Painting.UiImage frame, Vector2 anchor)
    {
        var panel = Sketch.At(root, name, x, y, w, h, anchor);
        panel.AddComponent(new SlicedImage { Image = frame, Border = SliceBorder.All(ShotArt.FrameBorder) });
        var heading = Sketch.Text(panel, name + "Title", title, 32, 24, w - 64, 40, 28, new SKColor(0xff, 0xe6, 0xba),
            Mardelune.Platform.Text.FontRole.Heading);
        heading.GradientBottom = Palette.Gold;
        heading.ShadowColor = Palette.Night.WithAlpha(200);
        Sketch.Line(panel, 32, 72, w - 64);
        Sketch.Mesh(panel, "rule", w / 2 - 8, 64, 16, 16, (m, r) => ShotArt.Diamond(m, r, Palette.Gold, Palette.Gold.WithAlpha(160)));
        return panel;
    }
}
