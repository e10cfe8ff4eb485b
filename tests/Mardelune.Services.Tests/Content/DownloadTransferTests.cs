/*
 * Runs whole downloads against a host whose replies are scripted, and compares the requested
 * ranges, the job's state and the files left on disk. Script queues faulty answers that requests
 * use up in turn; once they run out, the host answers properly. Pump then runs frames until its
 * condition holds, while Files holds what the host serves, Ranges records what was asked for and
 * Disk.Room limits what can be written. Faults therefore have to be set up before the frames that
 * should meet them.
 */
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Services.Content;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content;

/// <summary>Downloads from a content host that cuts, ignores ranges and stalls, on the game's frames and clock.</summary>
[Collection(SettingsCollection.Name)]
public sealed class DownloadTransferTests : IDisposable
{
    readonly DownloadFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public async Task ADownloadSurvivesACutConnectionAndAnIgnoredRange()
    {
        var bundle = game.Bundle("heroes", 300_000);
        var size = bundle.Size;
        game.Script(Answer.Cut, Answer.IgnoreRange);
        var job = game.Downloader.Enqueue("core:catalog", [bundle], false, false, false, false);
        game.Pump(() => job.Finished, job);

        Assert.Equal(ContentJobState.Done, job.State);
        Assert.True(await job.Completion);
        Assert.Equal(game.Files["/heroes.bundle"], File.ReadAllBytes(bundle.File));
        Assert.False(File.Exists(bundle.PartFile));
        // The bundle is smaller than one foreground chunk, so each range runs to its last byte,
        // size - 1.
        var last = "-" + (size - 1);
        // The cut keeps half, the next range resumes there, is answered whole, and the bundle starts over.
        Assert.Equal(["bytes=0" + last, "bytes=" + size / 2 + last, "bytes=0" + last], game.Ranges);
        // Opening the result with the expected CRC shows that it is a usable bundle as well as the
        // right bytes.
        using var loaded = AssetBundleFile.Load(bundle.File, bundle.Crc);
        Assert.Equal(["data.bin"], loaded.EntryNames);
    }

    /// <summary>Every request of a bundle larger than one chunk is answered the same way: a 206 is held to its
    /// range, a 200 from byte 0 is the whole file in one request, held to the bundle's size.</summary>
    [Theory]
    [InlineData(Answer.Overlong, 2)]
    [InlineData(Answer.IgnoreRange, 1)]
    [InlineData(Answer.WholeAndMore, 1)]
    public async Task A_reply_longer_than_it_should_be_is_read_only_up_to_its_range_or_the_whole_file(
        Answer answer, int requests)
    {
        var bundle = game.Bundle("heroes", 5_000_000);
        Assert.True(bundle.Size > ContentDownloader.ForegroundChunk);
        // Eight answers are more than the download needs, so a repeated request would meet the
        // same fault and show up in the count.
        game.Script(Enumerable.Repeat(answer, 8).ToArray());
        var job = game.Downloader.Enqueue("core:catalog", [bundle], false, false, false, false);
        game.Pump(() => job.Finished, job);

        Assert.Equal((ContentJobState.Done, ""), (job.State, job.Error));
        Assert.True(await job.Completion);
        Assert.Equal(game.Files["/heroes.bundle"], File.ReadAllBytes(bundle.File));
        // Held to its range, an overlong reply yields one chunk and a second request gets the
        // rest. A whole-file reply leaves nothing to ask for.
        Assert.Equal(requests, game.Ranges.Count);
        Assert.Equal("bytes=0-" + (ContentDownloader.ForegroundChunk - 1), game.Ranges[0]);
    }

    [Fact]
    public void A_download_into_a_full_disk_fails_waits_and_completes_once_there_is_room()
    {
        var bundle = game.Bundle("heroes", 300_000);
        // Room for 100,000 bytes is less than the bundle needs, so the write fails part of the way
        // through.
        game.Disk.Room = 100_000;
        var job = game.Downloader.Enqueue("core:catalog", [bundle], false, false, false, false);
        game.Pump(() => job is { State: ContentJobState.Waiting, Wait: ContentWait.Retry }, job);

        // The write failed the transfer: the job says why and waits, keeping the bytes that did fit for the resume.
        Assert.Contains(Disk.FullMessage, job.Error);
        Assert.False(File.Exists(bundle.File));
        Assert.Equal(100_000, ContentCache.PartLength(bundle));

        game.Disk.Room = long.MaxValue;
        // The same job goes on by itself after its retry wait; nothing enqueues or resumes it.
        game.Pump(() => job.Finished, job);
        Assert.Equal(ContentJobState.Done, job.State);
        Assert.Equal(game.Files["/heroes.bundle"], File.ReadAllBytes(bundle.File));
        Assert.False(File.Exists(bundle.PartFile));
        // The part file holds bytes 0 to 99,999, so the resumed range starts at 100000.
        Assert.Equal("bytes=100000-" + (bundle.Size - 1), game.Ranges[^1]);
    }

    [Fact]
    public void A_disk_that_stays_full_fails_the_download_in_words_and_keeps_no_bundle()
    {
        var bundle = game.Bundle("heroes", 50_000);
        game.Disk.Room = 0;
        var job = game.Downloader.Enqueue("core:catalog", [bundle], false, false, false, false);
        game.Pump(() => job.Finished, job);

        Assert.Equal(ContentJobState.Failed, job.State);
        Assert.Contains(Disk.FullMessage, job.Error);
        // Each failed attempt costs one request, so the number of ranges equals the failure limit
        // of a foreground job.
        Assert.Equal(ContentDownloader.MaxForegroundFailures, game.Ranges.Count);
        Assert.False(File.Exists(bundle.File));
        Assert.Equal(0, ContentCache.PartLength(bundle));
    }

