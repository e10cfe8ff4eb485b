using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>Six moments of one effect side by side, each labelled with its time, drawn by the 3D renderer.</summary>
public sealed class EffectFilmstrip(string name, string heroModel, string enemyModel, double[] times,
    Action<EffectShotStage> start) : IShotScene
{
    const int Columns = 3, Margin = 16, Label = 28;

    public string Name => "effects." + name;

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        using var stage = new EffectShotStage(heroModel, enemyModel);
        stage.Engine.Step(2);
        var startedAt = stage.Engine.Time.Time;
        start(stage);
        var rows = (times.Length + Columns - 1) / Columns;
        var cellWidth = (options.Width - Margin * (Columns + 1)) / (float)Columns;
        var cellHeight = cellWidth * EffectShotStage.FrameHeight / EffectShotStage.FrameWidth;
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
            canvas.DrawText($"{name}  t = {times[i]:0.00} s", x, y + Label - 8, SKTextAlign.Left, font, ink);
        }
        _ = rows;
    }

    static SKImage Picture(byte[] rgba)
    {
        var info = new SKImageInfo(EffectShotStage.FrameWidth, EffectShotStage.FrameHeight, SKColorType.Rgba8888,
            SKAlphaType.Unpremul);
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
