/*
 * Checks a battle pass document and returns the problems as texts; an empty list means these
 * checks passed. Check makes an instance for one call, and Run goes through the sections, which
 * add to one errors list and carry on, so a single run can show many problems. Compensations must
 * run before Seasons and Repeat, because it fills the compensated set that reward checks read.
 * Music is compared both ways: rewards against the catalog, and the catalog's promises against the
 * tracks.
 */
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Shop;

namespace Mardelune.Core.Rules.BattlePass;

/// <summary>The checks of a battle pass document against the shop, the catalogs and the music catalog.</summary>
sealed class BattlePassValidation
{
    readonly List<string> errors = [];
    /// <summary>
    /// Ids listed in duplicateCoins, which need no shop offer to be accepted as rewards.
    /// </summary>
    readonly HashSet<string> compensated = new(StringComparer.Ordinal);
    readonly ShopDocument? shop;

    BattlePassValidation(ShopDocument? shop) => this.shop = shop;

    public static List<string> Check(BattlePassDocument? document, ShopDocument? shop)
    {
        // With no document there is nothing to walk through, so this is the only text returned.
        if (document is null) return [RuleDocuments.EmptyFile];
        var check = new BattlePassValidation(shop);
        check.Run(document);
        return check.errors;
    }

    void Run(BattlePassDocument d)
    {
        // The missing shop is reported here once, and the checks that need its offers then skip
        // themselves.
        if (shop is null) errors.Add("нужен загруженный магазин (цены для компенсации дубликатов)");
        if (d.version < 1) errors.Add("version должна быть не меньше 1");
        // The season and the top-level tracks are filled only in the views that
        // BattlePassRules.For builds, so a published document must leave them empty.
        if (d.season is not null) errors.Add("даты сезона задаются в Seasons.json, а не в BattlePass.json (season)");
        if (d.free is not null || d.paid is not null || d.accessRewards is not null)
            errors.Add("дорожки задаются по сезонам (seasons), а не в начале файла");
        if (d.levels is < 1 or > 200) errors.Add("levels вне 1…200");
        if (d.xpPerLevel is < 1 or > 1000000) errors.Add("xpPerLevel вне 1…1000000");
        Xp(d.xp);
        Access("plus", d.plus, d.levels);
        Access("premium", d.premium, d.levels);
        Compensations(d.duplicateCoins);
        Seasons(d);
        MusicPromises(d);
        Repeat(d.repeat);
    }

    void Xp(BattlePassXp? xp)
    {
        if (xp is null)
        {
            errors.Add("нет опыта за бои (xp)");
            return;
        }
        if (xp.dailyLimit is < 1 or > 1000000) errors.Add("xp.dailyLimit вне 1…1000000");
        // The number is both the player count asked for and the exact length its list must have.
        foreach (var (name, count) in new[] { ("duel", 2), ("four", 4), ("eight", 8) })
        {
            var values = xp.Places(count);
            if (values is null || values.Length != count)
            {
                errors.Add("xp." + name + " — нужно " + count + " значений по местам");
                continue;
            }
            // A place worth more than the daily limit could not be granted in full under that
            // limit.
            if (values.Any(v => v < 0 || v > xp.dailyLimit)) errors.Add("xp." + name + " — опыт за место вне 0…dailyLimit");
            // Equal neighbours pass, a rise does not: 100, 60, 60, 20 is accepted, while 100, 40,
            // 60, 20 reports place 3 against place 2. Only the first rise is reported.
            for (var p = 1; p < count; p++)
            {
                if (values[p - 1] >= values[p]) continue;
                errors.Add("xp." + name + " — место " + (p + 1) + " не может давать больше места " + p);
                break;
            }
        }
    }

    void Access(string name, BattlePassAccess? access, int levels)
    {
        if (access is null)
        {
            errors.Add("нет уровня доступа " + name);
            return;
        }
        if (access.xpBonusPercent is < 0 or > 500) errors.Add(name + ".xpBonusPercent вне 0…500");
        // The upper bound is held at 0 or more, so a negative levels value does not also make a
        // bonusLevels of 0 an error.
        if (access.bonusLevels < 0 || access.bonusLevels > Math.Max(0, levels)) errors.Add(name + ".bonusLevels вне 0…levels");
    }

    void Compensations(List<BattlePassCompensation?>? entries)
    {
        foreach (var entry in entries ?? [])
        {
            if (entry is null || string.IsNullOrEmpty(entry.id))
            {
                errors.Add("duplicateCoins: пустая запись");
                continue;
            }
            var label = "duplicateCoins " + entry.id;
            // The id joins the set even if its coins are then rejected, so a reward using it does
            // not get a second error about missing compensation.
            if (!compensated.Add(entry.id)) errors.Add(label + ": повторяется");
            if (entry.coins is < 0 or > 1000000000) errors.Add(label + ": монеты вне 0…1000000000");
            // DuplicateCoins takes half the shop price whenever there is an offer, so an entry for
            // a sold item would have no effect.
            if (shop is not null && ShopRules.ItemOffer(shop, entry.id) is not null)
                errors.Add(label + ": предмет продаётся в магазине, компенсация — половина его цены");
        }
        // An empty list is accepted; only a missing one is an error.
        if (entries is null) errors.Add("нет duplicateCoins");
    }

