using Mardelune.Core.Rules.Shop;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>The odds list of a chest: one row per possible reward with its picture, name, count and chance.</summary>
public static class ChestOdds
{
    /// <summary>Shards are drawn small in their pictures: in a list they are shown this much larger.</summary>
    public const float ShardListScale = 1.3f;

    public static void FillOdds(Element? host, IReadOnlyList<ShopOdds> odds, string prefix)
    {
        if (host is null) return;
        host.Clear();
        for (var i = 0; i < odds.Count; i++)
        {
            var row = odds[i];
            var line = new Element { Pickable = false };
            line.AddClass(prefix + "-row");
            if (i == 0) line.AddClass("is-first");
            var icon = new Element { Pickable = false };
            icon.AddClass(prefix + "-icon");
            icon.Style.BackgroundImage = RewardTexture(row.reward);
            icon.Style.BackgroundSize = Platform.Elements.Styles.BackgroundFit.Contain;
            if (row.reward.StartsWith("shard_", StringComparison.Ordinal))
            {
                icon.AddClass(prefix + "-icon--shard");
                icon.Style.Scale = (ShardListScale, ShardListScale);
            }
            line.Add(icon);
            var name = RewardNames.RewardName(row.reward, row.max > 1) + CountSuffix(row.min, row.max);
            if (row.extra) name = VornText.Get("menu.shards.extra", name);
            var label = new Label { Text = name, Pickable = false };
            label.AddClass(prefix + "-name");
            label.AddClass("reward-" + RewardRarity(row.reward));
            line.Add(label);
            var value = new Label { Text = HomeFormat.OddsPercent(row.chance), Pickable = false };
            value.AddClass(prefix + "-value");
            line.Add(value);
            host.Add(line);
        }
    }

    /// <summary>Nothing for a single reward, " ×3" for a fixed count, " 2–5" for a range.</summary>
    public static string CountSuffix(int min, int max) =>
        min == max ? min < 2 ? "" : " ×" + min : " " + min + "–" + max;

    /// <summary>The rarity index 0 to 4 of a reward: shards by their name, else the resource's own.</summary>
    static int RewardRarity(string reward) => Core.Rules.Collection.Shards.Is(reward)
        ? Core.Rules.Collection.Shards.Rarity(reward)
        : Math.Clamp(Core.Rules.Collection.CollectionCatalog.Definition(reward)?.rarity ?? 0, 0, 4);

    /// <summary>The picture of a reward: coins, a chest, a fragment or a shard.</summary>
    public static string? RewardTexture(string reward)
    {
        if (reward == "coins") return "UI/Home/coins";
        if (Core.Rules.Loot.ChestLoot.QualityOf(reward) is { } quality) return "UI/Home/chest-" + quality;
        if (reward.StartsWith("fragment_", StringComparison.Ordinal)) return "UI/Profile/Fragments/" + reward[9..];
        if (reward.StartsWith("shard_", StringComparison.Ordinal)) return "UI/Profile/Shards/" + reward[6..];
        return Core.Rules.Collection.CollectionCatalog.Definition(reward)?.art is { Length: > 0 } art ? art : null;
    }
}
