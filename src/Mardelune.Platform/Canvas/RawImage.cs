using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// A picture over the node, tinted by the colour: stretched, or fitted inside at its own aspect. <see cref="UvRect"/>
/// picks the part shown; <see cref="Greyscale"/> draws a grey copy (raster pictures), as for a locked item.
/// </summary>
public sealed class RawImage : Graphic
{
    // Luma weights of sRGB, alpha kept.
    static readonly float[] GreyMatrix =
    [
        0.2126f, 0.7152f, 0.0722f, 0, 0,
        0.2126f, 0.7152f, 0.0722f, 0, 0,
        0.2126f, 0.7152f, 0.0722f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    UiImage? image;
    CanvasRect uvRect = new(0, 0, 1, 1);
    bool preserveAspect, greyscale;

    public bool PreserveAspect
    {
        get => preserveAspect;
        set
        {
            if (preserveAspect == value) return;
            preserveAspect = value;
            MarkDirty();
        }
    }

    public bool Greyscale
    {
        get => greyscale;
        set
        {
            if (greyscale == value) return;
            greyscale = value;
            MarkDirty();
        }
    }

    /// <summary>The picture; none draws nothing but still catches hits.</summary>
    public UiImage? Image
    {
        get => image;
        set
        {
            if (image == value) return;
            image = value;
            MarkDirty();
        }
    }

    /// <summary>The part of the picture shown, in fractions with v going up from the picture's bottom.</summary>
    public CanvasRect UvRect
    {
        get => uvRect;
        set
        {
            if (uvRect == value) return;
            uvRect = value;
            MarkDirty();
        }
    }

    protected internal override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        if (image is null) return;
        var color = DrawnColor(alpha);
        if (color.Alpha == 0) return;
        var (w, h) = (image.Size.Width, image.Size.Height);
        var source = SKRect.Create(uvRect.X * w, (1 - uvRect.YMax) * h, uvRect.Width * w, uvRect.Height * h);
        var fit = preserveAspect ? BackgroundFit.Contain : BackgroundFit.Stretch;
        if (greyscale && image.Raster is { } raster) DrawGrey(canvas, raster, source, ImageFit.Place(source.Size, box, fit, 0.5f, 0.5f), color);
        else image.Draw(canvas, box, fit, color, source);
    }

    static void DrawGrey(SKCanvas canvas, SKImage raster, SKRect source, SKRect dest, SKColor tint)
    {
        using var grey = SKColorFilter.CreateColorMatrix(GreyMatrix);
        using var tinted = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var filter = SKColorFilter.CreateCompose(tinted, grey);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = filter };
        canvas.DrawImage(raster, source, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }
}
