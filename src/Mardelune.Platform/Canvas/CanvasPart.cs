using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// One run of a canvas's drawing, or one node's own layer (<see cref="Node"/>), with its recording, the screen
/// pixels it covers and its kept image.
/// </summary>
internal sealed class CanvasPart : IDisposable
{
    public RectNode? Node { get; set; }

    /// <summary>The groups' alpha above the layer's node when it was placed.</summary>
    public float Alpha { get; set; } = 1;

    public bool Dirty { get; set; }

    /// <summary>Nothing was drawn into the recording: the part draws nothing.</summary>
    public bool Empty { get; set; }

    public SKPicture? Picture { get; set; }

    public (int X, int Y, int W, int H) Bounds { get; set; }

    public PictureLayer Image { get; } = new();

    public void Dispose()
    {
        Picture?.Dispose();
        Picture = null;
        Image.Release();
    }
}
