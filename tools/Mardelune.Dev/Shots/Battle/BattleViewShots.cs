using SkiaSharp;

namespace Mardelune.Dev.Shots.Battle;

/// <summary>The battle world of a late wave through the battle camera, in both modes and on a wide screen.</summary>
public sealed class BattleViewShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new BattleViewShot("battle.view.inclined", 1920, 1080, topDown: false),
        new BattleViewShot("battle.view.top", 1920, 1080, topDown: true),
        new BattleViewShot("battle.view.wide", 2560, 1080, topDown: false),
        new BattleViewShot("battle.view.small", 1280, 720, topDown: false),
    ];
}

/// <summary>One picture of the battle world, drawn at its own size and fitted into the shot.</summary>
public sealed class BattleViewShot(string name, int width, int height, bool topDown) : IShotScene
{
    const int Map = 0, Wave = 8;

    public string Name => name;

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        using var stage = new BattleViewStage(Map, Wave);
        Paint(canvas, options, stage.Draw(width, height, topDown), width, height);
    }

    /// <summary>Draws RGBA rows of a picture fitted and centred into the shot.</summary>
    public static void Paint(SKCanvas canvas, ShotOptions options, byte[] pixels, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        var scale = MathF.Min(options.Width / (float)width, options.Height / (float)height);
        var w = width * scale;
        var h = height * scale;
        var dest = SKRect.Create((options.Width - w) / 2, (options.Height - h) / 2, w, h);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
    }
}
