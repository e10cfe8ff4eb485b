using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Mardelune.Core.Updates;

/// <summary>
/// Pure operations of the desktop update, shared by the game, the publishing tool and the updater executable.
/// Grouped over several files: names and paths, validation, the decision, the difference and the swap.
/// </summary>
public static partial class PcUpdatePlan
{
    public const string StagingFolder = ".mardelune-update";
    public const string BuildInfoFile = "mardelune-build.json";
    public const string UpdaterFile = "Mardelune.Updater.exe";
    public const string GameExe = "Mardelune.exe";
    public const string FilesPrefix = "pc/files/";
    public const string ChunksPrefix = "pc/chunks/";

    public static string LatestPath(string channel) => "pc/" + channel + "/latest.json";

    public static string ManifestPath(string version) => "pc/versions/" + version + "/manifest.json";

    public static bool IsSha(string? value) =>
        value is { Length: 64 } && value.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    public static bool ValidChannel(string? value) =>
        value is { Length: >= 1 and <= 32 } && value.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-');

    public static bool ValidVersion(string? value) =>
        value is { Length: >= 1 and <= 64 } and not ("." or "..")
        && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_');

    /// <summary>The name of the mutex that an updater holds for one installation folder.</summary>
    public static string MutexName(string? fullPath)
    {
        var folder = (fullPath ?? "").TrimEnd('\\', '/').ToLowerInvariant();
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(folder));
        return "Local\\MardeluneUpdater-" + Convert.ToHexStringLower(digest, 0, 8);
    }

    public static string Mib(long bytes) =>
        (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MiB";
}
