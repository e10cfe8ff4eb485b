/*
 * Turns event ids into sounds on a shared set of voices. Play looks the id up in the catalog,
 * which is read on first use, then tests volume, gap, bus budget and voice limit in turn. A
 * request that fails a test is dropped, not queued. A start is recorded on the voice, the entry
 * and the bus, and later requests are judged against those records. Reset clears this state, and
 * the next lookup reads the catalog again.
 */
using Mardelune.Core.Json;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Services.Settings.Audio;

/// <summary>
/// The one sound-effect player: events from the catalog on a pool of 12 voices, with a minimum gap and a voice
/// limit per event and a start budget per bus, and the six volume groups that music shares.
/// </summary>
public static partial class GameAudio
{
    public const int SourceCount = 12;
    const string CatalogName = "Audio/audio-catalog";

    public static readonly IReadOnlyList<int> VolumeSteps = [0, 20, 40, 60, 80, 100];

    /// <summary>
    /// Indexed by the numeric value of Group, as Defaults is, so both lists must keep the enum's
    /// order; a moved key would read another group's stored volume.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "audio.sfx.volume", "audio.ui.volume", "audio.characters.volume", "audio.battle.volume",
        "audio.music.menu.volume", "audio.music.battle.volume",
    ];

    public static readonly IReadOnlyList<string> Titles =
    [
        "Общая громкость", "Интерфейс", "Персонажи", "Звуки боя", "Музыка в меню", "Музыка в бою",
    ];

    static readonly int[] Defaults = [80, 100, 100, 100, 100, 100];

    static Dictionary<string, Entry>? entries;
    static Dictionary<string, BusLimit>? buses;
    static GameAudioVoices? pool;
    /// <summary>
    /// Holds event ids and clip names alike; each is reported once until Reset.
    /// </summary>
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);
    static readonly HashSet<string> prefetched = new(StringComparer.Ordinal);

    static GameAudio() => Platform.PlatformState.RegisterReset(Reset);

    /// <summary>Sounds started since start-up; callers compare it around an action.</summary>
    public static int Count { get; private set; }

    /// <summary>
    /// Starts per event id; dropped requests are not counted.
    /// </summary>
    public static Dictionary<string, int> Played { get; } = new(StringComparer.Ordinal);

    /// <summary>A battle is running: the battle mix and battle music apply.</summary>
    public static bool InMatch { get; set; }

    public static bool Has(string id) => Entries.ContainsKey(id);

    public static IEnumerable<string> Ids => Entries.Keys;

    public static int Volume(Group group) =>
        Math.Clamp(AppServices.Preferences.GetInt(Keys[(int)group], Defaults[(int)group]), 0, 100);

    public static void SetVolume(Group group, int percent)
    {
        AppServices.Preferences.SetInt(Keys[(int)group], Math.Clamp(percent, 0, 100));
        AppServices.Preferences.Save();
    }

    public static int VolumePercent
    {
        get => Volume(Group.Master);
        set => SetVolume(Group.Master, value);
    }

    /// <summary>
    /// With the master at 80 and the chosen music group at 50, this gives 0.8 * 50 / 100 = 0.4.
    /// </summary>
    public static float MusicVolume(bool battle) =>
        Volume(Group.Master) / 100f * Volume(battle ? Group.BattleMusic : Group.MenuMusic) / 100f;

    /// <summary>A sample of the group after its volume changed in the settings window.</summary>
    public static void Preview(Group group)
    {
        if (group is Group.MenuMusic or Group.BattleMusic) return;
        Play(group == Group.Characters && Has("ult_bran") ? "ult_bran" : "ui_toggle", 1);
    }

    public static void Play(string id, float pitch = 1)
    {
        if (!Entries.TryGetValue(id, out var entry))
        {
            WarnOnce(id, "Звука нет в каталоге: " + id);
            return;
        }
        var mix = Mix(entry);
        // A muted request leaves before any bookkeeping, so it uses up neither the gap nor the bus
        // budget.
        if (mix <= 0) return;
        var now = AppServices.UnscaledTime;
        // lastTime moves only on a real start, so repeated requests inside the gap do not prolong
        // it.
        if (now - entry.lastTime < entry.gap) return;
        // An entry without a bus, or with one the catalog does not list, has no start budget. The
        // Entries lookup above has already filled buses.
        var bus = entry.bus.Length > 0 ? buses!.GetValueOrDefault(entry.bus) : null;
        if (bus is not null && BusIsFull(bus, now)) return;
        var voices = Pool();
        if (!FindVoice(voices, entry, out var slot)) return;
        // The clip is settled before the voice is stopped, so a missing file does not cut off a
        // sound that is still playing.
        var clip = ChooseClip(entry);
        if (clip is null) return;
        var voice = voices.Voices[slot];
        voice.Stop();
        voice.Clip = clip;
        voice.Volume = mix * entry.volume;
        // The random factor lies between -1 and 1, so an entry pitch of 0.1 varies the caller's
        // pitch between 0.9 and 1.1 times.
        voice.Pitch = (1 + (float)(Random.Shared.NextDouble() * 2 - 1) * entry.pitch) * pitch;
        voice.Play();
        voices.Owners[slot] = entry;
        voices.StartedAt[slot] = now;
        entry.lastTime = now;
        Count++;
        bus?.times.Add(now);
        Played[id] = Played.GetValueOrDefault(id) + 1;
    }

    /// <summary>
    /// Starts reading and decoding the clips of an event on a worker, once, so that its first sound finds them
    /// ready rather than decoding them in the middle of a frame. Events that are not in the catalog are ignored.
    /// </summary>
    public static void Prefetch(string id)
    {
        // The id is marked before the lookup, so an unknown id is not looked up here again until
        // Reset.
        if (!prefetched.Add(id) || !Entries.TryGetValue(id, out var entry)) return;
        var resources = AppServices.Host.Resources;
        for (var i = 0; i < entry.clips.Count; i++)
            if (entry.loaded[i] is null) _ = AudioSystem.LoadClipAsync(resources, "Audio/" + entry.clips[i]);
    }

    /// <summary>Drops the catalog, voices and counters; the start-up reset.</summary>
    public static void Reset()
    {
        // Gap times, last variants and loaded clips live on the entries, so they go with the
        // catalog.
        entries = null;
        buses = null;
        pool = null;
        warned.Clear();
        prefetched.Clear();
        Played.Clear();
        Count = 0;
        InMatch = false;
    }

    static Dictionary<string, Entry> Entries
    {
        get
        {
            if (entries is null) LoadCatalog();
            return entries!;
        }
    }

    static void LoadCatalog()
    {
        // Both tables exist before anything is read, so a missing or damaged catalog leaves them
        // empty and is not read again on each access.
        entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        buses = new Dictionary<string, BusLimit>(StringComparer.Ordinal);
        var text = AppServices.Host.Resources.LoadText(CatalogName);
        if (text is null)
        {
            PlatformLog.Warning("Audio", "Каталог звуков не найден: " + CatalogName + ".json");
            return;
        }
        if (!FieldJson.TryRead<Catalog>(text.Text, out var catalog, out var error))
        {
            PlatformLog.Error("Audio", "Каталог звуков повреждён: " + error);
            return;
        }
        foreach (var entry in catalog!.events ?? [])
        {
            if (entry is null) continue;
            entry.clips ??= [];
            // Runs parallel to clips: ChooseClip fills the slot of the variant it picks.
            entry.loaded = new AudioClip?[entry.clips.Count];
            // A repeated id replaces the earlier entry.
            entries[entry.id ?? ""] = entry;
        }
        foreach (var bus in catalog.buses ?? [])
        {
            if (bus is not null) buses[bus.id ?? ""] = bus;
        }
    }

    /// <summary>
    /// Character sounds in a battle are scaled by three groups: master 80, characters 50 and battle
    /// 50 give 0.5 * 0.8 * 0.5 = 0.2. Other sounds take either the battle or the interface group,
    /// times the master.
    /// </summary>
    static float Mix(Entry entry)
    {
        var master = Volume(Group.Master) / 100f;
        if (entry.mix == "character")
        {
            var characters = Volume(Group.Characters) / 100f * master;
            return InMatch ? characters * Volume(Group.Battle) / 100f : characters;
        }
        return (InMatch ? Volume(Group.Battle) : Volume(Group.Interface)) / 100f * master;
    }

    /// <summary>
    /// A sliding window: with 3 starts per 0.5 s, starts at 0, 0.1 and 0.2 block one at 0.4, while
    /// at 0.5 the first has expired and there is room again.
    /// </summary>
    static bool BusIsFull(BusLimit bus, double now)
    {
        bus.times.RemoveAll(t => now - t >= bus.window);
        return bus.times.Count >= bus.starts;
    }

    static GameAudioVoices Pool()
    {
        // Destroying the component empties its voice list, so the next sound builds a new pool.
        if (pool is { IsDestroyed: false } && pool.Voices.Count == SourceCount) return pool;
        var owner = AppServices.Engine.Scene.Create("Game audio");
        pool = owner.AddComponent<GameAudioVoices>();
        pool.Prepare(AppServices.Host.Audio, SourceCount);
        return pool;
    }

    /// <summary>A free voice, else the oldest playing one; false when the event already plays on enough.</summary>
    static bool FindVoice(GameAudioVoices voices, Entry entry, out int slot)
    {
        var playingThis = 0;
        var free = -1;
        var oldest = -1;
        for (var i = 0; i < voices.Voices.Count; i++)
        {
            if (voices.Voices[i].IsPlaying)
            {
                if (voices.Owners[i] == entry) playingThis++;
                if (oldest < 0 || voices.StartedAt[i] < voices.StartedAt[oldest]) oldest = i;
            }
            else
            {
                // A finished voice gives up its owner here, the next time a voice is sought.
                voices.Owners[i] = null;
                if (free < 0) free = i;
            }
        }
        // With every voice busy the oldest is taken over, whichever event it belongs to.
        slot = free >= 0 ? free : oldest;
        return playingThis < entry.voices;
    }

    static AudioClip? ChooseClip(Entry entry)
    {
        var count = entry.clips.Count;
        if (count == 0) return null;
        var i = Random.Shared.Next(count);
        // Avoids an immediate repeat: with 3 clips and 2 played last, drawing 2 again gives 0.
        if (count > 1 && i == entry.last) i = (i + 1) % count;
        entry.last = i;
        var name = "Audio/" + entry.clips[i];
        // A failed load stays null, so it is tried again whenever this variant is picked.
        entry.loaded[i] ??= AppServices.Host.Resources.Load<AudioClip>(name);
        if (entry.loaded[i] is null) WarnOnce(entry.clips[i], "Файл звука не найден: " + name);
        return entry.loaded[i];
    }

    static void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) PlatformLog.Warning("Audio", message);
    }
}
