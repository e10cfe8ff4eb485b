using Mardelune.Platform.Assets;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.App.Boot;

/// <summary>
/// The built-in data read from the process's first moment, beside the window's creation, instead of from the
/// boot screen's: the reading needs only the resource index and the template library that the engine will use.
/// Start-up takes it over once, for exactly that index and library; a host with others reads afresh.
/// </summary>
public sealed class DataReadAhead
{
    /// <summary>The map a start builds first.</summary>
    const int FirstBoard = 0;

    static readonly Lock gate = new();
    static DataReadAhead? pending;

    readonly Task<ResourceIndex> resources;
    readonly Task reading;

    DataReadAhead(Task<ResourceIndex> resources)
    {
        this.resources = resources;
        reading = resources.ContinueWith(listed => StartupScene.ReadData(listed.Result, Templates, FirstBoard),
            TaskScheduler.Default).Unwrap();
    }

    /// <summary>The reading, from the listing of the index to its end.</summary>
    public Task Reading => reading;

    /// <summary>The library the templates are built into: the engine's, given to it as it is made.</summary>
    public TemplateLibrary Templates { get; } = new();

    /// <summary>Starts reading once the index is listed; a read not yet taken is replaced.</summary>
    public static DataReadAhead Start(Task<ResourceIndex> resources)
    {
        var ahead = new DataReadAhead(resources);
        lock (gate) pending = ahead;
        return ahead;
    }

    /// <summary>
    /// The read started ahead for this index and library, handed over once; null when there is none for them, and
    /// the caller then reads itself.
    /// </summary>
    public static Task? Take(ResourceIndex index, TemplateLibrary templates)
    {
        lock (gate)
        {
            if (pending is not { } ahead || ahead.Templates != templates || !ahead.resources.IsCompletedSuccessfully
                || ahead.resources.Result != index) return null;
            pending = null;
            return ahead.reading;
        }
    }
}
