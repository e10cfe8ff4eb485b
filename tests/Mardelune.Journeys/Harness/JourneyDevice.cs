using Mardelune.Platform.Storage;

namespace Mardelune.Journeys.Harness;

/// <summary>What a device keeps between two runs of the game: its data folder and its credential store.</summary>
public sealed class JourneyDevice : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "mardelune-device-" + Guid.NewGuid().ToString("n"));

    public MemoryVault Vault { get; } = new();

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
