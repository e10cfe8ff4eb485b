/*
 * Draws one effect as a grid of labelled pictures, three to a row. Render builds a fresh stage for
 * the effect's hero, starts the effect, then moves the stage's clock to each listed time and
 * copies the drawn frame onto the canvas. The stage is disposed at the end, which also ends an
 * effect that is still running.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>Six moments of one effect side by side, each labelled with its time, drawn by the 3D renderer.</summary>
public sealed class EffectFilmstrip(EffectCase effect) : IShotScene
{
    const int Columns = 3, Margin = 16, Label = 28;

    public string Name => "effects." + effect.Name;

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        using var stage = new EffectStage("Models/Heroes/" + effect.Hero);
        stage.Engine.Step(2);
        // Picture times count from this reading, so the two steps above do not shift them.
        var startedAt = stage.Engine.Time.Time;
        effect.Start(stage);
        var times = effect.Times;
        var rows = (times.Length + Columns - 1) / Columns;
        // Four margins surround three columns: a width of 1264 gives (1264 - 64) / 3 = 400, and a
        // height of 250 at the frame's 640 to 400.
        var cellWidth = (options.Width - Margin * (Columns + 1)) / (float)Columns;
        var cellHeight = cellWidth * EffectStage.FrameHeight / EffectStage.FrameWidth;
        using var font = new SKFont(SKTypeface.FromFamilyName("Noto Sans"), 20);
        using var ink = new SKPaint { Color = new SKColor(0xdb, 0xb5, 0x66), IsAntialias = true };
        for (var i = 0; i < times.Length; i++)
        {
            var (col, row) = (i % Columns, i / Columns);
            var x = Margin + col * (cellWidth + Margin);
            var y = Margin + row * (cellHeight + Margin + Label);
            using var frame = Picture(stage.At(startedAt + times[i]));
            canvas.DrawImage(frame, new SKRect(x, y + Label, x + cellWidth, y + Label + cellHeight),
                new SKSamplingOptions(SKFilterMode.Linear));
            canvas.DrawText($"{effect.Name}  t = {times[i]:0.00} s", x, y + Label - 8, SKTextAlign.Left, font, ink);
        }
        _ = rows;
    }

    static SKImage Picture(byte[] rgba)
    {
        var info = new SKImageInfo(EffectStage.FrameWidth, EffectStage.FrameHeight, SKColorType.Rgba8888,
            SKAlphaType.Unpremul);
        // The array is pinned so that its address holds while Skia reads it. The pixels are copied
        // into the image, so the pin can be released before returning.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
            return SKImage.FromPixelCopy(pixmap);
        }
        finally
        {
            handle.Free();
        }
    }
}
