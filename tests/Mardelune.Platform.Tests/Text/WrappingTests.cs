using System.Globalization;
using Mardelune.Platform.Text;
using Xunit;

namespace Mardelune.Platform.Tests.Text;

public class WrappingTests
{
    static readonly TextEngine Engine = TextEngine.Shared;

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
    public void SpacedScriptsBreakOnlyBetweenWords(string text, float width)
    {
        var lines = Lines(text, width);
        Assert.True(lines.Length > 2);
        Assert.Equal(text, string.Concat(lines));
        var words = text.Split(' ');
        Assert.Equal(words, lines.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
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
        Assert.All(lines, l => Assert.InRange(l.Length, 1, 4));
    }

    [Fact]
    public void ClosingPunctuationStaysWithTheIdeographBeforeIt()
    {
        var lines = Lines("守卫。城堡，敌人！", 22);
        Assert.All(lines, l => Assert.DoesNotMatch("^[。，！]", l));
        Assert.Contains("卫。", lines);
    }

    /// <summary>A glued pair too wide for its line parts at its no-break space rather than run over; word joiners,
    /// which Chinese and Japanese texts are prepared with, keep a Latin word whole.</summary>
    [Theory]
    [InlineData("x alpha\u00A0beta", 105, new[] { "x ", "alpha\u00A0beta" })]
    [InlineData("alpha\u00A0beta", 60, new[] { "alpha\u00A0", "beta" })]
    [InlineData("x alpha\u2060beta", 105, new[] { "x ", "alpha\u2060beta" })]
    [InlineData("alpha\u2060beta gamma\u2060delta", 50, new[] { "alpha\u2060beta ", "gamma\u2060delta" })]
    [InlineData("城\u2060堡城\u2060堡", 50, new[] { "城\u2060堡", "城\u2060堡" })]
    [InlineData("alpha\u200Bbeta", 60, new[] { "alpha\u200B", "beta" })]
    public void JoinersGlueAndZeroWidthSpaceBreaks(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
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
        var lines = Lines(text, width, "zh-Hans");
        Assert.Equal(expected, string.Join("|", lines.Select(l => l.Replace("\u2060", "", StringComparison.Ordinal))));
    }

    [Fact]
    public void BestFitShrinksAPhraseRatherThanPartIt()
    {
        var text = "城\u2060堡\u2060守\u2060卫";
        var options = new TextLayoutOptions(new TextStyle(FontRole.Body, 20, Locale: "zh-Hans"), 50);
        Assert.True(Engine.Layout(text, options).PartsPhrases);
        var size = Engine.FitSize(text, options, 50, 100, 8, 20);
        Assert.InRange(size, 8, 12.5f);
        Assert.False(Engine.Layout(text, options with { Style = options.Style.WithSize(size) }).PartsPhrases);
    }

    /// <summary>A word wider than its line is parted between whole grapheme clusters, never inside a surrogate pair
    /// or a letter and its accent, each line within the width and no sign lost; a word that fits stays whole.</summary>
    [Theory]
    [InlineData("Extraordinarily long incomprehensibilities overflow", 40, "en")]
    [InlineData("WWWWWWWWWWWWWWWWWW", 118, "en")]
    [InlineData("ШШШШШШШШШШШШШШШШШШ", 118, "ru")]
    [InlineData("Tide\u0301warde\u0301n2Tide\u0301war", 50, "vi")]
    [InlineData("\U0001D400\U0001D401\U0001D402\U0001D403\U0001D404\U0001D405\U0001D406\U0001D407", 40, "en")]
    [InlineData("Nhận 5 Tidewarden2Tidewar", 90, "vi")]
    public void AWordWiderThanItsLineIsPartedBetweenItsCharacters(string text, float width, string locale)
    {
        var layout = Engine.Layout(text, new TextLayoutOptions(new TextStyle(FontRole.Body, 20, Locale: locale), width));
        var lines = layout.Lines.Select(l => text[l.Start..l.End]).ToArray();
        Assert.True(lines.Length > 1);
        Assert.Equal(text, string.Concat(lines));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"{text[l.Start..l.End]}: {l.Width}"));
        var clusterStarts = StringInfo.ParseCombiningCharacters(text);
        Assert.All(layout.Lines, l => Assert.Contains(l.Start, clusterStarts));
        Assert.True(layout.PartsPhrases);
    }

    [Fact]
    public void BestFitShrinksALongWordRatherThanBreakItAndKeepsItInsideItsBox()
    {
        const string name = "Tidewarden2Tidewar";
        var options = new TextLayoutOptions(new TextStyle(FontRole.Body, 21));
        Layout(Engine.FitSize(name, options, 160, 27, 8, 21), 160, out var whole);
        Assert.Single(whole.Lines);
        Assert.False(whole.PartsPhrases);
        var wordWidth = Engine.Measure("WWWWWWWW", new(new(FontRole.Body, 20))).Width;
        Assert.Equal(["Gold ", "WWWWWWWW"], Lines("Gold WWWWWWWW", wordWidth));
        var tall = Layout(Engine.FitSize(name, options, 90, 60, 14, 21), 90, out var broken);
        Assert.Equal(14, tall);
        Assert.True(broken.Lines.Length > 1 && broken.Width <= 90 && broken.Height <= 60);
        Assert.Equal(name, string.Concat(broken.Lines.Select(l => name[l.Start..l.End])));

        float Layout(float size, float width, out TextLayout layout)
        {
            layout = Engine.Layout(name, options with { Style = options.Style.WithSize(size), MaxWidth = width });
            return size;
        }
    }

    [Fact]
    public void InvisibleJoinersHaveNoWidth()
    {
        var o = new TextLayoutOptions(new TextStyle(FontRole.Body, 20));
        var plain = Engine.Measure("ab", o).Width;
        Assert.Equal(plain, Engine.Measure("a\u2060b", o).Width, 0.01);
        Assert.Equal(plain, Engine.Measure("a\u200Bb", o).Width, 0.01);
    }

    [Fact]
    public void NewlinesStartParagraphsAndLinesStack()
    {
        var o = new TextLayoutOptions(new TextStyle(FontRole.Body, 18));
        var one = Engine.Measure("Ag", o).Height;
        Assert.Equal(2 * one, Engine.Measure("Ag\nAg", o).Height, 0.01);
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
        Assert.EndsWith("…", cut.Text, StringComparison.Ordinal);
        Assert.True(cut.Width <= 100);
    }
}
