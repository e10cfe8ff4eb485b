/*
 * Runs a check and an install without a player. Auto sets the shared auto flag that Report depends
 * on, leaves early when updating is unsupported or has just failed, may wait for the server's
 * requirement, then awaits CheckRoutine and InstallRoutine in turn. A successful install quits
 * inside Apply, so only a failed one is reported and ended here.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;

namespace Mardelune.Services.Content.DesktopUpdate;

public sealed partial class PcUpdate
{
    const double AutoStartSeconds = 0.5;
    const double RequirementWaitSeconds = 45;
    const double RequirementPollSeconds = 0.5;

    /// <summary>Test machines' mode: check, install and report without a player, then quit when asked to.</summary>
    internal void StartAuto() => StartRoutine(Auto);

    async Task Auto(Routine r)
    {
        auto = true;
        await r.RealSeconds(AutoStartSeconds);
        if (!Supported)
        {
            Report("unsupported");
            Quit();
            return;
        }
        // Without this stop, a start that follows a failed update could try the same install over
        // and over.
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
            if (account is not { UpdateRequired: true })
            {
                Report("server-did-not-require");
                Quit();
                return;
            }
            (api, rulesKey, map) = (account.ServerApiVersion, account.ServerRulesKey, account.ServerMapVersion);
            Required = true;
            PlatformLog.Info(Tag, "the server needs an update (api " + api + ")");
        }
        // A routine that is still busy would share diff, manifest and State with this one.
        await r.Until(() => !Busy);
        await CheckRoutine(r, api, rulesKey, map);
        Report(null);
        if (State != PcUpdateState.Available)
        {
            Quit();
            return;
        }
        await InstallRoutine(r);
        if (State == PcUpdateState.Failed)
        {
            Report(null);
            Quit();
        }
    }

    /// <summary>
    /// Looks for the client until it is found, then polls it. When time runs out it returns the
    /// client anyway, or null if none was found, so the caller tests UpdateRequired again.
    /// </summary>
    async Task<AccountClient?> AwaitRequirement(Routine r)
    {
        AccountClient? account = null;
        var until = Host.Time.UnscaledTime + RequirementWaitSeconds;
        while (Host.Time.UnscaledTime < until)
        {
            account ??= Scene?.FindComponent<AccountClient>();
            if (account is { UpdateRequired: true }) break;
            await r.RealSeconds(RequirementPollSeconds);
        }
        return account;
    }
}
