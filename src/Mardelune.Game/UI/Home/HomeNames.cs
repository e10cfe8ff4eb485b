using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Skins;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The display names the home features share: chests, heroes, skins, music, cosmetics and chest rewards. Content
/// names come from the locale's content texts; in Russian the game data's own name is the fallback.
/// </summary>
public static class HomeNames
{
    public static string LocalizedChest(string quality) => VornText.Get("chests.quality." + quality);

    public static string HeroName(string heroId) =>
        VornText.ContentOr("hero." + heroId, "name", Catalog.Hero(heroId)?.name ?? heroId);

    public static string SkinName(string id) => VornText.ContentOr("skin." + id, "name", SkinCatalog.Find(id)?.name ?? id);

    public static string MusicName(string id) => VornText.ContentOr("music." + id, "display", id);

    public static string CosmeticName(string category, string id) =>
        VornText.ContentOr("cosmetic." + id, "name", ProfileCatalog.Cosmetic(category, id)?.name ?? id);

    /// <summary>
    /// The name of a chest reward: coins, a chest, or a fragment or shard of a rarity; <paramref name="plural"/>
    /// for more than one.
    /// </summary>
    public static string RewardName(string reward, bool plural)
    {
        if (reward == "coins") return VornText.Get(plural ? "reward.coins" : "reward.coin");
        if (ChestLoot.QualityOf(reward) is { } quality) return LocalizedChest(quality);
        foreach (var kind in new[] { "fragment", "shard" })
        {
            if (!reward.StartsWith(kind + "_", StringComparison.Ordinal)) continue;
            var rarity = reward[(kind.Length + 1)..];
            return VornText.Get("reward." + kind + (plural ? "s." : ".") + rarity);
        }
        return VornText.ContentOr("resource." + reward, "name", CollectionCatalog.Definition(reward)?.name ?? reward);
    }

    /// <summary>The rarity index 0 to 4 of a reward: shards and fragments by their name, else the resource's own.</summary>
    public static int RewardRarity(string reward)
    {
        foreach (var (name, index) in new[] { ("improved", 1), ("rare", 2), ("epic", 3), ("legendary", 4) })
        {
            if ((reward.StartsWith("shard_", StringComparison.Ordinal) || reward.StartsWith("fragment_", StringComparison.Ordinal))
                && reward.EndsWith("_" + name, StringComparison.Ordinal)) return index;
        }
        return Math.Clamp(CollectionCatalog.Definition(reward)?.rarity ?? 0, 0, 4);
    }
}
