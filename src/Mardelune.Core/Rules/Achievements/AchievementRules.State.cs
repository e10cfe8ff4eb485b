/*
 * Builds what the player sees of the achievements and works out what a claimed tier gives. State
 * makes one Track per definition, adds its counts to the totals and asks View for the row at the
 * current tier. A claim takes two steps: Resolve lists the rewards without changing the profile,
 * then Grant writes chests, cosmetics and tracks into it. Currency and fragments travel in the
 * wallet instead.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Achievements;

public static partial class AchievementRules
{
    public static AchievementState State(AchievementDocument document, string version, ProfileProgress? progress,
        AchievementFacts? facts, IReadOnlyCollection<string>? claimed, int arena)
    {
        var state = new AchievementState { version = version };
        foreach (var def in (document.achievements ?? []).OfType<AchievementDef>())
        {
            var track = new Track(def, progress, facts, claimed);
            state.claimed += track.ClaimedCount;
            state.total += track.VisibleCount;
            state.claimable += track.ReadyCount;
            state.achievements.Add(View(track, progress, arena));
        }
        return state;
    }

    public static AchievementView View(Track track, ProfileProgress? progress, int arena)
    {
        var def = track.def;
        var i = track.Current;
        var completed = i < 0;
        // Current is -1 when no visible tier is left to claim, so the last visible one is shown:
        // three claimed tiers give index 2, displayed as tier 3. Without tiers the index is 0 and
        // the next line falls back to an empty tier.
        if (completed) i = Enumerable.Range(0, track.Tiers.Count).Where(track.Visible).DefaultIfEmpty(0).Last();
        var tier = track.Tiers.Count > i ? track.Tiers[i] ?? new AchievementTier() : new AchievementTier();
        var target = Target(def, tier);
        // A stored claim holds even if the measured value is lower, so a completed row raises
        // progress to the target: value 8 with target 10 shows 10. Its rewards are not marked as
        // owned.
        return new AchievementView
        {
            id = def.id ?? "",
            category = def.category ?? "",
            type = def.type ?? "",
            title = def.title ?? "",
            icon = def.icon ?? "",
            note = def.note ?? "",
            description = tier.description ?? "",
            quality = tier.quality,
            qualityName = QualityName(tier.quality),
            tier = i + 1,
            tiers = track.VisibleCount,
            claimedTiers = track.ClaimedCount,
            readyTiers = track.ReadyCount,
            target = target,
            completed = completed,
            progress = completed ? Math.Max(track.value, target) : track.value,
            ready = !completed && track.Ready(i),
            rewards = [.. (tier.rewards ?? []).OfType<AchievementReward>().Select(r => new AchievementRewardView
            {
                type = r.type ?? "",
                id = r.id ?? "",
                amount = r.amount,
                arena = r.type == "chest" ? ChestLoot.ClampArena(arena) : 0,
                owned = !completed && Owned(progress, r),
            })],
        };
    }

    public static AchievementSummary Summary(AchievementState state) =>
        new() { claimed = state.claimed, total = state.total, claimable = state.claimable };

    /// <summary>What claiming a tier gives; whether it may be claimed is the caller's decision.</summary>
    public static AchievementGrant Resolve(AchievementDef def, int tier, ProfileProgress? progress, int arena)
    {
        var chestArena = ChestLoot.ClampArena(arena);
        var grant = new AchievementGrant();
        // The tier is one-based; 0, a number past the end or an empty tier gives a grant with no
        // items.
        var rewards = def.tiers is { } tiers && tier >= 1 && tier <= tiers.Count ? tiers[tier - 1]?.rewards : null;
        foreach (var reward in (rewards ?? []).OfType<AchievementReward>())
        {
            var item = new AchievementClaimed
            {
                achievement = def.id ?? "",
                tier = tier,
                type = reward.type ?? "",
                id = reward.id ?? "",
                amount = reward.amount,
            };
            switch (reward.type)
            {
                case "coins" or "crystals": grant.wallet.Add((reward.type, reward.amount)); break;
                // Fragments use their id as the wallet key, whereas coins and crystals use the
                // type.
                case "fragments": grant.wallet.Add((item.id, reward.amount)); break;
                case "chest": item.arena = chestArena; break;
                // Ownership is read before Grant changes the profile, which is how Grant knows
                // what to skip.
                default: item.owned = Owned(progress, reward); break;
            }
            grant.items.Add(item);
        }
        return grant;
    }

    /// <summary>Adds the chests, cosmetics and tracks of a grant to the profile; the caller credits the wallet.</summary>
    public static void Grant(ProfileProgress progress, AchievementGrant grant)
    {
        foreach (var item in grant.items)
        {
            // Chests come before the ownership test because they are added each time. Currency and
            // fragments match no branch, and the Contains test keeps a cosmetic id from being
            // listed twice.
            if (item.type == "chest") CollectionCatalog.Add(progress, item.id, Source, item.amount, item.arena);
            else if (item.owned) continue;
            else if (IsCosmetic(item.type) && !progress.cosmeticGrants.Contains(item.id)) progress.cosmeticGrants.Add(item.id);
            else if (item.type == "music") MusicCatalog.Grant(progress, item.id);
        }
    }
}
