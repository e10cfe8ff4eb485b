using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Rendering.Compose;
using SkiaSharp;

namespace Mardelune.Platform.Elements;

public sealed partial class Panel
{
    readonly Dictionary<string, UiImage?> imageCache = [];
    readonly PictureLayer layer = new();
    ElementRenderer? renderer;
    SKPicture? picture;
    bool repaintRequested = true;

    /// <summary>
    /// Finds pictures by resource name for background images; the host sets it to the resource index.
    /// </summary>
    public Func<string, UiImage?> ImageSource { get; set; } = _ => null;

    /// <summary>True when something changed since the last <see cref="Render"/>.</summary>
    public bool NeedsRepaint => repaintRequested || picture == null;

    internal void RequestRepaint() => repaintRequested = true;

    /// <summary>The picture a name gives, asked once and kept, so every frame uses the same object.</summary>
    public UiImage? Image(string name)
    {
        if (!imageCache.TryGetValue(name, out var image)) imageCache[name] = image = ImageSource(name);
        return image;
    }

    /// <summary>
    /// Keeps the drawn panel as an image of the screen's size (on the GPU when the target is), so an unchanged
    /// frame draws that one image. Off, or while a camera draws a picture the panels may show, each frame replays
    /// the recording.
    /// </summary>
    public bool CacheLayer { get; set; } = true;

    /// <summary>How many times the cached image was painted from a recording.</summary>
    public int LayerPaintCount => layer.PaintCount;

    /// <summary>
    /// Draws the panel at its scale. The tree is recorded into a picture only after a change; an unchanged
    /// frame draws the kept image, or replays the picture, and allocates nothing.
    /// </summary>
    public void Render(SKCanvas canvas)
    {
        if (NeedsRepaint) Record();
        if (CacheLayer && !TexturePictures.Live)
        {
            layer.Draw(canvas, picture!, (int)MathF.Ceiling(ScreenWidth), (int)MathF.Ceiling(ScreenHeight), Scale);
            return;
        }
        canvas.Save();
        canvas.Scale(Scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    void Record()
    {
        Settle();
        renderer ??= new ElementRenderer(Image);
        // The recording is replayed at the panel's scale.
        renderer.PixelScale = Scale;
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(Width, Height));
        renderer.Draw(canvas, Root);
        picture?.Dispose();
        picture = recorder.EndRecording();
        repaintRequested = false;
        layer.Invalidate();
    }

    /// <summary>Frees the cached image, which may live on the GPU: call before the GL context goes.</summary>
    public void ReleaseLayer() => layer.Release();

    /// <summary>Draws the panel into a new raster image of the screen size, for shots and tests.</summary>
    public SKImage Snapshot()
    {
        var info = new SKImageInfo((int)MathF.Ceiling(ScreenWidth), (int)MathF.Ceiling(ScreenHeight),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        Render(surface.Canvas);
        return surface.Snapshot();
    }
}
