/*
 * Tests which locale the game starts in, given a saved choice, the device language and the
 * installed packs. The constructor writes the manifest and three tables, then replaces the static
 * pack check so that ja counts as absent. Two tests ask the selector directly; the last runs
 * StartTables and reads the outcome through the process-wide LocalizationTables and VornText.
 */
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Locales;

[Collection(LocalizationCollection.Name)]
public sealed class StartupLocaleTests : TextsFixture
{
    public StartupLocaleTests()
    {
        Write("Localization/Locales", """
            {"fallback":"en","locales":[{"code":"en"},{"code":"ru"},{"code":"ja"},
              {"code":"zh-Hans","systemAliases":["zh-CN"]}]}
            """);
        WriteTable("en", "home", """{"home.play":"Play"}""");
        WriteTable("ru", "home", """{"home.play":"Играть"}""");
        WriteTable("zh-Hans", "home", """{"home.play":"开始"}""");
        // The Japanese pack is not on the device.
        VornStartupLocaleSelector.PackInstalled = code => code != "ja";
    }

    static IReadOnlyList<LocaleInfo> Available => [new("en"), new("ru"), new("ja"), new("zh-Hans")];

    /// <summary>
    /// A saved code beats the device: ru on a zh-CN device stays ru. A saved ja without its pack
    /// gives en even on a ru-RU device, so the device language is not the second choice there. The
    /// underscore in zh_CN still reaches the alias zh-CN.
    /// </summary>
    [Theory]
    [InlineData("", "ru-RU", "ru")]
    [InlineData("", "zh_CN", "zh-Hans")]
    [InlineData("", "de-DE", "en")]
    [InlineData("ru", "zh-CN", "ru")]
    [InlineData("ja", "en-US", "en")]
    [InlineData("ja", "ru-RU", "en")]
    public void The_first_locale_is_the_choice_or_the_device_language_while_its_pack_is_here(
        string saved, string device, string code)
    {
        var selector = VornStartupLocaleSelector.FromManifest(LocaleManifest.Load());
        Assert.Equal(code, selector.GetStartupLocale(Available, saved, device)?.Code);
    }

    [Fact]
    public void A_locale_the_tables_do_not_offer_starts_nothing()
    {
        // de-DE resolves to the fallback en, which the one-item list lacks, so the answer is null
        // and not the ru that is on offer.
        var selector = VornStartupLocaleSelector.FromManifest(LocaleManifest.Load());
        Assert.Null(selector.GetStartupLocale([new LocaleInfo("ru")], "", "de-DE"));
    }

    [Fact]
    public void Started_tables_fill_the_hub_in_the_chosen_language()
    {
        VornStartupLocaleSelector.StartTables();
        // ja is still offered here although its pack counts as absent.
        Assert.Equal(["en", "ru", "ja", "zh-Hans"], LocalizationTables.Available.Select(l => l.Code));
        Assert.Equal("en", VornText.LocaleCode);
        Assert.Equal("Play", VornText.Get("home.play"));
        LocalizationTables.Select(LocalizationTables.Find("ru"));
        Assert.Equal("Играть", VornText.Get("home.play"));
    }
}
