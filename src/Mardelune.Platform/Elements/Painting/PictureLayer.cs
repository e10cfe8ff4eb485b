using SkiaSharp;

namespace Mardelune.Platform.Elements.Painting;

/// <summary>
/// A recording kept as one image of the screen's size, on the GPU when the target is, so that an unchanged frame
/// draws that one image instead of replaying every graphic of the recording. The image is made again after
/// <see cref="Invalidate"/>, at a new size, or on another GPU context.
/// </summary>
public sealed class PictureLayer : IDisposable
{
    SKSurface? surface;
    SKImage? image;
    nint context;
    LayerCoverage? coverage;
    bool whole = true;

    static PictureLayer() => PlatformState.RegisterReset(() => PaintOnCpu = false);

    /// <summary>
    /// Paints layers on the processor and uploads the result, for a GPU that is itself a software rasteriser: there
    /// the 2D library's own raster pipeline paints a whole screen several times faster than its GPU path does.
    /// </summary>
    public static bool PaintOnCpu { get; set; }

    /// <summary>True while an image is kept: the next <see cref="Draw"/> draws it without painting.</summary>
    public bool Kept => image is not null;

    /// <summary>The pixels a draw of the kept image blends, when it blends only the parts that hold anything.</summary>
    public long? DrawnPixels
    {
        get
        {
            if (whole || coverage is null) return null;
            var sum = 0L;
            var rects = coverage.Rects;
            for (var i = 0; i < rects.Count; i++) sum += (long)(rects[i].Width * rects[i].Height);
            return sum;
        }
    }

    /// <summary>How many times the image was painted from a recording.</summary>
    public int PaintCount { get; private set; }

    /// <summary>The recording changed: the next draw paints a new image.</summary>
    public void Invalidate()
    {
        image?.Dispose();
        image = null;
    }

    /// <summary>Draws the kept image at the target's origin, painting it first from <paramref name="picture"/>
    /// (drawn at <paramref name="scale"/>, moved by <paramref name="dx"/>, <paramref name="dy"/>) when it is
    /// missing.</summary>
    public void Draw(SKCanvas target, SKPicture picture, int width, int height, float scale = 1, float dx = 0, float dy = 0)
    {
        var on = target.Context?.Handle ?? 0;
        if (image is null || on != context) Paint(target, picture, Math.Max(1, width), Math.Max(1, height), scale, dx, dy);
        if (whole)
        {
            target.DrawImage(image, 0, 0, SKSamplingOptions.Default);
            return;
        }
        // Only the tiles that hold a painted pixel: blending the transparent rest would leave the target as it was.
        var rects = coverage!.Rects;
        for (var i = 0; i < rects.Count; i++) target.DrawImage(image, rects[i], rects[i], SKSamplingOptions.Default);
    }

    /// <summary>Frees the image and its surface, which may live on the GPU: call before the GL context goes.</summary>
    public void Release()
    {
        Invalidate();
        surface?.Dispose();
        surface = null;
        context = 0;
    }

    public void Dispose() => Release();

    void Paint(SKCanvas target, SKPicture picture, int width, int height, float scale, float dx, float dy)
    {
        // The target's own pixel order, so that drawing the layer is a plain blend without a swizzle.
        var colorType = target.Context is null ? SKImageInfo.PlatformColorType : SKColorType.Rgba8888;
        var info = new SKImageInfo(width, height, colorType, SKAlphaType.Premul);
        var on = target.Context?.Handle ?? 0;
        if (surface is null || on != context
            || surface.Canvas.DeviceClipBounds.Width != width || surface.Canvas.DeviceClipBounds.Height != height)
        {
            Release();
            surface = target.Context is GRRecordingContext gpu && !PaintOnCpu ? SKSurface.Create(gpu, false, info) : SKSurface.Create(info);
            surface ??= SKSurface.Create(info);
            context = on;
        }
        image?.Dispose();
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
        // Painted on the processor, the pixels are at hand to see which parts of the layer hold anything.
        using (var pixels = surface.PeekPixels())
            whole = pixels is null || !(coverage ??= new LayerCoverage()).Find(pixels);
        image = surface.Snapshot();
        if (PaintOnCpu && target.Context is GRContext direct && image.ToTextureImage(direct) is { } uploaded)
        {
            image.Dispose();
            image = uploaded;
        }
        PaintCount++;
    }
}
