/*
 * Validates one reward of an achievement tier by appending messages to the caller's error list.
 * Run stops at a missing reward or unknown type, checks the amount range, then branches on the
 * type to the id rule for currency, fragments, chests, music or cosmetics. Music also needs a
 * loaded track catalog that names this same achievement and tier.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Music;

namespace Mardelune.Core.Rules.Achievements;

/// <summary>The check of one achievement reward at its tier.</summary>
static class AchievementRewardCheck
{
    public static void Run(List<string> errors, string t, string? achievement, int tier, AchievementReward? reward)
    {
        if (reward is null)
        {
            errors.Add(t + ": пустая награда");
            return;
        }
        if (reward.type is null || !AchievementRules.RewardTypes.Contains(reward.type))
        {
            errors.Add(t + ": неизвестный тип награды " + reward.type);
            return;
        }
        // There is no return here, so a bad amount and a bad id are reported together; a title
        // with amount 0 gets this error and the one from Cosmetic.
        if (reward.amount is < 1 or > 1000000) errors.Add(t + ": amount вне 1…1000000");
        switch (reward.type)
        {
            case "coins" or "crystals":
                if (!string.IsNullOrEmpty(reward.id)) errors.Add(t + ": у " + reward.type + " нет id");
                break;
            case "fragments":
                if (!RewardIds.IsFragment(reward.id)) errors.Add(t + ": неизвестные фрагменты " + reward.id);
                break;
            case "chest":
                if (!RewardIds.IsChest(reward.id)) errors.Add(t + ": неизвестный сундук " + reward.id);
                break;
            case "music":
                Music(errors, t, achievement, tier, reward);
                break;
            // The RewardTypes test leaves title, frame and banner for this branch; a type added to
            // that list without its own case would be checked as a cosmetic.
            default:
                Cosmetic(errors, t, reward);
                break;
        }
    }

    static void Music(List<string> errors, string t, string? achievement, int tier, AchievementReward reward)
    {
        if (reward.amount != 1) errors.Add(t + ": трек выдаётся один (amount 1)");
        if (!MusicCatalog.Loaded)
        {
            errors.Add(t + ": каталог музыки не загружен");
            return;
        }
        if (MusicCatalog.Find(reward.id) is not { } track)
        {
            errors.Add(t + ": нет в каталоге музыки " + reward.id);
            return;
        }
        // The link must agree from both sides: the track's own source, achievement and tier have
        // to point back here. The tier is one-based.
        if (track.source != MusicCatalog.Achievement || track.achievement != achievement || track.tier != tier)
        {
            errors.Add(t + ": в каталоге музыки у " + reward.id + " другой источник (нужно achievement " + achievement
                       + ", ступень " + tier + ")");
        }
    }

    static void Cosmetic(List<string> errors, string t, AchievementReward reward)
    {
        if (reward.amount != 1) errors.Add(t + ": предмет оформления выдаётся один (amount 1)");
        if (!string.IsNullOrEmpty(reward.id) && ProfileCatalog.Cosmetic(reward.type, reward.id) is not null)
        {
            if (ProfileCatalog.Starter.Contains(reward.id)) errors.Add(t + ": " + reward.id + " есть у всех с начала игры");
            return;
        }
        errors.Add(t + ": нет в каталоге (" + reward.type + ") " + reward.id);
    }
}
