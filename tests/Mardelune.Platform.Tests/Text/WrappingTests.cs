/*
 * Checks where TextEngine breaks lines: between words, between ideographs, around joiners and
 * zero-width spaces, and inside phrases too wide for their line. The Lines helper lays text out at
 * size 20 and returns each line as a slice of the source, so the tests can compare breaks as
 * strings. Other tests read the layout itself for width, height and PartsPhrases, or ask FitSize
 * for a size at which no break is needed.
 */
using Mardelune.Platform.Text;
using Xunit;

namespace Mardelune.Platform.Tests.Text;

public class WrappingTests
{
    static readonly TextEngine Engine = TextEngine.Shared;

    /// <summary>
    /// Slices come from the source text, so trailing spaces and invisible joiners stay in them.
    /// This holds only while the layout's indices match the source, as they do here without tags or
    /// an ellipsis.
    /// </summary>
    static string[] Lines(string text, float width, string locale = "")
    {
        var layout = Engine.Layout(text, new TextLayoutOptions(new TextStyle(FontRole.Body, 20, Locale: locale),
            width));
        return [.. layout.Lines.Select(l => text[l.Start..l.End])];
    }

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog near the riverbank", 120)]
    [InlineData("Съешь же ещё этих мягких французских булок, да выпей чаю", 130)]
    [InlineData("Tiếng Việt có dấu thanh và nhiều nguyên âm đặc biệt", 110)]
    [InlineData("Extraordinarily long incomprehensibilities overflow", 40)]
    public void SpacedScriptsBreakOnlyBetweenWords(string text, float width)
    {
        var lines = Lines(text, width);
        Assert.True(lines.Length > 2);
        // Joined again, the lines must give the text exactly, so no character is lost or doubled
        // at a break.
        Assert.Equal(text, string.Concat(lines));
        var words = text.Split(' ');
        Assert.Equal(words, lines.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        // Lines of a single word are left out, since a long word may overrun a width of 40.
        // Trailing spaces are trimmed because they may hang past the edge.
        foreach (var line in lines.Where(l => l.TrimEnd().Contains(' ', StringComparison.Ordinal)))
            Assert.True(Engine.Measure(line.TrimEnd(), new(new(FontRole.Body, 20))).Width <= width + 0.01f, line);
    }

    [Theory]
    [InlineData("英雄们在道路上守卫城堡抵御一波又一波的敌人", "zh-Hans")]
    [InlineData("ヒーローを配置して道を守りましょう", "ja")]
    public void IdeographsBreakBetweenAnyTwo(string text, string locale)
    {
        var lines = Lines(text, 70, locale);
        Assert.True(lines.Length >= 4);
        Assert.Equal(text, string.Concat(lines));
        // An ideograph is about as wide as the font size, so 70 holds three at size 20; the bound
        // of 4 leaves room for narrower signs.
        Assert.All(lines, l => Assert.InRange(l.Length, 1, 4));
    }

    [Fact]
    public void ClosingPunctuationStaysWithTheIdeographBeforeIt()
    {
        // A width of 22 holds one ideograph, yet "卫。" must stay together and overrun it rather
        // than start a line with the stop.
        var lines = Lines("守卫。城堡，敌人！", 22);
        Assert.All(lines, l => Assert.DoesNotMatch("^[。，！]", l));
        Assert.Contains("卫。", lines);
    }

    [Theory]
    [InlineData("alpha\u00A0beta gamma\u00A0delta", new[] { "alpha\u00A0beta ", "gamma\u00A0delta" })]
    [InlineData("alpha\u2060beta gamma\u2060delta", new[] { "alpha\u2060beta ", "gamma\u2060delta" })]
    [InlineData("城\u2060堡城\u2060堡", new[] { "城\u2060堡", "城\u2060堡" })]
    [InlineData("alpha\u200Bbeta", new[] { "alpha\u200B", "beta" })]
    public void JoinersGlueAndZeroWidthSpaceBreaks(string text, string[] expected)
    {
        // In the ideograph case the only break is between 堡 and 城, the one place without a joiner.
        Assert.Equal(expected, Lines(text, 50));
    }

    /// <summary>"|" parts the lines; the joiners are left out of the expected lines. Two joiners mark where a phrase
    /// parts first, between its words; a word parted inside starts a line of its own and never leaves its last sign
    /// and the stop after it alone.</summary>
    [Theory]
    [InlineData("城\u2060堡\u2060守\u2060卫", 50, "城堡|守卫")]
    [InlineData("守\u2060卫 城\u2060堡\u2060守\u2060卫\u2060城\u2060堡", 70, "守卫 |城堡守|卫城堡")]
    [InlineData("城\u2060堡\u2060\u2060守\u2060卫\u2060\u2060大\u2060门", 90, "城堡守卫|大门")]
    [InlineData("城\u2060堡\u2060守\u2060卫\u2060。", 70, "城堡|守卫。")]
    [InlineData("敵\u2060の\u2060\u2060城\u2060堡\u2060守\u2060卫\u2060城\u2060堡", 90, "敵の|城堡守卫|城堡")]
    [InlineData("敵 城\u2060堡", 50, "敵 |城堡")]
    [InlineData("ウ\u2060ィ\u2060ー\u2060ク\u2060リ", 50, "ウィー|クリ")]
    [InlineData("3\u2060秒\u2060後\u2060後", 40, "3秒|後後")]
    [InlineData("alpha\u2060beta", 30, "alphabeta")]
    [InlineData("城\u00A0堡\u2060守", 30, "城\u00A0堡|守")]
    [InlineData("城\u2060堡", 0, "城堡")]
    public void APhraseWiderThanItsLineIsPartedBetweenItsSigns(string text, float width, string expected)
    {
        // At 20 a sign, a width of 50 takes two signs, 70 three and 90 four. "城堡守卫。" at 70 could
        // fill its first line with three, but that would leave "卫。" alone, so it parts after two.
        var lines = Lines(text, width, "zh-Hans");
        // Only U+2060 is removed; a no-break space stays visible in the expected line, where it
        // still holds its neighbours together.
        Assert.Equal(expected, string.Join("|", lines.Select(l => l.Replace("\u2060", "", StringComparison.Ordinal))));
    }

    [Fact]
    public void BestFitShrinksAPhraseRatherThanPartIt()
    {
        var text = "城\u2060堡\u2060守\u2060卫";
        var options = new TextLayoutOptions(new TextStyle(FontRole.Body, 20, Locale: "zh-Hans"), 50);
        Assert.True(Engine.Layout(text, options).PartsPhrases);
        // Two lines of size 20 would fit the height of 100, but would part the phrase. Four signs
        // on one line of 50 allow at most 50 / 4 = 12.5.
        var size = Engine.FitSize(text, options, 50, 100, 8, 20);
        Assert.InRange(size, 8, 12.5f);
        Assert.False(Engine.Layout(text, options with { Style = options.Style.WithSize(size) }).PartsPhrases);
    }

    /// <summary>A word wider than its line runs over it whole rather than break; best fit takes the size at which it
    /// fits, and a text around ideographs keeps a Latin name whole as well.</summary>
    [Fact]
    public void AWordWiderThanItsLineRunsOverWholeAndBestFitShrinksIt()
    {
        const string name = "Tidewarden2Tidewar";
        var options = new TextLayoutOptions(new TextStyle(FontRole.Body, 21));
        var fitted = Engine.FitSize(name, options, 160, 27, 8, 21);
        var whole = Engine.Layout(name, options with { Style = options.Style.WithSize(fitted), MaxWidth = 160 });
        Assert.Single(whole.Lines);
        Assert.True(whole.Width <= 160, $"{whole.Width} at {fitted}");
        Assert.True(fitted > 8);

        // Even the lowest size, 14, is too wide for 90, so it is returned anyway and the layout
        // below runs over on one line.
        Assert.Equal(14, Engine.FitSize(name, options, 90, 60, 14, 21));
        var over = Engine.Layout(name, options with { Style = options.Style.WithSize(14), MaxWidth = 90 });
        Assert.Single(over.Lines);
        Assert.True(over.Width > 90);
        Assert.False(over.PartsPhrases);

        // The wide word moves to a line of its own first and overruns only there.
        Assert.Equal(["Gold ", "WWWWWWWWWWWW"], Lines("Gold WWWWWWWWWWWW", 60));
        Assert.Equal(["Nhận\u00A05 Tidewarden2Tidewar"], Lines("Nhận\u00A05 Tidewarden2Tidewar", 90, "vi"));
        Assert.Contains(Lines("获得Tidewarden2Tidewar的长矛", 60, "zh-Hans"), l => l.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void InvisibleJoinersHaveNoWidth()
    {
        var o = new TextLayoutOptions(new TextStyle(FontRole.Body, 20));
        var plain = Engine.Measure("ab", o).Width;
        // No width limit is set, so the zero-width space in the next check cannot break the line
        // and only its own width counts.
        Assert.Equal(plain, Engine.Measure("a\u2060b", o).Width, 0.01);
        Assert.Equal(plain, Engine.Measure("a\u200Bb", o).Width, 0.01);
    }

    [Fact]
    public void NewlinesStartParagraphsAndLinesStack()
    {
        var o = new TextLayoutOptions(new TextStyle(FontRole.Body, 18));
        var one = Engine.Measure("Ag", o).Height;
        Assert.Equal(2 * one, Engine.Measure("Ag\nAg", o).Height, 0.01);
        // The empty paragraph between two newlines takes a full line's height.
        Assert.Equal(3 * one, Engine.Measure("Ag\n\nAg", o).Height, 0.01);
    }

    [Fact]
    public void NoWrapKeepsOneLineAndEllipsisCutsIt()
    {
        var text = "A sentence that is far too wide for its box";
        var free = Engine.Layout(text, new(new(FontRole.Body, 20), 100, Wrap: false));
        Assert.Single(free.Lines);
        Assert.True(free.Width > 100);
        var cut = Engine.Layout(text, new(new(FontRole.Body, 20), 100, Wrap: false, Ellipsis: true));
        // The layout's Text is the shortened string with the ellipsis, not the source, and the
        // width limit includes that sign.
        Assert.EndsWith("…", cut.Text, StringComparison.Ordinal);
        Assert.True(cut.Width <= 100);
    }
}
