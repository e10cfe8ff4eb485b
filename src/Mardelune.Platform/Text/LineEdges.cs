namespace Mardelune.Platform.Text;

/// <summary>
/// The one set of signs that may not start or end a line, which every line rule reads: the text layout's own breaks,
/// the glue that Chinese and Japanese texts get, and the phrases of the narrow phone pages. A text set without any glue
/// (a name, a chat line) keeps the same rules.
/// </summary>
public static class LineEdges
{
    /// <summary>Commas, stops, colons, exclamation and question marks, closing brackets and quotation marks: what
    /// ends a phrase, and never starts a line.</summary>
    public const string ClosingPunctuation = "、。，．,.：；:;！？!?）)」』】〕〉》］]｝}〙〗〟’”»›";

    /// <summary>Middle dots, which part the words of a phrase and stay with the word before them.</summary>
    public const string Separators = "・·";

    /// <summary>Signs that may not start a line: closing punctuation and separators, percent, degree and prime signs,
    /// prolonged sound marks, wave dashes and ellipses, small kana, voicing and iteration marks.</summary>
    public const string NoLineStart = ClosingPunctuation + Separators + "%％‰℃°′″ー〜～…‥"
        + "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ々〻ゝゞヽヾ゛゜";

    /// <summary>Signs that may not end a line: opening brackets and quotation marks, and the placeholder of an inline
    /// icon, which belongs to the word after it.</summary>
    public const string NoLineEnd = "（(「『【〔〈《［[｛{〘〖〝‘“«‹■";

    /// <summary>The longest number, in digits, that a space may not part from the word it belongs to ("竞技场 4",
    /// "tối đa 5."); a longer one reads as a figure of its own.</summary>
    public const int ShortNumberDigits = 3;

    public static bool MayNotStart(char c) => NoLineStart.Contains(c, StringComparison.Ordinal);

    public static bool MayNotEnd(char c) => NoLineEnd.Contains(c, StringComparison.Ordinal);

    /// <summary>Katakana, with the prolonged sound mark, the small katakana extensions and the half-width forms.</summary>
    public static bool IsKatakana(char c) =>
        c is >= '\u30A1' and <= '\u30FA' or '\u30FC' or >= '\u31F0' and <= '\u31FF' or >= '\uFF66' and <= '\uFF9F';
}
