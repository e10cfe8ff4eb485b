using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>
/// The small tag language labels accept when rich text is on: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; or a
/// colour name, &lt;size=N&gt; (pixels) or &lt;size=N%&gt;, and &lt;material=N&gt;, each closed by its own end tag.
/// Text is drawn with the one material of its label, so a material tag only marks its range and changes nothing
/// shown. Anything else, including a malformed tag, is kept as literal text, so a player's "&lt;3" survives.
/// </summary>
public static class RichText
{
    /// <summary>Keeps the tag reader off a start of a tag: an invisible joiner after each "&lt;".</summary>
    const string TagBreak = "<\u2060";

    /// <summary>
    /// Text that reads as itself inside tagged text: a nickname or a message put into a rich line shows its
    /// angle brackets as written and never styles what follows.
    /// </summary>
    public static string Escape(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("<", TagBreak);

    /// <summary>Splits tagged text into its plain text and the styled ranges that cover it.</summary>
    public static (string Text, StyledRange[] Ranges) Parse(string tagged, in TextStyle baseStyle)
    {
        var plain = new StringBuilder(tagged.Length);
        var ranges = new List<StyledRange>();
        var stack = new List<(string Tag, TextStyle Style, SKColor? Color)> { ("", baseStyle, null) };
        var runStart = 0;
        var i = 0;
        while (i < tagged.Length)
        {
            var close = tagged[i] == '<' ? tagged.IndexOf('>', i + 1) : -1;
            if (close > i && IsTag(tagged[(i + 1)..close], stack, baseStyle))
            {
                Flush();
                TryApply(tagged[(i + 1)..close], stack, baseStyle);
                i = close + 1;
                continue;
            }
            plain.Append(tagged[i]);
            i++;
        }
        Flush();
        if (ranges.Count == 0) ranges.Add(new StyledRange(0, 0, baseStyle, null));
        return (plain.ToString(), [.. ranges]);

        void Flush()
        {
            if (plain.Length > runStart)
            {
                var top = stack[^1];
                ranges.Add(new StyledRange(runStart, plain.Length - runStart, top.Style, top.Color));
            }
            runStart = plain.Length;
        }
    }

    static bool IsTag(string tag, List<(string Tag, TextStyle Style, SKColor? Color)> stack, TextStyle baseStyle)
    {
        var probe = new List<(string Tag, TextStyle Style, SKColor? Color)>(stack);
        return TryApply(tag, probe, baseStyle);
    }

    static bool TryApply(string tag, List<(string Tag, TextStyle Style, SKColor? Color)> stack, TextStyle baseStyle)
    {
        var top = stack[^1];
        if (tag.StartsWith('/'))
        {
            var name = tag[1..];
            if (stack.Count <= 1 || stack[^1].Tag != name) return false;
            stack.RemoveAt(stack.Count - 1);
            return true;
        }
        var eq = tag.IndexOf('=', StringComparison.Ordinal);
        var key = eq < 0 ? tag : tag[..eq];
        var value = eq < 0 ? "" : tag[(eq + 1)..].Trim('"', '\'');
        (TextStyle, SKColor?)? next = key switch
        {
            "b" when eq < 0 => (top.Style with { Bold = true }, top.Color),
            "i" when eq < 0 => (top.Style with { Italic = true }, top.Color),
            "color" when ColorSyntax.TryParse(value, out var c) => (top.Style, c),
            "size" when TryParseSize(value, baseStyle.Size, out var size) => (top.Style with { Size = size },
                top.Color),
            "material" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _) =>
                (top.Style, top.Color),
            _ => null,
        };
        if (next is not { } applied) return false;
        stack.Add((key, applied.Item1, applied.Item2));
        return true;
    }

    static bool TryParseSize(string value, float baseSize, out float size)
    {
        var percent = value.EndsWith('%');
        var ok = float.TryParse(percent
            ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out size);
        if (percent) size = baseSize * size / 100f;
        return ok && size >= 0 && size < 10_000;
    }
}
