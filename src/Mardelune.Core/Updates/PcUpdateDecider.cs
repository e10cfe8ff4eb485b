/*
 * Turns the channel's latest record, the installed build and the server's values into one
 * decision. Decide tests in a fixed order: a usable record first, then whether the build is
 * current, then whether the latest build suits the server.
 */
using static Mardelune.Core.Updates.PcUpdatePlan;

namespace Mardelune.Core.Updates;

/// <summary>Whether the latest build of a channel should be installed.</summary>
internal static class PcUpdateDecider
{
    /// <summary>Whether the latest build of the channel should be installed over this one.</summary>
    public static PcUpdateDecision Decide(PcLatest? latest, PcBuildInfo? own, bool required, int serverApi,
        string? serverRulesKey, string? serverMap)
    {
        if (latest is null || latest.schema != 1 || !ValidVersion(latest.version) || string.IsNullOrEmpty(latest.manifest)
            || !IsSha(latest.manifestSha256) || latest.manifestSize < 1)
        {
            return PcUpdateDecision.Invalid;
        }
        // An older latest build counts as current too: 40 against an installed 42 is no update.
        // Without build info nothing is current.
        var current = own is not null && (latest.version == own.version
                                          || (own.build >= 1 && latest.build >= 1 && latest.build < own.build));
        // If an update is required but none is newer, the client has to wait.
        if (current) return required ? PcUpdateDecision.NotReady : PcUpdateDecision.UpToDate;
        var mismatch = (serverApi >= 1 && latest.apiVersion >= 1 && serverApi != latest.apiVersion)
                       || Differ(serverRulesKey, latest.rulesKey) || Differ(serverMap, latest.mapVersion);
        if (required) return mismatch ? PcUpdateDecision.NotReady : PcUpdateDecision.Required;
        // An optional update that doesn't suit the server is not offered.
        return mismatch ? PcUpdateDecision.UpToDate : PcUpdateDecision.Optional;
    }

    /// <summary>
    /// A value missing on either side is unknown and counts as no difference.
    /// </summary>
    static bool Differ(string? server, string? build) =>
        !string.IsNullOrEmpty(server) && !string.IsNullOrEmpty(build) && server != build;
}
