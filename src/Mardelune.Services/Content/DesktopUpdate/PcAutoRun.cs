/*
 * Runs a whole update without input and records how it went. Auto optionally waits for the server
 * to demand an update, then awaits the check and, if that leaves the state Available, the install.
 * Neither routine returns an outcome; Auto reads it from the shared PcUpdate state. Report appends
 * one JSON line built from that state and the check's diff, and Quit closes the game only when its
 * switch is given.
 */
using System.Globalization;
using Mardelune.Core.Json;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;
using static Mardelune.Services.Content.DesktopUpdate.PcUpdate;

namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>
/// Test machines' mode: check, install and report without a player, a line per step in the report file, then
/// quit when asked to.
/// </summary>
sealed class PcAutoRun(PcUpdate update, PcCheck check, PcInstall install)
{
    const double AutoStartSeconds = 0.5;
    /// <summary>
    /// At one look every half second this allows about 90 looks before giving up.
    /// </summary>
    const double RequirementWaitSeconds = 45;
    const double RequirementPollSeconds = 0.5;

    /// <summary>
    /// Set when Auto starts; until then Report writes nothing, so calling it in a normal run has no
    /// effect.
    /// </summary>
    bool auto;

    public async Task Auto(Routine r)
    {
        auto = true;
        await r.RealSeconds(AutoStartSeconds);
        if (!Supported)
        {
            Report("unsupported");
            Quit();
            return;
        }
        // A game started with the failure switch stops here. Going on would check and install
        // again, and an update that keeps failing could restart the game in a loop.
        if (Arg(UpdateFailedSwitch) is not null)
        {
            Report("after-failure");
            Quit();
            return;
        }
        var (api, rulesKey, map) = (0, "", "");
        if (Flag("-pc-update-auto-required"))
        {
            var account = await AwaitRequirement(r);
            // The pattern covers both a client that was not found and one that never asked for an
            // update.
            if (account is not { UpdateRequired: true })
            {
                Report("server-did-not-require");
                Quit();
                return;
            }
            (api, rulesKey, map) = (account.ServerApiVersion, account.ServerRulesKey, account.ServerMapVersion);
            // Must be set before the check, which passes it to Decide and reads it again when the
            // diff is empty.
            update.Required = true;
            PlatformLog.Info(Tag, "the server needs an update (api " + api + ")");
        }
        // CheckRoutine clears the shared manifests and diff, so it waits until no other work is
        // under way.
        await r.Until(() => !update.Busy);
        await check.CheckRoutine(r, api, rulesKey, map);
        Report(null);
        // UpToDate, NotReady and Failed all end here, already reported by the line above.
        if (update.State != PcUpdateState.Available)
        {
            Quit();
            return;
        }
        await install.InstallRoutine(r);
        if (update.State == PcUpdateState.Failed)
        {
            Report(null);
            Quit();
        }
    }

    /// <summary>
    /// Looks for the client until it is found once, then polls only its flag. At the time limit it
    /// returns what it has, possibly null or a client without the demand, so the caller must test
    /// the result.
    /// </summary>
    async Task<AccountClient?> AwaitRequirement(Routine r)
    {
        AccountClient? account = null;
        var until = Host.Time.UnscaledTime + RequirementWaitSeconds;
        while (Host.Time.UnscaledTime < until)
        {
            account ??= update.Scene?.FindComponent<AccountClient>();
            if (account is { UpdateRequired: true }) break;
            await r.RealSeconds(RequirementPollSeconds);
        }
        return account;
    }

    /// <summary>Appends one line to the automatic mode's report file.</summary>
    public void Report(string? state)
    {
        if (!auto || Arg("-pc-update-report") is not { Length: > 0 } file) return;
        var last = LastResult;
        // A null state stands for the current update state. The sizes and counts are 0 when the
        // check ended before making a diff. A failed, rolled back update with the error "disk
        // full" gives the lastResult "failed-rolledback:disk full".
        var line = new PcUpdateReport
        {
            at = Host.Clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture),
            own = Own?.version ?? "",
            state = state ?? update.State.ToString(),
            decision = update.Decision.ToString(),
            latest = update.Latest?.version ?? "",
            error = update.Error,
            lastResult = last is null ? ""
                : last.ok ? "ok"
                : "failed" + (last.rolledBack ? "-rolledback" : "") + ":" + last.error,
            updatedFrom = Arg(UpdatedSwitch) is not null ? "updated" : Arg(UpdateFailedSwitch) is not null ? "failed" : "",
            downloadBytes = check.diff?.DownloadBytes ?? 0,
            changedBytes = check.diff?.ChangedBytes ?? 0,
            totalBytes = check.diff?.TotalBytes ?? 0,
            reusedChunkBytes = check.diff?.ReusedChunkBytes ?? 0,
            changedFiles = check.diff?.Files.Count ?? 0,
            deletes = check.diff?.Deletes.Count ?? 0,
            localCopies = check.diff?.LocalSources.Count ?? 0,
            downloads = check.diff?.Downloads.Count ?? 0,
            assembled = check.diff?.Assembled.Count ?? 0,
            chunkDownloads = check.diff?.ChunkDownloads.Count ?? 0,
        };
        try
        {
            // Appending keeps the lines of earlier runs, one JSON object per line, across restarts
            // of the game.
            File.AppendAllText(file, FieldJson.Write(line) + "\n");
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, "report: " + e.Message);
        }
    }

    /// <summary>Ends the automatic mode's run when the test machine asked for it.</summary>
    public static void Quit()
    {
        if (Flag("-pc-update-quit")) Host.Quit();
    }
}
