/*
 * Checks how Chinese, Japanese and Vietnamese text is prepared for line breaking on phones.
 * PhoneCjkPhrases inserts word joiners where a line may not break, PhoneCjkUnits cuts text where
 * it may, and PhoneQuoteSpans finds quotations to be kept together. All three are tested as plain
 * string functions, without a panel.
 */
using Mardelune.Game.UI.Kit.Layout;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

public sealed class PhoneCjkTests
{
    const char J = '\u2060';

    /// <summary>The positions (in the source) of the characters that got a word joiner before them.</summary>
    static int[] Glued(string source)
    {
        var result = PhoneCjk.PhoneCjkPhrases(source);
        var glued = new List<int>();
        var at = 0;
        for (var i = 0; i < result.Length; i++)
        {
            // A joiner the source lacks at this place was inserted, so it is noted and the source
            // position stays. For "中文。学习" the joiners stand before 文, 。 and 习, giving 1, 2 and 4.
            if (result[i] == J && (at >= source.Length || source[at] != J)) glued.Add(at);
            else at++;
        }
        return [.. glued];
    }

    /// <summary>
    /// Twelve katakana are glued whole, but with thirteen only the last three stay together,
    /// through joiners at 11 and 12. A full stop clings to the text before it and an opening quote
    /// to the text after it, which leaves the breaks at 3 in "中文。学习" and at 2 in "中文「学习」".
    /// </summary>
    [Theory]
    [InlineData("学习中文真的很有意思", new[] { 8, 9 })]
    [InlineData("学习中文很好", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("アイウエオカキクケコサシ", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    [InlineData("アイウエオカキクケコサシス", new[] { 11, 12 })]
    [InlineData("中文。学习", new[] { 1, 2, 4 })]
    [InlineData("中文「学习」", new[] { 1, 3, 4, 5 })]
    public void Phrases_are_glued_whole_up_to_their_longest_and_only_at_their_tail_beyond(string text, int[] glued) =>
        Assert.Equal(glued, Glued(text));

    [Fact]
    public void A_source_joiner_is_not_doubled_and_markup_or_latin_text_is_left_alone()
    {
        // The joiner already there stays single, and only the open place before 字 gets a new one.
        Assert.Equal("中\u2060文\u2060字", PhoneCjk.PhoneCjkPhrases("中\u2060文字"));
        Assert.Equal("<b>中文字</b>", PhoneCjk.PhoneCjkPhrases("<b>中文字</b>"));
        Assert.Equal("Plain words", PhoneCjk.PhoneCjkPhrases("Plain words"));
    }

    [Fact]
    public void Units_split_at_spaces_and_break_chances_but_not_across_joiners()
    {
        Assert.Equal(["ab", "cd"], PhoneCjk.PhoneCjkUnits("ab cd"));
        Assert.Equal(["中", "文"], PhoneCjk.PhoneCjkUnits("中文"));
        Assert.Equal(["中\u2060文"], PhoneCjk.PhoneCjkUnits("中\u2060文"));
    }

    /// <summary>
    /// The comma after the closing quote belongs to the span. A quotation of one word has no space
    /// to protect, and one that holds a line break is not a span.
    /// </summary>
    [Theory]
    [InlineData("Nhấn «Bắt đầu», rồi chơi", "«Bắt đầu»,")]
    [InlineData("Nhấn «Chơi» ngay", null)]
    [InlineData("Nhấn «Bắt\nđầu» ngay", null)]
    public void Quotations_with_a_space_inside_are_spans_with_the_punctuation_after_them(string text, string? span)
    {
        var spans = PhoneCjk.PhoneQuoteSpans(text).Select(s => text.Substring(s.Start, s.Length)).ToList();
        Assert.Equal(span is null ? [] : [span], spans);
    }
}
