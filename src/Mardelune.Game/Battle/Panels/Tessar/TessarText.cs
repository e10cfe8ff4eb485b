/*
 * Turns relic, experience and unlock data into localized text and picture lookups for the tessar
 * screens. Relic texts start from an id looked up in the relic table, and the lever lines set the
 * relic's numbers beside the usual ones from the balance data. Kinds without a text of their own
 * are shown raw instead of failing, and a null list of parts or unlocks counts as empty.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Account.Training;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Panels.Tessar;

/// <summary>
/// The tessar track in words and pictures: relic names and descriptions from their economy levers, relic and shield
/// pictures, the parts of a match's tessar experience, the names of opened features and the lines of a level card.
/// </summary>
public static partial class TessarText
{
    /// <summary>The xp part kinds that have a text of their own; others show their raw kind.</summary>
    static readonly HashSet<string> partKinds =
        ["battle", "place", "win", "training_limit", "waves", "first_win", "first_steps", "tutorial", "soft_cap", "dev"];

    /// <summary>
    /// The kind "relic" is absent because UnlockName answers it with the relic's own name before it
    /// looks here.
    /// </summary>
    static readonly HashSet<string> namedUnlocks = ["daily_chest", "ranked", "quests", "battle_pass", "stars"];

    static readonly string[] Level5Kinds = ["ranked", "quests", "battle_pass"];

    // The rules' defaults that a lever line compares with.
    const int DefaultCrystalHp = 25, DefaultCopyLeak = 3;

    public static string RelicName(string? id) => Relics.Get(id) is { } relic
        ? VornText.Content("relic." + relic.id, "name", relic.name)
        : VornText.Get("menu.tessar.relic_none");

    /// <summary>
    /// Lever lines win over the written description, which serves only a relic that sets no lever.
    /// </summary>
    public static string RelicDescription(string? id)
    {
        if (Relics.Get(id) is not { } relic) return VornText.Get("menu.tessar.relic_none_description");
        var lines = LeverLines(relic);
        return lines.Count > 0 ? string.Join(" ", lines)
            : VornText.Content("relic." + relic.id, "description", relic.description);
    }

    /// <summary>One line for every lever the relic sets, in a fixed order.</summary>
    public static List<string> LeverLines(RelicConfig r)
    {
        // Without economy data the usual values shown for comparison read 0.
        var economy = Balance.Data.economy;
        var lines = new List<string>();
        void Line(bool set, string key, params object[] args)
        {
            // The arguments are evaluated even when the lever is not set, so each must be readable
            // without it.
            if (set) lines.Add(VornText.Get("menu.tessar.lever." + key, args));
        }
        var baseReward = economy?.waveRewardBase ?? 0;
        Line(r.mercenaries > 0, "mercenaries", r.mercenaries);
        Line(r.freeRerolls > 0, "free_rerolls", r.freeRerolls);
        Line(r.crystalHp > 0, "crystal_hp", r.crystalHp, DefaultCrystalHp);
        // Levers tested with >= 0 take 0 as a real setting and a negative as unset: a
        // copyLeakDamage of 0 gives a line, while 0 mercenaries give none.
        Line(r.copyLeakDamage >= 0, "copy_leak", r.copyLeakDamage, DefaultCopyLeak);
        Line(r.bossGold >= 0, "boss_gold", r.bossGold, economy?.bossKillGold ?? 0);
        Line(r.bossWaveReward >= 0, "boss_wave", r.bossWaveReward, baseReward);
        if (r.waveReward >= 0)
        {
            // The upper wave picks the wording: 5 to 0 reads as wave 5 onward, 5 to 5 as a single
            // wave, 5 to 8 as a range.
            if (r.waveRewardTo < 1) Line(true, "wave_from", r.waveRewardFrom, r.waveReward, baseReward);
            else if (r.waveRewardTo == r.waveRewardFrom) Line(true, "wave_one", r.waveRewardFrom, r.waveReward, baseReward);
            else Line(true, "wave_range", r.waveRewardFrom, r.waveRewardTo, r.waveReward, baseReward);
        }
        Line(r.tavernDiscount > 0, "tavern", r.tavernDiscountTo, r.tavernDiscount);
        Line(r.rerollCost >= 0, "reroll", r.rerollCost, Catalog.RerollCost);
        Line(r.heroSellBonus > 0, "hero_sell", r.heroSellBonus);
        Line(r.itemSellBonus > 0, "item_sell", r.itemSellBonus);
        Line(r.startGold >= 0, "start_gold", r.startGold, Catalog.StartGold);
        return lines;
    }

    /// <summary>
    /// An unknown id gets the same picture as no relic.
    /// </summary>
    public static UiImage? RelicTexture(string? id) =>
        KitResources.Image("UI/Tessar/relic-" + (Relics.Get(id) is { } relic ? relic.id : "none"));

    public static UiImage? Shield => KitResources.Image("UI/Tessar/shield");

    /// <summary>A part's label and its signed amount.</summary>
    public static string Part(TessarXpPartInfo part) => PartLabel(part) + " " + PartAmount(part);

    public static string PartLabel(TessarXpPartInfo part) =>
        partKinds.Contains(part.kind) ? VornText.Get("battle.tessar.part." + part.kind) : part.kind;

    /// <summary>
    /// Widening to long before the negation keeps the lowest int from overflowing. An xp of -1200
    /// gives a minus sign and 1200 grouped by the culture; 0 gets a plus.
    /// </summary>
    public static string PartAmount(TessarXpPartInfo part) =>
        part.xp < 0 ? "−" + Number(-(long)part.xp) : "+" + Number(part.xp);

    /// <summary>
    /// Null parts and parts worth 0 are left out, so the text is empty when nothing counted.
    /// </summary>
    public static string Parts(TessarXpPartInfo?[]? parts) =>
        string.Join(" · ", (parts ?? []).Where(p => p is { xp: not 0 }).Select(p => Part(p!)));

    public static string UnlockName(TessarUnlockInfo? unlock)
    {
        if (unlock is null) return "";
        if (unlock.kind == "relic") return RelicName(unlock.id);
        return namedUnlocks.Contains(unlock.kind) ? VornText.Get("menu.tessar.unlock." + unlock.kind) : unlock.kind;
    }

    /// <summary>Ranked play, quests and the battle pass, which open together.</summary>
    public static bool Level5(IEnumerable<TessarUnlockInfo?>? unlocks)
    {
        // The set makes order, repeats and other kinds irrelevant; only a missing one of the three
        // gives false.
        var kinds = (unlocks ?? []).Where(u => u is not null).Select(u => u!.kind).ToHashSet();
        return Level5Kinds.All(kinds.Contains);
    }

    /// <summary>
    /// With ranked, quests, battle_pass and a relic there are two lines, the joint one first and
    /// then the relic's. If one of the three is missing, the others get a line each.
    /// </summary>
    public static List<string> UnlockLines(TessarUnlockInfo?[]? unlocks)
    {
        var present = (unlocks ?? []).Where(u => u is not null).Select(u => u!).ToList();
        var lines = new List<string>();
        var level5 = Level5(present);
        if (level5) lines.Add(VornText.Get("battle.tessar.opened_level5"));
        foreach (var u in present)
        {
            if (level5 && Level5Kinds.Contains(u.kind)) continue;
            lines.Add(u.kind == "relic"
                ? VornText.Get("battle.tessar.new_relic", RelicName(u.id))
                : VornText.Get("battle.tessar.opened", UnlockName(u)));
        }
        return lines;
    }

    /// <summary>
    /// A complete group is the whole title, whatever else opened with it; otherwise the names are
    /// joined in the order given.
    /// </summary>
    public static string UnlockTitle(TessarUnlockInfo?[]? unlocks)
    {
        var present = (unlocks ?? []).Where(u => u is not null).ToList();
        return Level5(present) ? VornText.Get("menu.tessar.unlock.level5") : VornText.List(present.Select(UnlockName));
    }

    public static string Number(long value) => value.ToString("N0", VornText.Culture);
}
