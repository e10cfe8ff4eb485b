using System.Numerics;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Clips the node's children to a picture's alpha stretched over the node: they show where it is opaque.
/// Pointer hits pass where the picture is less than half opaque.
/// </summary>
public sealed class ImageMask : CanvasMask
{
    [ThreadStatic] static SKPaint? paint;
    UiImage? image;
    SKBitmap? alpha;

    public UiImage? Image
    {
        get => image;
        set
        {
            if (image == value) return;
            image = value;
            alpha?.Dispose();
            alpha = null;
            MarkDirty();
        }
    }

    public override bool Contains(Vector2 local)
    {
        var r = Node!.Rect;
        if (!r.Contains(local)) return false;
        if (image?.Raster is not { } raster) return true;
        alpha ??= SKBitmap.FromImage(raster);
        var x = (int)((local.X - r.X) / r.Width * (alpha.Width - 1));
        var y = (int)((r.YMax - local.Y) / r.Height * (alpha.Height - 1));
        return alpha.GetPixel(x, y).Alpha >= 128;
    }

    internal override void Begin(SKCanvas canvas, SKRect box) => canvas.SaveLayer(box, null);

    internal override void End(SKCanvas canvas, SKRect box)
    {
        if (image is not null)
        {
            var p = paint ??= new SKPaint { BlendMode = SKBlendMode.DstIn };
            canvas.SaveLayer(box, p);
            image.Draw(canvas, box, Elements.Styles.BackgroundFit.Stretch, SKColors.White);
            canvas.Restore();
        }
        canvas.Restore();
    }
}
