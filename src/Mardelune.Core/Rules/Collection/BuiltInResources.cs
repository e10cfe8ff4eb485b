/*
 * Builds the fixed list of display records that CollectionCatalog publishes as Resources and
 * searches by id. Two helpers derive id, name and picture path from a short key, so a row holds
 * only key, Russian word and rarity. Placeholder makes a neutral record, with no picture and
 * rarity -1, for an id without a definition.
 */
namespace Mardelune.Core.Rules.Collection;

/// <summary>How the known collection resources are shown: five chests, then three fragment kinds.</summary>
static class BuiltInResources
{
    const string ChestDescription =
        "Сундук с осколками и шансом целых фрагментов. Заработанные сундуки сохраняются в аккаунте " +
        "и не исчезают при смене дня. Содержимое и шансы зависят от арены, на которой сундук получен.";

    const string DailyChestSource =
        "Ежедневная серия: качество зависит от успехов в первых трёх рейтинговых боях дня. " +
        "Также продаётся в магазине за монеты с лимитом покупок.";

    /// <summary>
    /// Used for the key "legendary" alone; the other four chests share DailyChestSource.
    /// </summary>
    const string LegendaryChestSource =
        "Этот сундук не входит в ежедневную серию. Другие способы получения появятся позже.";

    const string FragmentDescription =
        "Материал для создания скинов героев такой же редкости. Не влияет на характеристики героев и исход боя.";

    /// <summary>
    /// The 10 here is plain text and must be changed together with Shards.PerFragment.
    /// </summary>
    const string FragmentSource =
        "Выпадают из сундуков целиком или собираются из осколков: 10 осколков одной редкости — 1 фрагмент. " +
        "Из них создаются скины героев той же редкости во вкладке «Облики» коллекции.";

    /// <summary>
    /// Fragment rarities match Shards.Rarity for the shard of the same key, for example 3 for both
    /// fragment_epic and shard_epic.
    /// </summary>
    public static IReadOnlyList<CollectionResourceDefinition> All { get; } =
    [
        Chest("common", "Обычный", 0),
        Chest("improved", "Улучшенный", 1),
        Chest("rare", "Редкий", 2),
        Chest("epic", "Эпический", 3),
        Chest("legendary", "Легендарный", 4),
        Fragment("rare", "Редкие", 2),
        Fragment("epic", "Эпические", 3),
        Fragment("legendary", "Легендарные", 4),
    ];

    /// <summary>What the collection shows for a resource this build has no definition of.</summary>
    public static CollectionResourceDefinition Placeholder(string id) =>
        new(id, id, "other", "Другое", "", -1,
            "Ресурс аккаунта. Подробное описание появится в обновлении.", "Хранится в вашем аккаунте.");

    /// <summary>
    /// Key "rare" gives id chest_rare but picture UI/Home/chest-rare: underscore in the id, hyphen
    /// in the path.
    /// </summary>
    static CollectionResourceDefinition Chest(string key, string word, int rarity) =>
        new("chest_" + key, word + " сундук", "chests", "Сундуки", "UI/Home/chest-" + key, rarity,
            ChestDescription, key == "legendary" ? LegendaryChestSource : DailyChestSource);

    /// <summary>
    /// The id prefix must equal the one in Shards, or OfFragment stops recognising these fragments.
    /// </summary>
    static CollectionResourceDefinition Fragment(string key, string word, int rarity) =>
        new("fragment_" + key, word + " фрагменты", "fragments", "Фрагменты", "UI/Profile/Fragments/" + key, rarity,
            FragmentDescription, FragmentSource);
}
