namespace Mardelune.Dev.Shots.Parallel;

/// <summary>
/// How a shot process and the run that feeds it talk: the run writes one scene name a line to the worker's input;
/// the worker answers each with one marked line on its output. Anything else the worker prints is passed on.
/// </summary>
static class ShotProtocol
{
    public const string WorkerSwitch = "--worker";
    const string Marker = "\u0001shot ";
    const string Rendered = "rendered ";
    const string Failed = "failed ";

    public static string Answer(string scene, bool ok) => Marker + (ok ? Rendered : Failed) + scene;

    /// <summary>The scene and its outcome of an answer line; null for any other line.</summary>
    public static (string Scene, bool Ok)? Read(string line)
    {
        if (!line.StartsWith(Marker, StringComparison.Ordinal)) return null;
        var rest = line[Marker.Length..];
        if (rest.StartsWith(Rendered, StringComparison.Ordinal)) return (rest[Rendered.Length..], true);
        if (rest.StartsWith(Failed, StringComparison.Ordinal)) return (rest[Failed.Length..], false);
        return null;
    }
}
