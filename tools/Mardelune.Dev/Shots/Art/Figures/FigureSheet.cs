using SkiaSharp;

namespace Mardelune.Dev.Shots.Art.Figures;

/// <summary>
/// A contact sheet of shipped models: each at rest and at the release of its attack, and, along the foot, every
/// one at rest at the size the battle shows it.
/// </summary>
sealed class FigureSheet(string name, string title, IReadOnlyList<(string Label, string Model)> figures, int columns)
    : IShotScene
{
    const float Top = 52, StripHeight = 92, BattleSize = 60;

    public string Name => name;

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        ArtShelf.Title(canvas, title);
        using var stage = new FigureStage();
        var rows = (figures.Count + columns - 1) / columns;
        var cellW = (options.Width - 32f) / columns;
        var cellH = (options.Height - Top - StripHeight - 8) / rows;
        var frameH = cellH - 22;
        var frameW = MathF.Min(frameH * FigureStage.Width / FigureStage.Height, (cellW - 16) / 2);
        frameH = frameW * FigureStage.Height / FigureStage.Width;
        var strip = new List<SKImage>();
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (var i = 0; i < figures.Count; i++)
        {
            var (label, model) = figures[i];
            var x = 16 + i % columns * cellW;
            var y = Top + i / columns * cellH;
            var (rest, release) = FigureMoments.Of(model);
            // The still is kept for the battle-size strip, which disposes of it.
            var still = stage.Draw(model, rest.Clip, rest.Seconds);
            using var acting = stage.Draw(model, release.Clip, release.Seconds);
            ArtShelf.Label(canvas, label, x + 4, y + 14, 14);
            ArtShelf.Label(canvas, release.Caption, x + 8 + frameW, y + 14, 11, Palette.Mist);
            var box = SKRect.Create(x + 4, y + 20, frameW, frameH);
            Place(canvas, still, box, sampling);
            Place(canvas, acting, SKRect.Create(box.Right + 4, box.Top, frameW, frameH), sampling);
            if (still is not null) strip.Add(still);
        }
        Strip(canvas, options, strip, sampling);
        foreach (var image in strip) image.Dispose();
    }

    static void Place(SKCanvas canvas, SKImage? image, SKRect box, SKSamplingOptions sampling)
    {
        if (image is null)
        {
            ArtShelf.Missing(canvas, box);
            return;
        }
        canvas.DrawImage(image, box, sampling);
    }

    /// <summary>Every figure at battle size, side by side on one strip, to check they tell apart.</summary>
    static void Strip(SKCanvas canvas, ShotOptions options, List<SKImage> images, SKSamplingOptions sampling)
    {
        var y = options.Height - StripHeight;
        using var ground = new SKPaint { Color = Palette.Fog };
        canvas.DrawRect(16, y, options.Width - 32, StripHeight - 8, ground);
        ArtShelf.Label(canvas, "battle size (60 px)", 24, y + 16, 11, Palette.Mist);
        var w = BattleSize * FigureStage.Width / FigureStage.Height;
        var step = MathF.Min(w + 6, (options.Width - 48f) / Math.Max(1, images.Count));
        for (var i = 0; i < images.Count; i++)
            canvas.DrawImage(images[i], SKRect.Create(24 + i * step, y + 22, w, BattleSize), sampling);
    }
}
