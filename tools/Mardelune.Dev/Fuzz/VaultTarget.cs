using Mardelune.Platform.Storage;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The credential vault's file of sealed values, read back under its own key. Refused is the vault's own error;
/// wrongly accepted is a value read that is not the one stored.
/// </summary>
static class VaultTarget
{
    const string Key = "account.credentials", Value = "{\"guestSecret\":\"5f2b\"}";

    static readonly Lazy<(string Folder, string Good)> Made = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("mardelune-fuzz-vault-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        var vault = new EncryptedFileVault(folder);
        vault.Write("battle.session", "s-1");
        vault.Write(Key, Value);
        return (folder, File.ReadAllText(Path.Combine(folder, "vault.json")));
    });

    public static FuzzTarget Target { get; } = new("credential vault", Case);

    static FuzzOutcome Case(Mutator mutator)
    {
        var (folder, good) = Made.Value;
        File.WriteAllBytes(Path.Combine(folder, "vault.json"), mutator.JsonBytes(good));
        string? read;
        try
        {
            read = new EncryptedFileVault(folder).Read(Key);
        }
        catch (VaultException)
        {
            return FuzzOutcome.Refused;
        }
        // A damaged name leaves the value out: the player signs in again.
        return read is null or Value ? FuzzOutcome.Accepted : FuzzRun.Wrongly("read '" + read + "'");
    }
}
