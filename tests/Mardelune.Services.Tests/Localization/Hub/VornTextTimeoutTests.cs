using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Hub;

/// <summary>A pattern of many placeholders that backtracks far past its time limit on a long text.</summary>
[Collection(LocalizationCollection.Name)]
public sealed class VornTextTimeoutTests : TextsFixture
{
    public VornTextTimeoutTests()
    {
        Write("Localization/SourceStrings", """
            {"entries":[{"source":"{0}{1}{2}{3}{4}{5}{6}{7}{8}{9}{10}{11}!","key":"error.slow","errorPattern":true}]}
            """);
        WriteTable("en", "errors", """{"error.slow":"slow"}""");
        Select("en");
    }

    [Fact]
    public void A_pattern_that_outlasts_its_time_limit_is_no_match_and_the_server_text_shows_as_it_came()
    {
        var text = new string('a', 200) + "?";
        Assert.Equal(text, VornText.Error(text));
        Assert.Contains(Warnings, w => w.Contains("took too long"));
    }
}
