using System.Text.Json;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Music;

namespace Mardelune.Services.Settings.Audio;

public static partial class GameMusic
{
    /// <summary>
    /// Replaces the catalog with a downloaded one. It may add tracks that download, but not claim a built-in clip
    /// this app lacks, and it needs a default for both slots; a refused catalog leaves the current one in place.
    /// </summary>
    public static bool Apply(string? json, out string error)
    {
        error = "";
        MusicCatalogDocument? document;
        try
        {
            document = string.IsNullOrWhiteSpace(json) ? null : FieldJson.Read<MusicCatalogDocument>(json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
        var next = document?.tracks ?? [];
        var builtIn = Loaded.Where(t => !t.remote).Select(t => t.id).ToHashSet(StringComparer.Ordinal);
        error = Refusal(next, builtIn);
        if (error.Length > 0) return false;
        Index(next);
        slotCache.Clear();
        Changed?.Invoke();
        return true;
    }

    static string Refusal(List<MusicTrackInfo?> next, HashSet<string> builtIn)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var track in next)
        {
            if (track is null || string.IsNullOrEmpty(track.id) || !seen.Add(track.id)) return "empty or repeated id";
            if (!track.remote && !builtIn.Contains(track.id))
                return "track " + track.id + " is not built into this app (remote false)";
            if (track.remote && string.IsNullOrEmpty(track.clip)) return "track " + track.id + " has no clip address";
        }
        var defaults = next.OfType<MusicTrackInfo>().Select(t => t.defaultSlot).ToHashSet(StringComparer.Ordinal);
        return defaults.Contains(MenuSlot) && defaults.Contains(BattleSlot) ? "" : "no menu or battle default";
    }
}
