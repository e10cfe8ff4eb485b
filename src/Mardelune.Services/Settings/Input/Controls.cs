/*
 * Maps battle actions to keys and tells whether an action's key went down in the current frame.
 * Get resolves a binding from the cache, then the preferences, then the defaults; changes go
 * through Store and end in Notify. KeyDown merges real keys with injected ones, so on-screen
 * buttons take the same path as the keyboard. A capture starts in BeginCapture, is polled by
 * ControlsInput and hands the key to a callback; it binds nothing itself. Injection and the end of
 * a capture are remembered as frame numbers, so they expire without any clean-up.
 */
using Mardelune.Platform;
using Mardelune.Platform.Input;

namespace Mardelune.Services.Settings.Input;

/// <summary>
/// One key per battle action: defaults, stored overrides, binding with swap, captions, keys injected by
/// on-screen buttons and the capture of the next key pressed.
/// </summary>
public static class Controls
{
    const string KeyPrefix = "controls.";
    const string HintsKey = "controls.hints";

    /// <summary>
    /// Enum.GetValues sorts by number, so Owner searches from Guild up to Player8.
    /// </summary>
    public static readonly IReadOnlyList<HotkeyAction> Actions = Enum.GetValues<HotkeyAction>();

    /// <summary>
    /// Holds resolved keys, including Key.None for an unbound action; it has to be cleared whenever
    /// the store changes by a way other than Store.
    /// </summary>
    static readonly Dictionary<HotkeyAction, Key> cache = [];
    static HashSet<Key> injected = [];
    static long injectedFrame = -1;
    static Action<Key>? captureDone;
    static long captureEndedFrame = -10;

    // A new game in the same process (a restart, a test) starts with no key spent and no capture running.
    static Controls() => PlatformState.RegisterReset(Reset);

    /// <summary>When set, decides whether the device counts as a phone; a test switch.</summary>
    public static bool? MobileOverride { get; set; }

    public static event Action? Changed;

    /// <summary>
    /// Grows by one with each notification, so a reader can compare numbers instead of subscribing;
    /// Reset takes it back to 0.
    /// </summary>
    public static int Version { get; private set; }

    public static HotkeyAction? Capturing { get; private set; }

    public static bool Available => MobileOverride is { } phone ? !phone : !AppServices.Host.Device.IsPhone;

    /// <summary>
    /// The last arm serves the player actions by arithmetic: Player1 is 11 and gives code 49,
    /// Player8 is 18 and gives 56, inside the 48 to 57 range that KeyRules accepts. A new action
    /// needs its own arm or a number that fits this sum.
    /// </summary>
    public static Key Default(HotkeyAction action) => action switch
    {
        HotkeyAction.Guild => Key.F,
        HotkeyAction.Backpack => Key.B,
        HotkeyAction.Camera => Key.C,
        HotkeyAction.Damage => Key.Tab,
        HotkeyAction.Ready => Key.Space,
        HotkeyAction.TavernRefresh => Key.R,
        HotkeyAction.HeroBook => Key.H,
        HotkeyAction.Emotes => Key.T,
        HotkeyAction.Pause => Key.P,
        HotkeyAction.SpeedUp => Key.Equals,
        HotkeyAction.SpeedDown => Key.Minus,
        _ => (Key)((int)action + 38),
    };

    public static int PlayerIndex(HotkeyAction action) =>
        action is >= HotkeyAction.Player1 and <= HotkeyAction.Player8 ? action - HotkeyAction.Player1 : -1;

    /// <summary>
    /// Key.None is a valid stored answer and means unbound. Any other key that may not be bound is
    /// replaced by the default in the cache only; the store keeps its value.
    /// </summary>
    public static Key Get(HotkeyAction action)
    {
        if (cache.TryGetValue(action, out var cached)) return cached;
        var key = (Key)Prefs.GetInt(KeyPrefix + action, (int)Default(action));
        if (key != Key.None && !KeyRules.Bindable(key)) key = Default(action);
        cache[action] = key;
        return key;
    }

    public static bool Bindable(Key key) => KeyRules.Bindable(key);

    public static Key Normalize(Key key) => KeyRules.Normalize(key);

    public static Key Twin(Key key) => KeyRules.Twin(key);

    public static HotkeyAction? Owner(Key key)
    {
        // Several actions may be unbound at once, so None belongs to nobody.
        if (key == Key.None) return null;
        var normal = Normalize(key);
        foreach (var action in Actions)
        {
            if (Get(action) == normal) return action;
        }
        return null;
    }

    /// <summary>
    /// Both the old key and the owner must be read before anything is stored. With Guild on F and
    /// Backpack on B, assigning B to Guild gives F to Backpack. If the action had no key, the
    /// former owner ends up unbound; assigning an action its own key swaps nothing.
    /// </summary>
    public static HotkeyChange Assign(HotkeyAction action, Key key)
    {
        key = Normalize(key);
        var previous = Get(action);
        var owner = Owner(key);
        HotkeyAction? swapped = null;
        var swappedKey = Key.None;
        if (owner is { } other && other != action)
        {
            Store(other, previous);
            swapped = other;
            swappedKey = previous;
        }
        Store(action, key);
        Prefs.Save();
        Notify();
        return new HotkeyChange(action, key, swapped, swappedKey);
    }

