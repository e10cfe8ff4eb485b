/*
 * Moves the game from its active balance to the one the server names. CheckBalance compares
 * versions and calls RequestBalance, which sets BalanceTarget and starts Download; that reads the
 * cache or the network, validates the result and leaves it in pendingBalance. TickBalance later
 * swaps it in and asks for a new probe. BalanceTarget ties the steps together: a result whose
 * version no longer matches it is not applied. LoadCachedBalance runs at start-up, before the
 * first server check, and restores the last applied balance.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Account.Transport;
using Rules = Mardelune.Core.Data.Balancing.Balance;

namespace Mardelune.Services.Account.Balance;

/// <summary>
/// Keeps the active balance in step with the server: compares versions, downloads and validates a newer file,
/// caches it with its patch notes, and swaps it in at a moment the app declares safe.
/// </summary>
public sealed class BalanceSync(AccountContext context, MaintenanceWatch maintenance, BalanceCache cache)
{
    public const string ActiveBalanceKey = "vt.balance.active";
    public const string SeenNotesKey = "vt.balance.notes.seen";
    public const string Downloading = "Загружаем обновление баланса…";
    public const string DownloadFailed = "Не удалось загрузить баланс";
    const double BalanceTimeout = 30;
    const double NotesTimeout = 15;

    Rules.Snapshot? pendingBalance;
    bool balanceDownloading;

    public string BalanceTarget { get; private set; } = "";

    /// <summary>
    /// Blocks RequestBalance from fetching the same version again at each check; RetryBalance,
    /// Forget or a request for another version clears it.
    /// </summary>
    public bool BalanceFailed { get; private set; }

    public Func<bool>? BalanceSafeMoment { get; set; }

    public event Action? BalanceApplied;

    /// <summary>Whether a downloaded balance names a hero this build can show.</summary>
    public Func<string, bool> HasHeroModel { get; set; } = id => BalanceAssetLibrary.Find(id) is not null;

    /// <summary>
    /// Stays true after the download has finished, until TickBalance swaps the balance in.
    /// </summary>
    public bool BalanceLoading => BalanceTarget.Length > 0 && !BalanceFailed;

    /// <summary>
    /// Exactly 64 lowercase hex digits; uppercase fails. Versions become file names and URL parts
    /// and are cut to 12 characters for the log, so they pass here first.
    /// </summary>
    public static bool IsVersion(string? text) =>
        text is { Length: 64 } && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    public BalanceCheck CheckBalance(string? rulesKey, string? version, MaintenanceInfo? window)
    {
        maintenance.Note(window);
        // Prefers the key of the built-in balance and falls back to the active rules only when
        // that one is missing or empty.
        var local = BalanceAssetLibrary.BuiltIn?.rulesKey is { Length: > 0 } builtIn ? builtIn : Rules.RulesKey;
        // Without a rules key, compatibility cannot be judged, so only the very same version
        // passes.
        if (string.IsNullOrEmpty(rulesKey)) return version == Rules.Version
            ? BalanceCheck.InStep : BalanceCheck.UpdateRequired;
        if (rulesKey != local) return BalanceCheck.UpdateRequired;
        if (version == Rules.Version)
        {
            // The server is back on the active version: if B was being fetched while A is active
            // and the server now names A, B must not be swapped in later.
            if (BalanceTarget.Length > 0) Forget();
            return BalanceCheck.InStep;
        }
        // The rules match and no version is named, so there is nothing to download.
        if (string.IsNullOrEmpty(version)) return BalanceCheck.InStep;
        if (!IsVersion(version))
        {
            // A version we could never download must not read as a download in progress.
            PlatformLog.Warning("Balance", "server sent an unreadable version");
            BalanceTarget = version;
            BalanceFailed = true;
            return BalanceCheck.Pending;
        }
        RequestBalance(version);
        return BalanceCheck.Pending;
    }

    public void RequestBalance(string version)
    {
        if (!IsVersion(version) || version == Rules.Version) return;
        // Repeated checks land here while the version is downloading, waiting for its swap or
        // failed. A different version passes and replaces the target even during a download.
        if (version == BalanceTarget && (balanceDownloading || pendingBalance is not null || BalanceFailed)) return;
        BalanceTarget = version;
        BalanceFailed = false;
        context.Session.Ready = false;
        context.Session.Status = Downloading;
        StartDownload(version);
    }

    public void RetryBalance(Action reconnect)
    {
        // With no target, a download under way or an unreadable version, downloading again is no
        // use, so the server is asked afresh instead.
        if (BalanceTarget.Length == 0 || balanceDownloading || !IsVersion(BalanceTarget))
        {
            reconnect();
            return;
        }
        BalanceFailed = false;
        context.Session.Status = Downloading;
        context.RaiseChanged();
        StartDownload(BalanceTarget);
    }

    /// <summary>Drops the target, its failure and a pending balance (endpoint change).</summary>
    public void Forget()
    {
        // A running download is not aborted; it finds the target changed at its end and drops its
        // result, though a valid file stays in the cache.
        BalanceTarget = "";
        BalanceFailed = false;
        pendingBalance = null;
    }

    public void TickBalance()
    {
        // A snapshot overtaken by a newer target is left unapplied.
        if (pendingBalance is null || pendingBalance.version != BalanceTarget) return;
        // Without a BalanceSafeMoment the swap happens on this tick; if it answers false, the next
        // tick asks again.
        if (BalanceSafeMoment is { } safe && !safe()) return;
        var snapshot = pendingBalance;
        pendingBalance = null;
        Rules.Configure(snapshot);
        BalanceTarget = "";
        BalanceFailed = false;
        // Remembered so that LoadCachedBalance can restore this version at the next start.
        context.Preferences.SetString(ActiveBalanceKey, snapshot.version);
        context.Preferences.Save();
        cache.PruneBalances(snapshot.version);
        PlatformLog.Info("Balance", "applied " + snapshot.version[..12]);
        // Runs after Configure, so subscribers already see the new rules.
        foreach (var handler in BalanceApplied?.GetInvocationList() ?? [])
        {
            try { ((Action)handler)(); }
            catch (Exception ex) { PlatformLog.Exception("Balance", ex, "A balance subscriber failed"); }
        }
        // Zero makes both schedules due at once, so the server is asked about the new version
        // without waiting out the usual 20 s.
        context.Session.nextProbe = 0;
        context.Session.nextHealth = 0;
        context.RaiseChanged();
    }

    public void LoadCachedBalance()
    {
        maintenance.LoadCached();
        var version = context.Preferences.GetString(ActiveBalanceKey);
        if (!IsVersion(version) || version == Rules.Version) return;
        // Needs no safe moment, as this runs during initialisation. The file is validated again,
        // because the built-in rules key or the hero models may no longer fit it.
        if (ReadBalance(version, cache.ReadFile(BalanceCache.BalanceFile(version))) is { } snapshot)
        {
            Rules.Configure(snapshot);
            PlatformLog.Info("Balance", "cached balance " + version[..12]);
        }
        else
        {
            // A missing or refused file clears the key, so later starts do not try it again; the
            // balance already active stays.
            context.Preferences.Delete(ActiveBalanceKey);
            context.Preferences.Save();
        }
    }

    public Rules.Snapshot? ReadBalance(string version, byte[]? bytes)
    {
        // No bytes is an ordinary miss and is not logged; damaged or refused content is, through
        // Rejected.
        if (bytes is null) return null;
        try
        {
            var snapshot = Rules.Snapshot.Build(BalanceBinary.Decode(bytes));
            var refusal = Refusal(version, snapshot);
            if (refusal is null) return snapshot;
            return Rejected(version, refusal);
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or EndOfStreamException or IOException)
        {
            return Rejected(version, ex.Message);
        }
    }

    public BalanceNotes? ActiveNotes
    {
        get
        {
            var bytes = cache.ReadFile(BalanceCache.NotesFile(Rules.Version));
            var notes = bytes is null ? null : Wire.Parse<BalanceNotes>(System.Text.Encoding.UTF8.GetString(bytes));
            return notes is { notes.Length: > 0 } ? notes : null;
        }
    }

    /// <summary>
    /// The stored version is compared first, so the notes file is read only if this version was not
    /// marked seen.
    /// </summary>
    public bool PatchNotesUnseen =>
        context.Preferences.GetString(SeenNotesKey) != Rules.Version && ActiveNotes is not null;

    public void MarkPatchNotesSeen()
    {
        context.Preferences.SetString(SeenNotesKey, Rules.Version);
        context.Preferences.Save();
    }

    string? Refusal(string version, Rules.Snapshot snapshot)
    {
        if (snapshot.version != version) return "хэш " + snapshot.version + " вместо " + version;
        // Stricter than CheckBalance: with no built-in balance to compare with, the snapshot is
        // refused.
        if (BalanceAssetLibrary.BuiltIn is not { } builtIn || builtIn.rulesKey != snapshot.rulesKey)
            return "другая структура (rulesKey)";
        // One hero without a local model refuses the whole balance; a null hero list passes.
        var missing = (snapshot.data.heroes ?? []).FirstOrDefault(h => !HasHeroModel(h.id ?? ""));
        return missing is null ? null : "нет локальной модели героя " + missing.id;
    }

    static Rules.Snapshot? Rejected(string version, string reason)
    {
        PlatformLog.Warning("Balance", version[..Math.Min(12, version.Length)] + " rejected: " + reason);
        return null;
    }

    /// <summary>
    /// Uses Start rather than StartBusy, so the session is not held and probes continue during a
    /// download.
    /// </summary>
    void StartDownload(string version) => context.Start(routine => Download(routine, version));

    async Task Download(Routine routine, string version)
    {
        balanceDownloading = true;
        context.RaiseChanged();
        Rules.Snapshot? snapshot;
        try
        {
            var file = BalanceCache.BalanceFile(version);
            // A file saved earlier but never applied, as when the game closed before a safe
            // moment, is used without a download.
            snapshot = ReadBalance(version, cache.ReadFile(file));
            if (snapshot is null)
            {
                var bytes = await Fetch(routine, "/api/balance/" + version, BalanceTimeout);
                snapshot = ReadBalance(version, bytes);
                // Only a validated file is cached. The bytes cannot be null here, since
                // ReadBalance returns null for them.
                if (snapshot is not null) cache.Save(file, bytes!);
            }
            var notes = BalanceCache.NotesFile(version);
            // Fetched before the snapshot is offered for swapping, so that notes which arrive are
            // cached when BalanceApplied is raised. Failing to get them does not fail the balance.
            if (!cache.Has(notes) && await Fetch(routine, "/api/balance/" + version + "/notes",
                NotesTimeout) is { } text)
                cache.Save(notes, text);
        }
        finally
        {
            // Also runs when the routine is stopped, so a later check can start the same version
            // again.
            balanceDownloading = false;
        }
        // Forget or a newer request changed the target meanwhile, so neither success nor failure
        // of this version counts.
        if (BalanceTarget != version) return;
        if (snapshot is not null) pendingBalance = snapshot;
        else
        {
            BalanceFailed = true;
            context.Session.Ready = false;
            context.Session.Status = DownloadFailed;
        }
        context.RaiseChanged();
    }

    async Task<byte[]?> Fetch(Routine routine, string path, double timeout)
    {
        var endpoint = context.Session.Endpoint;
        // No endpoint, or a player who chose to be offline, gives null as a failed transfer does.
        if (endpoint.Length == 0 || context.Host.Device.OfflineByChoice) return null;
        var transfer = context.Network.Send(new HttpRequest
        {
            Url = endpoint + path,
            TimeoutSeconds = timeout,
            MaxBodyBytes = Math.Max(BalanceBinary.MaxBytes, AccountHttp.MaxReplyBytes),
        });
        try { await routine.Until(() => transfer.IsDone); }
        catch (OperationCanceledException)
        {
            // Waiting ended because the routine was stopped; the transfer would otherwise go on
            // with nobody reading it.
            transfer.Abort();
            throw;
        }
        return transfer.State == HttpTransferState.Done && transfer.Status == 200 ? transfer.Body : null;
    }
}
