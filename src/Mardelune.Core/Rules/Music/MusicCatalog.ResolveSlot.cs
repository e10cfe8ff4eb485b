namespace Mardelune.Core.Rules.Music;

public static partial class MusicCatalog
{
    /// <summary>
    /// The track to play in a slot: the chosen track when it is listed and owned, else the first owned track
    /// of the slot's section, else the slot's default track, else the first track ("" for none). The audio
    /// settings run it over their own track records, the catalog over its own.
    /// </summary>
    public static string ResolveSlot<T>(
        IEnumerable<T?>? tracks,
        Func<T, string> id,
        Func<T, string> section,
        Func<T, string> defaultSlot,
        string slot,
        string chosen,
        Func<string, bool> owns)
        where T : class
    {
        var kept = (tracks ?? []).OfType<T>().ToList();
        var listed = kept.Any(t => string.Equals(id(t), chosen, StringComparison.Ordinal));
        if (!string.IsNullOrEmpty(chosen) && listed && owns(chosen)) return chosen;
        foreach (var track in kept)
        {
            if (string.Equals(section(track), slot, StringComparison.Ordinal) && owns(id(track))) return id(track);
        }
        foreach (var track in kept)
        {
            if (string.Equals(defaultSlot(track), slot, StringComparison.Ordinal)) return id(track);
        }
        return kept.Count == 0 ? "" : id(kept[0]);
    }
}
