using Mardelune.Core.Rules.Loot;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Progression.Event.EventOffers;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// The shared message dialog in the four phone looks of the event: the rules with their buttons pinned under the
/// scrolling text, the purchase confirmation and the goal reward in the phone shop's art frame, and the long
/// description of a chest or the exchange behind the sheet's "more" button.
/// </summary>
public sealed class PhoneEventDialogs(PhoneEventContext context)
{
    /// <summary>Chest qualities in the order of the confirmation frames' tiers.</summary>
    public static readonly string[] PhoneEventChestTiers = ["common", "improved", "rare", "epic", "legendary"];

    const string Shade = PhoneDialogFrame.Shade;
    const string RulesClass = "dialog-shade--event-rules", ConfirmClass = "dialog-shade--event-confirm";
    const string ShopConfirmClass = "dialog-shade--shop-confirm", DetailsClass = "dialog-shade--shop-details";
    const string PhoneClass = "dialog-shade--phone";

    public Element? phoneEventRulesPinned;
    public Label? phoneEventRulesText;
    public bool phoneEventRulesFitPending, phoneEventConfirmOn;

    public void Clear()
    {
        (phoneEventRulesPinned, phoneEventRulesText) = (null, null);
        phoneEventRulesFitPending = phoneEventConfirmOn = false;
    }

    HomeContext home => context.Home;

    bool MessageOpen => context.MessageOpen;

    /// <summary>The description of a chest or the exchange, which the sheet keeps behind its "more" button.</summary>
    public void PhoneEventMorePressed()
    {
        var page = context.Page;
        if (!context.Built || page.Event?.offers.FirstOrDefault(o => o.id == page.eventSelection) is not { } offer) return;
        home.ShowMessage(EventOfferName(offer), "", EventOfferDescription(offer));
        if (home.Find(Shade) is { } shade)
        {
            shade.AddClass(DetailsClass);
            shade.AddClass(PhoneClass);
        }
    }

    /// <summary>The rules window keeps its buttons under its scrolling text.</summary>
    public void PhoneEventRulesShown()
    {
        if (!context.Built || !MessageOpen) return;
        PhoneEventRulesReset();
        if (home.Find(Shade) is not { } shade) return;
        shade.AddClass(PhoneClass);
        shade.AddClass(RulesClass);
        if (home.Find("dialogCard") is not { } card
            || card.Children.OfType<ScrollView>().FirstOrDefault(s => s.HasClass("dialog-scroll")) is not { } scroll
            || home.Find("messageButtons") is not { } buttons) return;
        card.Insert(card.IndexOf(scroll) + 1, buttons);
        phoneEventRulesPinned = buttons;
        if (home.Find<Label>("messageText") is { } text && text != phoneEventRulesText)
        {
            phoneEventRulesText = text;
            text.On<GeometryChangedEvent>(_ => PhoneEventRulesFitLater());
        }
        PhoneEventRulesFitLater();
    }

    /// <summary>Puts the button row back in the message and the text back to its own height.</summary>
    public void PhoneEventRulesReset()
    {
        if (phoneEventRulesPinned is not { } buttons) return;
        phoneEventRulesPinned = null;
        home.Find("messagePanel")?.Add(buttons);
        if (phoneEventRulesText is { } text) text.Style.Height = null;
        home.Find(Shade)?.RemoveClass(RulesClass);
    }

    public void PhoneEventRulesFitLater()
    {
        if (phoneEventRulesPinned is null || phoneEventRulesText is not { } text || phoneEventRulesFitPending) return;
        phoneEventRulesFitPending = true;
        text.Schedule(() =>
        {
            phoneEventRulesFitPending = false;
            PhoneEventRulesFit();
        });
    }

    /// <summary>The whole rules text at its natural height, so the dialog's own scroll carries it.</summary>
    public void PhoneEventRulesFit()
    {
        if (phoneEventRulesPinned is null || phoneEventRulesText is not { IsAttached: true, Text.Length: > 0 } text) return;
        var w = text.ContentRect.Width;
        if (!(w >= 50)) return;
        var t = text.MeasureText(text.Text, w).Height;
        if (!(t >= 1)) return;
        var height = MathF.Ceiling(t) + PhoneEventFitting.Px(text.Resolved.PaddingTop)
            + PhoneEventFitting.Px(text.Resolved.PaddingBottom);
        if (text.Style.Height is { Unit: LengthUnit.Pixel } set && Math.Abs(set.Value - height) <= 0.5f) return;
        text.Style.Height = height;
    }

