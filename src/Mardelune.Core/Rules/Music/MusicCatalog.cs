/*
 * Looks up music tracks in one shared published catalog and decides which of them a profile owns.
 * Configure validates a document and publishes it, and the lookups read it through Current, so it
 * has to run first. Ownership comes from two places: default tracks belong to everyone, and the
 * rest depend on the ids in profile.music. Grant writes those ids; Owns, Owned and ResolveSlot
 * depend on them.
 */
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Music;

/// <summary>Every music track of the game, which of them a profile owns, and which one plays in a slot.</summary>
public static partial class MusicCatalog
{
    public const string Default = "default";
    public const string Achievement = "achievement";
    public const string Shop = "shop";
    public const string BattlePass = "battle_pass";
    public const string None = "none";
    public const string MenuSlot = "menu";
    public const string BattleSlot = "battle";
    public const string Resource = "Audio/music-catalog";

    static readonly PublishedDocument<MusicCatalogDocument> Published = new(
        "Каталог музыки не загружен (Resources/Audio/music-catalog.json)", "Каталог музыки: ");

    public static bool Loaded => Published.Loaded;

    public static MusicCatalogDocument Current => Published.Current;

    public static List<string> Validate(MusicCatalogDocument? document) => MusicCatalogValidation.Check(document);

    /// <exception cref="InvalidOperationException">The catalog has problems; the published one stays.</exception>
    public static void Configure(MusicCatalogDocument? document) =>
        Published.Publish(document!, Validate(document), "");

    public static MusicTrackInfo? Find(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        return Tracks.FirstOrDefault(t => t.id == id);
    }

    public static bool IsDefault(string? id) => Find(id)?.source == Default;

    public static bool Owns(ProfileProgress? profile, string? id)
    {
        var track = Find(id);
        if (track is null) return false;
        return track.source == Default || (profile?.music?.Contains(track.id) ?? false);
    }

    /// <summary>The default tracks, then the profile's own tracks that the catalog knows, each once.</summary>
    public static List<string> Owned(ProfileProgress? profile)
    {
        var owned = Tracks.Where(t => t.source == Default).Select(t => t.id).ToList();
        foreach (var id in profile?.music ?? [])
        {
            // An id that the catalog does not know is skipped here but stays in the profile; the
            // Contains test drops repeats and default ids already listed.
            if (Find(id) is not null && !owned.Contains(id)) owned.Add(id);
        }
        return owned;
    }

    /// <summary>
    /// Adds the id without looking it up in the catalog, so an unknown id is stored while Owns
    /// stays false for it. A second grant of the same id changes nothing.
    /// </summary>
    public static void Grant(ProfileProgress profile, string id)
    {
        profile.music ??= [];
        if (!profile.music.Contains(id)) profile.music.Add(id);
    }

    public static string ResolveSlot(ProfileProgress? profile, string slot, string chosen) =>
        ResolveSlot(Current.tracks, t => t.id, t => t.section, t => t.defaultSlot, slot, chosen,
            id => Owns(profile, id));

    /// <summary>
    /// OfType drops null entries, so the predicates can read t.id and t.source unguarded.
    /// </summary>
    static IEnumerable<MusicTrackInfo> Tracks => (Current.tracks ?? []).OfType<MusicTrackInfo>();
}
