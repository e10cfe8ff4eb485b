using System.Text;
using Mardelune.Core.Json;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Diagnostics;
using Xunit;

namespace Mardelune.Services.Tests.Diagnostics;

[Collection(ReporterCollection.Name)]
public sealed class QueueAndSessionTests : ReporterFixture
{
    [Fact]
    public void TheQueueKeepsTheNewestFiftyFilesAndOneMebibyte()
    {
        StartSession();
        var ids = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            var report = new ErrorReport { reportId = Guid.NewGuid().ToString("D"), title = "r" + i };
            ids.Add(report.reportId);
            ErrorReporter.Enqueue(report);
            Clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        var files = ErrorReporter.QueueFiles();
        Assert.Equal(ids[10..], files.Select(ErrorReporter.ReportIdOf));

        foreach (var file in files) File.Delete(file);
        var each = ErrorReporter.MaxQueueBytes / 4;
        for (var i = 0; i < 4; i++) File.WriteAllText(Path.Combine(ErrorReporter.QueueDirectory, $"{i:D19}-{i}.json"),
            new string('x', each));
        ErrorReporter.Enqueue(new ErrorReport { reportId = "tiny" });
        Assert.Equal(["1", "2", "3", "tiny"], ErrorReporter.QueueFiles().Select(ErrorReporter.ReportIdOf));
    }

    [Fact]
    public void AKilledSessionIsReportedOnceAtTheNextStart()
    {
        ErrorReporter.RegisterLogRing();
        StartSession();
        ErrorReporter.ScreenContext = () => "battle/online";
        ErrorReporter.RefreshContext();
        PlatformLog.Error("Tavern", "refused");
        Clock.Advance(TimeSpan.FromSeconds(42));
        ErrorReporter.Beat(true);
        foreach (var file in ErrorReporter.QueueFiles()) File.Delete(file);

        ErrorReporter.Host = new ErrorReporterHost { AppVersion = "1.3.0" };
        StartSession();
        var crash = Assert.Single(Written());
        Assert.Equal("crash", crash.kind);
        Assert.Equal("Сбой: игра закрылась без выхода, экран battle/online (последняя ошибка: [Tavern] refused)",
            crash.title);
        Assert.StartsWith("Previous session ", crash.message);
        Assert.Contains("after 42 s", crash.message);
        Assert.Equal(("1.3.0", "1.2.3"), (crash.launchVersion, crash.device.appVersion));
        Assert.Contains("E [Tavern] refused", crash.log);

        foreach (var file in ErrorReporter.QueueFiles()) File.Delete(file);
        ErrorReporter.MarkCleanExit();
        StartSession();
        Assert.Empty(Written());
    }

    [Fact]
    public void BackgroundKillsAreReportedAtMostOnceADay()
    {
        int KillsAfterRestart()
        {
            StartSession();
            ErrorReporter.SetBackground(true);
            StartSession();
            return Written().Count(r => r.kind == "background_kill");
        }
        Assert.Equal(1, KillsAfterRestart());
        Clock.Advance(TimeSpan.FromHours(23));
        Assert.Equal(1, KillsAfterRestart());
        Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(2, KillsAfterRestart());

        foreach (var file in ErrorReporter.QueueFiles()) File.Delete(file);
        var before = File.ReadAllText(ErrorReporter.BackgroundKillPath);
        ErrorReporter.MarkCleanExit();
        StartSession(new ErrorReportingSettings { reportBackgroundKills = false });
        ErrorReporter.SetBackground(true);
        Clock.Advance(TimeSpan.FromDays(3));
        StartSession(new ErrorReportingSettings { reportBackgroundKills = false });
        Assert.Empty(Written());
        Assert.Equal(before, File.ReadAllText(ErrorReporter.BackgroundKillPath));
    }

    [Fact]
    public void AMarkerWithoutStateAndAMissingQueueAreHarmless()
    {
        StartSession();
        File.WriteAllText(ErrorReporter.MarkerPath, "{\"sessionId\":\"x\"}");
        StartSession();
        Assert.Empty(Written());
        Directory.Delete(ErrorReporter.QueueDirectory, recursive: true);
        Assert.Empty(ErrorReporter.QueueFiles());
        Assert.False(Directory.Exists(ErrorReporter.QueueDirectory));
        ErrorReporter.Enqueue(new ErrorReport { reportId = "again" });
        Assert.Single(ErrorReporter.QueueFiles());
    }

