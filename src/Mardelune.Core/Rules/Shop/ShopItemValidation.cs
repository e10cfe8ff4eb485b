/*
 * Checks one item offer at a time against the skin, music or cosmetic catalog its category
 * selects, appending messages to the caller's list instead of stopping at the first problem.
 * ShopValidation.Check calls Check for each item with the id set it has already filled from the
 * chests, then CheckMusicCoverage once for the opposite direction, from catalog tracks back to
 * offers. The outcome depends on which catalogs are loaded at the time of the call.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Rules.Shop;

/// <summary>Checks item offers against the catalogs of what they sell.</summary>
static class ShopItemValidation
{
    public static void Check(List<string> errors, HashSet<string> used, ShopItemOffer? item)
    {
        if (item is null)
        {
            errors.Add("пустой предмет");
            return;
        }
        var label = "предмет " + item.id;
        // The set already holds the chest ids, so an item that reuses a chest id is reported too.
        // A null id counts as "", so a second item without an id is a repeat.
        if (!used.Add(item.id ?? "")) errors.Add(label + ": повторяется");
        switch (item.category)
        {
            case "skin":
                if (!KnownSkin(item.id)) errors.Add(label + ": нет такого скина");
                break;
            case "music":
                CheckMusic(errors, label, item);
                break;
            case "avatar" or "emotion":
                CheckCosmetic(errors, label, item);
                break;
            default:
                errors.Add(label + ": неизвестная категория " + item.category);
                break;
        }
        if (item.price is < 1 or > ShopValidation.MaxPrice)
        {
            errors.Add(label + ": цена вне 1…" + ShopValidation.MaxPrice);
        }
    }

    /// <summary>Every track the music catalog sells in the shop must be offered here.</summary>
    public static void CheckMusicCoverage(List<string> errors, List<ShopItemOffer?>? items)
    {
        // With no music catalog there is nothing to compare; CheckMusic then reports each music
        // offer itself.
        if (!MusicCatalog.Loaded) return;
        foreach (var track in (MusicCatalog.Current.tracks ?? []).OfType<MusicTrackInfo>())
        {
            if (track.source != MusicCatalog.Shop) continue;
            // The category must match as well: a track's id offered as "avatar" does not count. A
            // null list offers nothing, so each shop track is reported.
            var offered = items?.Any(i => i is not null && i.id == track.id && i.category == "music") == true;
            if (!offered)
            {
                errors.Add("каталог музыки: трек " + track.id +
                           " продаётся в магазине (source shop), но в Shop.json его нет");
            }
        }
    }

    // Validation never raises: with no skin catalog at all, no skin is known.
    static bool KnownSkin(string? id) =>
        (SkinCatalog.Loaded || SkinCatalog.AutoLoad is not null) && SkinCatalog.Find(id) is not null;

    /// <summary>
    /// The price is held both in the catalog and in the offer and must be equal: a track at 500
    /// offered at 600 is reported, even though 600 is within range.
    /// </summary>
    static void CheckMusic(List<string> errors, string label, ShopItemOffer item)
    {
        if (!MusicCatalog.Loaded)
        {
            errors.Add(label + ": каталог музыки не загружен");
            return;
        }
        var track = MusicCatalog.Find(item.id);
        if (track is null) errors.Add(label + ": нет в каталоге музыки");
        else if (track.source != MusicCatalog.Shop || track.price != item.price)
        {
            errors.Add(label + ": в каталоге музыки у трека другой источник или цена (нужно source shop, цена " +
                       item.price + ")");
        }
    }

    /// <summary>
    /// The branches exclude each other, so an item gets at most one message here, and the later
    /// tests can rely on a found cosmetic and a non-empty id.
    /// </summary>
    static void CheckCosmetic(List<string> errors, string label, ShopItemOffer item)
    {
        var cosmetic = ShopRules.Cosmetic(item.category, item.id);
        if (cosmetic is null || string.IsNullOrEmpty(item.id))
        {
            errors.Add(label + ": нет в каталоге оформления (" + item.category + ")");
        }
        else if (!cosmetic.available) errors.Add(label + ": предмет недоступен в этой версии");
        else if (ProfileCatalog.Starter.Contains(item.id, StringComparer.Ordinal))
        {
            errors.Add(label + ": выдаётся всем с начала игры, продавать нельзя");
        }
    }
}
