using Mardelune.Core.Json;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Ranked;

namespace Mardelune.Core.Rules.Loot;

/// <summary>
/// The chest loot rules: the active loot document (the built-in defaults until an override is configured),
/// chest names and qualities, table lookup, rolling and the odds shown to the player.
/// </summary>
public static partial class ChestLoot
{
    public const string Each = "each";
    public const string Pick = "pick";
    public const string Coins = "coins";
    public const int Certain = 10000;
    public const int Arenas = 4;
    const string DefaultsVersion = "defaults";
    const string ChestPrefix = "chest_";

    /// <summary>Chest qualities; the index is the quality's rarity.</summary>
    public static IReadOnlyList<string> Qualities { get; } = ["common", "improved", "rare", "epic", "legendary"];

    public static IReadOnlyList<string> QualityNames { get; } =
        ["Обычный", "Улучшенный", "Редкий", "Эпический", "Легендарный"];

    /// <summary>The qualities the daily series awards, by number of wins.</summary>
    public static IReadOnlyList<string> DailyQualities { get; } = ["common", "improved", "rare", "epic"];

    static volatile ChestLootDocument? current;

    static ChestLoot() => RuleDocuments.OnReset(() =>
    {
        current = null;
        Version = DefaultsVersion;
    });

    public static string Version { get; private set; } = DefaultsVersion;

    /// <summary>The active document; the built-in defaults until something is configured. Never fails.</summary>
    public static ChestLootDocument Current => current ??= ChestLootDefaults.Build();

    /// <summary>Merges the document over fresh defaults and publishes the result when it is sound.</summary>
    /// <exception cref="InvalidOperationException">The merged document has problems; nothing changes.</exception>
    public static void Configure(ChestLootDocument? document, string? version)
    {
        var merged = Merge(ChestLootDefaults.Build(), document);
        var errors = Validate(merged);
        if (errors.Count > 0) throw new InvalidOperationException("Таблицы сундуков: " + string.Join("; ", errors));
        current = merged;
        Version = version ?? "";
    }

    /// <summary>Copies the numbers of <paramref name="saved"/> into <paramref name="defaults"/>.</summary>
    public static ChestLootDocument Merge(ChestLootDocument defaults, ChestLootDocument? saved) =>
        ChestLootMerge.Into(defaults, saved);

    public static List<string> Validate(ChestLootDocument? document) => ChestLootValidation.Check(document);

    public static string ChestId(string quality) => ChestPrefix + quality;

    /// <summary>The quality of a chest id, or null for anything that is not a chest.</summary>
    public static string? QualityOf(string? chestId)
    {
        if (chestId is null || !chestId.StartsWith(ChestPrefix, StringComparison.Ordinal)) return null;
        var quality = chestId[ChestPrefix.Length..];
        return QualityIndex(quality) >= 0 ? quality : null;
    }

    public static int QualityIndex(string? quality)
    {
        for (var i = 0; i < Qualities.Count; i++)
        {
            if (string.Equals(Qualities[i], quality, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public static string QualityName(string quality)
    {
        var index = QualityIndex(quality);
        return index < 0 ? quality : QualityNames[index];
    }

    public static int ClampArena(int arena)
    {
        var clamped = Math.Min(arena, Arenas);
        return clamped < 2 ? 1 : clamped;
    }

    /// <summary>The arena whose chests a rating earns: one above its ranked tier, at most the last arena.</summary>
    public static int ArenaForRating(int rating) => ClampArena(RankedRules.Tier(RankedRules.Current, rating) + 1);

    public static ChestLootTable? Table(string quality, int arena) => Table(Current, quality, arena);

    public static ChestLootTable? Table(ChestLootDocument document, string quality, int arena)
    {
        var wanted = ClampArena(arena);
        return document.tables.FirstOrDefault(t =>
            t is not null && t.arena == wanted && string.Equals(t.quality, quality, StringComparison.Ordinal));
    }

    /// <summary>A deep copy of a loot document.</summary>
    public static ChestLootDocument Clone(ChestLootDocument source) => FieldJson.Clone(source);
}
