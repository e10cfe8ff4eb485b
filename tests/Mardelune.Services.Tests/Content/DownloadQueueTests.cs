/*
 * Checks how the download queue orders, merges, pauses and cancels jobs, and how a job counts what
 * the cache holds. Each test enqueues through the fixture's downloader and reads the queue
 * straight away, or steps the engine first where the runner has to act. The constructor takes the
 * device offline before any job exists, so a job the runner picks up stays waiting instead of
 * fetching. Classes in one xUnit collection do not run in parallel, which matters because the
 * cache folder is reached through static members.
 */
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content;

/// <summary>The queue's order, merging and pausing, with the device offline so that no job gets far.</summary>
[Collection(SettingsCollection.Name)]
public sealed class DownloadQueueTests : IDisposable
{
    readonly DownloadFixture game = new();

    public DownloadQueueTests() => game.Host.Device.Reachability = Reachability.None;

    public void Dispose() => game.Dispose();

    ContentDownloader Queue => game.Downloader;

    /// <summary>
    /// The colon of a job id becomes a dash in the bundle's name, so "core:catalog" asks for the
    /// bundle "core-catalog". Enqueue takes mobile, paused and first in another order than this
    /// helper does.
    /// </summary>
    ContentJob Add(string id, bool background, bool first = false, bool paused = false, bool mobile = false) =>
        Queue.Enqueue(id, [game.Bundle(id.Replace(':', '-'), 1000)], background, mobile, paused, first);

    [Fact]
    public void JobsTakeTheirPlacesAndMergeByTheirIds()
    {
        Add("core:catalog", false);
        Add("preview:a", true);
        Add("preview:b", true);
        Add("art:x", true, first: true);
        Add("locale:ru", false);
        Add("music:c", true);
        // Foreground jobs come first in order of arrival, then background jobs with priority, then
        // the rest: "locale:ru" passes three background jobs but stays behind "core:catalog".
        Assert.Equal(["core:catalog", "locale:ru", "art:x", "preview:a", "preview:b", "music:c"], Queue.Jobs.Select(j => j.Id));

        // A background request never demotes, but widens the permission; a foreground one promotes a paused job.
        var core = Add("core:catalog", true, mobile: true);
        Assert.False(core.Background);
        Assert.True(core.AllowMobileData);
        var paused = Queue.Find("preview:b")!;
        Queue.Pause(paused);
        Assert.Same(paused, Add("preview:b", false));
        Assert.Equal((false, true), (paused.Background, paused.Paused));
        Assert.True(Add("music:c", true, first: true).Priority);
        // The promoted "preview:b" joins the end of the foreground group, and "music:c" goes ahead
        // of "art:x" because the latest priority request leads its group.
        Assert.Equal(["core:catalog", "locale:ru", "preview:b", "music:c", "art:x", "preview:a"], Queue.Jobs.Select(j => j.Id));
    }

    [Fact]
    public async Task AJobWithNothingToFetchIsDoneAtOnce()
    {
        var empty = Queue.Enqueue("skin:none", [], false, false, false, true);
        var bundle = game.Bundle("present", 500);
        Directory.CreateDirectory(ContentCache.Root);
        File.WriteAllBytes(bundle.File, game.Files["/present.bundle"]);
        var present = Queue.Enqueue("skin:present", [bundle], true, false, false, true);

        // No frame is stepped and the device is offline, so both jobs must have been completed by
        // Enqueue itself.
        Assert.True(await empty.Completion);
        Assert.True(await present.Completion);
        Assert.Equal((ContentJobState.Done, 1f), (present.State, empty.Progress));
        Assert.Empty(Queue.Jobs);
    }

    [Fact]
    public void PauseStopsTheRunnerAndResumeStartsIt()
    {
        var job = Add("locale:ru", false);
        game.Engine.Step(3);
        Assert.Equal((ContentJobState.Waiting, ContentWait.Offline, job), (job.State, job.Wait, Queue.Current));
        Assert.Equal(-1, job.SecondsLeft);

        Queue.Pause(job);
        game.Engine.StepSeconds(1.5);
        Assert.Null(Queue.Current);
        Assert.Equal(ContentWait.Paused, job.Wait);

        Queue.Resume(job);
        game.Engine.Step(3);
        Assert.Same(job, Queue.Current);
        job.Cancel();
        game.Engine.StepSeconds(1.5);
        Assert.Equal(ContentJobState.Cancelled, job.State);
        Assert.Null(Queue.Find("locale:ru"));
        Assert.NotSame(job, Add("locale:ru", false));
    }

    [Fact]
    public void RecountAndProgressFollowTheCache()
    {
        var first = game.Bundle("one", 10);
        var second = game.Bundle("two", 10);
        Directory.CreateDirectory(ContentCache.Root);
        File.WriteAllBytes(first.File, game.Files["/one.bundle"]);
        File.WriteAllBytes(second.PartFile, new byte[30]);
        var job = new ContentJob("hd:pack", [first, second], true, false, true);
        // The finished file counts in full and the part file by its length, 30 bytes here,
        // whatever it contains.
        Assert.Equal(first.Size + 30, job.DoneBytes);
        Assert.Equal((float)(first.Size + 30) / (first.Size + second.Size), job.Progress);
        Assert.Equal(ContentWait.Paused, job.Wait);
    }
}
