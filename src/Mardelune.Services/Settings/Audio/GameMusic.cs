using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Profile;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Hosting;

namespace Mardelune.Services.Settings.Audio;

/// <summary>The state of a track's clip: whether it can be played as it stands.</summary>
public enum MusicClipState { Ready, Loading, Downloading, WaitingWifi, Offline, Paused, Failed, Missing }

/// <summary>
/// The music the player chose and listens to: the track of the menu slot and of the battle slot (kept on this
/// device) and the one track previewed, played on a voice of its own at the louder of the two music volumes.
/// </summary>
public static class GameMusic
{
    public const string MenuSlot = MusicCatalog.MenuSlot, BattleSlot = MusicCatalog.BattleSlot;
    const string SlotKey = "music.slot.";

    static AudioVoice? previewVoice;
    static readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    static GameMusic() => Platform.PlatformState.RegisterReset(Reset);

    /// <summary>Raised when a slot, the preview or a clip's state changed.</summary>
    public static event Action? Changed;

    /// <summary>The track previewed; empty while none is.</summary>
    public static string PreviewId { get; private set; } = "";

    public static IReadOnlyList<MusicTrackInfo> Tracks => (MusicCatalog.Current.tracks ?? []).OfType<MusicTrackInfo>().ToList();

    public static List<string> Owned(ProfileProgress? progress) => MusicCatalog.Owned(progress);

    /// <summary>The preview plays at the louder of the menu and the battle music volume.</summary>
    public static float PreviewVolume => Math.Max(GameAudio.MusicVolume(false), GameAudio.MusicVolume(true));

    /// <summary>The track a slot plays: the chosen one while it is owned, else the slot's own default.</summary>
    public static string Slot(ProfileProgress? progress, string slot) =>
        MusicCatalog.ResolveSlot(progress, slot, AppServices.Preferences.GetString(SlotKey + slot, ""));

    /// <summary>
    /// Takes a music list from the content in place of the current one when it reads and passes the catalog's
    /// checks; otherwise keeps the current list and says why.
    /// </summary>
    public static bool Apply(string json, out string error)
    {
        if (!Core.Json.FieldJson.TryRead<MusicCatalogDocument>(json, out var document, out error)) return false;
        var problems = MusicCatalog.Validate(document);
        if (document is null || problems.Count > 0)
        {
            error = document is null ? "an empty music list" : string.Join("; ", problems);
            return false;
        }
        MusicCatalog.Configure(document);
        error = "";
        Changed?.Invoke();
        return true;
    }

    /// <summary>Chooses an owned track for the menu or the battle slot; false for anything else.</summary>
    public static bool SetSlot(ProfileProgress? progress, string slot, string id)
    {
        if (slot is not (MenuSlot or BattleSlot) || !MusicCatalog.Owns(progress, id)) return false;
        var prefs = AppServices.Preferences;
        prefs.SetString(SlotKey + slot, id);
        prefs.Save();
        Changed?.Invoke();
        return true;
    }

    /// <summary>Whether a track's clip is among the app's resources.</summary>
    public static MusicClipState ClipState(string id, out float progress)
    {
        progress = 0;
        return Clip(id) is null ? MusicClipState.Missing : MusicClipState.Ready;
    }

    static AudioClip? Clip(string id)
    {
        if (MusicCatalog.Find(id) is not { clip.Length: > 0 } track) return null;
        if (!clips.TryGetValue(id, out var clip))
        {
            var name = "Audio/" + track.clip;
            var resources = AppServices.Host.Resources;
            clip = resources.Contains(name) ? resources.Load<AudioClip>(name) : null;
            clips[id] = clip;
        }
        return clip;
    }

    /// <summary>Starts listening to a track, in place of any other; an unknown id starts nothing.</summary>
    public static void StartPreview(string id)
    {
        if (MusicCatalog.Find(id) is null) return;
        StopVoice();
        PreviewId = id;
        if (Clip(id) is { } clip && AppServices.Host.Audio is { } audio)
        {
            previewVoice = audio.CreateVoice();
            previewVoice.Clip = clip;
            previewVoice.Loop = true;
            previewVoice.Volume = PreviewVolume;
            previewVoice.Play();
        }
        Changed?.Invoke();
    }

    public static void StopPreview()
    {
        if (PreviewId.Length == 0 && previewVoice is null) return;
        StopVoice();
        PreviewId = "";
        Changed?.Invoke();
    }

    static void StopVoice()
    {
        if (previewVoice is null) return;
        previewVoice.Stop();
        Engine.Current?.Host.Audio?.Release(previewVoice);
        previewVoice = null;
    }

    static void Reset()
    {
        previewVoice = null;
        PreviewId = "";
        clips.Clear();
        Changed = null;
    }
}
