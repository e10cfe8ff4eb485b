/*
 * Appends a text to the shared errors list for a rule that a reward breaks. Run tests the common
 * fields first, then lets the type pick the check of the id: currency, fragments, chest, music or
 * other cosmetic. An item found in its catalog goes on to Compensation, which asks how a duplicate
 * would be paid. The compensated set comes from the validation and must be filled before rewards
 * are checked.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Rules.BattlePass;

/// <summary>The check of one pass reward at its place in the document.</summary>
sealed class BattlePassRewardCheck(List<string> errors, ShopDocument? shop, HashSet<string> compensated)
{
    public void Run(string place, BattlePassReward? reward, string? track, bool levelless)
    {
        if (reward is null)
        {
            errors.Add(place + ": пустая награда");
            return;
        }
        // An unknown type stops here, because the switch below would treat it as a cosmetic.
        if (reward.type is null || !BattlePassRules.Types.Contains(reward.type))
        {
            errors.Add(place + ": неизвестный тип " + reward.type);
            return;
        }
        // A bad amount does not end the check, so a skin with amount 0 gets this text and the
        // "amount 1" text.
        if (reward.amount is < 1 or > 1000000) errors.Add(place + ": amount вне 1…1000000");
        if (levelless && reward.level != 0) errors.Add(place + ": у этой награды нет поля level");
        switch (reward.type)
        {
            case "coins" or "crystals":
                if (reward.id is not null) errors.Add(place + ": у " + reward.type + " нет id");
                break;
            case "fragments":
                if (!RewardIds.IsFragment(reward.id)) errors.Add(place + ": неизвестные фрагменты " + reward.id);
                break;
            case "chest":
                if (!RewardIds.IsChest(reward.id)) errors.Add(place + ": неизвестный сундук " + reward.id);
                break;
            case "music":
                if (Music(place, reward, track)) Compensation(place, reward.id);
                break;
            default:
                if (Cosmetic(place, reward)) Compensation(place, reward.id);
                break;
        }
    }

    /// <summary>
    /// True means the track exists in the catalog, even when other errors were added, so its
    /// compensation is checked as well.
    /// </summary>
    bool Music(string place, BattlePassReward reward, string? track)
    {
        if (reward.amount != 1) errors.Add(place + ": мелодия выдаётся одна (amount 1)");
        if (!MusicCatalog.Loaded)
        {
            errors.Add(place + ": каталог музыки не загружен");
            return false;
        }
        if (MusicCatalog.Find(reward.id) is not { } info)
        {
            errors.Add(place + ": нет в каталоге музыки " + reward.id);
            return false;
        }
        // The catalog entry must name this same track and level. A null track, as for access
        // rewards, can match no entry.
        if (track is null || info.source != MusicCatalog.BattlePass || info.passTrack != track
            || info.passLevel != reward.level)
        {
            errors.Add(place + ": в каталоге музыки у " + reward.id + " другой источник (нужно battle_pass, дорожка "
                       + (track ?? "—") + ", уровень " + reward.level + ")");
        }
        return true;
    }

    bool Cosmetic(string place, BattlePassReward reward)
    {
        if (reward.amount != 1) errors.Add(place + ": предмет оформления выдаётся один (amount 1)");
        var exists = reward.type switch
        {
            "skin" => SkinCatalog.Find(reward.id) is not null,
            "emotion" => ProfileCatalog.Emotions.Any(e => e.id == reward.id),
            _ => !string.IsNullOrEmpty(reward.id) && ProfileCatalog.Cosmetic(reward.type, reward.id) is not null,
        };
        if (!exists)
        {
            errors.Add(place + ": нет в каталоге (" + reward.type + ") " + reward.id);
            return false;
        }
        // Skins are left out of the starter test; a starter item is an error but still counts as
        // found.
        if (reward.type != "skin" && ProfileCatalog.Starter.Contains(reward.id!))
            errors.Add(place + ": " + reward.id + " есть у всех с начала игры");
        return true;
    }

    void Compensation(string place, string? id)
    {
        // A missing shop is reported once by the validation, so it adds nothing here.
        if (shop is null || ShopRules.ItemOffer(shop, id) is not null || (id is not null && compensated.Contains(id))) return;
        errors.Add(place + ": " + id + " не продаётся в магазине — нужна явная компенсация в duplicateCoins");
    }
}
