/*
 * Checks text measurement and layout through the shared TextEngine: scaling, caching, choice of
 * font face, best fit and caret positions. The tests mostly compare one result of the engine with
 * another, such as a width at two sizes, rather than with recorded pixel figures. They share
 * TextEngine.Shared, which keeps its layouts between calls, so a test must not count on starting
 * with an empty engine.
 */
using Mardelune.Platform.Text;
using Xunit;

namespace Mardelune.Platform.Tests.Text;

public class MeasureTests
{
    static readonly TextEngine Engine = TextEngine.Shared;

    [Fact]
    public void SizeScalesLinearlyAndUnrounded()
    {
        // The second size is fractional so that rounding to whole pixels would show: both width
        // and height must grow by 24.5 / 12, about 2.04.
        var small = Engine.Measure("Heroes hold the road", new(new(FontRole.Body, 12)));
        var large = Engine.Measure("Heroes hold the road", new(new(FontRole.Body, 24.5f)));
        Assert.Equal(small.Width * 24.5f / 12, large.Width, 0.05);
        Assert.Equal(small.Height * 24.5f / 12, large.Height, 0.01);
        Assert.Equal(Engine.LineHeight(new(FontRole.Body, 24.5f)), large.Height, 0.01);
    }

    [Fact]
    public void RepeatedMeasureIsTheCachedLayout()
    {
        var o = new TextLayoutOptions(new TextStyle(FontRole.Heading, 30), 200);
        // Assert.Same compares references, so equal text and options must hand back the very same
        // layout object.
        Assert.Same(Engine.Layout("Victory at the Gate", o), Engine.Layout("Victory at the Gate", o));
    }

    /// <summary>
    /// The Chinese and Japanese cases use the same two signs, so the locale alone decides between
    /// the SC and JP families.
    /// </summary>
    [Theory]
    [InlineData("Hello", FontRole.Body, "", "Noto Sans")]
    [InlineData("Title", FontRole.Heading, "", "Noto Serif")]
    [InlineData("Привет", FontRole.Body, "", "Noto Sans")]
    [InlineData("英雄", FontRole.Body, "zh-Hans", "Noto Sans CJK SC")]
    [InlineData("英雄", FontRole.Body, "ja", "Noto Sans CJK JP")]
    [InlineData("한국", FontRole.Body, "ko", "Noto Sans CJK KR")]
    public void FamiliesFollowRoleAndLocale(string text, FontRole role, string locale, string family)
    {
        var layout = Engine.Layout(text, new(new(role, 20, Locale: locale)));
        Assert.All(layout.Lines[0].Runs, r => Assert.Equal(family, r.Shaped.Face.Family));
    }

    [Theory]
    [InlineData("✓")]
    [InlineData("★")]
    [InlineData("■")]
    [InlineData("→")]
    [InlineData("「」")]
    [InlineData("％：")]
    public void SymbolsFallBackToAFaceThatHasThem(string symbol)
    {
        var run = Engine.Layout(symbol, new(new(FontRole.Body, 20))).Lines[0].Runs[0];
        // Glyph 0 is a font's "missing" glyph, so a zero here means the chosen face lacks the
        // symbol.
        Assert.All(run.Shaped.Glyphs, g => Assert.NotEqual(0, g));
    }

    /// <summary>A full-width question or exclamation mark reads as one in every CJK locale and role: its ink sits in
    /// the middle of its full-width cell, not set left like a narrow Latin mark.</summary>
    [Theory]
    [InlineData("zh-Hans", FontRole.Heading, "吗？")]
    [InlineData("zh-Hans", FontRole.Body, "吗？")]
    [InlineData("zh-Hans", FontRole.Heading, "了！")]
    [InlineData("ja", FontRole.Heading, "か？")]
    public void A_full_width_mark_stands_in_the_middle_of_its_cell(string locale, FontRole role, string text)
    {
        var style = new TextStyle(role, 40, Bold: role == FontRole.Heading, Locale: locale);
        // The last run holds the mark even when it is shaped apart from the sign before it.
        var run = Engine.Layout(text, new(style)).Lines[0].Runs.Last();
        var face = run.Shaped.Face;
        using var font = face.CreateFont(40);
        var glyph = font.GetGlyphs(text[^1..])[0];
        var advance = font.GetGlyphWidths([glyph], out var bounds)[0];
        // The ink's centre as a share of the advance: ink from 10 to 30 in a cell of 40 gives 0.5.
        var middle = (bounds[0].Left + bounds[0].Right) / 2 / advance;
        Assert.True(advance > 30, $"{face.Family}: an advance of {advance} is no full-width cell");
        Assert.True(middle is > 0.35f and < 0.65f, $"{face.Family}: the mark's ink centres at {middle:0.00} of its cell");
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var o = new TextLayoutOptions(new TextStyle(FontRole.Body, 10));
        // The box is 150 by 40 and the size may range from 8 to 60. The result must fit, while
        // half a unit more must overflow one side.
        var size = Engine.FitSize("Claim your reward", o, 150, 40, 8, 60);
        var fits = Engine.Measure("Claim your reward", o with { Style = o.Style.WithSize(size), MaxWidth = 150 });
        var over = Engine.Measure("Claim your reward", o with
        {
            Style = o.Style.WithSize(size + 0.5f),
            MaxWidth = 150
        });
        Assert.InRange(size, 8, 60);
        Assert.True(fits.Width <= 150 && fits.Height <= 40);
        Assert.True(over.Width > 150 || over.Height > 40);
        // Nothing in the range fits a 10 by 5 box, so the lower limit comes back.
        Assert.Equal(8, Engine.FitSize("Claim your reward", o, 10, 5, 8, 60));
    }

    [Fact]
    public void CaretPositionsRoundTrip()
    {
        var layout = Engine.Layout("ab cd\nefg", new(new(FontRole.Body, 20)));
        for (var i = 0; i <= layout.Text.Length; i++)
        {
            // Index 5 is the newline, which is left out of the round trip; 6 starts the second
            // line.
            if (i == 5) continue;
            var line = layout.Lines[layout.LineOf(i)];
            // The small offsets put the probe just right of the caret and inside the line, not on
            // a shared edge.
            Assert.Equal(i, layout.IndexAt(layout.CaretX(i) + 0.1f, line.Top + 1));
        }
    }
}