    [Fact]
    public void AStalledDownloadResumesAfterARestart()
    {
        var bundle = game.Bundle("music", 600_000);
        game.Script(Answer.Stall);
        var job = game.Downloader.Enqueue("music:camp", [bundle], false, false, false, false);
        // The first third arrives, then nothing: the clock runs on to the stall limit.
        game.Pump(() => job.DoneBytes >= bundle.Size / 3, job);
        // The stall shows only as time passing without data, so this pump sets its own frame time
        // and waits for the job to report an error.
        game.Pump(() => job.Error.Length > 0, job, frame: 0.05);
        // Searching from index 8 skips the slashes of the scheme, so the message is expected to
        // name the scheme and host without the path.
        Assert.Equal("download stalled: music from " + bundle.Url[..bundle.Url.IndexOf('/', 8)], job.Error);
        var kept = ContentCache.PartLength(bundle);
        Assert.Equal(bundle.Size / 3, kept);

        // The new run knows the download only by its part file, and the new job must count those
        // bytes before any frame runs.
        game.Start();
        var again = game.Downloader.Enqueue("music:camp", [bundle], false, false, false, false);
        Assert.Equal(kept, again.DoneBytes);
        game.Pump(() => again.Finished, again);

        Assert.Equal(ContentJobState.Done, again.State);
        Assert.Equal("bytes=" + kept + "-" + (bundle.Size - 1), game.Ranges[^1]);
        Assert.Equal(game.Files["/music.bundle"], File.ReadAllBytes(bundle.File));
    }

    public static TheoryData<string, string> Corrupt => new()
    {
        { "crc", "CRC mismatch heroes" },
        { "short", "range rejected, restarting heroes" },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public async Task ABadBundleFailsAfterThreeStartOversAndNeverReplacesTheGoodOne(string fault, string error)
    {
        var good = game.Bundle("heroes", 50_000);
        Directory.CreateDirectory(ContentCache.Root);
        File.WriteAllBytes(good.File, game.Files["/heroes.bundle"]);
        // The catalog promises a newer version that the host serves damaged: a wrong CRC, or fewer bytes.
        var served = game.Files["/heroes.bundle"];
        // Flipping the lowest bit gives a CRC that is sure to differ from the good one. In the
        // other case the promised size is ten bytes more than the host has, so the download runs
        // out of file and its next range is rejected.
        var bad = fault == "crc"
            ? game.Bundle("heroes", 50_000, crc: good.Crc ^ 1)
            : game.Bundle("heroes", 50_000, crc: 1, size: served.Length + 10);
        // Bundle also puts its content under this path, so the earlier bytes are put back to be
        // what the host serves.
        game.Files["/heroes.bundle"] = served;

        var job = game.Downloader.Enqueue("core:catalog", [bad], false, false, false, false);
        game.Pump(() => job.Finished, job);

        Assert.Equal((ContentJobState.Failed, error), (job.State, job.Error));
        Assert.False(await job.Completion);
        Assert.Equal(3, job.StartOvers);
        Assert.False(File.Exists(bad.File) || File.Exists(bad.PartFile));
        // The two versions have separate files in the cache, which is why the good one can outlive
        // the failed update.
        Assert.Equal(served, File.ReadAllBytes(good.File));
    }

    [Fact]
    public void A_background_bundle_that_keeps_starting_over_waits_longer_each_time_and_then_fails()
    {
        // The catalog promises a megabyte; the host's file ends after some fifty kilobytes.
        var bad = game.Bundle("heroes", 50_000, crc: 1, size: 1 << 20);
        var job = game.Downloader.Enqueue("heroes:later", [bad], true, true, false, false);
        var pauses = new List<double>();
        double? since = null;
        game.Pump(() =>
        {
            var now = game.Host.Time.RealtimeSinceStartup;
            // Keeps the time at which a retry wait was first seen; the first check that finds the
            // wait over records its length and clears the start for the next one.
            if (job.Wait == ContentWait.Retry) since ??= now;
            else if (since is { } start)
            {
                pauses.Add(now - start);
                since = null;
            }
            return job.Finished;
        }, job);

        Assert.Equal((ContentJobState.Failed, "range rejected, restarting heroes"), (job.State, job.Error));
        Assert.Equal(3, job.StartOvers);
        // Three start-overs give only two pauses, since the third ends the job instead of waiting
        // again.
        Assert.Equal(2, pauses.Count);
        // The waits are about two and then four seconds, with some slack because they are measured
        // only when the condition is checked between frames.
        Assert.InRange(pauses[0], 1.9, 2.3);
        Assert.InRange(pauses[1], 3.9, 4.3);
    }

    [Fact]
    public void A_background_bundle_garbled_on_the_way_is_fetched_again_and_kept_whole()
    {
        var bundle = game.Bundle("music", 50_000);
        game.Script(Answer.Garble);
        var job = game.Downloader.Enqueue("music:later", [bundle], true, true, false, false);
        game.Pump(() => job.Finished, job);

        // The garbled copy costs one start-over, and the second fetch, answered properly,
        // completes the same job.
        Assert.Equal((ContentJobState.Done, 1), (job.State, job.StartOvers));
        Assert.Equal(game.Files["/music.bundle"], File.ReadAllBytes(bundle.File));
    }
}
