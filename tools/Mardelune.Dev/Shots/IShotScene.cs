using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>One screen "./dev shots" renders to a PNG. Implementations are found by reflection.</summary>
public interface IShotScene
{
    /// <summary>Short name used to filter and as the file name, e.g. "ui.canvas.sample".</summary>
    string Name { get; }

    /// <summary>Draws the whole screen, background included, at <see cref="ShotOptions.Width"/> by <see cref="ShotOptions.Height"/>.</summary>
    void Render(SKCanvas canvas, ShotOptions options);
}
