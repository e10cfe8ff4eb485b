namespace Mardelune.Dev.Shots.Parallel;

/// <summary>
/// How a shot process and the run that feeds it talk: the run writes one unit of work a line to the worker's input,
/// its scene names apart by spaces; the worker answers each scene with one marked line on its output as it is done.
/// Anything else the worker prints is passed on.
/// </summary>
static class ShotProtocol
{
    public const string WorkerSwitch = "--worker";
    const string Marker = "\u0001shot ";
    const string Rendered = "rendered ";
    const string Failed = "failed ";

    public static string Unit(IReadOnlyList<string> scenes) => string.Join(' ', scenes);

    public static string[] Names(string unit) => unit.Split(' ', StringSplitOptions.RemoveEmptyEntries);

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
