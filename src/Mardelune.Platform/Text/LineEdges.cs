namespace Mardelune.Platform.Text;

/// <summary>
/// The one home of the signs that may not start or end a line, which every line rule reads: the text layout's own
/// breaks, the glue that Chinese and Japanese texts get, and the phrases of the narrow phone pages.
/// </summary>
public static class LineEdges
{
    /// <summary>Commas, stops, colons, semicolons, exclamation and question marks (full-width and ASCII), closing
    /// brackets and quotation marks.</summary>
    public const string ClosingPunctuation = "、。，．,.：；:;！？!?）)」』】〕〉》］]｝}〙〗’”";

    /// <summary>Signs that may not start a line: closing punctuation; percent, per mille, degree and prime signs;
    /// the prolonged sound mark, wave dashes, ellipses and middle dots; small kana; iteration marks.</summary>
    public const string NoLineStart = ClosingPunctuation + "%％‰℃°′″ー〜～…‥・·"
        + "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ々ゝゞヽヾ";

    /// <summary>Signs that may not end a line: opening brackets and quotation marks, and the placeholder of an inline
    /// icon, which belongs to the word after it.</summary>
    public const string NoLineEnd = "（(「『【〔〈《［[｛{〘〖‘“■";

    /// <summary>On the narrow phone pages, the signs after which a new phrase begins.</summary>
    public const string PhonePauses = "・、。，．：；！？）」』】〕〉》］｝,.;:!?)";

    /// <summary>On the narrow phone pages, the signs before which a new phrase begins.</summary>
    public const string PhoneOpenings = "（「『【〔〈《［｛(";

    /// <summary>The small kana that never begin a phrase of the phone pages.</summary>
    public const string PhoneSmallKana = "ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";

    public static bool MayNotStart(char c) => NoLineStart.Contains(c, StringComparison.Ordinal);

    public static bool MayNotEnd(char c) => NoLineEnd.Contains(c, StringComparison.Ordinal);

    /// <summary>Katakana, with the prolonged sound mark, the small katakana extensions and the half-width forms.</summary>
    public static bool IsKatakana(char c) =>
        c is >= '\u30A1' and <= '\u30FA' or '\u30FC' or >= '\u31F0' and <= '\u31FF' or >= '\uFF66' and <= '\uFF9F';
}
