using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Rules.Shop;

/// <summary>
/// The shop document of the server and the lookups over it; the state a player sees, the week clock and
/// purchase grants are in the other parts of this class.
/// </summary>
public static partial class ShopRules
{
    public const string Chest = "chest";
    public const string Item = "item";
    public const string Day = "day";
    public const string Week = "week";

    /// <summary>The source recorded on chests bought in the shop.</summary>
    public const string Source = "shop";

    public const string Exchange = "exchange";

    public static IReadOnlyList<string> Categories { get; } = ["avatar", "emotion", "skin", "music"];

    /// <summary>Sunday first, as the week-start index counts.</summary>
    public static IReadOnlyList<string> WeekDays { get; } =
        ["sunday", "monday", "tuesday", "wednesday", "thursday", "friday", "saturday"];

    static readonly PublishedDocument<ShopDocument> Published =
        new("Магазин не загружен (Resources/Shop.json)", "Магазин: ");

    public static bool Loaded => Published.Loaded;

    public static ShopDocument Current => Published.Current;

    public static string Version
    {
        get => Published.Version;
        set => Published.Version = value;
    }

    /// <exception cref="InvalidOperationException">The document has problems; the published one stays.</exception>
    public static void Configure(ShopDocument? document, string version) =>
        Published.Publish(document!, Validate(document), version);

    public static List<string> Validate(ShopDocument? document) => ShopValidation.Check(document);

    public static ShopChestOffer? ChestOffer(ShopDocument? document, string? id) =>
        document?.chests?.FirstOrDefault(c => c is not null && Same(c.id, id));

    public static ShopItemOffer? ItemOffer(ShopDocument? document, string? id) =>
        document?.items?.FirstOrDefault(i => i is not null && Same(i.id, id));

    public static long ChestPrice(ShopChestOffer chest, int arena) => chest.prices![ChestLoot.ClampArena(arena) - 1];

    public static long Price(ShopDocument? document, string? id, int arena)
    {
        var chest = ChestOffer(document, id);
        if (chest is not null) return ChestPrice(chest, arena);
        return ItemOffer(document, id)?.price ?? 0;
    }

    /// <summary>The cosmetic an item offer sells: emotes from the emote list, the rest from the catalog.</summary>
    public static ProfileCosmetic? Cosmetic(string? category, string? id) =>
        category == CosmeticCategory.Emotion
            ? ProfileCatalog.Emotions.FirstOrDefault(e => Same(e.id, id))
            : ProfileCatalog.Cosmetic(category, id);

    public static int Rarity(ShopItemOffer item)
    {
        if (item.category == "skin") return SkinCatalog.Find(item.id)?.rarity ?? -1;
        var track = item.category == "music" && MusicCatalog.Loaded ? MusicCatalog.Find(item.id) : null;
        if (track is not null) return track.rarity;
        return Cosmetic(item.category, item.id)?.rarity ?? -1;
    }

    public static bool Owned(ProfileProgress progress, ShopItemOffer item) => item.category switch
    {
        "skin" => SkinCatalog.Owns(progress, item.id),
        "music" => MusicCatalog.Loaded && MusicCatalog.Owns(progress, item.id),
        _ => Cosmetic(item.category, item.id)?.Unlocked(progress) == true,
    };

    static bool Same(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);
}
