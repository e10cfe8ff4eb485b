/*
 * Turns one season reward grant into what the player sees: a cell with art and caption, the full
 * name in its tooltip, and a joined list of names shortened to a length budget. The methods are
 * static and share no state, so they can be called in any order. SeasonRewardCell takes its
 * tooltip from SeasonAutoLine and its two labels from SeasonRewardCaption. Both choose by the
 * grant's type string, and a type they don't list falls to a default arm instead of failing.
 */
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>The rewards of an ended season: their cells, captions and names, and the cut line of the automatic ones.</summary>
public static class SeasonRewards
{
    /// <summary>Room kept for the "and N more" ending when another item could follow.</summary>
    const int MoreSuffixRoom = 14;

    /// <summary>The width of the ", " between two kept items.</summary>
    const int SeparatorLength = 2;

    /// <summary>
    /// Coins pass their amount as the fourth argument and leave the third at 0, while the other
    /// types do the reverse. Only a chest passes its arena on.
    /// </summary>
    public static string SeasonAutoLine(SeasonRewardGrant g) => g.type switch
    {
        "chest" => RewardNames.PassRewardName("chest", g.id, g.amount, 0, g.arena),
        "coins" => RewardNames.PassRewardName("coins", "", 0, g.amount, 0),
        _ => RewardNames.PassRewardName(g.type, g.id, g.amount, 0, 0),
    };

    /// <summary>
    /// As many items as fit the budget, the first always, then the count of those left out. Lengths are in
    /// UTF-16 code units, separators included.
    /// </summary>
    public static string SeasonAutoShort(IReadOnlyList<string> items, int budget)
    {
        var kept = new List<string>();
        var used = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var more = i < items.Count - 1 ? MoreSuffixRoom : 0;
            // With lengths 10, 10, 10 and a budget of 30, the second item needs 10 + 14 + 10 + 2 =
            // 36, so one is kept and two are counted. With a budget of 36 it fits, and the last,
            // which reserves no suffix room, needs 34 and fits too. The loop stops at the first
            // misfit, so the kept items are an unbroken start of the list.
            if (i > 0 && used + more + items[i].Length + SeparatorLength > budget) break;
            used += items[i].Length + (i > 0 ? SeparatorLength : 0);
            kept.Add(items[i]);
        }
        var text = VornText.List(kept);
        return kept.Count < items.Count ? text + VornText.Get("menu.seasons.sdd8dbbc0b2", items.Count - kept.Count) : text;
    }

    public static (string Value, string Noun) SeasonRewardCaption(SeasonRewardGrant r) => r.type switch
    {
        "chest" => (RewardNames.LocalizedQuality(ChestLoot.QualityOf(r.id)),
            r.amount < 2 ? VornText.Get("menu.seasons.s8c9ddc94e3") : VornText.Get("menu.seasons.s3bb62ef393", r.amount)),
        "coins" => (RewardNames.Number(r.amount), VornText.Get("menu.noun.coins", r.amount)),
        "crystals" => (RewardNames.Number(r.amount), VornText.Get("menu.noun.crystals", r.amount)),
        "fragments" or "shards" => ("×" + RewardNames.Number(r.amount), RewardNames.RewardName(r.id, r.amount > 1)),
        _ => (RewardNames.Number(r.amount), r.type),
    };

    public static Element SeasonRewardCell(SeasonRewardGrant r, bool claimed)
    {
        var cell = new Element { Tooltip = SeasonAutoLine(r) };
        cell.AddClass("season-reward");
        cell.EnableClass("is-claimed", claimed);
        var art = Ignored(new Element(), "season-reward-art");
        // Crystals go straight to their glyph. Coins try a picture first and fall back to a glyph,
        // so the order of these branches matters. Another type without a picture leaves the art
        // box empty.
        if (r.type == "crystals") art.Add(Ignored(new MenuGlyph { Symbol = MenuSymbol.Crystal }, "season-reward-glyph"));
        else if (RewardNames.PassArt(r.type, r.id) is { } path && KitResources.Image(path) is { } picture)
            art.Add(Ignored(new Image { Picture = picture }, "season-reward-image"));
        else if (r.type == "coins") art.Add(Ignored(new MenuGlyph { Symbol = MenuSymbol.Coin }, "season-reward-glyph"));
        cell.Add(art);
        var (value, noun) = SeasonRewardCaption(r);
        var caption = Ignored(new Element(), "season-reward-caption");
        caption.Add(Ignored(new Label(value), "season-reward-value"));
        caption.Add(Ignored(new Label(noun), "season-reward-noun"));
        cell.Add(caption);
        return cell;
    }

    /// <summary>
    /// Takes the element out of picking, so the pointer meets the cell that carries the tooltip and
    /// not its parts.
    /// </summary>
    static T Ignored<T>(T element, string className) where T : Element
    {
        element.AddClass(className);
        element.Pickable = false;
        return element;
    }
}
