/*
 * Draws one offer slot of the tavern as a card with a buy button. TavernOffer looks up the slot's
 * hero and takes one of two paths: a slot without a hero gets a greyed hall, while Offered layers
 * backdrop, portrait, fade, rarity plate, name and race row. Both paths then get a rarity frame
 * and the button from Buy, which also stores that button in the shared Tavern so TavernWindow can
 * switch it later without a rebuild. Siblings are added from back to front, so the order of calls
 * is the order of the layers.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Names;
using Mardelune.Game.Battle.Panels.Alliances;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>One offer of the tavern: the race's hall, the hero's rarity, name and race, its marks and the buy button.</summary>
sealed class TavernOfferCard(
    IMatchView match, AllianceTip allianceTip, BattleArtwork battleArtwork, HudKit hud, Tavern tavern,
    TavernBuilders kit)
{
    /// <summary>
    /// The hall picture is inset by 5 units in the 530 high card: 5 + 520 = 525, which leaves the
    /// same 5 at the bottom.
    /// </summary>
    public const float TavernCardInnerTop = 5;
    public const float TavernCardInnerHeight = 520;
    /// <summary>
    /// The fade is 260 high, so from 265 it ends at 525, level with the bottom of the hall picture.
    /// </summary>
    public const float TavernFadeTop = 265;
    public const float TavernArtTop = 43;

    /// <summary>Scales the artwork layout's tavern size so that an offer's portrait is 482 units high.</summary>
    public static readonly float TavernArtScale = 482 / HeroArtworkLayout.TavernSize.Y;
    public const string PendingCaption = "…";
    public const string NameName = "Tavern offer name";

    static readonly SKColor SoldTint = HudPalette.Rgba(0.5f, 0.53f, 0.56f);
    static readonly SKColor SoldFrame = HudPalette.Rgba(0.62f, 0.65f, 0.67f);
    static readonly SKColor PlateTop = HudPalette.Rgba(0.015f, 0.025f, 0.045f, 0.95f);
    static readonly SKColor PlateBottom = HudPalette.Rgba(0.025f, 0.04f, 0.06f, 0.95f);
    static readonly SKColor RaceInk = HudPalette.Rgba(0.95f, 0.95f, 0.9f);
    static readonly SKColor RaceLine = HudPalette.Rgba(0.72f, 0.68f, 0.49f, 0.8f);
    static readonly SKColor BuyInk = HudPalette.Rgba(0.12f, 0.065f, 0.018f);

    HudKit Hud => hud;

    /// <summary>
    /// An index past the end of the offers, an empty id and an id for which the catalog gives no
    /// hero are all treated as a sold slot.
    /// </summary>
    public void TavernOffer(RectNode window, Player p, int index)
    {
        var id = index < p.offers.Length ? p.offers[index] : null;
        var d = string.IsNullOrEmpty(id) ? null : Catalog.Hero(id);
        var card = Hud.CardRect("Tavern offer " + index, window, 55 + 405 * index, 177, 380, 530);
        var hall = Hud.SkinPicture("Tavern hall", card, "tavern-hall", 5, TavernCardInnerTop, 370, TavernCardInnerHeight);
        var rarity = d is null ? SoldFrame : ItemArtworkVisual.RarityColor(d.rarity);
        if (d is null)
        {
            hall.Color = SoldTint;
            TavernBuilders.TavernCover(hall, 370, TavernCardInnerHeight);
            kit.TavernFade(card);
        }
        else
        {
            Offered(card, hall, p, d, rarity);
        }
        // The frame can be added this late because TavernFrame moves it to the first sibling,
        // beneath the hall.
        kit.TavernFrame("Tavern rarity frame " + index, card, 0, 0, 380, 530, rarity);
        var pending = false;
        // Only a slot with a hero is asked whether a purchase is pending, so a sold slot keeps its
        // sold caption.
        if (d is not null)
        {
            new GuildBadges(match, allianceTip, hud, tavern).Build(card, p, d, index);
            pending = tavern.TavernOfferPending(index);
        }
        Buy(card, p, index, d, pending);
    }

    void Offered(RectNode card, RawImage hall, Player p, HeroDef d, SKColor rarity)
    {
        var race = BattleNames.RaceId(d.race);
        // A race without a backdrop of its own keeps the general hall. The swap has to come before
        // TavernCover, which works out the crop from the size of the image now in place.
        if (KitResources.Image(HudKit.BattleFolder + "tavern-" + race) is { } backdrop) hall.Image = backdrop;
        hall.Node!.Name = "Tavern race backdrop " + race;
        TavernBuilders.TavernCover(hall, 370, TavernCardInnerHeight);
        // The scale makes the height 482 whatever the layout's own size is, and the width follows
        // in proportion; the bounds are then centred on the 380 wide card.
        var size = HeroArtworkLayout.TavernSize * TavernArtScale;
        var bounds = Hud.CardRect("Tavern portrait bounds " + d.id, card, (380 - size.X) / 2, TavernArtTop, size.X, size.Y);
        var skin = HeroPortraits.OwnerSkin(p, d);
        if (HeroPictures.Available(d, skin))
            BattleArtwork.Artwork("Tavern artwork " + d.id, bounds, battleArtwork.TavernArtwork(d, skin), null, 0);
        kit.TavernFade(card);
        RarityPlate(card, d, rarity);
        var name = Hud.HudText(card, PanelKit.BattleHeroName(d) ?? "", 20, 389, 340, 42, 31, HudPalette.White,
            HudAlign.MiddleCenter);
        name.Node!.Name = NameName;
        LocalizedCanvasFont.SetRole(name, VornFontRole.Heading);
        RaceRow(card, d, race);
        // The chains go on last, over the portrait and fade. Their name takes the slot number from
        // the card's name ("Tavern offer 2" gives "Tavern chains 2"), so it relies on the prefix
        // set in TavernOffer.
        if (p.tavernFrozen)
            Hud.SkinPicture("Tavern chains " + card.Name["Tavern offer ".Length..], card, "tavern-chains", 5, 163, 370, 219);
    }

    void RarityPlate(RectNode card, HeroDef d, SKColor rarity)
    {
        var plate = Hud.CardRect("Tavern rarity", card, 89, 14, 202, 37);
        plate.AddComponent(new HeroCardSurface
        {
            radius = 7,
            stroke = 1,
            border = rarity,
            top = PlateTop,
            bottom = PlateBottom,
            RaycastTarget = false,
        });
        var gem = Hud.CardIcon("Tavern rarity gem", plate, Tavern.RarityGemIcon, HeroPanelIcon.Symbol.Diamond, 9, 6, 25, 25,
            rarity);
        // Only a gem shown as a picture is lightened; any other graphic keeps the plain rarity
        // colour it was given.
        if (gem is RawImage) gem.Color = Lighter(rarity);
        Hud.HudText(plate, BattleNames.BattleRarityName(d.rarity).ToUpper(VornText.Culture), 35, 0, 155, 36, 18, rarity,
            HudAlign.MiddleCenter);
    }

    /// <summary>
    /// Centres icon, name and side lines as one group. The label starts with a width of 10, is
    /// measured, and is then placed. For a name 130 wide f is 100: the lines cover 68 to 88 and 292
    /// to 312, the icon 100 to 140 and the text starts at 150, leaving 68 free on both sides of the
    /// card.
    /// </summary>
    void RaceRow(RectNode card, HeroDef d, string race)
    {
        var label = Hud.HudText(card, BattleNames.BattleRaceName(d.race), 0, 425, 10, 36, 24, RaceInk, HudAlign.MiddleLeft);
        label.Node!.Name = "Tavern race label";
        label.Wrap = false;
        var w = MathF.Ceiling(label.PreferredWidth);
        var f = (330 - w) / 2;
        HudPlacement.Corner(label.Node, f + 50, 425, w + 1, 36);
        // The race id "humans" uses the picture "race-alliance"; other ids name their picture
        // directly. The crop below drops a tenth of the picture on each side.
        var icon = Hud.SkinPicture("Tavern race icon", card, "race-" + (race == "humans" ? "alliance" : race), f, 423, 40, 40);
        icon.UvRect = new CanvasRect(0.1f, 0.1f, 0.8f, 0.8f);
        Hud.CardDivider(card, "Tavern race left line", f - 32, 443, 20, 1, RaceLine);
        Hud.CardDivider(card, "Tavern race right line", f + 50 + w + 12, 443, 20, 1, RaceLine);
    }

    void Buy(RectNode card, Player p, int index, HeroDef? d, bool pending)
    {
        var sold = d is null;
        // The press asks again whether the offer is pending, because a purchase may have started
        // since this card was drawn.
        var button = kit.TavernAction(TavernBuilders.BuyPrefix + " " + index, card, 16, 463, 348, 57,
            () => { if (!sold && !tavern.TavernOfferPending(index)) tavern.BuyTavernOffer(index); },
            tavern.TavernBuyEnabled(p, index), !sold);
        tavern.tavernBuyButtons[index] = button;
        var face = button.Node!;
        var key = sold ? VornText.Get("battle.guild.sold") : pending ? PendingCaption : VornText.Get("battle.guild.hire");
        var caption = Hud.HudText(face, key, 0, 2, 348, 53, 24, sold ? HudPalette.Muted : BuyInk, HudAlign.MiddleCenter);
        caption.Bold = true;
        if (pending) caption.Node!.Name = "Tavern buy pending";
        // Sold and pending plates show their centred caption alone, without a price. Past this
        // line d is not null.
        if (sold || pending) return;
        var price = Hud.HudText(face, Catalog.HeroCost(d!.id).ToString(VornText.Culture), 0, 7, 10, 40, 25, HudPalette.Ink,
            HudAlign.MiddleLeft);
        price.Wrap = false;
        caption.Wrap = false;
        var wc = MathF.Ceiling(caption.PreferredWidth);
        var wn = MathF.Ceiling(price.PreferredWidth);
        // Centres caption, coin and price together, with gaps of 14 and 10 around the 34 wide
        // coin. With wc 80 and wn 40, left is 85: the caption ends at 165, the coin covers 179 to
        // 213 and the price 223 to 263, which leaves 85 on the right.
        var left = (348 - wc - 14 - 34 - 10 - wn) / 2;
        caption.Align = Platform.Text.TextAlign.Left;
        HudPlacement.Corner(caption.Node!, left, 2, wc + 1, 53);
        kit.TavernCoin(face, left + wc + 14, 11, 34);
        HudPlacement.Corner(price.Node!, left + wc + 58, 7, wn + 1, 40);
    }

    static SKColor Lighter(SKColor c) => new(Up(c.Red), Up(c.Green), Up(c.Blue), Up(c.Alpha));

    /// <summary>
    /// Moves a channel a fifth of the way to 255, so 100 becomes 131 and 255 stays as it is; the
    /// result cannot overflow a byte.
    /// </summary>
    static byte Up(byte v) => (byte)MathF.Round(v + (255 - v) * 0.2f);
}
