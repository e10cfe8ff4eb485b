using Mardelune.Platform.Assets;

namespace Mardelune.Platform.Hosting;

public sealed class WindowHostOptions
{
    public string Title { get; init; } = "";

    /// <summary>Names the data folder and the secret-service entries.</summary>
    public string AppName { get; init; } = "App";

    public string AppVersion { get; init; } = "0.0.0";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public BuildKind Build { get; init; } = BuildKind.Release;

    public IReadOnlyList<string> CommandLine { get; init; } = [];

    /// <summary>The data folder; the per-user folder of <see cref="AppName"/> when null.</summary>
    public string? DataPath { get; init; }

    /// <summary>A window-system driver to insist on ("x11", "wayland", "windows"); the system's choice when
    /// null.</summary>
    public string? VideoDriver { get; init; }

    /// <summary>How long to wait for another process of the app on the same data folder to close before this
    /// start gives way to it: a restart after an update waits for the one that is closing.</summary>
    public TimeSpan InstancePatience { get; init; }

    /// <summary>The network the game talks through; the real one when null. A shot hands in one that reaches only
    /// the server it started.</summary>
    public Network.INetwork? Network { get; init; }

    /// <summary>
    /// When above 0, every frame lasts exactly this many seconds and the host's clocks move only by frames, from
    /// <see cref="FrameClockStart"/> or else the real date at the start: a capture then shows the same moment
    /// however fast the machine draws. The host does not wait between such frames. 0 keeps the system's clock.
    /// </summary>
    public double FrameSeconds { get; init; }

    /// <summary>The date and time a clock of frames starts from, so that a capture shows the same dates every run;
    /// none starts from the real date.</summary>
    public DateTimeOffset? FrameClockStart { get; init; }

    /// <summary>Open the window hidden (captures and tests).</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// The app's resource index when it is listed ahead, so that its first readers need not wait for the window;
    /// the host lists its own when null.
    /// </summary>
    public Task<ResourceIndex>? Resources { get; init; }

    /// <summary>
    /// The start's work beside the window's opening, to which the host adds its reading of the data folder; the
    /// host's own when null. A start whose window cannot open waits for the host's part before it throws.
    /// </summary>
    public StartupWork? Ahead { get; init; }
}
