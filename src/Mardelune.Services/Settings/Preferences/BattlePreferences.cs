/*
 * Reads and writes the battle and training options through the shared preference store, saving at
 * once on each accepted change. Speed, preparation, ability effects and enemy status are cached in
 * static fields after the first read, while the ping and emote switches go to the store each time.
 * List-backed options pass through Listed and Store, which keep values outside their lists from
 * reaching callers. A change of ability effects or enemy status raises EffectsChanged.
 */
namespace Mardelune.Services.Settings.Preferences;

/// <summary>The player's battle display and training options, validated against fixed lists.</summary>
public static class BattlePreferences
{
    public const string EffectsKey = "battle.effects.abilities";
    public const string StatusKey = "battle.effects.status";
    public const string PingKey = "battle.hud.ping";
    public const string ShowEmotesKey = "battle.emotes.show";
    public const string EdgeEmotesKey = "battle.emotes.edge";
    public const string SpeedKey = "training.speed";
    public const string PreparationKey = "training.preparation";

    public static readonly IReadOnlyList<int> TrainingSpeeds = [1, 2, 4];
    public static readonly IReadOnlyList<int> PreparationTimes = [5, 10, 15, 20, 30, 45, 60];
    public static readonly IReadOnlyList<int> AbilityEffectOptions = [0, 1, 2];

    /// <summary>
    /// Zero marks speed and preparation as unread, which works because neither list contains 0; the
    /// other two caches need -1 because 0 is a real value there.
    /// </summary>
    static int speed;
    static int preparation;
    static int effects = -1;
    static int status = -1;

    public static event Action? EffectsChanged;

    public static AbilityEffects AbilityEffects
    {
        get => (AbilityEffects)Listed(ref effects, -1, EffectsKey, 0, AbilityEffectOptions);
        set
        {
            // Read before Store overwrites the cache, or the comparison would never see a change.
            // The event comes after the write, so handlers already read the new value.
            var before = AbilityEffects;
            if (!Store(ref effects, EffectsKey, (int)value, AbilityEffectOptions) || before == value) return;
            EffectsChanged?.Invoke();
        }
    }

    public static bool AttackEffects => AbilityEffects == AbilityEffects.All;

    /// <summary>
    /// True for All and UltimatesOnly alike.
    /// </summary>
    public static bool UltimateEffects => AbilityEffects != AbilityEffects.Minimum;

    public static bool ShowEnemyStatus
    {
        get
        {
            // Any non-zero stored number counts as on here, whereas the switches below need
            // exactly 1.
            if (status < 0) status = Prefs.GetInt(StatusKey, 1) != 0 ? 1 : 0;
            return status == 1;
        }
        set
        {
            var before = ShowEnemyStatus;
            status = value ? 1 : 0;
            Prefs.SetInt(StatusKey, status);
            Prefs.Save();
            if (before != value) EffectsChanged?.Invoke();
        }
    }

    public static bool ShowPing
    {
        get => Prefs.GetInt(PingKey, 0) == 1;
        set => StoreSwitch(PingKey, value);
    }

    public static bool ShowOthersEmotes
    {
        get => Prefs.GetInt(ShowEmotesKey, 1) == 1;
        set => StoreSwitch(ShowEmotesKey, value);
    }

    public static bool ShowEdgeEmotes
    {
        get => Prefs.GetInt(EdgeEmotesKey, 1) == 1;
        set => StoreSwitch(EdgeEmotesKey, value);
    }

    public static int TrainingSpeed
    {
        get => Listed(ref speed, 0, SpeedKey, 1, TrainingSpeeds);
        set => Store(ref speed, SpeedKey, value, TrainingSpeeds);
    }

    public static int TrainingPreparation
    {
        get => Listed(ref preparation, 0, PreparationKey, 20, PreparationTimes);
        set => Store(ref preparation, PreparationKey, value, PreparationTimes);
    }

    /// <summary>Forgets the cached values; the next read goes to the preference store.</summary>
    public static void Reload()
    {
        // Each value must equal the unread marker its getter tests for. No event is raised, so
        // subscribers are not told.
        speed = 0;
        preparation = 0;
        effects = -1;
        status = -1;
    }

    /// <summary>Reload plus dropping every subscriber; the process-wide reset.</summary>
    public static void Reset()
    {
        Reload();
        EffectsChanged = null;
    }

    static Platform.Storage.PreferenceStore Prefs => AppServices.Preferences;

    static int Listed(ref int cache, int unread, string key, int fallback, IReadOnlyList<int> allowed)
    {
        if (cache != unread) return cache;
        var stored = Prefs.GetInt(key, fallback);
        // An unlisted number gives the fallback but stays in the store: a saved speed of 3 reads
        // as 1.
        cache = allowed.Contains(stored) ? stored : fallback;
        return cache;
    }

    static bool Store(ref int cache, string key, int value, IReadOnlyList<int> allowed)
    {
        // An unlisted value is dropped without an exception, leaving cache and store unchanged;
        // only the AbilityEffects setter looks at the result.
        if (!allowed.Contains(value)) return false;
        Prefs.SetInt(key, value);
        Prefs.Save();
        cache = value;
        return true;
    }

    static void StoreSwitch(string key, bool value)
    {
        Prefs.SetInt(key, value ? 1 : 0);
        Prefs.Save();
    }
}
