/*
 * Builds the bar along the top edge of the root: wave text on the left, gate health in the middle,
 * purse and menu on the right. The bar itself stretches with the root, while the gate and purse
 * groups are placed from its centre and right edge, so they keep their places at other widths. The
 * values shown are fixed sample data.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Dev.Shots.CanvasSample;

/// <summary>The strip across the top: wave, the gate's health as a mesh bar, and the purse.</summary>
static class TopBar
{
    public static void Build(RectNode root)
    {
        var bar = root.AddChild("topBar");
        // Both anchors lie on the top edge, so the zero in SizeDelta means full width and 72 is
        // the real height; the pivot at y 1 hangs the bar down from that edge.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 72);
        bar.AddComponent(new ColorBox { Color = Palette.Navy.WithAlpha(235) });
        var rule = bar.AddChild("rule");
        rule.AnchorMin = Vector2.Zero;
        rule.AnchorMax = new Vector2(1, 0);
        rule.Pivot = Vector2.Zero;
        rule.SizeDelta = new Vector2(0, 1);
        rule.AddComponent(new ColorBox { Color = Palette.Gold.WithAlpha(170) });
        var wave = Sketch.Text(bar, "wave", "Wave 7", 32, 12, 160, 48, 30, new SKColor(0xff, 0xe6, 0xba), FontRole.Heading);
        wave.GradientBottom = Palette.Gold;
        wave.ShadowColor = SKColors.Black.WithAlpha(160);
        Sketch.Text(bar, "waveOf", "of 20 · next in 0:14", 150, 12, 240, 48, 16, Palette.Mist);

        // Half of 520 is 260, so this offset centres the group on its anchor.
        var gate = Sketch.At(bar, "gate", -260, 16, 520, 40, new Vector2(0.5f, 1));
        // The fill of 0.78 is 1,248 / 1,600, the numbers in the text below; change them together.
        Sketch.Mesh(gate, "gateBar", 0, 8, 520, 24, (m, r) =>
            ShotArt.Bar(m, r, 0.78f, new SKColor(0x2f, 0x6f, 0xc0), Palette.Sapphire, Palette.Night.WithAlpha(230)));
        var gateText = Sketch.Text(gate, "gateText", "Gate  1,248 / 1,600", 0, 8, 520, 24, 15, Palette.Ink, FontRole.Button,
            TextAlign.Center, bold: true);
        gateText.OutlineColor = Palette.Night.WithAlpha(200);

        // Starting 360 left of the right edge with a width of 328 leaves a margin of 32.
        var purse = Sketch.At(bar, "purse", -360, 12, 328, 48, new Vector2(1, 1));
        purse.OwnLayer = true;
        Sketch.Mesh(purse, "goldIcon", 0, 12, 20, 24, (m, r) => ShotArt.Diamond(m, r, new SKColor(0xff, 0xe6, 0xba), Palette.Gold));
        Sketch.Text(purse, "gold", "1,250", 28, 0, 110, 48, 20, Palette.Ink, FontRole.Mono, bold: true);
        Sketch.Mesh(purse, "gemIcon", 150, 12, 20, 24, (m, r) => ShotArt.Diamond(m, r, new SKColor(0x9c, 0xc8, 0xff), Palette.Sapphire));
        Sketch.Text(purse, "gems", "36", 178, 0, 60, 48, 20, Palette.Ink, FontRole.Mono, bold: true);
        var menu = Sketch.Box(purse, "menuButton", 256, 4, 72, 40, Palette.NavyLight, 4);
        menu.AddComponent(new CanvasButton());
        Sketch.Caption(menu, "Menu", 15, Palette.Gold);
    }
}
