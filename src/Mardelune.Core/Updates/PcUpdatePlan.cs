/*
 * Gives the desktop update one static entry point that keeps no state of its own. Path building,
 * the format checks, the mutex name and the size text are worked out here, while the other calls
 * pass their arguments unchanged to PcPaths, PcManifestCheck, PcUpdateDecider, PcDiffer and
 * PcSwap. The path builders only join strings and check nothing, so a channel or version has to
 * pass its check before it goes into a path.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Mardelune.Core.Updates;

/// <summary>
/// Pure operations of the desktop update, shared by the game, the publishing tool and the updater executable.
/// Names and small checks live here; paths, manifest checks, the decision, the difference and the swap are
/// feature types of their own that these members hand over to.
/// </summary>
public static class PcUpdatePlan
{
    public const string StagingFolder = ".mardelune-update";
    public const string BuildInfoFile = "mardelune-build.json";
    public const string UpdaterFile = "Mardelune.Updater.exe";
    public const string GameExe = "Mardelune.exe";
    public const string FilesPrefix = "pc/files/";
    public const string ChunksPrefix = "pc/chunks/";

    public static string LatestPath(string channel) => "pc/" + channel + "/latest.json";

    public static string ManifestPath(string version) => "pc/versions/" + version + "/manifest.json";

    /// <summary>
    /// Exactly 64 lowercase hex digits, the length of a SHA-256 digest; uppercase digits are
    /// refused, and null fails the length pattern before All runs.
    /// </summary>
    public static bool IsSha(string? value) =>
        value is { Length: 64 } && value.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    public static bool ValidChannel(string? value) =>
        value is { Length: >= 1 and <= 32 } && value.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-');

    /// <summary>
    /// The value becomes a folder name in ManifestPath, so separators are refused, and so are "."
    /// and "..", which the character test alone would let through. For example "1.2.0-rc_1" passes
    /// and "1/2" does not.
    /// </summary>
    public static bool ValidVersion(string? value) =>
        value is { Length: >= 1 and <= 64 } and not ("." or "..")
        && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_');

    /// <summary>The name of the mutex that an updater holds for one installation folder.</summary>
    public static string MutexName(string? fullPath)
    {
        // Spellings that differ only in case or trailing separators must give one name:
        // "C:\Games\M\" and "c:\games\m" both hash as the latter. Null counts as an empty path.
        var folder = (fullPath ?? "").TrimEnd('\\', '/').ToLowerInvariant();
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(folder));
        // The first 8 digest bytes become 16 hex digits, which keeps the name short and free of
        // the path's backslashes. "Local\" limits the mutex to the Windows session.
        return "Local\\MardeluneUpdater-" + Convert.ToHexStringLower(digest, 0, 8);
    }

    public static string? Normalize(string? path) => PcPaths.Normalize(path);

    public static bool Protected(string? relative) => PcPaths.Protected(relative);

    public static List<string> Validate(PcManifest? manifest) => PcManifestCheck.Validate(manifest);

    public static PcUpdateDecision Decide(PcLatest? latest, PcBuildInfo? own, bool required, int serverApi,
        string? serverRulesKey, string? serverMap) =>
        PcUpdateDecider.Decide(latest, own, required, serverApi, serverRulesKey, serverMap);

    public static PcDiff Diff(PcManifest target, IReadOnlyDictionary<string, PcLocalFile> local) =>
        PcDiffer.Diff(target, local);

    public static void UseChunks(PcDiff? diff, PcManifest? target, PcManifest? installed,
        IReadOnlyDictionary<string, PcLocalFile> local) => PcDiffer.UseChunks(diff, target, installed, local);

    public static void AddChunkDownload(PcDiff diff, PcPiece piece) => PcDiffer.AddChunkDownload(diff, piece);

    public static void DownloadAllPieces(PcDiff? diff, string sha256) => PcDiffer.DownloadAllPieces(diff, sha256);

    public static PcPlan Plan(PcDiff diff, PcManifest manifest, string? fromVersion, int pid, string[]? args) =>
        PcSwap.Plan(diff, manifest, fromVersion, pid, args);

    public static List<PcPlanEntry> SwapOrder(PcJournal? journal) => PcSwap.SwapOrder(journal);

    public static List<(PcPlanEntry Entry, PcRollbackAction Action)> Rollback(PcJournal? journal,
        Func<string, bool> backupExists, Func<PcPlanEntry, bool> placed) =>
        PcSwap.Rollback(journal, backupExists, placed);

    /// <summary>
    /// One decimal with a point in every culture: 1572864 bytes gives "1.5 MiB".
    /// </summary>
    public static string Mib(long bytes) =>
        (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MiB";
}
