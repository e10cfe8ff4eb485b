using Mardelune.Platform.Diagnostics;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>
/// Bad data from the match link (a slot off the map, an id this client does not know) is reported once per kind
/// and unit, not in every synchronisation, and the unit is skipped.
/// </summary>
public sealed class ViewProblems
{
    public const string Tag = "Battle view";
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public int Count => reported.Count;

    public void Report(string problem)
    {
        if (reported.Add(problem)) PlatformLog.Warning(Tag, problem);
    }

    public void Clear() => reported.Clear();
}
