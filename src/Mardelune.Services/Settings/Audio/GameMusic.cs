using Mardelune.Core.Json;
using Mardelune.Core.Rules.Music;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Content.Packs;

namespace Mardelune.Services.Settings.Audio;

/// <summary>
/// The music catalog as the player hears it: which tracks exist and are owned, the track chosen for the menu
/// and for the battle slot (kept on this device), the one track being previewed, and so which track should
/// sound now. The music player on the persistent "Game music" object plays what this decides.
/// </summary>
public static partial class GameMusic
{
    public const string MenuSlot = MusicCatalog.MenuSlot, BattleSlot = MusicCatalog.BattleSlot;
    public const string SlotKey = "music.slot.";
    const string CatalogName = MusicCatalog.Resource;
    const double SlotCacheSeconds = 0.5;

    static List<MusicTrackInfo>? tracks;
    static readonly Dictionary<string, MusicTrackInfo> byId = new(StringComparer.Ordinal);
    static readonly Dictionary<string, (double Expiry, string Id)> slotCache = new(StringComparer.Ordinal);

    static GameMusic() => Platform.PlatformState.RegisterReset(Reset);

    /// <summary>Raised when a slot, the preview or the catalog changed.</summary>
    public static event Action? Changed;

    /// <summary>The track being previewed; empty while none is.</summary>
    public static string Preview { get; private set; } = "";

    /// <summary>
    /// The ids of the tracks the signed-in account owns, installed by the account client; it answers null while
    /// no progress is known.
    /// </summary>
    public static Func<IEnumerable<string>?>? Granted { get; set; }

    public static IReadOnlyList<MusicTrackInfo> Tracks => Loaded;

    public static MusicTrackInfo? Find(string? id)
    {
        if (id is null) return null;
        _ = Loaded;
        return byId.GetValueOrDefault(id);
    }

    /// <summary>The track exists and every player owns it, or the account was granted it.</summary>
    public static bool Owned(string? id) =>
        Find(id) is { } track && (track.source == MusicCatalog.Default || Granted?.Invoke()?.Contains(track.id) == true);

    /// <summary>Every default track, and every granted id the catalog knows.</summary>
    public static HashSet<string> OwnedIds()
    {
        var owned = Loaded.Where(t => t.source == MusicCatalog.Default).Select(t => t.id).ToHashSet(StringComparer.Ordinal);
        foreach (var id in Granted?.Invoke() ?? [])
            if (Find(id) is not null) owned.Add(id);
        return owned;
    }

    /// <summary>The slot's default track, else the first track; "" for an empty catalog.</summary>
    public static string DefaultTrack(string slot) =>
        (Loaded.FirstOrDefault(t => t.defaultSlot == slot) ?? Loaded.FirstOrDefault())?.id ?? "";

    /// <summary>The track the slot plays: the stored choice while it is listed and owned, else the slot's own.</summary>
    public static string Slot(string slot)
    {
        var now = Now;
        if (slotCache.TryGetValue(slot, out var cached) && cached.Expiry > now) return cached.Id;
        var chosen = AppServices.Preferences.GetString(KeyOf(slot), "");
        var id = MusicCatalog.ResolveSlot(Loaded, t => t.id, t => t.section, t => t.defaultSlot, slot, chosen, Owned);
        slotCache[slot] = (now + SlotCacheSeconds, id);
        return id;
    }

    static readonly string MenuKey = SlotKey + MenuSlot, BattleKey = SlotKey + BattleSlot;

    static string KeyOf(string slot) => slot == BattleSlot ? BattleKey : slot == MenuSlot ? MenuKey : SlotKey + slot;

    public static string Slot(bool battle) => Slot(battle ? BattleSlot : MenuSlot);

