/*
 * Sorts event shop offers into cosmetics and other goods, and turns the cosmetics into profile
 * catalog entries. EventFamily calls Register whenever it notes an event and uses EventOwnable to
 * decide how a purchase is confirmed.
 */
using Mardelune.Core.Rules.Cosmetics;

namespace Mardelune.Services.Account.Event;

/// <summary>Which event offers are cosmetics, and their entries in the profile catalog.</summary>
public static class EventCosmetics
{
    public static readonly string[] EventCosmeticCategories = ["avatar", "title", "frame", "banner"];

    public static bool EventCosmetic(VornEventOffer? offer) =>
        offer is not null && Array.IndexOf(EventCosmeticCategories, offer.category) >= 0;

    /// <summary>
    /// Emotions are owned like cosmetics but are not registered in the catalog, as Register filters
    /// with EventCosmetic.
    /// </summary>
    public static bool EventOwnable(VornEventOffer? offer) =>
        EventCosmetic(offer) || offer?.category == EventFamily.EventEmotion;

    /// <summary>Registers the event's cosmetics; an event without any leaves the catalog's list as it was.</summary>
    public static void Register(VornEventState state)
    {
        // Rarity is forced into 0 to 4, so an offer left at its default of −1 becomes 0.
        var cosmetics = state.offers.Where(EventCosmetic).Select(offer => new ProfileCosmetic(offer.id, offer.category,
            offer.name, "Лавка ивента «" + state.name + "»", Math.Clamp(offer.rarity, 0, 4),
                Description(offer.category),
            available: true, hiddenUntilOwned: true)).ToList();
        if (cosmetics.Count > 0) ProfileCatalog.SetEventCosmetics(cosmetics);
    }

    /// <summary>
    /// Register passes cosmetic categories alone, so the default arm stands for "avatar"; a
    /// category added to the list needs its own arm.
    /// </summary>
    static string Description(string category) => category switch
    {
        "title" => "Титул ивента в честь выхода игры.",
        "frame" => "Рамка ивента в честь выхода игры.",
        "banner" => "Баннер ивента в честь выхода игры.",
        _ => "Аватар ивента в честь выхода игры.",
    };
}
