/*
 * Draws the divider from the box it is given, centred on the box's middle, with both lines and the
 * diamond in the one colour that DrawnColor returns for the current alpha.
 */
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.App.Boot;

/// <summary>The boot screen's divider under the name: two thin gold lines fading outwards and a diamond between.</summary>
public sealed class BootOrnament : Graphic
{
    public static readonly SKColor Gold = new(0xdb, 0xb5, 0x66);
    const float Diamond = 7, Gap = 10;

    protected override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        var gold = DrawnColor(alpha);
        var mid = box.MidY;
        using var line = new SKPaint { IsAntialias = true, StrokeWidth = 1.5f, Style = SKPaintStyle.Stroke };
        // Each pair runs from the inner end outwards, 17 units from the centre: in a box from 0 to
        // 200 the lines go from 83 to 0 and from 117 to 200.
        foreach (var (from, to) in new[] { (box.MidX - Diamond - Gap, box.Left), (box.MidX + Diamond + Gap, box.Right) })
        {
            // The gradient follows that direction, so both lines fade towards the box's edges.
            line.Shader = SKShader.CreateLinearGradient(new SKPoint(from, mid), new SKPoint(to, mid),
                [gold, gold.WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawLine(from, mid, to, mid, line);
        }
        using var fill = new SKPaint { IsAntialias = true, Color = gold };
        using var path = new SKPathBuilder();
        path.MoveTo(box.MidX, mid - Diamond);
        path.LineTo(box.MidX + Diamond, mid);
        path.LineTo(box.MidX, mid + Diamond);
        path.LineTo(box.MidX - Diamond, mid);
        path.Close();
        using var diamond = path.Snapshot();
        canvas.DrawPath(diamond, fill);
    }
}
