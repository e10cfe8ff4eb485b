/*
 * Checks a whole achievements document and returns the problems found as messages; an empty list
 * means it passed. Run walks from document to achievement to tier and hands each reward to
 * AchievementRewardCheck, all adding to one error list. A last pass goes the other way, from the
 * music catalog back to the document. The result also depends on the balance races, ranked
 * settings and catalogs in force at the time of the call.
 */
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Ranked;

namespace Mardelune.Core.Rules.Achievements;

/// <summary>The checks of an achievements document against the balance, ranked settings and catalogs.</summary>
sealed class AchievementValidation
{
    const int MaxTiers = 5;
    readonly List<string> errors = [];

    public static List<string> Check(AchievementDocument? document)
    {
        if (document is null) return [RuleDocuments.EmptyFile];
        var check = new AchievementValidation();
        check.Run(document);
        return check.errors;
    }

    void Run(AchievementDocument d)
    {
        if (d.version < 1) errors.Add("version должна быть не меньше 1");
        if (d.achievements is not { Count: > 0 } achievements)
        {
            errors.Add("нет достижений");
            return;
        }
        // One set serves the whole document, so ids must be unique across it; ids that differ only
        // in case count as different.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var def in achievements)
        {
            if (def is null) errors.Add("пустое достижение");
            else Achievement(def, ids);
        }
        MusicPromises(achievements);
    }

    void Achievement(AchievementDef def, HashSet<string> ids)
    {
        var label = "достижение " + def.id;
        // Add returns false for a repeat, so this test also registers the id; an empty id never
        // reaches the set.
        if (string.IsNullOrEmpty(def.id) || !ids.Add(def.id)) errors.Add(label + ": id пуст или повторяется");
        if (def.category is null || !AchievementRules.Categories.Contains(def.category))
            errors.Add(label + ": неизвестный раздел " + def.category);
        if (string.IsNullOrWhiteSpace(def.title)) errors.Add(label + ": нет названия");
        if (string.IsNullOrWhiteSpace(def.icon)) errors.Add(label + ": нет значка");
        if (def.note is null) errors.Add(label + ": нет поля note");
        // The race field must be present even where it is unused, as an empty string. RaceIndex
        // also gives -1 when no balance races are available, so an alliance_wins race is then
        // reported as unknown.
        if (def.race is null) errors.Add(label + ": нет поля race");
        else if (def.type == "alliance_wins" && AchievementRules.RaceIndex(def.race) < 0)
            errors.Add(label + ": неизвестная раса " + def.race);
        else if (def.type != "alliance_wins" && def.race.Length > 0)
            errors.Add(label + ": раса только у условия alliance_wins");
        // The checks below depend on a known type, so an unknown one ends this achievement here,
        // with the errors above kept.
        if (def.type is null || !AchievementRules.Types.Contains(def.type))
        {
            errors.Add(label + ": неизвестное условие " + def.type);
            return;
        }
        if (AchievementRules.Valued.Contains(def.type))
        {
            if (def.value is < 1 or > 1000) errors.Add(label + ": value вне 1…1000");
        }
        else if (def.value != 0)
        {
            errors.Add(label + ": у условия " + def.type + " нет параметра (value 0)");
        }
        if (def.tiers is not { Count: >= 1 and <= MaxTiers } tiers)
        {
            errors.Add(label + ": нужно от 1 до " + MaxTiers + " ступеней");
            return;
        }
        for (var i = 0; i < tiers.Count; i++) Tier(def, label, tiers, i);
    }

    void Tier(AchievementDef def, string label, List<AchievementTier?> tiers, int i)
    {
        var t = label + ", ступень " + (i + 1);
        if (tiers[i] is not { } tier)
        {
            errors.Add(t + ": пустая ступень");
            return;
        }
        // It is null for the first tier and after an empty one, and the comparisons are then
        // skipped. Targets 5, 10, 10 fail at the third tier, while equal qualities pass.
        var previous = i > 0 ? tiers[i - 1] : null;
        if (tier.target is < 1 or > 1000000) errors.Add(t + ": target вне 1…1000000");
        if (previous is not null && tier.target <= previous.target) errors.Add(t + ": порог должен быть больше предыдущего");
        // Value gives only 0 or 1 for this type, so a higher target could not be reached.
        if (def.type == "real_purchase" && tier.target != 1) errors.Add(t + ": покупка за деньги — только порог 1");
        // The league is numbered one past the last arena, as ArenaRating expects: with 10 arenas,
        // targets 2 to 11 are accepted.
        var league = RankedRules.Current.arenas + 1;
        if (def.type == "arena" && (tier.target < 2 || tier.target > league))
            errors.Add(t + ": арена вне 2…" + league + " (Лига — " + league + ")");
        if (tier.quality < 1 || tier.quality > AchievementRules.Qualities.Count)
            errors.Add(t + ": quality вне 1…" + AchievementRules.Qualities.Count);
        // A hidden tier is revealed by claiming the one before it, and the first has none before
        // it.
        if (i == 0 && tier.hidden) errors.Add(t + ": первая ступень не может быть скрытой");
        else if (previous is not null && tier.quality < previous.quality)
            errors.Add(t + ": качество не может быть ниже предыдущего");
        if (string.IsNullOrWhiteSpace(tier.description)) errors.Add(t + ": нет описания");
        if (tier.rewards is not { Count: > 0 } rewards)
        {
            errors.Add(t + ": нет наград");
            return;
        }
        foreach (var reward in rewards) AchievementRewardCheck.Run(errors, t, def.id, i + 1, reward);
        // Amounts are left out of the key, so coins listed twice in one tier are a repeat even
        // with different amounts.
        var keys = rewards.OfType<AchievementReward>().Select(r => r.type + ":" + r.id).ToList();
        if (keys.Distinct(StringComparer.Ordinal).Count() < keys.Count) errors.Add(t + ": награда повторяется");
    }

    void MusicPromises(List<AchievementDef?> achievements)
    {
        // Without a catalog there are no promises to compare; a music reward in the document has
        // already reported that state.
        if (!MusicCatalog.Loaded) return;
        foreach (var track in (MusicCatalog.Current.tracks ?? []).OfType<MusicTrackInfo>())
        {
            if (track.source != MusicCatalog.Achievement) continue;
            var def = achievements.FirstOrDefault(a => a is not null && a.id == track.achievement);
            // An unknown achievement or a tier out of range gives null and so ends in the error
            // below.
            var tier = def?.tiers is { } tiers && track.tier >= 1 && track.tier <= tiers.Count ? tiers[track.tier - 1] : null;
            if (tier?.rewards?.Any(r => r is { type: "music" } && r.id == track.id) == true) continue;
            errors.Add("каталог музыки: трек " + track.id + " обещан за достижение " + track.achievement + ", ступень "
                       + track.tier + ", но такой награды нет");
        }
    }
}
