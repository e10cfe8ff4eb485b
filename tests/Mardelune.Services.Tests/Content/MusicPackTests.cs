/*
 * Follows music tracks from a catalog entry through download and loading to a playable or failed
 * clip. Serve publishes a one-track bundle, registers its catalog and waits for the content check,
 * so it has to run before a test asks for the track. MusicClips.Get both reports the state and
 * drives the work, which is why AskUntil calls it again on each check. MusicClips, ContentPacks
 * and AssetCatalogs are static, so the tests share a collection that keeps them from running in
 * parallel.
 */
using Mardelune.Core.Rules.Music;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Tests.Settings;
using Mardelune.Services.Tests.Settings.Music;
using Xunit;

namespace Mardelune.Services.Tests.Content;

/// <summary>Tracks of the music pack, downloaded from a loopback content host when the player or a slot needs them.</summary>
[Collection(SettingsCollection.Name)]
public sealed class MusicPackTests : IDisposable
{
    readonly DownloadFixture game = new();

    public void Dispose()
    {
        // The clips are static and would outlast this test, so they are reset while the fixture
        // they were loaded through still exists.
        MusicClips.Reset();
        game.Dispose();
    }

    /// <summary>A track of the pack on the host: a bundle holding its clip, listed under the pack's label.</summary>
    MusicTrackInfo Serve(string id, byte[] clip)
    {
        var bundle = AssetBundleFile.Write([new(id + ".wav", clip)]);
        game.Files["/" + id + ".bundle"] = bundle;
        var catalog = new CatalogFile { Id = "pack-" + id };
        // Size and CRC are taken from the bytes really served, so a failure in these tests comes
        // from the clip and not from the download check.
        catalog.Bundles.Add(new CatalogBundle
        {
            Name = id,
            Id = game.Url("/" + id + ".bundle"),
            Crc = AssetBundleFile.Crc(bundle),
            Size = bundle.Length,
        });
        catalog.Assets.Add(new CatalogAsset
        {
            Address = "Music/" + id,
            Type = MusicClips.AudioType,
            Bundle = id,
            Entry = id + ".wav",
            Labels = [ContentPacks.MusicLabel],
        });
        AssetCatalogs.AddLocator(catalog.ToLocator());
        // Bundle ids are URLs of the host here, so they have to pass through the cache's transform
        // when a bundle is opened.
        AssetCatalogs.InternalIdTransform = ContentCache.Transform;
        // The content check ends at once with these catalogs: they have no remote one.
        var ready = game.AsGame(ContentPacks.ReadyAsync);
        game.Pump(() => ready.IsCompleted);
        return new MusicTrackInfo { id = id, clip = "Music/" + id, remote = true };
    }

    /// <summary>Asks for the track every frame, as the music player does, until the condition holds.</summary>
    MusicClipState AskUntil(MusicTrackInfo track, bool asked, Func<MusicClipState, bool> done, List<MusicClipState>? seen = null)
    {
        // The lambda writes to this variable on every check, so the value returned is the state
        // that met the condition.
        var state = MusicClipState.Loading;
        game.Pump(() =>
        {
            MusicClips.Get(track, asked, out state, out _);
            seen?.Add(state);
            return done(state);
        });
        return state;
    }

    /// <summary>Requests that reached the host; each download of these one-bundle tracks is one.</summary>
    int Requests => game.Ranges.Count;


    [Fact]
    public void A_previewed_track_downloads_at_once_and_then_plays()
    {
        var track = Serve("harbour", TestWav.Tone(330, 2));
        var seen = new List<MusicClipState>();

        MusicClips.Get(track, asked: true, out var first, out _);
        var job = ContentPacks.MusicJob(track.clip)!;
        // The first request already reports the download, and its job is in the foreground with
        // mobile data allowed, because the player asked for the track.
        Assert.Equal(MusicClipState.Downloading, first);
        Assert.False(job.Background);
        Assert.True(job.AllowMobileData);

        AskUntil(track, asked: true, s => s == MusicClipState.Ready, seen);
        // After the download the clip still has to be read, so Loading must show up between
        // Downloading and Ready.
        Assert.Contains(MusicClipState.Loading, seen);
        Assert.NotNull(MusicClips.Get(track, asked: true, out _, out _));
        Assert.True(MusicClips.Downloaded(track));
        Assert.True(ContentPacks.MusicInstalled(track.clip));
    }

