using System.Text.RegularExpressions;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Hub;

/// <summary>A pattern of many placeholders, over a long text that nearly matches it: a backtracking matcher
/// tries every split of the text between the placeholders, so its answer would depend on a time limit and
/// thereby on how busy the machine is.</summary>
[Collection(LocalizationCollection.Name)]
public sealed class VornTextTimeoutTests : TextsFixture
{
    const string Slow = "{0}{1}{2}{3}{4}{5}{6}{7}{8}{9}{10}{11}!";

    public VornTextTimeoutTests()
    {
        Write("Localization/SourceStrings", $$"""
            {"entries":[{"source":"{{Slow}}","key":"error.slow","errorPattern":true}]}
            """);
        WriteTable("en", "errors", """{"error.slow":"slow {0} {11}"}""");
        Select("en");
    }

    [Fact]
    public void Patterns_match_without_a_time_limit_on_the_engine_that_cannot_backtrack()
    {
        var regex = new ErrorPattern(new SourceEntry { source = Slow, key = "error.slow", errorPattern = true }).Regex;
        Assert.Equal(Regex.InfiniteMatchTimeout, regex.MatchTimeout);
        Assert.True(regex.Options.HasFlag(RegexOptions.NonBacktracking));
    }

    [Fact]
    public void A_long_text_is_answered_in_full_whether_it_matches_or_not()
    {
        var text = new string('a', 200);
        Assert.Equal(text + "?", VornText.Error(text + "?"));
        Assert.Equal("slow a " + new string('a', 189), VornText.Error(text + "!"));
        Assert.Empty(Warnings);
    }
}
