/*
 * Builds a fresh headless host and engine for each settings test over a temporary resource folder.
 * Derived classes write resources and step the engine, and an override of Dispose should do its
 * own resets before calling the base, while the host still exists.
 */
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Audio;
using Mardelune.Platform.Hosting;

namespace Mardelune.Services.Tests.Settings;

/// <summary>A windowless host and engine over a private resource folder.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture(IAudioOutput? output = null)
    {
        PlatformState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { Resources = new ResourceIndex(ResourceFolder), AudioOutput = output });
        Engine = new Engine(Host);
    }

    /// <summary>
    /// The initialiser runs before the constructor body, so the folder exists when the resource
    /// index is built on it.
    /// </summary>
    protected string ResourceFolder { get; } = Directory.CreateTempSubdirectory("resources-").FullName;

    protected HeadlessHost Host { get; }

    protected Engine Engine { get; }

    protected void WriteResource(string name, string text)
    {
        var path = Path.Combine(ResourceFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        // The file was written behind the index, so it is refreshed to find the new name.
        Host.Resources.Refresh();
    }

    protected void WriteResource(string name, byte[] bytes)
    {
        var path = Path.Combine(ResourceFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Host.Resources.Refresh();
    }

    public virtual void Dispose()
    {
        // The engine goes before the host it runs on, and the folder last, once nothing uses it.
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
        Directory.Delete(ResourceFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
