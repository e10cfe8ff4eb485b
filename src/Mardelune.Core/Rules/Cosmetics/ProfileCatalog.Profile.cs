using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Rules.Cosmetics;

public static partial class ProfileCatalog
{
    /// <summary>A copy of the profile's loadout when it is valid, else the default one.</summary>
    public static string[] EquippedEmotes(ProfileProgress? progress) =>
        progress is not null && ValidEmotes(progress.emotes) ? [.. progress.emotes] : DefaultEmotes();

    public static bool OwnsEmote(ProfileProgress? progress, string? id) =>
        Emotions.FirstOrDefault(e => Same(e.id, id))?.Unlocked(progress) == true;

    /// <summary>Hidden cosmetics and season titles are listed only once unlocked.</summary>
    public static bool Visible(ProfileCosmetic? c, ProfileProgress? p)
    {
        if (c is null) return false;
        if (c.hiddenUntilOwned || SeasonTitle(c.id) is not null) return c.Unlocked(p);
        return true;
    }

    public static bool CanEquip(ProfileProgress? p, ProfileAppearance? a)
    {
        if (a is null) return false;
        return Wearable(p, CosmeticCategory.Avatar, a.avatar) && Wearable(p, CosmeticCategory.Frame, a.frame)
            && Wearable(p, CosmeticCategory.Banner, a.banner) && Wearable(p, CosmeticCategory.Title, a.title);
    }

    /// <returns>True when the id was not granted before.</returns>
    public static bool Grant(ProfileProgress p, string id)
    {
        p.cosmeticGrants ??= [];
        if (p.cosmeticGrants.Contains(id, StringComparer.Ordinal)) return false;
        p.cosmeticGrants.Add(id);
        return true;
    }

    /// <summary>
    /// Repairs a profile received from the server: missing records, an avatar or banner the profile may not
    /// wear, emotes it does not own and skin choices that do not hold. Frame and title are left as they are.
    /// </summary>
    public static ProfileProgress NormalizeAvailability(ProfileProgress p)
    {
        p.appearance ??= new ProfileAppearance();
        p.rankedStreaks ??= new RankedState();
        p.rankCheck ??= new RankCheckState();
        if (!Wearable(p, CosmeticCategory.Avatar, p.appearance.avatar)) p.appearance.avatar = "avatar_1";
        if (!string.IsNullOrEmpty(p.appearance.banner) && !Wearable(p, CosmeticCategory.Banner, p.appearance.banner))
        {
            p.appearance.banner = "";
        }
        if (ValidEmotes(p.emotes))
        {
            for (var i = 0; i < p.emotes.Count; i++)
            {
                if (p.emotes[i].Length > 0 && !OwnsEmote(p, p.emotes[i])) p.emotes[i] = "";
            }
        }
        SkinCatalog.Normalize(p);
        return p;
    }

    static bool Wearable(ProfileProgress? p, string category, string? id) =>
        Cosmetic(category, id)?.Unlocked(p) == true;
}
