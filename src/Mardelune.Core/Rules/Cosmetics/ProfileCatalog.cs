namespace Mardelune.Core.Rules.Cosmetics;

/// <summary>
/// The profile's cosmetics and battle emotes: the built-in lists, the season titles registered by the season
/// rules and the cosmetics of the live event, with the answers of what exists and what may be worn.
/// </summary>
public static partial class ProfileCatalog
{
    public const int EmoteSlots = 4;

    /// <summary>Crystals for a nickname change once the free changes are used up.</summary>
    public const int RenameCost = 10;

    public const string ShopSource = "Продаётся в магазине за монеты.";
    public const string BetaTitle = "pathfinder";

    /// <summary>Cosmetics unlocked for everyone.</summary>
    public static IReadOnlyList<string> Starter { get; } = ["avatar_1", "morr_like"];

    public static IReadOnlyList<ProfileCosmetic> Emotions => BuiltInEmotes.All;

    public static IReadOnlyList<ProfileCosmetic> Cosmetics => BuiltInCosmetics.All;

    static IReadOnlyList<ProfileCosmetic> seasonTitles = [];
    static IReadOnlyList<ProfileCosmetic> eventCosmetics = [];

    public static IReadOnlyList<ProfileCosmetic> SeasonTitles => seasonTitles;

    public static IReadOnlyList<ProfileCosmetic> EventCosmetics => eventCosmetics;

    /// <summary>The built-in cosmetics, then the season titles, then the event cosmetics; no emotes.</summary>
    public static IEnumerable<ProfileCosmetic> AllCosmetics => Cosmetics.Concat(seasonTitles).Concat(eventCosmetics);

    public static ProfileCosmetic? Cosmetic(string? category, string? id)
    {
        var found = First(Cosmetics, category, id);
        if (found is null && category == CosmeticCategory.Title) found = First(seasonTitles, category, id);
        return found ?? First(eventCosmetics, category, id);
    }

    public static ProfileCosmetic? SeasonTitle(string? id) =>
        string.IsNullOrEmpty(id) ? null : seasonTitles.FirstOrDefault(t => Same(t.id, id));

    public static ProfileCosmetic? EventCosmetic(string? category, string? id) =>
        string.IsNullOrEmpty(id) ? null : First(eventCosmetics, category, id);

    public static void SetSeasonTitles(IEnumerable<ProfileCosmetic?>? titles) => seasonTitles = Distinct(titles, _ => true);

    public static void SetEventCosmetics(IEnumerable<ProfileCosmetic?>? cosmetics) =>
        eventCosmetics = Distinct(cosmetics, c => !Cosmetics.Any(b => Same(b.id, c.id)));

    /// <summary>The display name of a title; "" for none or an unknown id.</summary>
    public static string Title(string? id) =>
        string.IsNullOrEmpty(id) ? "" : Cosmetic(CosmeticCategory.Title, id)?.name ?? "";

    static ProfileCosmetic? First(IEnumerable<ProfileCosmetic> list, string? category, string? id) =>
        list.FirstOrDefault(c => Same(c.category, category) && Same(c.id, id));

    static IReadOnlyList<ProfileCosmetic> Distinct(IEnumerable<ProfileCosmetic?>? source, Func<ProfileCosmetic, bool> keep)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var kept = new List<ProfileCosmetic>();
        foreach (var c in source ?? [])
        {
            if (c is null || string.IsNullOrEmpty(c.id) || !keep(c) || !seen.Add(c.id)) continue;
            kept.Add(c);
        }
        return kept.AsReadOnly();
    }

    static bool Same(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);
}
