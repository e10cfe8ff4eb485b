using Mardelune.Core.Rules.Music;
using Mardelune.Platform;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// Turns a music track into a playable clip: a built-in track from the app's resources, a downloadable one from
/// the music pack once its bundles are on the device. One entry per track keeps the clip and the last state, so
/// the music player may ask every frame while download checks run at most every half second.
/// </summary>
public static partial class MusicClips
{
    public const double CheckSeconds = 0.5;
    const string Tag = "Content";
    /// <summary>Where the built-in tracks lie among the resources.</summary>
    public const string ResourceFolder = "Audio/";

    static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);
    static readonly List<string> trimmed = [];

    static MusicClips() => PlatformState.RegisterReset(Reset);

    /// <summary>The clip when it is loaded; otherwise starts what it needs and reports where the track stands.</summary>
    public static AudioClip? Get(MusicTrackInfo? track, bool asked, out MusicClipState state, out float progress)
    {
        state = MusicClipState.Missing;
        progress = 0;
        if (track is null) return null;
        var entry = EntryOf(track.id);
        entry.frame = Frame;
        if (entry.clip is not null)
        {
            Report(entry, MusicClipState.Ready, 1, out state, out progress);
            return entry.clip;
        }
        if (entry.loading)
        {
            Report(entry, MusicClipState.Loading, 1, out state, out progress);
            return null;
        }
        if (!track.remote)
        {
            if (!entry.loadFailed) LoadBuiltIn(track, entry);
            Report(entry, entry.loadFailed ? MusicClipState.Missing : MusicClipState.Loading, 0, out state, out progress);
            return null;
        }
        if (entry.loadFailed)
        {
            // A clip that failed to load twice stays failed until the player retries: loading it again would
            // only fail again, over and over.
            Report(entry, MusicClipState.Failed, entry.progress, out state, out progress);
            return null;
        }
        if (entry.installed && ContentPacks.IsReady)
        {
            LoadRemote(track, entry);
            Report(entry, MusicClipState.Loading, 1, out state, out progress);
            return null;
        }
        if (asked && !entry.askedOnce && entry.state != MusicClipState.Failed) entry.nextCheck = 0;
        if (Now >= entry.nextCheck) Check(track, entry, asked, load: true);
        state = entry.state;
        progress = entry.progress;
        return null;
    }

    /// <summary>Starts the download of a downloadable slot track early, without loading it.</summary>
    public static void Prepare(MusicTrackInfo? track)
    {
        if (track is not { remote: true }) return;
        var entry = EntryOf(track.id);
        if (entry.clip is not null || entry.loading || entry.installed || entry.loadFailed || Now < entry.nextCheck) return;
        Check(track, entry, asked: false, load: false);
    }

    /// <summary>Whether the track can play without a download.</summary>
    public static bool Downloaded(MusicTrackInfo? track)
    {
        if (track is null) return false;
        if (!track.remote) return true;
        var entry = EntryOf(track.id);
        if (entry.clip is not null || entry.installed) return true;
        if (Now >= entry.nextCheck && ContentPacks.IsReady)
        {
            entry.installed = ContentPacks.MusicInstalled(track.clip);
            entry.nextCheck = Now + CheckSeconds;
        }
        return entry.installed;
    }

    /// <summary>The last known state of a track, without starting anything; an unknown one reads as ready.</summary>
    public static MusicClipState LastState(string? id, out float progress)
    {
        progress = 0;
        if (id is null || !entries.TryGetValue(id, out var entry)) return MusicClipState.Ready;
        progress = entry.progress;
        return entry.clip is not null ? MusicClipState.Ready : entry.state;
    }

    /// <summary>The player retries a failed track: its next request goes out as the player's own.</summary>
    public static void Retry(MusicTrackInfo? track)
    {
        if (track is null || !entries.TryGetValue(track.id, out var entry)) return;
        entry.askedOnce = false;
        entry.state = MusicClipState.Downloading;
        entry.progress = 0;
        entry.loadFailed = false;
        entry.nextCheck = 0;
        if (!track.remote) return;
        ContentPacks.RequestMusic(track.clip, asked: true);
        entry.askedOnce = true;
    }

    /// <summary>Forgets a track's entry and lets its clip go; an entry whose load is under way stays.</summary>
    public static void Release(string? id)
    {
        if (id is null || !entries.TryGetValue(id, out var entry) || entry.loading) return;
        entries.Remove(id);
        if (entry.handle.Length == 0 && entry.clip is { } clip) Resources?.Unload<AudioClip>(clip.Name);
        entry.clip = null;
        entry.handle = "";
    }

    /// <summary>Releases loaded clips other than the two kept that nobody asked for in this frame or the last.</summary>
    public static void Trim(string? keepA, string? keepB)
    {
        // The music player trims every frame: the ids are gathered in a list kept for it, and only when one goes.
        trimmed.Clear();
        foreach (var (id, entry) in entries)
            if (id != keepA && id != keepB && entry is { clip: not null, loading: false } && entry.frame < Frame - 1)
                trimmed.Add(id);
        foreach (var id in trimmed) Release(id);
        trimmed.Clear();
    }

    public static void Reset()
    {
        entries.Clear();
        warned.Clear();
    }

    static Entry EntryOf(string id)
    {
        if (!entries.TryGetValue(id, out var entry)) entries[id] = entry = new Entry();
        return entry;
    }

    static void Report(Entry entry, MusicClipState value, float fraction, out MusicClipState state, out float progress)
    {
        entry.state = state = value;
        entry.progress = progress = fraction;
    }

    static double Now => AppServices.Host.Time.RealtimeSinceStartup;

    static long Frame => AppServices.Host.Time.FrameCount;

    static Platform.Assets.ResourceIndex? Resources => Platform.Hosting.Engine.Current?.Host.Resources;

    static void WarnOnce(string id, string message)
    {
        if (warned.Add(id)) PlatformLog.Warning(Tag, message);
    }
}
