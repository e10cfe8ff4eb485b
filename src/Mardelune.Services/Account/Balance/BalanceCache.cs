/*
 * Stores downloaded balance files and their patch notes side by side, named by version. Reading,
 * saving and pruning absorb I/O and access failures, so a bad disk costs a new download rather
 * than an exception. BalanceSync reads here before it downloads, saves afterwards, and prunes once
 * a balance is swapped in.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;

namespace Mardelune.Services.Account.Balance;

/// <summary>Downloaded balance files and patch notes under the data folder's "balance" folder.</summary>
public sealed class BalanceCache(DataFolder data)
{
    public const string BalanceFolder = "balance";
    const int KeptNewest = 3;

    public static string BalanceFile(string version) => BalanceFolder + "/" + version + ".bytes";

    public static string NotesFile(string version) => BalanceFolder + "/" + version + ".notes.json";

    public bool Has(string relative) => data.Exists(relative);

    public byte[]? ReadFile(string relative)
    {
        // A missing file and an unreadable one both give null, which BalanceSync treats as a cache
        // miss.
        try { return data.Exists(relative) ? data.ReadAllBytes(relative) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    public void Save(string relative, byte[] bytes)
    {
        try
        {
            data.CreateFolder(BalanceFolder);
            data.WriteAllBytes(relative, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("Balance", "cache not written: " + ex.Message);
        }
    }

    /// <summary>Keeps the three newest files and <paramref name="keep"/>.</summary>
    public void PruneBalances(string keep)
    {
        try
        {
            if (!data.FolderExists(BalanceFolder)) return;
            // With files A to E from newest to oldest and keep = D, the skip spares A, B and C,
            // the check below spares D, and only E goes.
            var files = data.List(BalanceFolder, "*.bytes").OrderByDescending(f => f.LastWriteUtc).Skip(KeptNewest);
            foreach (var file in files)
            {
                var version = System.IO.Path.GetFileNameWithoutExtension(file.Path);
                if (version == keep) continue;
                data.Delete(BalanceFile(version));
                // The *.bytes pattern does not list notes, so they are removed together with their
                // balance.
                data.Delete(NotesFile(version));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A disk that refuses only costs the cache its tidiness.
        }
    }
}
