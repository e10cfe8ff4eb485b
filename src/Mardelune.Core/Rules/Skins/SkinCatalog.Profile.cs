using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Rules.Skins;

public static partial class SkinCatalog
{
    public static bool Owns(ProfileProgress? p, string? id) =>
        p is not null && !string.IsNullOrEmpty(id) && p.skins?.Contains(id, StringComparer.Ordinal) == true;

    public static void Own(ProfileProgress p, string id)
    {
        p.skins ??= [];
        if (!p.skins.Contains(id, StringComparer.Ordinal)) p.skins.Add(id);
    }

    /// <summary>The skin a player of a match wears on a hero; "" for none.</summary>
    public static string For(Player? player, string? heroId) => Choice(player?.skins, heroId);

    /// <summary>The skin the profile chose for a hero; "" for none.</summary>
    public static string Selected(ProfileProgress? p, string? heroId) => Choice(p?.heroSkins, heroId);

    /// <summary>Copies of the profile's choices, for its player in a locally simulated match.</summary>
    public static List<HeroSkinChoice> MatchChoices(ProfileProgress? p) =>
        [.. (p?.heroSkins ?? [])
            .Where(c => c is not null)
            .Select(c => new HeroSkinChoice { hero = c.hero, skin = c.skin })];

    /// <summary>Why the skin cannot be crafted now; null when it can.</summary>
    public static string? CraftError(ProfileProgress p, string? id)
    {
        var skin = Find(id);
        if (skin is null) return "Неизвестный скин.";
        if (Owns(p, skin.id)) return "Этот скин уже создан.";
        if (!skin.craftable) return NotCraftable;
        var fragment = Fragment(skin.rarity);
        var cost = Cost(skin.rarity);
        if (fragment is null || CollectionCatalog.Count(p, fragment) < cost)
        {
            return "Недостаточно фрагментов: нужно " + cost + ".";
        }
        return null;
    }

    /// <summary>Spends the fragments and owns the skin; false with no change when it cannot be crafted.</summary>
    public static bool Craft(ProfileProgress p, string? id)
    {
        if (CraftError(p, id) is not null) return false;
        var skin = Find(id)!;
        if (!CollectionCatalog.Take(p, Fragment(skin.rarity)!, Cost(skin.rarity))) return false;
        Own(p, skin.id);
        return true;
    }

    /// <summary>Why the choice is refused; null when it is allowed. Choosing no skin is always allowed.</summary>
    public static string? SelectError(ProfileProgress p, string? heroId, string? skinId)
    {
        if (string.IsNullOrEmpty(heroId) || Balance.Current is null || Balance.Data.heroes?.Any(h => h?.id == heroId) != true)
        {
            return "Неизвестный герой.";
        }
        if (string.IsNullOrEmpty(skinId)) return null;
        var skin = Find(skinId);
        if (skin is null) return "Неизвестный скин.";
        if (!Same(skin.heroId, heroId)) return "Этот скин для другого героя.";
        if (!Owns(p, skin.id)) return "Этот скин ещё не создан.";
        return null;
    }

    /// <summary>Records the choice without checking it; an empty skin clears the hero's choice.</summary>
    public static void Select(ProfileProgress p, string heroId, string? skinId)
    {
        p.heroSkins ??= [];
        p.heroSkins.RemoveAll(c => c is null || Same(c.hero, heroId));
        if (!string.IsNullOrEmpty(skinId)) p.heroSkins.Add(new HeroSkinChoice { hero = heroId, skin = skinId });
    }

    /// <summary>Drops repeated and empty skin ids, and every choice that is not an owned skin of its hero.</summary>
    public static void Normalize(ProfileProgress p)
    {
        p.skins = [.. (p.skins ?? []).Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal)];
        var kept = new List<HeroSkinChoice>();
        foreach (var choice in p.heroSkins ?? [])
        {
            if (choice is null || kept.Exists(k => Same(k.hero, choice.hero))) continue;
            var skin = Find(choice.skin);
            if (skin is not null && Same(skin.heroId, choice.hero) && Owns(p, skin.id)) kept.Add(choice);
        }
        p.heroSkins = kept;
    }

    // The battle view asks this for every hero at every step: a list is walked in place, with no closure.
    static string Choice(IEnumerable<HeroSkinChoice?>? choices, string? heroId)
    {
        if (choices is IReadOnlyList<HeroSkinChoice?> list)
        {
            for (var i = 0; i < list.Count; i++)
                if (list[i] is { } c && Same(c.hero, heroId)) return c.skin ?? "";
            return "";
        }
        return FirstChoice(choices, heroId);
    }

    static string FirstChoice(IEnumerable<HeroSkinChoice?>? choices, string? heroId) =>
        choices?.FirstOrDefault(c => c is not null && Same(c.hero, heroId))?.skin ?? "";

    static bool Same(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);
}
