/*
 * Turns a pass reward into what a player receives. Resolve works out the grant, Grant writes its
 * chest or cosmetic into the profile, and Describe makes the record for the reply. Resolve must
 * run before Grant, because it reads ownership from the profile that Grant changes. Owned and
 * DuplicateCoins settle the case of a cosmetic the player already has, and the pass page uses them
 * too.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Rules.BattlePass;

public static partial class BattlePassRules
{
    /// <summary>
    /// Currencies, fragments and chests fall through to false, and so does music while its catalog
    /// is not loaded.
    /// </summary>
    public static bool Owned(ProfileProgress? progress, string? type, string? id) => type switch
    {
        "skin" => SkinCatalog.Owns(progress, id),
        "emotion" => progress is not null && ProfileCatalog.OwnsEmote(progress, id),
        "avatar" or "banner" or "title" => progress is not null
                                           && ProfileCatalog.Cosmetic(type, id) is { } cosmetic && cosmetic.Unlocked(progress),
        "music" => MusicCatalog.Loaded && MusicCatalog.Owns(progress, id),
        _ => false,
    };

    /// <summary>Coins for an owned cosmetic: half its shop price, else the document's own compensation.</summary>
    public static long DuplicateCoins(BattlePassDocument document, ShopDocument? shop, string? id)
    {
        // Integer division drops the half coin: a price of 301 gives 150. With no shop offer and
        // no listed entry the result is 0.
        if (shop is not null && ShopRules.ItemOffer(shop, id) is { } offer) return offer.price / 2;
        return document.duplicateCoins?.FirstOrDefault(c => c is not null && c.id == id)?.coins ?? 0;
    }

    /// <summary>
    /// Season 3, paid track, level 12 gives "3:paid:12"; the season number keeps equal levels of
    /// different seasons apart.
    /// </summary>
    public static string Key(BattlePassDocument document, string track, int level) =>
        document.season?.number + ":" + track + ":" + level;

    /// <summary>What a reward gives; whether it may be claimed is the caller's decision.</summary>
    /// <exception cref="OverflowException">The coins times the arena leave the 64-bit range.</exception>
    public static BattlePassGrant Resolve(BattlePassDocument document, ShopDocument? shop, BattlePassReward reward,
        int arena, ProfileProgress? progress)
    {
        var a = ChestLoot.ClampArena(arena);
        var grant = new BattlePassGrant();
        switch (reward.type)
        {
            // Coins grow with the clamped arena: 50 coins in arena 3 become 150. Crystals and
            // fragments do not.
            case "coins": grant.wallet.Add(("coins", checked(reward.amount * a))); break;
            case "crystals": grant.wallet.Add(("crystals", reward.amount)); break;
            case "fragments": grant.wallet.Add((reward.id ?? "", reward.amount)); break;
            case "chest":
                grant.chest = reward.id ?? "";
                grant.chestArena = a;
                grant.chests = reward.amount;
                break;
            default:
                // An item not yet owned fills the cosmetic fields and leaves the wallet empty. An
                // owned one leaves them empty and pays coins instead, or nothing when its
                // compensation is 0.
                if (!Owned(progress, reward.type, reward.id))
                {
                    grant.cosmeticCategory = reward.type ?? "";
                    grant.cosmeticId = reward.id ?? "";
                    break;
                }
                grant.duplicate = true;
                var coins = DuplicateCoins(document, shop, reward.id);
                if (coins >= 1) grant.wallet.Add(("coins", coins));
                break;
        }
        return grant;
    }

    /// <summary>Adds the chest or cosmetic of a grant to the profile; the caller credits the wallet.</summary>
    public static void Grant(ProfileProgress progress, BattlePassGrant grant)
    {
        // Empty ids mean there is nothing to add, so a currency or duplicate grant leaves the
        // profile as it is.
        if (!string.IsNullOrEmpty(grant.chest))
            CollectionCatalog.Add(progress, grant.chest, Source, grant.chests, grant.chestArena);
        if (string.IsNullOrEmpty(grant.cosmeticId)) return;
        switch (grant.cosmeticCategory)
        {
            case "skin": SkinCatalog.Own(progress, grant.cosmeticId); break;
            case "music": MusicCatalog.Grant(progress, grant.cosmeticId); break;
            default:
                // The list is tested first so that a repeated grant does not add the id twice.
                if (!progress.cosmeticGrants.Contains(grant.cosmeticId)) progress.cosmeticGrants.Add(grant.cosmeticId);
                break;
        }
    }

    /// <summary>
    /// The amount stays as written in the document, while coins is what is really paid, whether
    /// multiplied by the arena or given for a duplicate.
    /// </summary>
    public static BattlePassClaimed Describe(string track, int level, BattlePassReward reward, BattlePassGrant grant) => new()
    {
        track = track,
        level = level,
        type = reward.type ?? "",
        id = reward.id ?? "",
        amount = reward.amount,
        coins = grant.wallet.Where(w => w.key == "coins").Sum(w => w.amount),
        arena = Math.Max(0, grant.chestArena),
        duplicate = grant.duplicate,
    };
}
