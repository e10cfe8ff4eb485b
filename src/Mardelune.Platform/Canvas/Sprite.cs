using Mardelune.Platform.Elements.Painting;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// A part of a picture used as an image of its own: its rectangle in the picture's pixels (y up from the bottom),
/// the edges a nine-slice keeps and its pixels per canvas unit at scale 1.
/// </summary>
public sealed record Sprite(string Name, UiImage Image, CanvasRect Rect, SliceBorder Border = default, float PixelsPerUnit = 100)
{
    /// <summary>A sprite over the whole picture.</summary>
    public static Sprite Whole(string name, UiImage image, SliceBorder border = default, float pixelsPerUnit = 100) =>
        new(name, image, new CanvasRect(0, 0, image.Size.Width, image.Size.Height), border, pixelsPerUnit);

    /// <summary>Width over height of its rectangle; 1 for an empty one.</summary>
    public float Aspect => Rect.Height > 0 && Rect.Width > 0 ? Rect.Width / Rect.Height : 1;

    /// <summary>Its rectangle as fractions of the picture, v up, as a raw image's part shown.</summary>
    public CanvasRect UvRect
    {
        get
        {
            var (w, h) = (Math.Max(1, Image.Size.Width), Math.Max(1, Image.Size.Height));
            return new CanvasRect(Rect.X / w, Rect.Y / h, Rect.Width / w, Rect.Height / h);
        }
    }
}
