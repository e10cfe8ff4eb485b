using Mardelune.Platform;
using Mardelune.Services.Diagnostics;
using Microsoft.Extensions.Time.Testing;

namespace Mardelune.Services.Tests.Diagnostics;

/// <summary>A started reporter in a private folder on a fake clock.</summary>
public abstract class ReporterFixture : IDisposable
{
    protected ReporterFixture()
    {
        ErrorReporter.Reset();
        RuntimeLogBuffer.Reset();
        ErrorReporter.Time = Clock;
        RuntimeLogBuffer.Time = Clock;
        ErrorReporter.Host = new ErrorReporterHost { AppVersion = "1.2.3", SceneName = () => "Main" };
    }

    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));

    protected string Folder { get; } = Directory.CreateTempSubdirectory("reporter-").FullName;

    protected void StartSession(ErrorReportingSettings? settings = null) => ErrorReporter.Start(settings, Folder);

    protected static List<ErrorReport> Written()
    {
        ErrorReporter.ProcessPending();
        return ErrorReporter.QueueFiles()
            .Select(f => Mardelune.Core.Json.FieldJson.Read<ErrorReport>(File.ReadAllText(f))!)
            .ToList();
    }

    public virtual void Dispose()
    {
        PlatformState.Reset();
        ErrorReporter.Reset();
        RuntimeLogBuffer.Reset();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