    [Fact]
    public void A_clip_that_will_not_load_is_downloaded_once_more_then_stays_failed_until_the_player_retries()
    {
        var track = Serve("cracked", "not a wave file at all"u8.ToArray());
        var failures = 0;
        // Counts the load failures by the start of their log line, as the state alone cannot tell
        // one failure from two.
        PlatformLog.Logged += line => failures += line.Text.StartsWith("[Content] music Music/cracked failed to load", StringComparison.Ordinal) ? 1 : 0;

        Assert.Equal(MusicClipState.Failed, AskUntil(track, asked: true, s => s == MusicClipState.Failed));
        // The first failure deleted the files and fetched them again; the second one is final.
        Assert.Equal(2, Requests);
        Assert.Equal(2, failures);
        // Installed speaks of the files on the device, not of whether the clip can be played.
        Assert.True(ContentPacks.MusicInstalled(track.clip));

        // The player asks every frame, so a failed track must answer Failed each time without
        // starting a new download or load.
        for (var i = 0; i < 120; i++)
        {
            Assert.Null(MusicClips.Get(track, asked: true, out var state, out _));
            Assert.Equal(MusicClipState.Failed, state);
            game.Engine.Step();
        }
        Assert.Equal(2, Requests);
        Assert.Equal(2, failures);
        Assert.Equal(MusicClipState.Failed, MusicClips.LastState(track.id, out _));

        // A retry loads the files on the device once more.
        MusicClips.Retry(track);
        Assert.Equal(MusicClipState.Downloading, MusicClips.LastState(track.id, out _));
        Assert.Equal(MusicClipState.Failed, AskUntil(track, asked: true, s => s == MusicClipState.Failed));
        Assert.Equal(3, failures);
    }

    [Fact]
    public void The_prefetch_queues_the_pack_behind_other_work_and_a_slot_track_moves_to_the_front()
    {
        var later = Serve("zither", TestWav.Tone(440, 1));
        var slot = Serve("Anthem", TestWav.Tone(220, 1));
        // The paused job stays in the queue as the other work that the pack has to line up behind.
        game.Downloader.Pause(game.Downloader.Enqueue("skin:elder", [game.Bundle("elder", 2000)], true, true, false, false));

        ContentPacks.StartBackgroundPrefetch();

        Assert.True(ContentPacks.PrefetchStarted);
        Assert.Equal(["Music/Anthem", "Music/zither"], ContentPacks.MusicAddresses());
        // No frame has run since the prefetch, so the list shows the order in which the jobs were
        // queued.
        var queued = game.Downloader.Jobs.Select(j => j.Id).ToList();
        Assert.Equal(["skin:elder", "music:Music/Anthem", "music:Music/zither"], queued);
        Assert.All(game.Downloader.Jobs, j => Assert.True(j.Background && !j.Priority));

        MusicClips.Prepare(later);
        var job = ContentPacks.MusicJob(later.clip)!;
        Assert.True(job.Priority);
        Assert.True(job.AllowMobileData);
        // The track moves from last place to first, ahead of the skin job that was queued before
        // the prefetch.
        Assert.Equal("music:Music/zither", game.Downloader.Jobs[0].Id);
        // Asked is false here, so the track arrives through the job the prefetch queued for it.
        Assert.Equal(MusicClipState.Ready, AskUntil(slot, asked: false, s => s == MusicClipState.Ready));
    }
}
