/*
 * Takes a track's entry from its download check to a decoded clip. Get and Prepare call Check,
 * which hands an installed track to LoadRemote or finds a download job and copies its standing
 * into the entry; Get calls LoadBuiltIn for tracks that are not remote. Both loads set
 * entry.loading, which keeps Get from starting a second one, and finish through OnMainThread,
 * whose callbacks write the entry without a lock.
 */
using Mardelune.Core.Rules.Music;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Packs;

/// <summary>The download check of a downloadable track and the two kinds of load.</summary>
public static partial class MusicClips
{
    /// <summary>The catalog's type of audio assets.</summary>
    public const string AudioType = "audio";

    static void Check(MusicTrackInfo track, Entry entry, bool asked, bool load)
    {
        entry.nextCheck = Now + CheckSeconds;
        entry.progress = 0;
        if (!ContentPacks.IsReady)
        {
            // If the readiness task has ended and the packs are still not ready, the track reads
            // as Missing; while it runs, as Loading. The test repeats after CheckSeconds.
            entry.state = ContentPacks.ReadyAsync().IsCompleted ? MusicClipState.Missing : MusicClipState.Loading;
            return;
        }
        if (!ContentPacks.MusicKnown(track.clip))
        {
            entry.state = MusicClipState.Missing;
            WarnOnce(track.id, "music " + track.clip + " is not in the asset catalog");
            return;
        }
        entry.installed = ContentPacks.MusicInstalled(track.clip);
        if (entry.installed)
        {
            if (load) LoadRemote(track, entry);
            else entry.state = MusicClipState.Ready;
            return;
        }
        var job = JobToReport(track, entry, asked);
        if (job is null)
        {
            if (ContentPacks.MusicFailed(track.clip))
            {
                entry.state = MusicClipState.Failed;
                entry.progress = ContentPacks.LastMusicJob(track.clip)?.Progress ?? 0;
                // The player's own request is not repeated behind their back: it stays failed until Retry.
                if (asked) return;
            }
            job = ContentPacks.RequestMusic(track.clip, asked: false);
        }
        ReportJob(entry, job);
    }

    /// <summary>
    /// Finds the job to report and sends a request only where the present job falls short. The
    /// player's first request sets askedOnce; later checks just read the queue, where null means no
    /// job.
    /// </summary>
    static ContentJob? JobToReport(MusicTrackInfo track, Entry entry, bool asked)
    {
        var job = ContentPacks.MusicJob(track.clip);
        if (asked && entry.askedOnce) return job;
        if (asked)
        {
            entry.askedOnce = true;
            if (job is { Background: false, Paused: false, AllowMobileData: true }) return job;
            return ContentPacks.RequestMusic(track.clip, asked: true);
        }
        if (job is null || !job.Background) return job;
        // A background job that lacks priority, is paused or may not use mobile data is requested
        // again to lift it; a foreground job was returned untouched above.
        if (job is { Priority: true, Paused: false, AllowMobileData: true }) return job;
        return ContentPacks.RequestMusic(track.clip, asked: false);
    }

    static void ReportJob(Entry entry, ContentJob job)
    {
        entry.progress = job.Progress;
        // The order of the arms matters: Done and Failed win over a pause, and a paused job reads
        // as Paused even when it also waits for a network.
        entry.state = job.State switch
        {
            ContentJobState.Done => MusicClipState.Loading,
            ContentJobState.Failed => MusicClipState.Failed,
            _ when job.Paused => MusicClipState.Paused,
            _ when job.Wait == ContentWait.MobileData => MusicClipState.WaitingWifi,
            _ when job.Wait == ContentWait.Offline => MusicClipState.Offline,
            _ => MusicClipState.Downloading,
        };
        // Zero lets the next Get check at once instead of up to half a second later, find the
        // files installed and load them.
        if (job.State == ContentJobState.Done) entry.nextCheck = 0;
    }

    static void LoadBuiltIn(MusicTrackInfo track, Entry entry)
    {
        entry.loading = true;
        var name = ResourceFolder + track.clip;
        var task = AudioSystem.LoadClipAsync(AppServices.Host.Resources, name);
        entry.resource = task;
        OnMainThread(task, () =>
        {
            entry.resource = null;
            entry.loading = false;
            // A faulted or cancelled task gives null here instead of throwing. Get then reports
            // Missing and starts no further load until Retry clears loadFailed.
            entry.clip = task.IsCompletedSuccessfully ? task.Result : null;
            if (entry.clip is not null) return;
            entry.loadFailed = true;
            // Forget the failed load, so that a retry reads the file again.
            Resources?.Unload<AudioClip>(name);
            WarnOnce(track.id, "Файл музыки не найден: Resources/Audio/" + track.clip);
        });
    }

    static void LoadRemote(MusicTrackInfo track, Entry entry)
    {
        entry.loading = true;
        entry.state = MusicClipState.Loading;
        entry.progress = 1;
        var address = track.clip;
        // A non-empty handle marks the clip as not coming from Resources, so Release does not
        // unload it there.
        entry.handle = address;
        var task = OffThread.Run(async () =>
        {
            var (file, bytes) = await AssetCatalogs.ReadAsync(address, AudioType);
            return AudioSystem.Decode(file, bytes);
        });
        OnMainThread(task, () =>
        {
            entry.loading = false;
            if (task.IsCompletedSuccessfully)
            {
                entry.clip = task.Result;
                entry.state = MusicClipState.Ready;
                return;
            }
            var error = task.Exception?.InnerException?.Message ?? "";
            PlatformLog.Error(Tag, "music " + address + " failed to load: " + error);
            entry.handle = "";
            entry.installed = false;
            entry.nextCheck = 0;
            // The first failure discards the files; with installed false and nextCheck zero, the
            // next check requests them anew. The second sets loadFailed. Retry leaves retried set,
            // so after it a single failure ends here.
            if (entry.retried)
            {
                entry.loadFailed = true;
                entry.state = MusicClipState.Failed;
                return;
            }
            entry.retried = true;
            ContentPacks.Discard(address);
            entry.state = MusicClipState.Downloading;
        });
    }

    /// <summary>Runs the completion on the main thread, in the frame after the task ended.</summary>
    static void OnMainThread(Task task, Action done)
    {
        // Held weakly: a clip still decoding must not keep a closed game's engine, and with it its scene, alive.
        var main = new WeakReference<SynchronizationContext>(AppServices.Engine.Routines.Context);
        // Runs however the task ended, so each callback must test the outcome itself. Once the
        // context is gone, the callback is dropped.
        task.ContinueWith(_ =>
        {
            if (main.TryGetTarget(out var context)) context.Post(_ => done(), null);
        }, TaskScheduler.Default);
    }
}
