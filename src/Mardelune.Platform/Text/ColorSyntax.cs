/*
 * Turns colour text into an SKColor, answering false for malformed text. TryParse trims the input
 * and chooses by its start: hex digits after "#", the rgb function form, or a table of names. The
 * hex and function routes both fill in full opacity when alpha is absent.
 */
using System.Globalization;
using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>Colours as written in sheets and tags: #rgb, #rgba, #rrggbb, #rrggbbaa, rgb(), rgba() and names.</summary>
public static class ColorSyntax
{
    static readonly Dictionary<string, SKColor> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["transparent"] = SKColors.Transparent,
        ["black"] = SKColors.Black,
        ["white"] = SKColors.White,
        ["red"] = new(0xFF, 0, 0),
        ["green"] = new(0, 0x80, 0),
        ["blue"] = new(0, 0, 0xFF),
        ["yellow"] = new(0xFF, 0xFF, 0),
        ["orange"] = new(0xFF, 0xA5, 0),
        ["purple"] = new(0x80, 0, 0x80),
        ["grey"] = new(0x80, 0x80, 0x80),
        ["gray"] = new(0x80, 0x80, 0x80),
        ["gold"] = new(0xFF, 0xD7, 0),
        ["silver"] = new(0xC0, 0xC0, 0xC0),
        ["cyan"] = new(0, 0xFF, 0xFF),
        ["magenta"] = new(0xFF, 0, 0xFF),
        ["lime"] = new(0, 0xFF, 0),
        ["navy"] = new(0, 0, 0x80),
        ["teal"] = new(0, 0x80, 0x80),
        ["brown"] = new(0xA5, 0x2A, 0x2A),
        ["pink"] = new(0xFF, 0xC0, 0xCB),
    };

    public static bool TryParse(string text, out SKColor color)
    {
        var s = text.Trim();
        color = default;
        if (s.StartsWith('#')) return TryHex(s[1..], out color);
        if (s.StartsWith("rgb", StringComparison.OrdinalIgnoreCase)) return TryFunction(s, out color);
        return Names.TryGetValue(s, out color);
    }

    static bool TryHex(string hex, out SKColor color)
    {
        color = default;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Short forms get an opaque alpha appended and then share the longer form's unpacking:
        // "f80" becomes 0xF80F, giving 255, 136, 0, 255. Other lengths fail even when the digits
        // parse.
        switch (hex.Length)
        {
            case 3: v = (v << 4) | 0xF; goto case 4;
            case 4:
                color = new SKColor(Nibble(v, 12), Nibble(v, 8), Nibble(v, 4), Nibble(v, 0));
                return true;
            case 6: v = (v << 8) | 0xFF; goto case 8;
            case 8:
                color = new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default: return false;
        }
    }

    /// <summary>
    /// Multiplying by 17 repeats the digit, so 0x8 becomes 0x88 and 0xF reaches 255.
    /// </summary>
    static byte Nibble(uint v, int shift) => (byte)(((v >> shift) & 0xF) * 17);

    static bool TryFunction(string s, out SKColor color)
    {
        color = default;
        var open = s.IndexOf('(');
        if (open < 0 || !s.EndsWith(')')) return false;
        // Commas, spaces and slashes separate alike and empty pieces are dropped, so "255, 0, 0"
        // and "255 0 0 / 50%" both split cleanly.
        var parts = s[(open + 1)..^1].Split([',', ' ', '/'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is not (3 or 4)) return false;
        var values = new float[4] { 0, 0, 0, 1 };
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var percent = p.EndsWith('%');
            if (!float.TryParse(percent ? p[..^1] : p, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                return false;
            // A percentage scales to 255 for a colour channel but to 1 for alpha, which is
            // multiplied by 255 only at the end.
            values[i] = percent ? f / 100f * (i < 3 ? 255 : 1) : f;
        }
        color = new SKColor(Byte(values[0]), Byte(values[1]), Byte(values[2]), Byte(values[3] * 255));
        return true;
    }

    /// <summary>
    /// Clamping before the cast keeps 300 at 255 instead of wrapping round to 44.
    /// </summary>
    static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f), 0, 255);
}
