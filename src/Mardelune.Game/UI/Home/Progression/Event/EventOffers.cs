using System.Text.RegularExpressions;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Loot;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Progression.RewardNames;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>What an event offer is called, what kind it is, what it says of itself, and the line under its card.</summary>
public static partial class EventOffers
{
    public const string Coins = EventFamily.EventExchange, Chest = EventFamily.EventChest, Title = "title",
        Emotion = EventFamily.EventEmotion, Skin = "skin";
    const float Slack = 0.5f, LeastRoom = 10;

    /// <summary>A middle dot with one space on each side: where a name of parts may break.</summary>
    [GeneratedRegex("[\u2060]*[ \u00A0][\u2060]*\u00B7[\u2060]*[ \u00A0][\u2060]*")]
    public static partial Regex EventDot();

    public static bool Owned(VornEventOffer offer) => EventCosmetics.EventOwnable(offer) && offer.owned;

    public static bool SoldOut(VornEventOffer offer) => !Owned(offer) && !offer.unlimited && offer.left < 1;

    public static string EventOfferName(VornEventOffer offer)
    {
        if (offer.category == Chest) return LocalizedChest(ChestLoot.QualityOf(offer.reward));
        if (offer.category == Coins) return VornText.Get("menu.event.exchange");
        if (EventCosmetics.EventCosmetic(offer)) return CosmeticName(offer.category, offer.id);
        if (offer.category == Emotion)
            return VornText.ContentOr("cosmetic." + offer.id, "name", offer.name.Length > 0 ? offer.name : offer.id);
        if (Shards.Is(offer.reward))
        {
            var name = RewardName(offer.reward, offer.amount > 1);
            return offer.amount >= 2 ? name + " ×" + offer.amount : name;
        }
        return offer.name.Length > 0 ? offer.name : offer.id;
    }

    public static string EventOfferType(VornEventOffer offer) => offer.category switch
    {
        Chest => VornText.Get("term.chest"),
        Title => VornText.Get("content.ui.title"),
        Coins => VornText.Get("menu.event.type_exchange"),
        "frame" => VornText.Get("content.ui.frame"),
        Emotion => VornText.Get("term.emote"),
        "avatar" => VornText.Get("profile.avatar"),
        "banner" => VornText.Get("content.ui.banner"),
        _ => "",
    };

    public static string EventOfferDescription(VornEventOffer offer)
    {
        switch (offer.category)
        {
            case Chest: return VornText.Get("menu.event.chest_description", offer.arena);
            case Coins: return VornText.Get("menu.event.exchange_description", offer.price, offer.rate);
            case Emotion: return VornText.Get("menu.event.emotion_description");
        }
        return EventCosmetics.EventCosmetic(offer) && ProfileCatalog.Cosmetic(offer.category, offer.id) is { } cosmetic
            ? CollectionDetail.CosmeticDescription(cosmetic)
            : "";
    }

    public static string EventOfferNote(VornEventOffer offer)
    {
        if (offer.unlimited) return VornText.Get("menu.event.unlimited");
        if (EventCosmetics.EventOwnable(offer))
            return offer.owned ? VornText.Get("shop.in_collection") : EventOfferType(offer);
        return VornText.Get("menu.event.left", offer.left);
    }

    /// <summary>The parts of a name joined by spaced middle dots; an empty text is its own single part.</summary>
    public static string[] EventDotParts(string? text) =>
        string.IsNullOrEmpty(text) ? [text ?? ""] : EventDot().Split(text);

    /// <summary>
    /// Keeps a dotted name on one line while it fits its parent and breaks it at its dots when it does not; it
    /// decides again whenever the label changes size.
    /// </summary>
    public static void EventDotBreak(Label? label, bool phoneToo)
    {
        if (PhoneLayout.Active && !phoneToo) return;
        if (label is null || label.Text.Length == 0 || !EventDot().IsMatch(label.Text)) return;
        var whole = label.Text;
        var pending = false;
        label.On<GeometryChangedEvent>(_ =>
        {
            if (pending) return;
            pending = true;
            label.Schedule(() =>
            {
                pending = false;
                DecideBreak(label, whole, label.Parent?.ContentRect.Width - label.Resolved.MarginLeft.Value
                    - label.Resolved.MarginRight.Value);
            });
        });
    }

    /// <summary>Writes the whole name when it fits the room on one line, else one part per line.</summary>
    public static void DecideBreak(Label label, string whole, float? room)
    {
        if (!label.IsAttached || room is not { } r || float.IsNaN(r) || r < LeastRoom) return;
        var width = label.MeasureText(whole).Width;
        if (float.IsNaN(width) || width < 1) return;
        var text = width <= r + Slack ? whole : EventDot().Replace(whole, "\n");
        if (label.Text != text) label.Text = text;
    }
}
