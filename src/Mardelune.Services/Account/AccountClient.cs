using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Services.Account;

/// <summary>
/// The one client of the game's back end. A thin host: it builds the features, hands each its context,
/// runs the fixed start-up and per-frame orders, and forwards the public operations.
/// </summary>
public sealed partial class AccountClient : Component
{
    public const double ProbeSeconds = 20;
    public const int ApiVersion = SessionProbe.ApiVersion;

    AccountContext? context;
    Action? changed;
    Func<bool>? safeMoment;

    /// <summary>The client registered by the last <see cref="Initialize"/>; read by feedback and error reports.</summary>
    public static AccountClient? Current { get; private set; }

    /// <summary>The match context of feedback and error reports; set by the app.</summary>
    public static Func<string>? FeedbackMatch { get; set; }

    /// <summary>The network requests go through; the host's when none is set before <see cref="Initialize"/>.</summary>
    public INetwork? Network { get; set; }

    /// <summary>Replaces the keyed lookup (key, arguments), the text hub's by default; set before
    /// <see cref="Initialize"/>.</summary>
    public Func<string, object[], string>? Texts { get; set; }

    /// <summary>Replaces the locale code, the text hub's by default.</summary>
    public Func<string>? Locale { get; set; }

    /// <summary>The store channel headers of the bootstrap request, from the content layer.</summary>
    public Func<IEnumerable<KeyValuePair<string, string>>>? StoreHeaders { get; set; }

    /// <summary>Supplied by the app: true when a downloaded balance may be swapped in now.</summary>
    public Func<bool>? BalanceSafeMoment
    {
        get => safeMoment;
        set
        {
            safeMoment = value;
            if (context is not null) Features.Balance.BalanceSafeMoment = value;
        }
    }

    /// <summary>Raised after a downloaded balance was swapped in; a failing subscriber does not stop the rest.</summary>
    public event Action? BalanceApplied;

    /// <summary>Raised after any change of state that a screen shows. Safe to (un)subscribe from any thread.</summary>
    public event Action? Changed
    {
        add => Swap(ref changed, value, add: true);
        remove => Swap(ref changed, value, add: false);
    }

    public AccountContext Context =>
        context ?? throw new InvalidOperationException("The account client is not initialised.");

    AccountSession S => Context.Session;

    internal AccountFeatures Features { get; private set; } = null!;

    static AccountClient() => Platform.PlatformState.RegisterReset(ResetProcessState);

    /// <summary>Forgets the registered client and the match context; part of the process-wide reset.</summary>
    public static void ResetProcessState()
    {
        Current = null;
        FeedbackMatch = null;
        LatencyForReview = null;
    }

    /// <summary>
    /// What a first <see cref="Initialize"/> pays once per process, paid ahead on the calling thread (any):
    /// storing a new local id, and reading the season titles' record. Touches no state of a client.
    /// </summary>
    public static void PrepareAhead(Platform.Assets.ResourceIndex resources)
    {
        Credentials.CredentialKeeper.Prepare();
        Progression.SeasonFamily.PrepareTitles(resources);
    }

    public void Initialize()
    {
        if (context is not null && S.initialized) return;
        Build();
        var address = EndpointChoice.Choose(Context.Host);
        Features.Seasons.RegisterSeasonTitles();
        RegisterDiagnostics();
        Features.Balance.LoadCachedBalance();
        Features.Endpoints.SetEndpoint(address);
        S.initialized = true;
        if (string.IsNullOrWhiteSpace(S.Nickname)) CheckHealth();
        else Reconnect();
    }

    void RegisterDiagnostics() => Current = this;

    protected override void OnEnable()
    {
        GameMusic.Granted = OwnedMusic;
        Changed -= ValidateMusic;
        Changed += ValidateMusic;
    }

    void Build()
    {
        var host = Platform.Hosting.Engine.Current?.Host
            ?? throw new InvalidOperationException("No engine is running.");
        var network = Network ??= host.Network;
        context = new AccountContext(host, network, StartRoutine, RaiseChanged);
        if (Texts is not null) context.Text = Texts;
        if (Locale is not null) context.Locale = Locale;
        if (StoreHeaders is not null) context.StoreHeaders = StoreHeaders;
        Features = new AccountFeatures(context);
        Features.Attach(() => IsActiveAndEnabled);
        Features.Balance.BalanceSafeMoment = safeMoment;
        Features.Balance.BalanceApplied += () => AccountEvents.Raise(BalanceApplied, "balance");
    }

    protected override void Update()
    {
        if (context is null) return;
        Features.Tick();
        if (!S.initialized || S.Busy) return;
        if (S.SignedOut)
        {
            if (Context.Now >= S.nextHealth) CheckHealth();
        }
        else if (Context.Now >= S.nextProbe) Reconnect();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && context is not null) Features.Training.OnBackground();
    }

    protected override void OnDestroy()
    {
        if (context is not null)
        {
            Features.Notify.Destroy();
        }
        if (Current == this) Current = null;
        if (GameMusic.Granted == OwnedMusic) GameMusic.Granted = null;
    }

    public void RaiseChanged() => AccountEvents.Raise(Volatile.Read(ref changed), "change");

    /// <summary>A track that is no longer owned gives its slot back to an owned one.</summary>
    void ValidateMusic()
    {
        if (context is not null && S.Snapshot?.progress is not null) GameMusic.ValidateSlots();
    }

    /// <summary>The music tracks of the signed-in account; null while its progress is not known.</summary>
    IEnumerable<string>? OwnedMusic() => context is null ? null
        : S.Snapshot?.progress is { } progress ? progress.music ?? [] : null;

    static void Swap(ref Action? field, Action? value, bool add)
    {
        while (true)
        {
            var before = Volatile.Read(ref field);
            var after = add ? before + value : before - value;
            if (Interlocked.CompareExchange(ref field, after, before) == before) return;
        }
    }

    public void Reconnect() => Features.Probe.Reconnect();

    public void CheckHealth() => Features.Probe.CheckHealth();

    public void CheckServer()
    {
        if (S.SignedOut) CheckHealth();
        else Reconnect();
    }

    public void DismissUpdate()
    {
        if (!Development || !S.UpdateRequired) return;
        S.updateDismissed = true;
        RaiseChanged();
    }

    public void Fail(string status) => Features.Status.Fail(status);

    public void RequireUpdate(string reason) => Features.Status.RequireUpdate(reason);

    public void ClearUpdate() => Features.Status.ClearUpdate();
}
