using SkiaSharp;
using Svg.Skia;

namespace Mardelune.Platform.Elements.Painting;

/// <summary>A picture an element can show: a raster image or a vector drawing, drawn fitted into a box.</summary>
public sealed class UiImage
{
    UiImage(SKImage? raster, SKPicture? vector, SKSize size)
    {
        Raster = raster;
        Vector = vector;
        Size = size;
    }

    public SKImage? Raster { get; private set; }

    /// <summary>
    /// Decodes a raster picture now, on the calling thread, instead of at its first drawing: a screen that must
    /// come up at once has its pictures decoded on a worker beforehand.
    /// </summary>
    public void Decode()
    {
        if (Raster is { IsLazyGenerated: true } encoded && encoded.ToRasterImage(true) is { } decoded) Raster = decoded;
    }

    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// A raster picture resampled to a size as drawing it there would do, for a picture that a screen which must
    /// come up at once draws at one known size: smooth sampling from the smaller copies is slow on the CPU, and
    /// this way a worker does it beforehand. Null for a vector picture or an empty size.
    /// </summary>
    public UiImage? Resized(int width, int height)
    {
        if (Raster is null || width < 1 || height < 1) return null;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return null;
        surface.Canvas.DrawImage(Raster, SKRect.Create(Size), SKRect.Create(width, height), Sampling, null);
        return FromRaster(surface.Snapshot());
    }

    public SKPicture? Vector { get; }

    /// <summary>The vector drawing painted once at the size a screen shows it, by <see cref="PrepareCover"/>.</summary>
    volatile SKImage? painted;

    /// <summary>
    /// Paints a vector picture now, on the calling thread, at the size that covering a screen of
    /// <paramref name="width"/> by <paramref name="height"/> pixels gives it: a backdrop drawn at that size then
    /// copies those pixels instead of replaying every shape, gradient and blur of the drawing. A screen that must
    /// come up at once has its backdrop painted on a worker beforehand.
    /// </summary>
    public void PrepareCover(int width, int height)
    {
        if (Vector is null || Size.Width < 1 || Size.Height < 1 || width < 1 || height < 1) return;
        var scale = Math.Max(width / Size.Width, height / Size.Height);
        var info = new SKImageInfo((int)MathF.Round(Size.Width * scale), (int)MathF.Round(Size.Height * scale),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface is null) return;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(info.Width / Size.Width, info.Height / Size.Height);
        surface.Canvas.DrawPicture(Vector);
        painted = surface.Snapshot();
    }

    /// <summary>The painted copy when the drawing lands at its size, to the pixel, on the device.</summary>
    SKImage? PaintedFor(SKCanvas canvas, SKRect dest, float pixelScale)
    {
        if (painted is not { } image || pixelScale <= 0) return null;
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0) return null;
        var (w, h) = (dest.Width * m.ScaleX * pixelScale, dest.Height * m.ScaleY * pixelScale);
        return Math.Abs(w - image.Width) < 1 && Math.Abs(h - image.Height) < 1 ? image : null;
    }

    /// <summary>
    /// The picture as pixels, for painters that sample a texture (meshes): the raster itself, or the vector drawing
    /// rendered once at twice its natural size so that it stays sharp on a large screen.
    /// </summary>
    public SKImage? Pixels => Raster ?? (rendered ??= Render());

    SKImage? rendered;

    SKImage? Render()
    {
        if (Vector is null || Size.Width < 1 || Size.Height < 1) return null;
        var info = new SKImageInfo((int)MathF.Ceiling(Size.Width * 2), (int)MathF.Ceiling(Size.Height * 2));
        using var surface = SKSurface.Create(info);
        if (surface is null) return null;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(2);
        surface.Canvas.DrawPicture(Vector);
        return surface.Snapshot();
    }

    /// <summary>The natural size in pixels (vector pictures: their view box).</summary>
    public SKSize Size { get; }

    public static UiImage FromRaster(SKImage image) => new(image, null, new SKSize(image.Width, image.Height));

    /// <summary>Decodes PNG, JPEG or WebP bytes; null when they are not an image.</summary>
    public static UiImage? FromEncoded(byte[] bytes)
    {
        var image = SKImage.FromEncodedData(bytes);
        return image == null ? null : FromRaster(image);
    }

    /// <summary>Reads an SVG document, or its recording kept from an earlier start; null when it cannot be read.</summary>
    public static UiImage? FromSvg(string svgText)
    {
        if (SvgPictureCache.Read(svgText) is { } kept)
            return new UiImage(null, kept, new SKSize(kept.CullRect.Width, kept.CullRect.Height));
        using var svg = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
        var picture = svg.Load(stream);
        if (picture == null) return null;
        var bounds = picture.CullRect;
        var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(bounds);
        canvas.DrawPicture(picture);
        var recorded = recorder.EndRecording();
        SvgPictureCache.Write(svgText, recorded);
        return new UiImage(null, recorded, new SKSize(bounds.Width, bounds.Height));
    }

    /// <summary>
    /// Draws the part <paramref name="source"/> (or all) into <paramref name="box"/>, fitted and tinted.
    /// </summary>
    /// <param name="pixelScale">Device pixels per unit of the canvas beyond its own matrix (a recording replayed at a
    /// scale); 0 when unknown.</param>
    public void Draw(SKCanvas canvas, SKRect box, Styles.BackgroundFit fit, SKColor tint, SKRect? source = null,
        float alignX = 0.5f, float alignY = 0.5f, float pixelScale = 0)
    {
        var src = source ?? SKRect.Create(Size);
        if (src.Width <= 0 || src.Height <= 0 || box.Width <= 0 || box.Height <= 0) return;
        var dest = ImageFit.Place(src.Size, box, fit, alignX, alignY);
        using var paint = new SKPaint { IsAntialias = true };
        if (tint != SKColors.White) paint.ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        canvas.Save();
        canvas.ClipRect(box);
        if (Raster != null)
        {
            canvas.DrawImage(Raster, src, dest, Sampling, paint);
        }
        else if (Vector != null && PaintedFor(canvas, dest, pixelScale) is { } copy)
        {
            var (sx, sy) = (copy.Width / Size.Width, copy.Height / Size.Height);
            var from = SKRect.Create(src.Left * sx, src.Top * sy, src.Width * sx, src.Height * sy);
            canvas.DrawImage(copy, from, dest, Sampling, paint);
        }
        else if (Vector != null)
        {
            var matrix = SKMatrix.CreateScaleTranslation(dest.Width / src.Width, dest.Height / src.Height,
                dest.Left - src.Left * dest.Width / src.Width, dest.Top - src.Top * dest.Height / src.Height);
            canvas.DrawPicture(Vector, in matrix, paint);
        }
        canvas.Restore();
    }
}
