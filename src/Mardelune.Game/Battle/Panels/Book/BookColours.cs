using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Book;

/// <summary>Colour mixing of the book's marks, on all four channels.</summary>
public static class BookColours
{
    /// <summary>A colour moved a share of the way towards another: a + (b − a) × share, alpha included.</summary>
    public static SKColor Toward(SKColor a, SKColor b, float share) => new(
        Mix(a.Red, b.Red, share), Mix(a.Green, b.Green, share), Mix(a.Blue, b.Blue, share), Mix(a.Alpha, b.Alpha, share));

    static byte Mix(byte a, byte b, float share) => (byte)MathF.Round(Math.Clamp(a + (b - a) * share, 0, 255));
}
