/*
 * Covers two helpers around content loading: a monitor that reports when a battle should not be
 * disturbed, and command line switches that reset stored choices. Start can be called again within
 * a test to simulate a relaunch, since every run shares the same data folder. Time in the monitor
 * test comes from the host's frame interval and the engine's steps, so it does not depend on the
 * wall clock.
 */
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content;

/// <summary>The battle load monitor and the content test switches.</summary>
[Collection(SettingsCollection.Name)]
public sealed class ContentCompanionTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("companions-").FullName;
    /// <summary>
    /// Not cleared by Start, so it gathers the log of all runs in a test.
    /// </summary>
    readonly List<string> lines = [];
    HeadlessHost host = null!;
    Engine engine = null!;

    public ContentCompanionTests() => Start(BuildKind.Development);

    /// <summary>
    /// Relaunches the game with another build kind and arguments. The null checks serve the
    /// constructor's first call, and the log handler is attached again on each start, after the
    /// platform state was reset.
    /// </summary>
    void Start(BuildKind build, params string[] args)
    {
        engine?.Dispose();
        host?.Dispose();
        PlatformState.Reset();
        host = new HeadlessHost(new HeadlessHostOptions { Resources = new ResourceIndex(data), DataPath = data, CommandLine = args });
        host.Device.Build = build;
        engine = new Engine(host);
        PlatformLog.Logged += line => lines.Add(line.Text);
    }

    public void Dispose()
    {
        engine.Dispose();
        host.Dispose();
        PlatformState.Reset();
        Directory.Delete(data, true);
    }

    [Fact]
    public void TheMonitorIsBusyWhileABattleWarmsUpOrRunsSlow()
    {
        var battle = false;
        var monitor = engine.Scene.Create("Root").AddComponent<ContentLoadMonitor>();
        // The delegate reads the captured local, so assigning battle below takes effect at the
        // next step.
        monitor.InBattle = () => battle;
        host.FrameInterval = 1.0 / 60;
        engine.Step(5);
        Assert.False(monitor.Busy());

        battle = true;
        // The warm-up makes the monitor busy at 7.5 seconds and is over by 8.1.
        engine.StepSeconds(7.5);
        Assert.True(monitor.Busy());
        engine.StepSeconds(0.6);
        Assert.False(monitor.Busy());

        // One slow frame of 30 ms is not enough, but 21 in a row are. Back at 60 frames a second
        // the monitor stays busy for at least 3 seconds and is free by 4.
        host.FrameInterval = 0.03;
        engine.Step(1);
        Assert.False(monitor.Busy());
        engine.Step(20);
        Assert.True(monitor.Busy());
        host.FrameInterval = 1.0 / 60;
        engine.StepSeconds(3);
        Assert.True(monitor.Busy());
        engine.StepSeconds(1);
        Assert.False(monitor.Busy());

        // Slow frames outside a battle do not count, even 1.5 seconds of them.
        host.FrameInterval = 0.05;
        battle = false;
        engine.Step(30);
        Assert.False(monitor.Busy());
    }

    [Fact]
    public void DevelopmentSwitchesResetTheChoicesAndClearTheCache()
    {
        PrivacyConsent.Accept(true);
        host.Preferences.SetString("ui.locale", "ru");
        host.Preferences.SetInt(ContentPacks.MobileKey, 1);
        Directory.CreateDirectory(ContentCache.Root);
        File.WriteAllText(Path.Combine(ContentCache.Root, "old_00000001-1.bundle"), "x");
        // Saved to disk because Start replaces the host, and the next one reads the preferences
        // from the same folder.
        host.Preferences.Save();

        // A release build must ignore the switches, so the choices and the cached file all
        // survive.
        Start(BuildKind.Release, "-content-reset-language", "-content-clear-cache", "-content-simulate-mobile");
        ContentTestHooks.Apply();
        Assert.True(host.Preferences.HasKey("ui.locale"));
        Assert.False(ContentDownloader.SimulateMobileData);
        Assert.NotEmpty(Directory.GetFiles(ContentCache.Root));

        Start(BuildKind.Development, "-content-reset-language", "-consent-reset", "-content-clear-cache",
            "-content-reset-mobile", "-content-simulate-mobile");
        ContentTestHooks.Apply();
        Assert.False(host.Preferences.HasKey("ui.locale") || host.Preferences.HasKey(ContentPacks.MobileKey));
        Assert.True(PrivacyConsent.NeedsPrompt);
        Assert.True(ContentDownloader.SimulateMobileData);
        Assert.Empty(Directory.GetFiles(ContentCache.Root));
        // Covers the release run as well, which therefore logged no such line.
        Assert.Equal(["[Content] test: language choice and consents reset", "[Content] test: cache cleared"],
            lines.Where(l => l.Contains("test:")));
    }
}
