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
        // Asked for again whenever a slot's cached answer runs out, during battles too: it walks the tracks in
        // place, with no list or closure of its own.
        var list = tracks as IReadOnlyList<T?> ?? [.. tracks ?? []];
        if (!string.IsNullOrEmpty(chosen) && Lists(list, id, chosen) && owns(chosen)) return chosen;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } track && string.Equals(section(track), slot, StringComparison.Ordinal) && owns(id(track)))
                return id(track);
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } track && string.Equals(defaultSlot(track), slot, StringComparison.Ordinal)) return id(track);
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } track) return id(track);
        }
        return "";
    }

    static bool Lists<T>(IReadOnlyList<T?> tracks, Func<T, string> id, string wanted) where T : class
    {
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i] is { } track && string.Equals(id(track), wanted, StringComparison.Ordinal)) return true;
        return false;
    }
}
