/*
 * Checks how StoreChannel picks the store an Android build belongs to and what follows from that
 * choice. Resolve turns a build default and installer package ids into a channel, from which
 * ButtonKey and PageUrl derive the update button and its page. ReportChannel produces the name a
 * client reports, and CleanChannel and CleanPackage reduce reported values to a known form on the
 * server.
 */
using Mardelune.Core.Content;
using Xunit;

namespace Mardelune.Core.Tests.Content;

public class StoreChannelTests
{
    const string Site = "https://mardelune.example/download/";

    /// <summary>
    /// A recognised installer beats the build default, as in the first row, where google wins over
    /// rustore. An unknown installer is skipped and the next one is tried. With no known installer
    /// the trimmed, lower-cased default counts, and an unknown default such as amazon ends at
    /// google.
    /// </summary>
    [Theory]
    [InlineData("rustore", "com.android.vending", null, "google")]
    [InlineData(null, null, "ru.vk.store", "rustore")]
    [InlineData(null, "com.unknown.shop", "com.taptap.global.lite", "taptap")]
    [InlineData("  TAPTAP ", null, null, "taptap")]
    [InlineData("direct", null, null, "direct")]
    [InlineData("amazon", null, null, "google")]
    [InlineData("", " com.android.vending ", null, "google")]
    public void TheInstallerDecidesThenTheBuildDefaultThenGooglePlay(string? buildDefault, string? installing,
        string? initiating, string expected) =>
        Assert.Equal(expected, StoreChannel.Resolve(buildDefault, [installing, initiating]));

    /// <summary>
    /// A store link is used only for its own kind of channel and only over https: the http link of
    /// the third row falls back to Site, and google and direct ignore the link altogether.
    /// </summary>
    [Theory]
    [InlineData("google", "update.store", "https://play.example/x", Site)]
    [InlineData("taptap", "update.store.taptap", " https://tap.example/game ", "https://tap.example/game")]
    [InlineData("rustore", "update.store.rustore", "http://ru.example/game", Site)]
    [InlineData("rustore", "update.store.rustore", "https://ru.example/game", "https://ru.example/game")]
    [InlineData("direct", "update.site", "https://tap.example/game", Site)]
    public void TheButtonAndThePageFollowTheChannel(string channel, string key, string link, string page)
    {
        Assert.Equal(key, StoreChannel.ButtonKey(channel));
        Assert.Equal(page, StoreChannel.PageUrl(channel, link, link, Site));
    }

    [Fact]
    public void TheReportedChannelNamesThePlatformOffAndroid()
    {
        Assert.Equal("pc", StoreChannel.ReportChannel(false, false, false, "rustore"));
        // The third flag outranks the first, so true, false, true reports editor and the store
        // name is not consulted.
        Assert.Equal("editor", StoreChannel.ReportChannel(true, false, true, "rustore"));
        Assert.Equal("ios", StoreChannel.ReportChannel(false, true, false, null));
        Assert.Equal("rustore", StoreChannel.ReportChannel(true, false, false, "RuStore"));
        Assert.Equal("google", StoreChannel.ReportChannel(true, false, false, "nowhere"));
    }

    [Theory]
    [InlineData(" GOOGLE ", "google")]
    [InlineData("editor", "editor")]
    [InlineData("steam", "unknown")]
    [InlineData(null, "unknown")]
    public void TheServerKeepsOnlyReportedChannels(string? value, string expected) =>
        Assert.Equal(expected, StoreChannel.CleanChannel(value));

    [Fact]
    public void TheServerCleansPackageIds()
    {
        // The length is 2 + 124 + 2 = 128, the longest id accepted; one more character makes it
        // invalid. Outer white space is trimmed before the check, but a blank inside is refused,
        // and nothing at all gives an empty string, not invalid.
        var longest = "a." + new string('b', 124) + "_9";
        Assert.Equal(128, longest.Length);
        Assert.Equal(longest, StoreChannel.CleanPackage(longest));
        Assert.Equal("invalid", StoreChannel.CleanPackage(longest + "x"));
        Assert.Equal("invalid", StoreChannel.CleanPackage("com.my-store"));
        Assert.Equal("invalid", StoreChannel.CleanPackage("com.my store"));
        Assert.Equal("ru.vk.store", StoreChannel.CleanPackage("  ru.vk.store\t"));
        Assert.Equal("", StoreChannel.CleanPackage("   "));
        Assert.Equal("", StoreChannel.CleanPackage(null));
    }
}
