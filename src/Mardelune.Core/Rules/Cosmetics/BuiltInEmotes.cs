/*
 * Builds the emote list that ProfileCatalog exposes as Emotions, separate from Cosmetics, so these
 * ids are found through the emote methods.
 */
namespace Mardelune.Core.Rules.Cosmetics;

/// <summary>The battle emotes every build knows.</summary>
static class BuiltInEmotes
{
    /// <summary>
    /// DefaultEmotes walks this order and fills slots with the ids in Starter, so morr_like takes
    /// the first slot.
    /// </summary>
    public static IReadOnlyList<ProfileCosmetic> All { get; } =
    [
        Emote("morr_like", "Морр · Одобрение", "Доступна всем с начала игры", 0),
        Emote("garr_angry", "Гарр · Ярость", ProfileCatalog.ShopSource, 0),
        Emote("mira_smile", "Мира · Улыбка", ProfileCatalog.ShopSource, 1),
        Emote("tyre_nothing", "Тайрэ · Безразличие", ProfileCatalog.ShopSource, 1),
        Emote("bran_salute", "Бран · Салют", "Уровень тессара 25", 2),
        Emote("treasurer_run", "Казначей · Побег", "Лавка ивента «Казначей ворна»", 2, hidden: true),
    ];

    /// <summary>
    /// A hidden emote still passes ValidEmotes, which checks only that the id is known.
    /// </summary>
    static ProfileCosmetic Emote(string id, string name, string requirement, int rarity, bool hidden = false) =>
        new(id, CosmeticCategory.Emotion, name, requirement, rarity, "", true, hidden);
}
