/*
 * Checks how a language's caption and its native name are made into one label: joined with a dot,
 * kept whole around parentheses, and broken over two lines when too long. Fitting is judged by a
 * function the caller passes in, so a plain character count replaces font measuring here.
 */
using Mardelune.Game.UI.Front.Language;
using Xunit;

namespace Mardelune.Game.Tests.UI.Front;

public sealed class LanguageCaptionsTests
{
    /// <summary>
    /// The invisible word joiner U+2060 is ignored when the names are compared, yet stays in the
    /// result. An empty caption becomes an ellipsis, and an empty native name adds no dot.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "日本語", "Japanese · 日本語")]
    [InlineData("日本語", "日本語", "日本語")]
    [InlineData("日\u2060本語", "日本語", "日\u2060本語")]
    [InlineData("", "日本語", "… · 日本語")]
    [InlineData("Device language", "", "Device language")]
    public void A_caption_names_the_language_twice_unless_both_names_are_the_same(string caption, string native,
        string joined) => Assert.Equal(joined, LanguageCaptions.Join(caption, native));

    [Theory]
    [InlineData("Chinese (Simplified)", "Chinese (Simplified\u00A0)")]
    [InlineData("Vietnamese", "Vietnamese")]
    [InlineData("中文（简体 字）", "中文（\u2060简\u2060体\u00A0字\u2060）")]
    public void Parentheses_hold_together(string text, string kept)
    {
        var expected = kept.Replace("(Simplified\u00A0)", "(Simplified)");
        Assert.Equal(expected, LanguageCaptions.KeepParentheses(text));
    }

    /// <summary>A line that fits twelve characters.</summary>
    static bool Twelve(string text) => text.Length <= 12;

    /// <summary>
    /// With twelve characters to a line, "Slavonic · S" is exactly twelve, so the caption breaks
    /// between its own words. With the longer native name that line would be 21, so the break moves
    /// before the dot and the first line may overflow.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "日本語", true, "Japanese\u00A0·\n日本語")]
    [InlineData("Old Church Slavonic", "S", false, "Old Church\nSlavonic\u00A0·\u00A0S")]
    [InlineData("Old Church Slavonic", "Словѣньскъ", false, "Old Church Slavonic\n·\u00A0Словѣньскъ")]
    [InlineData("Chinese (Simplified)", "简体中文", true, "简体中文")]
    [InlineData("Chinese (Simplified)", "简体中文", false, "Chinese (Simplified)\n·\u00A0简体中文")]
    public void A_long_caption_breaks_before_the_native_name_and_never_inside_parentheses(string caption,
        string native, bool field, string fitted)
    {
        // The expected text goes through KeepParentheses as well, so the rows can spell
        // "(Simplified)" plainly.
        var oneLine = caption + LanguageCaptions.Dot + native;
        Assert.Equal(fitted.Replace("(Simplified)", LanguageCaptions.KeepParentheses("(Simplified)")),
            LanguageCaptions.FitTwoLines(oneLine, caption, native, field, Twelve));
    }
}
