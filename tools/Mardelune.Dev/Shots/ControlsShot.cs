using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Testing;
using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>Every control of the retained UI on one screen.</summary>
public sealed class ControlsShot : IShot
{
    public string Name => "ui.controls";

    public SKImage Render(ShotOptions options)
    {
        var settings = options.Phone ? PanelSettings.Phone : PanelSettings.Desktop;
        var panel = ControlGallery.Build(options.Width, options.Height, options.Locale, settings);
        return panel.Snapshot();
    }
}
