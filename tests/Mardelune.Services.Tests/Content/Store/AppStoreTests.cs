/*
 * Checks how the store channel is chosen from the installing package, the build default and the
 * platform, and what is reported, opened or logged as a result. Each test builds its own
 * StoreFixture, adjusts the fake package manager or device before the first read of AppStore, and
 * counts queries to show that answers are kept. The shared collection keeps these tests from
 * running in parallel over static state.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Hosting.Android;
using Mardelune.Services.Content.Store;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content.Store;

[Collection(SettingsCollection.Name)]
public sealed class AppStoreTests
{
    [Fact]
    public void TheInstallingStoreOutranksTheBuildDefaultAndIsAskedOnce()
    {
        using var game = new StoreFixture("rustore\n");
        game.Packages.Source = ("com.android.vending", null);
        Assert.Equal("google", AppStore.Channel);
        Assert.True(AppStore.UsesGooglePlay);
        Assert.Equal("google", AppStore.ReportedChannel);
        Assert.Equal([new("X-Store-Channel", "google"), new KeyValuePair<string, string>("X-Store-Installer", "com.android.vending")],
            AppStore.BootstrapHeaders());
        // Several members were read above, so a count of 1 shows that the first answer is kept.
        Assert.Equal(1, game.Packages.Queries);
    }

    [Fact]
    public void OlderAndroidAsksTheLegacyInstallerQuery()
    {
        using var game = new StoreFixture();
        // Level 29 leads to the installer-name query. Source stays null, so "taptap" can only have
        // come from Legacy, which carries no initiating package.
        game.Packages.ApiLevel = 29;
        game.Packages.Legacy = "com.taptap";
        Assert.Equal(("taptap", "update.store.taptap"), (AppStore.Channel, AppStore.ButtonKey));
        Assert.Null(AppStore.Initiating);
    }

    [Fact]
    public void ARefusedQueryLeavesTheBuildDefaultToDecideAndIsNotRepeated()
    {
        using var game = new StoreFixture("direct");
        game.Packages.Refuse = true;
        Assert.Equal("direct", AppStore.Channel);
        Assert.Null(AppStore.Installer);
        // The fake counts before it throws, so 1 is the refused attempt itself, and reading
        // Installer afterwards did not ask again.
        Assert.Equal(1, game.Packages.Queries);
        AppStore.OpenPage();
        Assert.Equal("https://mardelune.example/download/", game.Host.OpenedUrls.Single().AbsoluteUri);
    }

    [Theory]
    [InlineData(BuildKind.Release, false, "Linux", "pc")]
    [InlineData(BuildKind.Editor, true, "Android", "editor")]
    [InlineData(BuildKind.Release, false, "iOS", "ios")]
    public void OffTheAndroidPlayerThePlatformIsReportedAndNoStoreIsAsked(BuildKind build, bool android,
        string platform, string reported)
    {
        using var game = new StoreFixture("rustore", android);
        // Replaces the fixture's release build. The second row is an Android device with an editor
        // build and still reports "editor", so the build kind outranks the platform.
        game.Host.Device.Build = build;
        game.Host.Device.Platform = platform;
        Assert.Equal(reported, AppStore.ReportedChannel);
        Assert.Equal(0, game.Packages.Queries);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AMissingBridgeIsAWarningOnlyOnAPhone(bool android, bool warns)
    {
        using var game = new StoreFixture("direct", android);
        // Cleared after construction, because the fixture installs a bridge even when android is
        // false.
        AndroidBridges.PackageManager = null;
        var warnings = new List<string>();
        void Listen(PlatformLogLine line)
        {
            if (line.Level == PlatformLogLevel.Warning) warnings.Add(line.Text);
        }
        PlatformLog.Logged += Listen;
        try
        {
            Assert.Equal("direct", AppStore.Channel);
            Assert.Null(AppStore.Installer);
        }
        finally
        {
            // The event is static, so the handler has to go even when an assertion fails, or it
            // would outlive this test.
            PlatformLog.Logged -= Listen;
        }
        Assert.Equal(warns ? ["[AppStore] installer is not known: no Android bridge"] : [], warnings);
    }
}
