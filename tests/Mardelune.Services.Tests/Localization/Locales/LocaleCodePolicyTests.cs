/*
 * Checks how a saved code and the device's language code lead to one configured locale, and when
 * the player must be asked. Resolve tries the saved code, then the device code, then the device
 * code's family, and last the fallback. The policy works only on its arguments, so each test
 * builds its own list of locales.
 */
using Mardelune.Services.Localization.Locales;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Locales;

public sealed class LocaleCodePolicyTests
{
    static List<LocaleSpecification> Locales(params string[] codes) =>
        [.. codes.Select(c => new LocaleSpecification { code = c })];

    /// <summary>
    /// Case, underscores and outer spaces do not matter: "PT_br" finds pt-BR. With pt-PT not
    /// configured, its family pt is taken. An unknown saved code such as xx gives way to the
    /// device's.
    /// </summary>
    [Theory]
    [InlineData("PT_br", "", "pt-BR")]
    [InlineData("", "pt-PT", "pt")]
    [InlineData("", "pt_br", "pt-BR")]
    [InlineData("xx", "pt-BR-x", "pt-BR")]
    [InlineData("xx", "de-DE", "en")]
    [InlineData(" en ", "pt-BR", "en")]
    [InlineData(null, null, "en")]
    public void Saved_then_device_then_family_then_fallback(string? saved, string? system, string code) =>
        Assert.Equal(code, LocaleCodePolicy.Resolve(saved, system, Locales("en", "pt", "pt-BR"), "en"));

    /// <summary>
    /// zh_CN equals the alias once normalised, but zh-CN-x does not and falls back to its family
    /// zh. zh-Hans-TW fits both zh and zh-Hans, and the longer one wins.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans-TW", "zh-Hans")]
    [InlineData("zh_CN", "zh-Hans")]
    [InlineData("zh-CN-x", "zh")]
    [InlineData("ZH-hant", "zh")]
    public void Aliases_match_whole_and_the_longest_family_wins(string system, string code)
    {
        var locales = Locales("en", "zh", "zh-Hans");
        locales[2].systemAliases = ["zh-CN"];
        Assert.Equal(code, LocaleCodePolicy.Resolve("", system, locales, "en"));
    }

    [Fact]
    public void Codes_that_normalise_alike_resolve_to_the_earlier_entry() =>
        Assert.Equal("EN", LocaleCodePolicy.Resolve("en", "", Locales("EN", "en"), "en"));

    [Fact]
    public void Resolution_fails_without_locales_or_a_configured_fallback()
    {
        Assert.Equal("No configured locales",
            Assert.Throws<ArgumentException>(() => LocaleCodePolicy.Resolve("en", "", [], "en")).Message);
        Assert.Equal("Fallback locale is not configured",
            Assert.Throws<ArgumentException>(() => LocaleCodePolicy.Resolve("", "de", Locales("ru"), "en")).Message);
        // The fallback en is missing here too, but that matters only when nothing earlier has
        // matched.
        Assert.Equal("ru", LocaleCodePolicy.Resolve("ru", "", Locales("ru"), "en"));
    }

    /// <summary>
    /// A confirmed player is asked again only if the saved code is not configured; a blank one
    /// counts as settled. Unconfirmed, a known saved code is enough to skip the question.
    /// </summary>
    [Theory]
    [InlineData(false, "ja", false)]
    [InlineData(false, "", true)]
    [InlineData(true, "", false)]
    [InlineData(true, "  ", false)]
    [InlineData(true, null, false)]
    [InlineData(true, "xx", true)]
    [InlineData(true, " JA ", false)]
    public void The_first_run_question(bool confirmed, string? saved, bool ask) =>
        Assert.Equal(ask, LocaleCodePolicy.NeedsInitialSelection(confirmed, saved, Locales("en", "ja")));

    [Fact]
    public void Find_ignores_case_but_does_not_normalise()
    {
        // Resolve would accept en_US for en-US; Find wants the same separators.
        var manifest = new LocaleManifest { locales = Locales("en", "en-US") };
        Assert.Equal("en", manifest.Find("EN")?.code);
        Assert.Null(manifest.Find("en_US"));
        Assert.False(LocaleCodePolicy.Contains("de", null));
    }
}
