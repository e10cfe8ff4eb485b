using Mardelune.Platform.Hosting;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content.Packs;

/// <summary>
/// The HD pack run from the working tree: with the textures shipped in the project instead of as remote bundles,
/// a download only takes time and the installed state is a switch the download and the deletion set.
/// </summary>
[Collection(SettingsCollection.Name)]
public sealed class HdPackTests : IDisposable
{
    readonly DownloadFixture game = new();
    int changes;

    public HdPackTests()
    {
        var catalog = new PackCatalog(game);
        catalog.Shipped("hd", HdPack.TextureType, [HdPack.Label], [("HD/Maps/grass.png", [1, 2, 3])]);
        catalog.Install();
        game.Host.Device.Build = BuildKind.Editor;
        var ready = game.AsGame(ContentPacks.ReadyAsync);
        game.Pump(() => ready.IsCompleted);
        HdPack.Changed += () => changes++;
        HdPack.SimulatedSeconds = 1;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Steps frames of a tenth of a second until the job has finished or the seconds have passed.</summary>
    void Run(ContentJob job, double seconds)
    {
        game.Host.FrameInterval = 0.1;
        for (var t = 0.0; t < seconds && !job.Finished; t += 0.1) game.Engine.Step(1);
    }

    [Fact]
    public void DeletingAndDownloadingTheProjectPackOnlyFlipsItsInstalledState()
    {
        Assert.True(HdPack.EditorProjectMode);
        Assert.Equal((true, true, false), (HdPack.Known, HdPack.Installed, HdPack.NeedsDownload));
        Assert.Equal((0L, 0L, 0L), (HdPack.TotalBytes(), HdPack.DoneBytes(), HdPack.EditorEstimateBytes()));

        HdPack.Delete();
        Assert.Equal((false, true, 1), (HdPack.Installed, HdPack.NeedsDownload, changes));
        Assert.Null(HdPack.LastJob);

        var job = HdPack.Download();
        Assert.Equal(ContentJobState.Running, job.State);
        Assert.Same(job, HdPack.Job);
        Assert.DoesNotContain(job, game.Downloader.Jobs);
        Run(job, 0.5);
        Assert.Equal((ContentJobState.Running, false), (job.State, HdPack.Installed));
        Run(job, 1);
        Assert.Equal((ContentJobState.Done, true, 2), (job.State, HdPack.Installed, changes));
        Assert.True(job.Completion is { IsCompletedSuccessfully: true, Result: true });
        Assert.Null(HdPack.Job);
    }

    [Fact]
    public void ASimulatedFailureEndsPartWayAndCancellingOrDeletingEndsTheRunCancelled()
    {
        HdPack.Delete();
        HdPack.SimulateFailure = true;
        var failing = HdPack.Download();
        Run(failing, 0.3);
        Assert.Equal(ContentJobState.Running, failing.State);
        Run(failing, 1);
        Assert.Equal((ContentJobState.Failed, "simulated failure"), (failing.State, failing.Error));
        Assert.Equal((true, false), (HdPack.Failed, HdPack.Installed));

        HdPack.SimulateFailure = false;
        var cancelled = HdPack.Download();
        HdPack.Cancel();
        Run(cancelled, 2);
        Assert.Equal((ContentJobState.Cancelled, false), (cancelled.State, HdPack.Installed));

        // Deleting during a simulated download must not let it finish and install the pack again.
        var deleted = HdPack.Download();
        Run(deleted, 0.3);
        HdPack.Delete();
        Run(deleted, 2);
        Assert.Equal((ContentJobState.Cancelled, false), (deleted.State, HdPack.Installed));
    }

    [Fact]
    public void OutsideTheWorkingTreeShippedTexturesNeedNoDownloadAndNothingIsSimulated()
    {
        game.Host.Device.Build = BuildKind.Development;
        Assert.False(HdPack.EditorProjectMode);
        Assert.True(HdPack.Installed);
        var job = HdPack.Download();
        Assert.Equal(ContentJobState.Done, job.State);
        HdPack.Delete();
        Assert.True(HdPack.Installed);
    }
}
