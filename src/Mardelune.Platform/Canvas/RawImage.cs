using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>A picture stretched over the node, tinted by the colour; <see cref="UvRect"/> picks the part shown.</summary>
public sealed class RawImage : Graphic
{
    UiImage? image;
    CanvasRect uvRect = new(0, 0, 1, 1);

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
        image.Draw(canvas, box, BackgroundFit.Stretch, color, source);
    }
}
