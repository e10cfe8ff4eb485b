/*
 * Fills the backpack window with two rows of cards, one for heroes and one for items, and draws
 * the marks of pending item orders. BuildBackpackHeroes and BuildBackpackItems each set up a list
 * through BackpackList and place the cards at multiples of the cell width; the scroll offsets live
 * in fields of the class, so a rebuilt row can start where the last one stood. HeroCard and
 * ItemCard read the player's state while they build, so a change shows after the next build. A
 * click selects the card's subject, and item drags go to app.BackpackDrag.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Names;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Skills;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Backpack;

public sealed partial class Backpack
{
    /// <summary>
    /// Green marks an item coming to a hero, orange one that goes on to another hero, red one that
    /// is only taken off.
    /// </summary>
    public static readonly SKColor OrderIn = new(0x46, 0xC4, 0x6C);
    public static readonly SKColor OrderOut = new(0xEE, 0x70, 0x28);
    public static readonly SKColor OrderOff = new(0xDE, 0x40, 0x40);
    public static readonly SKColor BadgeInk = new(0x08, 0x10, 0x1A, 0xF0);
    public static readonly SKColor BenchWindowTop = new(0x1E, 0x3A, 0x48);
    public static readonly SKColor BenchWindowBottom = new(0x0B, 0x1A, 0x24);

    /// <summary>
    /// Indexed by an item's rarity and used as the ending of a skin name, so 2 gives "rarity-epic";
    /// the text the player reads comes from BattleNames.
    /// </summary>
    static readonly string[] RarityWords = ["common", "rare", "epic", "legendary"];

    /// <summary>
    /// Fractions, not pixels: 0.13 + 0.74 leaves the same 0.13 on the far side, and 0.26 + 0.74
    /// reaches the full edge. The small owner portraits on item cards pass null instead.
    /// </summary>
    static readonly CanvasRect ModelCrop = new(0.13f, 0.26f, 0.74f, 0.74f);

    const int OwnerCircleSize = 64;
    /// <summary>
    /// Null until OwnerCircle first runs, then handed to each caller, so no caller may dispose it.
    /// </summary>
    static UiImage? ownerCircle;

    /// <summary>The round mask of the owner portraits on the item cards: opaque white inside the circle that
    /// fills its square, transparent white outside; made once.</summary>
    public static UiImage OwnerCircle()
    {
        if (ownerCircle is not null) return ownerCircle;
        const int n = OwnerCircleSize;
        const float r = n / 2f;
        var pixels = new byte[n * n * 4];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                // Four bytes per pixel, row by row: row 1, column 2 starts at (64 + 2) * 4 = 264.
                var at = (i * n + j) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                // Half a pixel is added to measure from pixel centres, which keeps the circle
                // symmetric. At row 0, column 31 the sum is 992.5, within 32 * 32 = 1024, so the
                // pixel is opaque; the corner gives 1984.5 and stays clear.
                var (dy, dx) = (i + 0.5f - r, j + 0.5f - r);
                pixels[at + 3] = dx * dx + dy * dy <= r * r ? (byte)255 : (byte)0;
            }
        // Unpremultiplied, because the clear pixels keep full white, which premultiplied data
        // cannot hold at alpha 0.
        var info = new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return ownerCircle = UiImage.FromRaster(SKImage.FromPixelCopy(info, pixels));
    }

    /// <summary>The dark blue of the card shades and order plates.</summary>
    public static SKColor BenchShade(float alpha) => HudPalette.Rgba(0.024f, 0.043f, 0.086f, alpha);

    void BuildBackpackHeroes(RectNode window, Player player)
    {
        // Heroes the catalog lacks are dropped before the count and the layout, so they leave no
        // gap and HeroCard can rely on a definition.
        var heroes = OrderedHeroes(player).FindAll(h => KnownHero(h.id));
        // Every hero gets a card: a player with more heroes than cells sees the row grow.
        var cells = Math.Max(HeroCells, heroes.Count);
        // The stored offset goes in and the callback writes each new one back, which keeps the
        // row's position across rebuilds.
        var (_, content) = BackpackList(window, HeroesName, 83, 333, cells, HeroCellWidth, backpackHeroScroll,
            p => backpackHeroScroll = p, VornText.Get("battle.backpack.heroes", heroes.Count),
            VornText.Get("battle.backpack.hero_hint"));
        for (var j = 0; j < cells; j++)
        {
            // Cells past the last hero get a bare frame that ignores the pointer.
            if (j < heroes.Count) HeroCard(content, player, heroes[j], HeroCellWidth * j);
            else Hud.SkinPanel("Empty backpack hero " + j, content, HeroCellWidth * j, 0, 164, 250, "frame-slot")
                .Graphic!.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Reports the problem at each build that meets the hero, not just the first.
    /// </summary>
    bool KnownHero(string id)
    {
        if (Catalog.Hero(id) is not null) return true;
        problems.Report("unknown hero " + id + " in the backpack");
        return false;
    }

    /// <summary>
    /// Expects a hero that passed KnownHero. The window's inset of 14 on each side of the 164 by
    /// 250 card gives the 136 by 222 used throughout, and the parts inside it are placed relative
    /// to the window.
    /// </summary>
    void HeroCard(RectNode content, Player player, Hero hero, float x)
    {
        var def = Catalog.Hero(hero.id)!;
        var rarity = ItemArtworkVisual.RarityColor(def.rarity);
        Hud.SkinPanel("Hero card background", content, x, 0, 164, 250, "frame-quiet").Graphic!.RaycastTarget = false;
        var button = Hud.SkinButton(HeroPrefix + hero.uid, content, x, 0, 164, 250,
            () => SelectBackpackHero(hero.uid), "frame-rarity");
        button.Node!.Graphic!.Color = rarity;
        var card = button.Node;

        var windowSurface = Hud.DockSurface("Backpack hero window", card, 14, 14, 136, 222, BenchWindowTop,
            BenchWindowBottom, 12);
        var inner = windowSurface.Node!;
        // Clips the portrait, which may be larger than the window, to the rounded corners.
        // ShowGraphic keeps the window's own gradient visible as the backdrop.
        inner.AddComponent(new RectMask { Shape = MaskShape.RoundedRectangle, CornerRadius = 12, ShowGraphic = true });
        Portrait(inner, def);
        // The two gradients must meet: this one ends at 75.48 + 57.72 = 133.2 with alpha 0.84,
        // where the caption shade begins with the same alpha and runs on to 222. Changing one
        // alone leaves a visible step.
        Hud.DockSurface("Backpack hero shade", inner, 0, 75.48f, 136, 57.72f, BenchShade(0), BenchShade(0.84f), 0);
        Hud.DockSurface("Backpack hero caption", inner, 0, 133.2f, 136, 88.8f, BenchShade(0.84f), BenchShade(0.97f), 0);
        Race(inner, def);
        var name = Hud.HudText(inner, PanelKit.BattleHeroName(def) ?? "", 6, 167, 124, 30, 23, HudPalette.Cream,
            HudAlign.MiddleCenter);
        Fit(name, 15, 23);
        // Centres the row at a pitch of 18: three stars of width 16 start at 42, 60 and 78 and end
        // at 94, so their middle is 68, half of 136.
        for (var i = 0; i < hero.stars; i++)
            Hud.CardSymbol("Hero star " + i, inner, HeroPanelIcon.Symbol.Star, 69 - 9 * hero.stars + 18 * i, 197, 16, 16,
                HudPalette.Gold);
        // The rim hangs on the card, not inside the mask, so its stroke isn't clipped, and it has
        // no fill and takes no pointer, so the portrait shows and clicks reach the button.
        Hud.CardRect("Backpack hero window rim", card, 14, 14, 136, 222).AddComponent(new HeroCardSurface
        {
            top = SKColors.Transparent,
            bottom = SKColors.Transparent,
            radius = 12,
            stroke = 1.5f,
            border = rarity.WithAlpha(217),
            RaycastTarget = false,
        });
        // Stays null when the hero wears nothing or the item id is unknown; the order marker then
        // has no icon to dim.
        RectNode? worn = null;
        if (!string.IsNullOrEmpty(hero.item) && Items.Get(hero.item) is not null)
            worn = app.Artwork.ItemArtwork("Equipped item placeholder", card, hero.item, 99, 20, 45, true);
        BackpackOrderMarker(card, player, hero, worn, 14, 136);
        card.AddComponent(new BackpackPointerTarget { heroUid = hero.uid, hold = Hold });
    }

    /// <summary>
    /// Scales the portrait to cover the whole window without distorting it, and leaves the overflow
    /// to the mask.
    /// </summary>
    void Portrait(RectNode inner, HeroDef def)
    {
        var skin = app.Portraits.ViewSkin(def);
        // Missing art or a height of zero counts as square, which also avoids a division by zero.
        var f = HeroPortraits.PortraitArt(def, skin) is { } art && art.Size.Height > 0
            ? (float)art.Size.Width / art.Size.Height : 1;
        // The width is at least 136 and the height, w / f, at least 222. With f = 1 the portrait
        // is 222 wide and starts at -43; with f = 0.5 the width rises from 111 to 136 and the
        // height becomes 272.
        var w = Math.Max(136, 222 * f);
        var bounds = Hud.CardRect("Hero portrait bounds", inner, (136 - w) / 2, 0, w, w / f);
        app.Panels.HeroPortrait("Hero portrait", bounds, def, skin, ModelCrop);
    }

    /// <summary>
    /// Centres emblem and race name as one group: 24 for the emblem, 4 for the gap, then the text.
    /// </summary>
    void Race(RectNode inner, HeroDef def)
    {
        var row = Hud.CardRect("Centered race", inner, 0, 142, 136, 24);
        var text = Hud.HudText(row, BattleNames.BattleRaceName(def.race), 0, 0, 100, 24, 16, HudPalette.Muted,
            HudAlign.MiddleLeft);
        // Wrapping and the size range are set before PreferredWidth is read, so that the measure
        // is that of a single line at the fitted size.
        text.Wrap = false;
        Fit(text, 12, 16);
        var t = Math.Min(text.PreferredWidth, 100);
        // With a text width of 60, o is 24: the emblem starts at 24, the text at 52 and ends at
        // 112, leaving 24 on the right as well.
        var o = (108 - t) / 2;
        text.Node!.AnchoredPosition = new(o + 28, 0);
        text.Node.SizeDelta = new(t + 1, 24);
        Hud.SkinPicture("Race emblem", row, PanelKit.RaceEmblem(BattleNames.RaceId(def.race)), o, 0, 24, 24);
    }

    /// <summary>The marks of the item orders that touch a hero: what comes to it, and what leaves it.</summary>
    public void BackpackOrderMarker(RectNode card, Player player, Hero hero, RectNode? worn, float inset, float width)
    {
        // The first order is addressed to this hero, the second takes this hero's item to the hero
        // in its uid. Both can exist at once, and with neither the card gets no mark.
        var order = player.OrderFor(hero.uid);
        var given = player.OrderFrom(hero.uid);
        if (order is null && given is null) return;
        // For a hero card the inset of 14 puts the incoming icon at 20 and its badge at 50, over
        // the icon's lower right corner.
        var a = inset + 6;
        var b = a + 30;
        if (order is { unequip: false })
        {
            app.Artwork.ItemArtwork("Ordered item", card, order.item, a, a, 45, true);
            Hud.CardSymbol("Ordered item pending ring", card, HeroPanelIcon.Symbol.DashedRing, a - 4, a - 4, 53, 53,
                HudPalette.Gold);
            OrderBadge("Order badge in", card, b, b, 20, OrderIn, HeroPanelIcon.Symbol.ArrowIn);
        }
        // The worn item is dimmed when it is about to leave. An unequip order on the hero decides
        // the badge even if another order also takes the item.
        if (worn is not null && (order is { unequip: true } || given is not null))
        {
            worn.AddComponent(new CanvasGroup { Alpha = 0.55f, BlocksInput = false, Interactable = false });
            if (order is { unequip: true })
                OrderBadge("Order badge off", card, inset + width - 56, b, 20, OrderOff, HeroPanelIcon.Symbol.Close);
            else OrderBadge("Order badge out", card, inset + width - 56, b, 20, OrderOut, HeroPanelIcon.Symbol.ArrowOut);
        }
        var y = a + 45 + 8;
        // The recipient is named only when no item is coming in; with an incoming order, or a
        // recipient the player no longer has, the plate stands alone and centred.
        var recipient = order is not { unequip: false } && given is not null ? player.HeroByUid(given.uid) : null;
        float plateX, plateWidth;
        if (recipient is not null)
        {
            // On a hero card the chip starts at 95 and the plate runs from 15 to 92, leaving a gap
            // of 3 between them.
            var xr = inset + width - 55;
            var chip = Plate("Item order recipient", card, xr, y, 54, OrderOut.WithAlpha(217));
            Hud.CardSymbol("Item order recipient arrow", chip, HeroPanelIcon.Symbol.ArrowOut, 5, 6, 10, 10, OrderOut);
            var to = Hud.HudText(chip, PanelKit.BattleHeroName(Catalog.Hero(recipient.id)) ?? "", 16, 0, 35, 22, 14,
                HudPalette.Cream, HudAlign.MiddleLeft);
            to.Node!.Name = "Item order recipient name";
            Fit(to, 8, 14);
            plateX = inset + 1;
            plateWidth = xr - 3 - plateX;
        }
        else
        {
            plateWidth = 100;
            plateX = inset + (width - 100) / 2;
        }
        var plate = Plate("Item order plate", card, plateX, y, plateWidth, HudPalette.Gold.WithAlpha(115));
        Hud.CardSymbol("Item order hourglass", plate, HeroPanelIcon.Symbol.Hourglass, 6, 5, 9, 12, HudPalette.Gold);
        var label = Hud.HudText(plate, VornText.Get("battle.backpack.after_wave_short"), 16, 0, plateWidth - 19, 22, 14,
            HudPalette.Gold, HudAlign.MiddleCenter);
        label.Node!.Name = "Item order label";
        Fit(label, 8, 14);
    }

    /// <summary>
    /// A radius of 11, half the height of 22, makes the ends fully round.
    /// </summary>
    RectNode Plate(string name, RectNode card, float x, float y, float width, SKColor border) =>
        Hud.CardRect(name, card, x, y, width, 22).AddComponent(new HeroCardSurface
        {
            top = BenchShade(0.92f),
            bottom = BenchShade(0.92f),
            radius = 11,
            stroke = 1,
            border = border,
            RaycastTarget = false,
        }).Node!;

    /// <summary>A round badge of one colour with a cream symbol.</summary>
    public RectNode OrderBadge(string name, RectNode card, float x, float y, float size, SKColor fill,
        HeroPanelIcon.Symbol symbol)
    {
        var badge = Hud.CardRect(name, card, x, y, size, size);
        badge.AddComponent(new HeroCardSurface
        {
            top = fill,
            bottom = fill,
            radius = size / 2,
            stroke = 1.5f,
            border = BadgeInk,
            RaycastTarget = false,
        });
        // The margins of 0.22 on both sides and the 0.56 between add up to 1, so the symbol stays
        // centred at any size; at 20 it is 11.2 wide, 4.4 from the edge.
        Hud.CardSymbol(name + " symbol", badge, symbol, 0.22f * size, 0.22f * size, 0.56f * size, 0.56f * size,
            HudPalette.Cream);
        return badge;
    }

    void BuildBackpackItems(RectNode window, Player player)
    {
        var entries = BackpackEntries(player);
        var cells = Math.Max(ItemCells, entries.Count);
        var spectating = app.IsSpectating;
        // Spectating is tested first, so a spectator gets that hint in each phase; a missing match
        // state falls through to the orders hint.
        var hint = spectating ? "battle.backpack.spectating"
            : app.state?.phase == Match.Prep ? "battle.backpack.drag_hint" : "battle.backpack.orders_hint";
        var (_, content) = BackpackList(window, ItemsName, 429, 329, cells, ItemCellWidth, backpackItemScroll,
            p => backpackItemScroll = p, VornText.Get("battle.backpack.items", player.ItemCount, ItemCells),
            VornText.Get(hint));
        for (var k = 0; k < entries.Count; k++) ItemCard(content, player, entries[k], k, spectating);
    }

    /// <summary>
    /// The entry's id must be one that Items knows. The button is named by position, so two copies
    /// of an item still get different names.
    /// </summary>
    void ItemCard(RectNode content, Player player, BackpackEntry entry, int k, bool spectating)
    {
        var item = Items.Get(entry.id)!;
        var button = Hud.CardButton(ItemPrefix + k, content, ItemCellWidth * k, 0, 154, 249, SKColors.Transparent,
            () => SelectBackpackItem(entry));
        var card = button.Node!;
        app.Artwork.ItemArtwork("Item placeholder", card, entry.id, 22, 0, 110, true);
        // The owner's portrait needs a holder the player still has and a catalog entry for that
        // hero; otherwise the card simply goes without it.
        if (entry.Holder >= 0 && player.HeroByUid(entry.Holder) is { } holder && Catalog.Hero(holder.id) is { } def)
        {
            Hud.CardSymbol("Owner rim", card, HeroPanelIcon.Symbol.EmptyItem, 104, 0, 45, 45, HudPalette.Gold);
            var mask = Hud.CardRect("Item owner portrait mask", card, 108, 4, 37, 37);
            mask.AddComponent(new ImageMask { Image = OwnerCircle(), ShowGraphic = false });
            // One unit larger than the mask on each side, so the portrait reaches past the
            // circle's edge and leaves no gap there.
            var bounds = Hud.CardRect("Item owner portrait bounds", mask, -1, -1, 39, 39);
            app.Panels.HeroPortrait("Item owner portrait", bounds, def, app.Portraits.ViewSkin(def), null);
        }
        var name = Hud.HudText(card, BackpackTexts.BattleItemName(entry.id) ?? "", 2, 116, 150, 42, 18, HudPalette.White,
            HudAlign.MiddleCenter);
        Fit(name, 15, 18);
        var (line, colour) = ItemLine(player, entry, item);
        var description = Hud.HudText(card, line, 3, 158, 148, 60, 15, colour, HudAlign.UpperCenter);
        description.Node!.Name = "Backpack item description";
        Fit(description, 12, 15);
        // Clamped only for the skin name: a rarity of 7 takes the legendary plate, and -1 the
        // common one. The label and its colour get the raw value.
        var rarity = Math.Clamp(item.rarity, 0, RarityWords.Length - 1);
        var plate = Hud.SkinPanel("Item rarity", card, 4, 219, 146, 26, "rarity-" + RarityWords[rarity]);
        plate.Graphic!.RaycastTarget = false;
        if (plate.Graphic is SlicedImage sliced) sliced.PixelsPerUnit *= 4;
        Hud.HudText(plate, BattleNames.BattleRarityName(item.rarity), 4, 0, 138, 26, 16,
            ItemArtworkVisual.RarityColor(item.rarity), HudAlign.MiddleCenter);
        card.AddComponent(new BackpackPointerTarget
        {
            canMoveItem = !spectating && !item.consumable && entry.order < 0,
            hold = Hold,
            beginItem = point => app.BackpackDrag.BeginBackpackDrag(entry, point),
            moveItem = app.BackpackDrag.MoveBackpackDrag,
            endItem = app.BackpackDrag.EndBackpackDrag,
        });
    }

    /// <summary>
    /// Picks the one line with the most urgent news: a reservation first, then an order touching
    /// the wearer, and the plain description when neither has text. Gold marks order news, white
    /// the description.
    /// </summary>
    static (string Text, SKColor Colour) ItemLine(Player player, BackpackEntry entry, Core.Data.Definitions.ItemDef item)
    {
        if (entry.order >= 0) return (VornText.Get("battle.backpack.reserved"), HudPalette.Gold);
        if (entry.owner >= 0 && player.HeroByUid(entry.owner) is { } wearer
            && BackpackTexts.ItemOrderTextFor(player, wearer) is { } line)
            return (line, HudPalette.Gold);
        return (VornSkillText.ItemDescription(item), HudPalette.White);
    }

    /// <summary>
    /// Lets the text shrink down to min. Callers give max the size they passed to HudText, so short
    /// text keeps its size.
    /// </summary>
    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
