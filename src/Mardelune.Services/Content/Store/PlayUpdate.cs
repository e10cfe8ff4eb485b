/*
 * Drives an in-app update through a platform bridge that reports its state as comma-separated
 * text. Update polls that text: ReadState fetches it, ResolveRequests settles update requests
 * still waiting for an answer, and Apply turns a changed text into the public properties and
 * raises Changed. Check, StartImmediate, StartFlexible and CompleteUpdate only send a command
 * through Call, so their effect shows in a later poll. The static broken flag turns Supported off,
 * and with it polling and commands, until a platform reset clears it.
 */
using System.Globalization;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting.Android;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Store;

/// <summary>
/// The store's in-app update on the Google Play build: polls the bridge's state text, turns it into a state with
/// byte progress, and opens the store page instead when a requested update flow does not start.
/// </summary>
public sealed class PlayUpdate : Component
{
    public const string BridgeClass = "com.mardelune.update.PlayUpdate";
    public const int UpdateAvailable = 2;
    public const int UpdateInProgress = 3;
    public const int InstallPending = 1;
    public const int InstallDownloading = 2;
    public const int InstallInstalling = 3;
    public const int InstallDownloaded = 11;
    public const int CheckRunning = 1;
    public const int CheckDone = 2;
    public const int CheckFailed = 3;
    public const int RequestPending = 1;
    public const int RequestStarted = 2;
    public const int RequestUnavailable = 3;
    public const double FallbackSeconds = 10;
    const int StateFields = 10;
    const double BusyPoll = 0.25, IdlePoll = 1;
    const string Tag = "PlayUpdate";

    static PlayUpdate? instance;
    static bool broken;

    /// <summary>
    /// Statics outlive the scene, so a platform reset drops the old component and lets the bridge
    /// be looked up again.
    /// </summary>
    static PlayUpdate() => PlatformState.RegisterReset(() =>
    {
        instance = null;
        broken = false;
    });

    string lastState = "";
    /// <summary>
    /// Set by the first finished check and not cleared afterwards. From then on AfterCheck decides
    /// the state, so a later running or failed check does not bring back Checking or Failed.
    /// </summary>
    bool everChecked;
    bool required;
    /// <summary>
    /// Non-null while an immediate request waits for its answer. It is dropped unrun once the flow
    /// starts, and run when the flow is unavailable or the wait grows too long. A second request
    /// replaces it.
    /// </summary>
    Action? immediateFallback;
    Action? flexibleFallback;
    double immediateAt;
    double flexibleAt;
    /// <summary>
    /// Time of the next poll; setting it to 0 makes the next Update poll at once.
    /// </summary>
    double pollAt;
    IPlayUpdateBridge? bridge;

    public static PlayUpdate Instance
    {
        get
        {
            // A destroyed component counts as missing, so the next access builds a new one in the
            // scene.
            if (instance is { IsDestroyed: false }) return instance;
            instance = AppServices.Engine.Scene.Create("Play update").AddComponent<PlayUpdate>();
            return instance;
        }
    }

    public static bool Supported =>
        AppServices.Host.Device is { IsAndroid: true, IsEditor: false } && !broken && AppStore.UsesGooglePlay;

    public PlayUpdateState State { get; private set; }

    public bool ImmediateAllowed { get; private set; }

    public bool FlexibleAllowed { get; private set; }

    public long DownloadedBytes { get; private set; }

    public long TotalBytes { get; private set; }

    public int AvailableVersionCode { get; private set; }

    /// <summary>
    /// Raised for each new state text, even when State stays the same, so that byte progress
    /// reaches the listeners too.
    /// </summary>
    public event Action? Changed;

    public bool Required
    {
        get => required;
        set
        {
            if (value == required || !Supported) return;
            required = value;
            Call("setRequired", b => b.SetRequired(value));
            pollAt = 0;
        }
    }

    static double Now => AppServices.UnscaledTime;

    /// <summary>The store's immediate update where it can run, else the given way to the store page at once.</summary>
    public static void UpdateOrOpenStore(Action? openStore)
    {
        if (Supported) Instance.StartImmediate(openStore);
        else openStore?.Invoke();
    }

