/*
 * Keeps a parsed value of whichever kind in one struct; Kind says which fields count, and the
 * factories set Kind and fields together.
 */
using SkiaSharp;

namespace Mardelune.Platform.Elements.Styles;

/// <summary>A parsed property value: a length, number, colour, keyword, text, or a pair of lengths.</summary>
public readonly record struct StyleValue(
    ValueKind Kind, Length First = default, Length Second = default, float Number = 0, SKColor Color = default,
    int Keyword = 0, string? Text = null)
{
    public static StyleValue Of(Length length) => new(ValueKind.Length, length);

    /// <summary>
    /// Angles parsed from text arrive here too, already in degrees, so their Kind is Number and not
    /// Angle.
    /// </summary>
    public static StyleValue Of(float number) => new(ValueKind.Number, Number: number);

    public static StyleValue Of(SKColor color) => new(ValueKind.Color, Color: color);

    public static StyleValue Of(string text) => new(ValueKind.Text, Text: text);

    /// <summary>
    /// Stores the enum's number, as StyleValueParser does for keywords read from text.
    /// </summary>
    public static StyleValue OfKeyword<T>(T value)
        where T : struct, Enum => new(ValueKind.Keyword, Keyword: Convert.ToInt32(value,
            System.Globalization.CultureInfo.InvariantCulture));

    public static StyleValue OfPair(Length x, Length y) => new(ValueKind.Pair, x, y);
}