    [Fact]
    public void TailsStartAfterALineFeedWithinTheBudget()
    {
        var text = new StringBuilder();
        for (var i = 0; text.Length < 40000; i++) text.Append("log line number ").Append(i).Append('\n');
        var tail = ErrorReporter.TailOf(text.ToString(), 30000);
        Assert.True(Encoding.UTF8.GetByteCount(tail) <= 30000);
        Assert.StartsWith("log line number ", tail);
        Assert.Equal("short", ErrorReporter.TailOf("short", 30000));
    }

    [Fact]
    public void ReportIdsAndUploadBodiesFollowTheFileFormat()
    {
        StartSession();
        Assert.Equal("5d1c8a9e-0000-4000-8000-000000000001",
            ErrorReporter.ReportIdOf("/q/0638000000000000000-5d1c8a9e-0000-4000-8000-000000000001.json"));
        Assert.Equal("", ErrorReporter.ReportIdOf("/q/plain.json"));
        File.WriteAllText(Path.Combine(ErrorReporter.QueueDirectory, "0000000000000000001-a.json"), "{\"kind\":\"a\"}");
        File.WriteAllText(Path.Combine(ErrorReporter.QueueDirectory, "0000000000000000002-b.json"), "broken");
        File.WriteAllText(Path.Combine(ErrorReporter.QueueDirectory, "0000000000000000003-c.json"), "{\"kind\":\"c\"}");
        var files = new List<string>();
        Assert.Equal("{\"reports\":[{\"kind\":\"a\"},{\"kind\":\"c\"}]}", ErrorReporter.NextBatch(10, files));
        Assert.Equal(2, files.Count);
        Assert.Equal(2, ErrorReporter.QueueFiles().Count);
        Assert.Equal("running", FieldJson.Read<ErrorSessionMarker>(File.ReadAllText(ErrorReporter.MarkerPath))!.state);
    }

    [Theory]
    [InlineData(BuildKind.Editor, false, "")]
    [InlineData(BuildKind.Development, true, "dev")]
    [InlineData(BuildKind.Release, true, "release")]
    public void BootTakesTheVersionBuildSceneAndDeviceFromTheHost(BuildKind build, bool runs, string buildName)
    {
        using var host = new HeadlessHost();
        host.Device.Build = build;
        host.Device.AppVersion = "2.4.1";
        host.Device.Model = "Test rig";
        using var engine = new Engine(host);

        ErrorReporter.Boot(host, engine.Scene);
        Assert.Equal(runs, ErrorReporter.Enabled);
        if (!runs) return;
        ErrorReporter.RefreshContext();
        var marker = ErrorReporter.Marker("running");
        Assert.Equal(("2.4.1", buildName, engine.Scene.Name), (marker.appVersion, marker.build, marker.scene));

        ErrorReporter.Boot(host, engine.Scene);
        var crash = Assert.Single(Written(), r => r.kind == "crash");
        Assert.Equal(("Test rig", "2.4.1"), (crash.device.model, crash.device.appVersion));
    }

    [Fact]
    public void ABootOnAWorkerCapturesAnErrorLoggedMeanwhileAndAddsItsPumpWhenJoined()
    {
        using var host = new HeadlessHost();
        host.Device.Build = BuildKind.Release;
        using var engine = new Engine(host);
        ErrorReporter.Hook();

        ErrorReporter.BeginBoot(host, engine.Scene);
        PlatformLog.Error("Arena", "the board could not be built");
        Assert.True(ErrorReporter.Enabled);
        Assert.Equal(1, ErrorReporter.Distinct);
        Assert.Empty(engine.Scene.FindComponents<ErrorReporterPump>());

        ErrorReporter.FinishBoot(engine.Scene);
        Assert.Single(engine.Scene.FindComponents<ErrorReporterPump>());
        Assert.Equal("running", FieldJson.Read<ErrorSessionMarker>(File.ReadAllText(ErrorReporter.MarkerPath))!.state);
    }
}