    public void Check()
    {
        if (!Supported) return;
        Call("check", b => b.Check());
        pollAt = 0;
    }

    /// <summary>
    /// Remembers the fallback and the time before calling the bridge, because only later polls tell
    /// whether the flow started. On an unsupported device the fallback runs right here.
    /// </summary>
    public void StartImmediate(Action? fallback)
    {
        if (!Supported)
        {
            fallback?.Invoke();
            return;
        }
        immediateFallback = fallback;
        immediateAt = Now;
        Call("startImmediate", b => b.StartImmediate());
        pollAt = 0;
    }

    public void StartFlexible(Action? fallback)
    {
        if (!Supported)
        {
            fallback?.Invoke();
            return;
        }
        flexibleFallback = fallback;
        flexibleAt = Now;
        Call("startFlexible", b => b.StartFlexible());
        pollAt = 0;
    }

    public void CompleteUpdate()
    {
        if (Supported) Call("completeUpdate", b => b.CompleteUpdate());
    }

    /// <summary>A field of the state text as a 32-bit integer, 0 when it is not one.</summary>
    public static int Int(string field) =>
        int.TryParse(field.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static long Long(string field) =>
        long.TryParse(field.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;

    protected override void Update()
    {
        if (!Supported || Now < pollAt) return;
        // An open request or a running check or download is polled every 0.25 s, anything else
        // every second. The next time is set before the work below, so a listener or fallback that
        // sets pollAt to 0 still gets its early poll.
        var pending = immediateFallback is not null || flexibleFallback is not null;
        pollAt = Now + (pending || State is PlayUpdateState.Checking or PlayUpdateState.Downloading ? BusyPoll : IdlePoll);
        var text = ReadState();
        // Empty text means that no state could be had. No answer to a request can be expected from
        // it, so both fallbacks run now instead of waiting out the timeout.
        if (text.Length == 0)
        {
            RunFallbacks(immediate: true, flexible: true);
            return;
        }
        var fields = text.Split(',');
        // A shorter text is skipped whole, so the indexes read below always exist and the last
        // state stays in place.
        if (fields.Length < StateFields) return;
        // Must come before the comparison with lastState: a request can time out while the text
        // stays the same.
        ResolveRequests(Int(fields[6]), Int(fields[7]));
        if (text == lastState) return;
        Apply(text, fields);
    }

    /// <summary>
    /// Settles each request by its own status. Started or unavailable is a final answer; a pending
    /// one is left to the timeout in FallbackDue.
    /// </summary>
    void ResolveRequests(int immediateStatus, int flexibleStatus)
    {
        var immediateResolved = immediateFallback is not null && immediateStatus is RequestStarted or RequestUnavailable;
        var flexibleResolved = flexibleFallback is not null && flexibleStatus is RequestStarted or RequestUnavailable;
        // Clears the answers on the bridge before any fallback runs, so that a later request does
        // not meet an old answer.
        if (immediateResolved || flexibleResolved) Call("clearRequests", b => b.ClearRequests());
        var runImmediate = FallbackDue(immediateFallback, immediateResolved, immediateStatus, immediateAt);
        var runFlexible = FallbackDue(flexibleFallback, flexibleResolved, flexibleStatus, flexibleAt);
        RunFallbacks(runImmediate, runFlexible);
        if (immediateResolved) immediateFallback = null;
        if (flexibleResolved) flexibleFallback = null;
    }

    /// <summary>
    /// A final answer runs the fallback only when it is "unavailable". Without one, time decides: a
    /// request made at 100 s and still pending runs its fallback at the first poll after 110 s.
    /// </summary>
    static bool FallbackDue(Action? fallback, bool resolved, int status, double askedAt) =>
        resolved ? status == RequestUnavailable
        : fallback is not null && Now - askedAt > FallbackSeconds && status != RequestStarted;

    /// <summary>
    /// Reads the fields by position: 0 check, 1 availability, 2 allowed kinds, 3 install status, 4
    /// and 5 bytes, 8 version code. For example "2,2,3,0,0,0,0,0,57,0" is a finished check with
    /// both kinds allowed, nothing installing and version 57 on offer, which gives Available.
    /// </summary>
    void Apply(string text, string[] fields)
    {
        lastState = text;
        var check = Int(fields[0]);
        if (check == CheckDone) everChecked = true;
        var allowed = Int(fields[2]);
        // Bit 0 allows the immediate flow and bit 1 the flexible one, so 3 allows both.
        ImmediateAllowed = (allowed & 1) != 0;
        FlexibleAllowed = (allowed & 2) != 0;
        DownloadedBytes = Long(fields[4]);
        TotalBytes = Long(fields[5]);
        AvailableVersionCode = Int(fields[8]);
        var next = everChecked ? AfterCheck(Int(fields[3]), Int(fields[1])) : BeforeCheck(check);
        if (next != State)
        {
            State = next;
            if (AppServices.Host.Device.IsDevelopment) PlatformLog.Info(Tag, State + " (" + text + ")");
        }
        var listeners = Changed;
        if (listeners is null) return;
        // Listeners are called one by one, so one that throws is logged and the rest still hear of
        // the change.
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception e) { PlatformLog.Exception(Tag, e, "Changed"); }
        }
    }

