namespace Mardelune.Platform.Canvas;

/// <summary>The edges of a nine-slice picture that keep their size, in the picture's pixels.</summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom)
{
    public static SliceBorder All(float pixels) => new(pixels, pixels, pixels, pixels);
}
