/*
 * Loads the locale manifest from an empty temporary folder, which must fail with a named error,
 * and from the app's own resources, whose locale list and fallback are then handed to
 * LocaleCodePolicy to turn device languages into offered codes.
 */
using Mardelune.Platform.Assets;
using Mardelune.Services.Localization.Locales;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Locales;

public sealed class LocaleManifestTests
{
    [Fact]
    public void A_missing_manifest_is_named()
    {
        var folder = Directory.CreateTempSubdirectory("none-").FullName;
        try
        {
            var error = Assert.Throws<InvalidOperationException>(() => LocaleManifest.Load(new ResourceIndex(folder)));
            Assert.Equal("Localization/Locales manifest is missing", error.Message);
        }
        finally
        {
            // This delete is not recursive, so it throws if anything was left in the folder.
            Directory.Delete(folder);
        }
    }

    [Fact]
    public void The_game_offers_its_five_locales_and_falls_back_to_english()
    {
        var manifest = LocaleManifest.Load(ResourceIndex.ForApp());
        Assert.Equal(["en", "ru", "zh-Hans", "ja", "vi"], manifest.locales.Select(l => l.code));
        Assert.Equal("en", manifest.fallback);
        Assert.All(manifest.locales, l => Assert.NotEmpty(l.nativeName));
        // With an empty saved code the device language decides: zh-CN gives zh-Hans, ru-RU gives
        // ru, and de-DE, which matches no offered locale, gives the fallback.
        Assert.Equal("zh-Hans", LocaleCodePolicy.Resolve("", "zh-CN", manifest.locales, manifest.fallback));
        Assert.Equal("ru", LocaleCodePolicy.Resolve("", "ru-RU", manifest.locales, manifest.fallback));
        Assert.Equal("en", LocaleCodePolicy.Resolve("", "de-DE", manifest.locales, manifest.fallback));
    }
}