    /// <summary>Chooses an owned track for the menu or the battle slot; false, storing nothing, for anything else.</summary>
    public static bool SetSlot(string slot, string id)
    {
        if (slot is not (MenuSlot or BattleSlot) || !Owned(id)) return false;
        var prefs = AppServices.Preferences;
        prefs.SetString(SlotKey + slot, id);
        slotCache.Clear();
        prefs.Save();
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// Rewrites a stored choice that no longer resolves to itself (a track no longer owned or listed). Nothing is
    /// rewritten while ownership is unknown, so a signed-out start keeps the player's choices.
    /// </summary>
    public static void ValidateSlots()
    {
        slotCache.Clear();
        if (Granted?.Invoke() is null) return;
        var prefs = AppServices.Preferences;
        var rewritten = false;
        foreach (var slot in new[] { MenuSlot, BattleSlot })
        {
            var stored = prefs.GetString(SlotKey + slot, "");
            if (stored.Length == 0) continue;
            var resolved = Slot(slot);
            if (resolved == stored) continue;
            prefs.SetString(SlotKey + slot, resolved);
            slotCache.Clear();
            rewritten = true;
        }
        if (!rewritten) return;
        prefs.Save();
        Changed?.Invoke();
    }

    public static void StartPreview(string id)
    {
        if (Find(id) is null || Preview == id) return;
        Preview = id;
        Changed?.Invoke();
    }

    public static void StopPreview()
    {
        if (Preview.Length == 0) return;
        Preview = "";
        Changed?.Invoke();
    }

    /// <summary>A preview plays at the louder of the two music volumes, wherever the player listens.</summary>
    public static float PreviewVolume => Math.Max(GameAudio.MusicVolume(false), GameAudio.MusicVolume(true));

    /// <summary>
    /// The clip that should sound now, its track and volume: the preview once its clip is there (never in a
    /// battle), else the slot of the moment, else that slot's default while the chosen track is not on the device.
    /// </summary>
    public static AudioClip? Wanted(out string id, out float volume)
    {
        if (Preview.Length > 0 && GameAudio.InMatch) Preview = "";
        if (Preview.Length > 0)
        {
            var clip = MusicClips.Get(Find(Preview), asked: true, out var state, out _);
            if (clip is not null || state == MusicClipState.Loading)
            {
                id = Preview;
                volume = PreviewVolume;
                return clip;
            }
        }
        var battle = GameAudio.InMatch;
        volume = GameAudio.MusicVolume(battle);
        id = Slot(battle);
        var slotClip = MusicClips.Get(Find(id), asked: false, out var slotState, out _);
        if (slotClip is not null || slotState == MusicClipState.Loading) return slotClip;
        id = DefaultTrack(battle ? BattleSlot : MenuSlot);
        return MusicClips.Get(Find(id), asked: false, out _, out _);
    }

    /// <summary>Starts early downloads of the two slot tracks.</summary>
    public static void PrepareSlots()
    {
        MusicClips.Prepare(Find(Slot(MenuSlot)));
        MusicClips.Prepare(Find(Slot(BattleSlot)));
    }

    public static MusicClipState TrackState(string id, out float progress) => MusicClips.LastState(id, out progress);

    public static bool Downloaded(string id) => MusicClips.Downloaded(Find(id));

    public static void RetryDownload(string id) => MusicClips.Retry(Find(id));

    static List<MusicTrackInfo> Loaded
    {
        get
        {
            if (tracks is null) Load();
            return tracks!;
        }
    }

    static void Load()
    {
        tracks = [];
        byId.Clear();
        var text = AppServices.Host.Resources.LoadText(CatalogName);
        if (text is null)
        {
            PlatformLog.Warning("Audio", "Каталог музыки не найден: " + CatalogName + ".json");
            return;
        }
        if (!FieldJson.TryRead<MusicCatalogDocument>(text.Text, out var catalog, out var error))
        {
            PlatformLog.Error("Audio", "Каталог музыки повреждён: " + error);
            return;
        }
        Index(catalog!.tracks);
    }

    static void Index(List<MusicTrackInfo?>? list)
    {
        tracks = (list ?? []).OfType<MusicTrackInfo>().ToList();
        byId.Clear();
        foreach (var track in tracks) byId[track.id] = track;
    }

    static double Now => AppServices.Host.Time.RealtimeSinceStartup;

    static void Reset()
    {
        tracks = null;
        byId.Clear();
        slotCache.Clear();
        Preview = "";
        Changed = null;
        Granted = null;
    }
}
