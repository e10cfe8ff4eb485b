using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Services.Account;

/// <summary>
/// What a feature of the account client is handed: the shared session, the host's services, the request road,
/// a way to start routines on the client and to tell the screens that something changed.
/// </summary>
public sealed class AccountContext
{
    readonly Func<Func<Routine, Task>, Routine> start;
    readonly Action changed;

    public AccountContext(IHost host, INetwork network, Func<Func<Routine, Task>, Routine> start, Action changed)
    {
        Host = host;
        Network = network;
        this.start = start;
        this.changed = changed;
        Clock = new ServerClock(host.Clock);
        Http = new AccountHttp(this);
    }

    public IHost Host { get; }

    public INetwork Network { get; }

    public AccountSession Session { get; } = new();

    public AccountHttp Http { get; }

    public ServerClock Clock { get; }

    public PreferenceStore Preferences => Host.Preferences;

    public bool Development => Host.Device.IsDevelopment;

    /// <summary>Unscaled seconds since start, the clock of every schedule here.</summary>
    public double Now => Host.Time.UnscaledTime;

    /// <summary>The store headers of the bootstrap request; the content layer fills them.</summary>
    public Func<IEnumerable<KeyValuePair<string, string>>> StoreHeaders { get; set; } = () => [];

    /// <summary>Raised when the session ends or the endpoint changes: every feature forgets what it holds of
    /// the previous account.</summary>
    public event Action? AccountReset;

    /// <summary>The keyed texts of the player's language; the text hub unless replaced.</summary>
    public Func<string, object[], string> Text { get; set; } = VornText.Get;

    /// <summary>The player's locale code as the text hub reports it.</summary>
    public Func<string> Locale { get; set; } = () => VornText.LocaleCode;

    public Routine Start(Func<Routine, Task> body) => start(body);

    /// <summary>
    /// Starts a routine that holds <see cref="AccountSession.Busy"/> and frees it itself when done. Should a step
    /// throw or the routine be stopped, the session is freed here, so that probing and every call can go on.
    /// </summary>
    public Routine StartBusy(Func<Routine, Task> body) => start(async routine =>
    {
        try { await body(routine); }
        catch
        {
            FreeSession();
            throw;
        }
    });

    /// <summary><see cref="Run{T}"/> for an operation that holds <see cref="AccountSession.Busy"/>: the session is
    /// freed however it ends.</summary>
    public void RunBusy<T>(Func<Routine, Task<T>> body, Action<T> complete, T failed) => Run(async routine =>
    {
        try { return await body(routine); }
        catch
        {
            FreeSession();
            throw;
        }
    }, complete, failed);

    void FreeSession()
    {
        Session.Busy = false;
        ProbeLater();
        RaiseChanged();
    }

    /// <summary>
    /// Starts an operation whose caller waits for <paramref name="complete"/>, and calls it exactly once: with the
    /// body's result, or with <paramref name="failed"/> should the body throw (the fault is logged), its routine be
    /// stopped, or no routine start at all. A screen that holds a busy flag until then is never left waiting.
    /// </summary>
    public void Run<T>(Func<Routine, Task<T>> body, Action<T> complete, T failed)
    {
        try { start(routine => Completing(routine, body, complete, failed)); }
        catch (Exception ex)
        {
            Platform.Diagnostics.PlatformLog.Exception("Account", ex, "An operation could not start");
            complete(failed);
        }
    }

    /// <summary>As <see cref="Run{T}"/>, for an operation that hands back no result.</summary>
    public void Run(Func<Routine, Task> body, Action? complete = null) => Run<bool>(async routine =>
    {
        await body(routine);
        return true;
    }, _ => complete?.Invoke(), false);

    async Task Completing<T>(Routine routine, Func<Routine, Task<T>> body, Action<T> complete, T failed)
    {
        T result;
        try { result = await body(routine); }
        catch (Exception ex)
        {
            // A stop is no fault: the routine's owner went, and the caller only learns that nothing came of it.
            if (ex is not OperationCanceledException) Platform.Diagnostics.PlatformLog.Exception("Account", ex, "An operation failed");
            result = failed;
            RaiseChanged();
        }
        complete(result);
    }

    /// <summary>Begins a new account: answers started before this are dropped by <see cref="SameAccount"/>.</summary>
    public void ResetAccount()
    {
        Session.Account++;
        AccountReset?.Invoke();
    }

    public bool SameAccount(int account) => Session.Account == account;

    public void RaiseChanged() => changed();

    /// <summary>Probe again no sooner than the usual 20 s from now.</summary>
    public void ProbeLater() => Session.nextProbe = Now + AccountClient.ProbeSeconds;
}
