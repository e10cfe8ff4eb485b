/*
 * Builds the detail panel from the selection that the Backpack holds and turns its buttons into
 * commands. BuildBackpackDetails removes the old panel, lets Resolve match the selection against
 * the player's present state, lays out the texts and leaves the actions to Buttons. Most buttons
 * send a Command and close the panel; the use button opens the inventory with the item selected
 * instead. The class keeps no selection of its own, so changes show only when the panel is built
 * again.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Artwork;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Names;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Skills;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Backpack;

/// <summary>
/// The small panel over the backpack window for the selected hero or item: where the item is, what it does,
/// its pending order, and the actions that fit it. It checks the selection against the match state at every
/// build and closes itself when the subject is gone or changed.
/// </summary>
public sealed class BackpackDetails(
    IMatchView matchView, ICommandSender commands, BattleSelection battleSelection, Backpack backpackWindow,
    HudKit hud, Inventory inventoryWindow)
{
    public const string ShadeName = "Backpack detail shade";
    public const string PanelName = "Backpack item details";
    public const string CloseName = "Close item details";
    public const string CancelName = "Backpack cancel order";
    public const string SellName = "Backpack sell";
    public const string UnequipName = "Backpack unequip";
    public const string UseName = "Backpack use";

    static readonly SKColor Shade = HudPalette.Rgba(0.016f, 0.039f, 0.086f, 0.7f);

    HudKit Hud => hud;

    /// <summary>What the panel is about, worked out from the selection.</summary>
    enum Subject { Reserved, Hero, Lying }

    public void BuildBackpackDetails()
    {
        // The old node is destroyed and its reference cleared before any check, so an early return
        // can't leave a dead panel registered.
        backpackWindow.backpackDetails?.Destroy();
        backpackWindow.ShowDetails(null);
        // The pattern on Resolve both tests for a result and unpacks it. No viewed player, a
        // destroyed window or a stale selection all end in closing the details.
        if (matchView.ViewedPlayer is not { } player || backpackWindow.backpackWindow is not { IsDestroyed: false } window
            || Resolve(player) is not var (subject, hero, order, itemId))
        {
            backpackWindow.CloseBackpackDetails();
            return;
        }
        // Null for a hero without equipment; the title then falls back to the hero's name and the
        // text to a hint.
        var item = string.IsNullOrEmpty(itemId) ? null : Items.Get(itemId);
        var spectating = matchView.IsSpectating;

        var shade = Hud.CardButton(ShadeName, window, 0, 0, Backpack.WindowWidth, Backpack.WindowHeight, Shade,
            backpackWindow.CloseBackpackDetails);
        // Registering the shade is enough, since the panel is its child and goes with it.
        backpackWindow.ShowDetails(shade.Node);
        var panel = Hud.SkinPanel(PanelName, shade.Node!, 430, 217, 500, 346, "frame-gold");
        // The panel lies on a shade that closes on click, so it takes clicks itself with an empty
        // action; the tints of one keep it from reacting visibly.
        Hud.Push(panel, () => { }, true, ButtonTints.Default with
        {
            Highlighted = System.Numerics.Vector4.One,
            Pressed = System.Numerics.Vector4.One
        }, null);

        // For a reserved item this is the hero who will receive it, for a worn one its wearer, and
        // for one lying in the backpack null, which reads as free.
        var owner = subject == Subject.Reserved ? player.HeroByUid(order!.uid) : hero;
        var title = item is not null ? BackpackTexts.BattleItemName(itemId) : PanelKit.BattleHeroName(Catalog.Hero(hero!.id));
        Hud.HudText(panel, title ?? "", 26, 21, 391, 42, 27, HudPalette.Gold, HudAlign.MiddleLeft);
        var close = Hud.BattleClose(CloseName, panel, 432, 16, 46, backpackWindow.CloseBackpackDetails);
        // Widens the touch target evenly around the 46 button: (84 - 46) / 2 = 19 and (76 - 46) /
        // 2 = 15.
        Hud.TouchArea(close.Node!, 84, 76, -19, -15);

        if (item is not null)
        {
            var where = owner is not null
                ? " · " + (PanelKit.BattleHeroName(Catalog.Hero(owner.id)) ?? "")
                : VornText.Get("battle.backpack.free");
            Hud.HudText(panel, BattleNames.BattleRarityName(item.rarity) + where, 26, 72, 448, 32, 20,
                ItemArtworkVisual.RarityColor(item.rarity), HudAlign.MiddleLeft);
        }
        else
        {
            Hud.HudText(panel, VornText.Get("battle.backpack.unequipped"), 26, 72, 448, 32, 20, HudPalette.Muted,
                HudAlign.MiddleLeft);
        }

        var line = subject switch
        {
            Subject.Reserved => VornText.Get("battle.backpack.reserved"),
            Subject.Hero => BackpackTexts.ItemOrderText(player, hero!),
            _ => null,
        };
        var text = item is not null ? VornSkillText.ItemDescription(item)
            : VornText.Get(spectating ? "battle.backpack.no_equipment" : "battle.backpack.equip_hint");
        // With an order line the description ends at 187 instead of 225, which makes room for the
        // line from 190 to 242, above the buttons at 254.
        var description = Hud.HudText(panel, text, 26, 117, 448, line is null ? 108 : 70, 22, HudPalette.White,
            HudAlign.MiddleLeft);
        description.Node!.Name = "Backpack item description";
        if (line is not null)
        {
            Fit(description, 15, 22);
            var orderLine = Hud.HudText(panel, line, 26, 190, 448, 52, 21, HudPalette.Gold, HudAlign.MiddleLeft);
            orderLine.Node!.Name = "Backpack order line";
            Fit(orderLine, 14, 21);
        }
        if (!spectating) Buttons(panel, player, subject, hero, order, item);
    }

    /// <summary>The subject, the hero, the reserving order and the item id; none when the selection is stale.</summary>
    (Subject, Hero?, ItemOrder?, string)? Resolve(Player player)
    {
        // An order selection is tested before a hero, and a hero before an inventory slot, so the
        // first one set decides the subject.
        var hero = backpackWindow.backpackSelectedHero >= 0 ? player.HeroByUid(backpackWindow.backpackSelectedHero) : null;
        if (backpackWindow.backpackSelectedOrder >= 0)
        {
            // Orders are looked up by the receiving hero's uid. That hero may have a different
            // order by now, so kind, source, item and hero are all checked again.
            var order = player.OrderFor(backpackWindow.backpackSelectedOrder);
            if (order is not { unequip: false, source: 0 } || order.item != backpackWindow.backpackSelectedItem
                || player.HeroByUid(order.uid) is null)
                return null;
            return (Subject.Reserved, hero, order, order.item);
        }
        if (hero is not null) return (Subject.Hero, hero, null, hero.item ?? "");
        // Slots shift when items leave, so the id must match too. With slots a, b and slot 0
        // selected, losing a moves b to slot 0 and the selection is dropped; with two copies of a
        // it stays valid.
        var index = backpackWindow.backpackSelectedIndex;
        if (index < 0 || index >= player.inventory.Count || player.inventory[index] != backpackWindow.backpackSelectedItem)
            return null;
        return (Subject.Lying, null, null, player.inventory[index]);
    }

    void Buttons(RectNode panel, Player player, Subject subject, Hero? hero, ItemOrder? reserved, ItemDef? item)
    {
        // The cancel command names an order by its receiving hero. For a hero, the order addressed
        // to them comes first, then the one taking their item, whose uid is another hero's; -1
        // means there is nothing to cancel.
        var cancelUid = subject switch
        {
            Subject.Reserved => reserved!.uid,
            Subject.Hero => player.OrderFor(hero!.uid)?.uid ?? player.OrderFrom(hero.uid)?.uid ?? -1,
            _ => -1,
        };
        // Needs a worn item and no unequip order already pending for it.
        var canTakeOff = subject == Subject.Hero && !string.IsNullOrEmpty(hero!.item)
            && player.OrderFor(hero.uid) is not { unequip: true };
        if (cancelUid >= 0)
        {
            // Two buttons share the row, 26 to 242 and 256 to 474 in a panel of 500; a single one
            // is 260 wide and centred at 120.
            var narrow = canTakeOff || subject == Subject.Reserved;
            Action(panel, CancelName, "frame-button", narrow ? 256 : 120, narrow ? 218 : 260,
                VornText.Get("battle.backpack.cancel_order"), 22, HudPalette.Gold,
                new Command { type = "cancelitem", uid = cancelUid });
        }
        if (subject == Subject.Reserved)
        {
            // A reserved item is sold by its id and the receiving hero's uid, with -1 in place of
            // an inventory index.
            Action(panel, SellName, "frame-button", 26, 216, SellCaption(player, reserved!.item), 22, HudPalette.Gold,
                new Command { type = "sellitem", hero = reserved.item, index = -1, uid = reserved.uid });
            return;
        }
        if (item is null) return;
        if (subject == Subject.Hero)
        {
            if (!canTakeOff) return;
            // The command is the same in both cases; only the caption tells whether the item comes
            // off in preparation or by an order.
            var key = matchView.state?.phase == Match.Prep ? "battle.backpack.unequip" : "battle.backpack.unequip_order";
            var caption = Action(panel, UnequipName, "button-gold", cancelUid >= 0 ? 26 : 120, cancelUid >= 0 ? 216 : 260,
                VornText.Get(key), 24, HudPalette.Ink, new Command { type = "unequip", uid = hero!.uid });
            Fit(caption, 15, 24);
            return;
        }
        // Copied now, so the use button keeps the slot this panel was built for, whatever the
        // selection becomes.
        var index = backpackWindow.backpackSelectedIndex;
        if (item.consumable)
        {
            var use = Hud.SkinButton(UseName, panel, 26, 254, 216, 61, () => UseItem(index), "button-gold");
            Hud.HudText(use.Node!, VornText.Get("battle.backpack.use"), 8, 0, 200, 61, 22, HudPalette.Ink,
                HudAlign.MiddleCenter);
        }
        Action(panel, SellName, "frame-button", item.consumable ? 256 : 120, item.consumable ? 218 : 260,
            SellCaption(player, item.id!), 22, HudPalette.Gold, new Command { type = "sellitem", index = index });
    }

    /// <summary>
    /// Here the call only supplies the figure for the caption; the sale itself goes out as a
    /// sellitem command.
    /// </summary>
    static string SellCaption(Player player, string item) =>
        VornText.Get("battle.backpack.sell", Relics.SellItem(player, item));

    /// <summary>
    /// The command is made with the panel and sent on click, so it carries the values of the build.
    /// The caption is returned so that a caller can fit its size.
    /// </summary>
    CanvasText Action(RectNode panel, string name, string skin, float x, float width, string caption, float size,
        SKColor colour, Command command)
    {
        var button = Hud.SkinButton(name, panel, x, 254, width, 61, () => SendAndClose(command), skin);
        return Hud.HudText(button.Node!, caption, 8, 0, width - 16, 61, size, colour, HudAlign.MiddleCenter);
    }

    void SendAndClose(Command command)
    {
        commands.Send(command);
        backpackWindow.CloseBackpackDetails();
    }

    /// <summary>
    /// Sends no command. The item is selected before the inventory opens, so the window can start
    /// from that selection.
    /// </summary>
    void UseItem(int index)
    {
        backpackWindow.CloseBackpackDetails();
        battleSelection.SelectItem(index);
        inventoryWindow.OpenInventory();
    }

    /// <summary>
    /// Gives the text a size range; min is the smallest size a long translation can shrink to.
    /// </summary>
    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
