using Mardelune.Platform.Assets;
using Mardelune.Platform.Audio;

namespace Mardelune.Platform.Hosting;

public sealed class HeadlessHostOptions
{
    /// <summary>The data folder; a fresh temporary folder, removed with the host, when null.</summary>
    public string? DataPath { get; init; }

    /// <summary>Resources; those beside the program when null.</summary>
    public ResourceIndex? Resources { get; init; }

    public IReadOnlyList<string> CommandLine { get; init; } = [];

    /// <summary>Where the mixed sound goes; none (the voices only advance by the clock) when null.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Told each step of a save of the preferences (see <see cref="Storage.AtomicFile"/>): a test's full disk.</summary>
    public Action<string, string>? PreferenceSaveStep { get; init; }

    /// <summary>The clock's start, in UTC.</summary>
    public DateTimeOffset? Start { get; init; }
}