    public static void Clear(HotkeyAction action)
    {
        Store(action, Key.None);
        Prefs.Save();
        Notify();
    }

    public static void ResetDefaults()
    {
        // Deleting the entries, rather than storing the defaults, lets later changes to Default
        // reach the player. The hints switch is left alone.
        foreach (var action in Actions) Prefs.Delete(KeyPrefix + action);
        cache.Clear();
        Prefs.Save();
        Notify();
    }

    public static bool IsDefault => Actions.All(a => Get(a) == Default(a));

    public static bool ShowHints
    {
        get => Prefs.GetInt(HintsKey, 1) != 0;
        set
        {
            Prefs.SetInt(HintsKey, value ? 1 : 0);
            Prefs.Save();
            Notify();
        }
    }

    public static bool HintsShown => Available && ShowHints;

    /// <summary>
    /// Makes the next Get read the store again, for when the preferences were changed from outside.
    /// </summary>
    public static void Reload()
    {
        cache.Clear();
        Notify();
    }

    public static string Caption(Key key) => KeyRules.Caption(key);

    public static string Caption(HotkeyAction action) => Caption(Get(action));

    /// <summary>The keys count as pressed during the next frame.</summary>
    public static void Inject(IEnumerable<Key> keys)
    {
        injected = [.. keys];
        // Keys injected in frame 100 count throughout frame 101, so all readers of that frame see
        // them whatever order they run in. A second call before then replaces the first set.
        injectedFrame = Frame + 1;
    }

    public static bool AnyKeyDown => Input.AnyKeyDown || (injectedFrame == Frame && injected.Count > 0);

    public static bool KeyDown(Key key) =>
        key != Key.None && (Input.GetKeyDown(key) || (injectedFrame == Frame && injected.Contains(key)));

    /// <summary>
    /// Bindings are kept in normalized form, so the keypad twin is tested as well: an action on
    /// Alpha5 also answers to Keypad5. Where there is no twin, KeyDown gets None and returns false.
    /// </summary>
    public static bool Pressed(HotkeyAction action)
    {
        var key = Get(action);
        return key != Key.None && (KeyDown(key) || KeyDown(Twin(key)));
    }

    /// <summary>A text field takes the keyboard: typed letters are words, not hotkeys.</summary>
    public static bool TextInputFocused => AppServices.Host.TextInput.IsActive;

    /// <summary>A capture runs or ended in this frame; hotkeys and Escape are then ignored.</summary>
    public static bool KeyboardTaken => Capturing is not null || captureEndedFrame == Frame;

    /// <summary>
    /// A call during a running capture takes its place, and the earlier callback is never called.
    /// </summary>
    public static void BeginCapture(HotkeyAction action, Action<Key> done)
    {
        Capturing = action;
        captureDone = done;
        ControlsInput.Ensure();
    }

    /// <summary>
    /// Ends the capture without calling the callback; the keyboard still counts as taken for the
    /// rest of the frame.
    /// </summary>
    public static void CancelCapture()
    {
        if (Capturing is not null) EndCapture();
    }

    /// <summary>One frame of a running capture; called by the persistent poller.</summary>
    internal static void PollCapture()
    {
        if (Capturing is null || !AnyKeyDown) return;
        Key key;
        // Escape is tested first and reaches the callback as Key.None, even if a bindable key went
        // down in the same frame.
        if (KeyDown(Key.Escape)) key = Key.None;
        else
        {
            var down = Input.KeysDown.Concat(injectedFrame == Frame ? injected : []).Where(Bindable).ToList();
            // A key that may not be bound does not end the capture; it waits for another one.
            if (down.Count == 0) return;
            // Of several keys down in one frame the lowest code wins, so the result does not
            // depend on their order.
            key = down.Min();
        }
        // EndCapture clears the field, so the callback is copied first. It runs last so that it
        // may begin a new capture without having it wiped.
        var done = captureDone;
        EndCapture();
        EscapeKey.Spend();
        done?.Invoke(key);
    }

    /// <summary>Empties every cache and subscriber; the start-up reset.</summary>
    public static void Reset()
    {
        cache.Clear();
        Changed = null;
        Version = 0;
        injected = [];
        injectedFrame = -1;
        Capturing = null;
        captureDone = null;
        captureEndedFrame = -10;
        MobileOverride = null;
        EscapeKey.Reset();
        ControlsInput.Forget();
    }

    internal static long Frame => AppServices.Host.Time.FrameCount;

    static InputState Input => AppServices.Host.Input;

    static Platform.Storage.PreferenceStore Prefs => AppServices.Preferences;

    static void Store(HotkeyAction action, Key key)
    {
        Prefs.SetInt(KeyPrefix + action, (int)key);
        cache[action] = key;
    }

    static void Notify()
    {
        Version++;
        Changed?.Invoke();
    }

    static void EndCapture()
    {
        Capturing = null;
        captureDone = null;
        captureEndedFrame = Frame;
    }
}
