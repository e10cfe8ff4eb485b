using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>A named scene "./dev shots" renders to PNG. Implementations are found by reflection.</summary>
public interface IShot
{
    /// <summary>Short name used to filter and to name the file, e.g. "ui.controls".</summary>
    string Name { get; }

    SKImage Render(ShotOptions options);
}