    /// <summary>
    /// The install status wins over availability: with a package downloaded (11) the state is
    /// Downloaded even if availability still says an update is available (2). Availability counts
    /// only when no install step matches.
    /// </summary>
    static PlayUpdateState AfterCheck(int install, int availability) => install switch
    {
        InstallPending or InstallDownloading => PlayUpdateState.Downloading,
        InstallInstalling => PlayUpdateState.Installing,
        InstallDownloaded => PlayUpdateState.Downloaded,
        _ => availability switch
        {
            UpdateInProgress => PlayUpdateState.Downloading,
            UpdateAvailable => PlayUpdateState.Available,
            _ => PlayUpdateState.UpToDate,
        },
    };

    static PlayUpdateState BeforeCheck(int check) => check switch
    {
        CheckRunning => PlayUpdateState.Checking,
        CheckFailed => PlayUpdateState.Failed,
        _ => PlayUpdateState.Idle,
    };

    void RunFallbacks(bool immediate, bool flexible)
    {
        if (immediate && immediateFallback is { } first)
        {
            // Cleared before the call, so the fallback runs once even if it throws or leads back
            // here.
            immediateFallback = null;
            Run(first);
        }
        if (flexible && flexibleFallback is { } second)
        {
            flexibleFallback = null;
            Run(second);
        }
    }

    static void Run(Action fallback)
    {
        try { fallback(); }
        catch (Exception e) { PlatformLog.Exception(Tag, e, "fallback"); }
    }

    /// <summary>
    /// Gives "" for a missing bridge, a null state or a failed call, which Update treats alike. A
    /// failed read also sets broken, so this is the last poll before Supported turns false.
    /// </summary>
    string ReadState()
    {
        if (Bridge() is not { } b) return "";
        try
        {
            return b.State() ?? "";
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, "state: " + e.Message);
            broken = true;
            return "";
        }
    }

    /// <summary>
    /// Sends one command. A failure is logged under the method's name but, unlike a failed read,
    /// leaves the bridge in use.
    /// </summary>
    void Call(string method, Action<IPlayUpdateBridge> call)
    {
        if (Bridge() is not { } b) return;
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, method + ": " + e.Message);
        }
    }

    /// <summary>The bridge, found once; without it the in-app update is off for the rest of the process.</summary>
    IPlayUpdateBridge? Bridge()
    {
        if (bridge is not null || broken) return bridge;
        bridge = AndroidBridges.PlayUpdate;
        if (bridge is null)
        {
            broken = true;
            PlatformLog.Warning(Tag, "bridge is not available: " + BridgeClass + " is not part of this build");
        }
        return bridge;
    }

    protected override void OnDestroy()
    {
        // Only the current component clears the static; a successor that already took its place is
        // kept.
        if (instance == this) instance = null;
    }
}
