/*
 * Builds the control gallery anew on each render, at the requested size and locale and with phone
 * or desktop settings, and draws it straight onto the canvas.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Testing;
using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>Every control of the retained UI on one screen.</summary>
public sealed class ControlsShot : IShotScene
{
    public string Name => "ui.controls";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        var settings = options.Phone ? PanelSettings.Phone : PanelSettings.Desktop;
        var panel = ControlGallery.Build(options.Width, options.Height, options.Locale, settings);
        panel.Render(canvas);
    }
}