    /// <summary>The spending question in the phone shop's look: the offer's picture over a buy face with the total.</summary>
    public void PhoneEventConfirm(VornEventOffer offer, long total)
    {
        if (!context.Built || !MessageOpen) return;
        if (home.Find<Button>("messageAction") is { } buy)
        {
            buy.RemoveClass("vt-button--standard");
            buy.AddClass("vt-button--primary");
            buy.AddClass("phone-shop-confirm-buy");
            var face = PhoneHome.Quiet(new Element { Name = "phoneShopConfirmFace" }, "phone-shop-buy-face");
            face.Add(PhoneHome.Quiet(new Element { Name = "phoneEventConfirmCoin" }, "event-coin").Also("phone-shop-buy-coin"));
            face.Add(PhoneHome.Quiet(new Label(VornText.Get("common.buy") + " · " + RewardNames.Number(total))
            { Name = "phoneShopConfirmLabel" }, "phone-shop-buy-label"));
            buy.Add(face);
        }
        if (home.Find("messageCancel") is { } cancel)
        {
            cancel.RemoveClass("vt-button--primary");
            cancel.AddClass("vt-button--standard");
        }
        if (home.Find("messageArt") is { } art)
        {
            EventShop.FillEventArt(art, offer);
            art.Hide(false);
            StyleConfirmArt(art, ConfirmTier(offer));
            PhoneEventFitting.PhoneEventRibbonWatch(art, 16, 15);
        }
        StyleShadeConfirm();
    }

    /// <summary>The goal reward window takes the confirmation's art frame, tinted for a chest's quality.</summary>
    public void PhoneEventGoalRewardShown(VornEventReward? item)
    {
        if (!context.Built || !MessageOpen || home.Find("messageArt") is not { } art || art.IsHidden()) return;
        StyleConfirmArt(art, GoalTier(item));
        StyleShadeConfirm();
    }

    /// <summary>The frame of a confirmation's art: the offer's rarity from common to legendary; none for the exchange
    /// or a rarity outside that range.</summary>
    public static int ConfirmTier(VornEventOffer offer) =>
        offer.category == Coins || offer.rarity is < 0 or > 4 ? -1 : offer.rarity;

    /// <summary>A chest's place in the quality order; -1 for anything else or an unknown quality.</summary>
    public static int GoalTier(VornEventReward? item) =>
        item?.type == "chest" ? Array.IndexOf(PhoneEventChestTiers, ChestLoot.QualityOf(item.id)) : -1;

    static void StyleConfirmArt(Element art, int tier)
    {
        art.AddClass("phone-shop-confirm-art");
        for (var i = 0; i <= 4; i++) art.EnableClass("phone-shop-confirm-art--" + i, i == tier);
    }

    void StyleShadeConfirm()
    {
        if (home.Find(Shade) is { } shade)
        {
            shade.AddClass(ShopConfirmClass);
            shade.AddClass(ConfirmClass);
        }
        context.Frame.phoneShopConfirmStyled = true;
        phoneEventConfirmOn = true;
    }

    /// <summary>Each frame: the confirmation's and the rules' look dropped once their window went.</summary>
    public void DropStaleLooks()
    {
        var shade = home.Find(Shade);
        if (phoneEventConfirmOn)
        {
            if (shade is null) phoneEventConfirmOn = false;
            else if (!MessageOpen || !shade.HasClass(ShopConfirmClass))
            {
                phoneEventConfirmOn = false;
                shade.RemoveClass(ConfirmClass);
            }
        }
        if (phoneEventRulesPinned is not null && (shade is null || !MessageOpen || !shade.HasClass(PhoneClass)
            || shade.HasClass(DetailsClass))) PhoneEventRulesReset();
    }
}