    void Seasons(BattlePassDocument d)
    {
        if (d.seasons is not { Count: > 0 } seasons)
        {
            errors.Add("нет дорожек ни одного сезона (seasons)");
            return;
        }
        var seen = new HashSet<int>();
        foreach (var tracks in seasons)
        {
            if (tracks is null)
            {
                errors.Add("seasons: пустая запись");
                continue;
            }
            var prefix = "сезон " + tracks.season + ": ";
            if (tracks.season < 1) errors.Add("seasons: номер сезона должен быть не меньше 1");
            // A repeated season is reported because For takes the first match and would ignore the
            // later tracks. Its rewards are still checked.
            if (!seen.Add(tracks.season)) errors.Add(prefix + "дорожки сезона повторяются");
            Track(prefix, BattlePassRules.FreeTrack, tracks.free, d.levels);
            Track(prefix, BattlePassRules.PaidTrack, tracks.paid, d.levels);
            if (tracks.accessRewards is null)
            {
                errors.Add(prefix + "нет accessRewards");
                continue;
            }
            // Access rewards belong to no level, so they carry neither a track name nor a level.
            foreach (var reward in tracks.accessRewards)
                Reward(prefix + "стартовая награда доступа " + reward?.id, reward, null, levelless: true);
        }
    }

    void Track(string prefix, string name, List<BattlePassReward?>? rewards, int levels)
    {
        if (rewards is null)
        {
            errors.Add(prefix + "нет дорожки " + name);
            return;
        }
        // The count and the order together give each level exactly one reward: with 3 levels the
        // entries must be levels 1, 2 and 3 in that order.
        if (rewards.Count != levels) errors.Add(prefix + name + ": нужно ровно " + levels + " наград, по одной на уровень");
        for (var k = 0; k < rewards.Count; k++)
        {
            var reward = rewards[k];
            // A null entry is passed over here and reported by Reward below.
            if (reward is not null && reward.level != k + 1)
                errors.Add(prefix + name + ": запись " + (k + 1) + " должна быть уровнем " + (k + 1) + " (уровни по порядку)");
            Reward(prefix + name + ", уровень " + (reward?.level ?? 0), reward, name, levelless: false);
        }
    }

    void MusicPromises(BattlePassDocument d)
    {
        if (!MusicCatalog.Loaded || d.seasons is null) return;
        foreach (var track in (MusicCatalog.Current.tracks ?? []).OfType<MusicTrackInfo>())
        {
            // Only catalog tracks that name the pass as their source are promises. A match in any
            // one season is enough, but id, track and level must agree; an unknown passTrack
            // matches nothing and is reported.
            if (track.source != MusicCatalog.BattlePass) continue;
            var promised = d.seasons.OfType<BattlePassTracks>().Any(s =>
                (track.passTrack == BattlePassRules.FreeTrack ? s.free : track.passTrack == BattlePassRules.PaidTrack ? s.paid : null)?
                .Any(r => r is { type: "music" } && r.id == track.id && r.level == track.passLevel) == true);
            if (!promised)
            {
                errors.Add("каталог музыки: трек " + track.id + " обещан в боевом пропуске (" + track.passTrack + ", уровень "
                           + track.passLevel + "), но такой награды нет");
            }
        }
    }

    void Repeat(BattlePassRepeat? repeat)
    {
        // The cycle needs at least one entry because repeat levels are mapped to it by a
        // remainder.
        if (repeat?.cycle is not { Count: >= 1 and <= 100 } cycle)
        {
            errors.Add("repeat.cycle: нужно от 1 до 100 наград повторяемых уровней");
            return;
        }
        foreach (var reward in cycle)
        {
            // A cosmetic can be gained only once, so on later rounds it would be a duplicate. Null
            // entries go on to Reward, which reports them.
            if (reward is not null && BattlePassRules.IsCosmetic(reward.type))
                errors.Add("repeat.cycle: предмет оформления " + reward.id + " не может повторяться");
            else Reward("повторяемый уровень", reward, null, levelless: true);
        }
    }

    /// <summary>
    /// A new checker is made for each reward, but they share this errors list and compensated set.
    /// </summary>
    void Reward(string place, BattlePassReward? reward, string? track, bool levelless) =>
        new BattlePassRewardCheck(errors, shop, compensated).Run(place, reward, track, levelless);
}
