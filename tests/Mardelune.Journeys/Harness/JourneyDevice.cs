using Mardelune.Platform.Storage;

namespace Mardelune.Journeys.Harness;

/// <summary>What a device keeps between two runs of the game: its data folder and its credential store.</summary>
public sealed class JourneyDevice : IDisposable
{
    public string Folder { get; private init; } = NewFolder();

    public ICredentialVault Vault { get; private init; } = new MemoryVault();

    /// <summary>The folder of the encrypted file vault, when the device keeps its credentials in one.</summary>
    public string VaultFolder => Path.Combine(Folder, "vault");

    /// <summary>A device whose credentials live in the encrypted file vault of its data folder, as on a desktop
    /// without a keyring. <paramref name="placeVault"/> puts something of its own in the vault folder's place
    /// before the vault first looks at it; <paramref name="writeStep"/> is told each step of the vault's writes (and
    /// may refuse one, as a full disk does).</summary>
    public static JourneyDevice WithFileVault(Action<string>? placeVault = null, Action<string, string>? writeStep = null)
    {
        var folder = NewFolder();
        var vault = Path.Combine(folder, "vault");
        if (placeVault is not null)
        {
            Directory.CreateDirectory(folder);
            placeVault(vault);
        }
        return new JourneyDevice { Folder = folder, Vault = new EncryptedFileVault(vault) { WriteStep = writeStep } };
    }

    static string NewFolder() => Path.Combine(Path.GetTempPath(), "mardelune-device-" + Guid.NewGuid().ToString("n"));

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
