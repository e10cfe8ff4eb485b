/*
 * Builds the modal for the selected inventory item and sends the command its buttons stand for.
 * OpenInventory checks the selection, opens the window and fills it through HeroChoice for
 * consumables or HeroList for other items, then adds the sell button. Turning a page changes the
 * page number and runs OpenInventory again, so the whole window is rebuilt from current state.
 * Each action button goes through SendAndClose, which sends its command and closes the window.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Loot;
using Mardelune.Game.Battle.Hud.Names;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Skills;

namespace Mardelune.Game.Battle.Hud.Backpack;

/// <summary>
/// The window of one item of the own backpack: a consumable offers the heroes it can summon onto the bench,
/// any other item the heroes it can be equipped on; both can be sold. Never shown while watching.
/// </summary>
public sealed class Inventory(
    IMatchView match, ICommandSender commands, BattleWindows windows, BattleSelection selection, HudKit hud)
{
    const int ChoicePageSize = 4;
    const int ListColumns = 6;

    // The chosen hero of the window's list, and the list's page.
    public int inventoryChoiceIndex { get; private set; } = -1;

    /// <summary>
    /// OpenInventory rejects negative places, so -1 matches no item and the next consumable shown
    /// starts on its first page.
    /// </summary>
    public void ForgetChoice() => inventoryChoiceIndex = -1;
    public int inventoryChoicePage;

    HudKit Hud => hud;

    public void OpenInventory()
    {
        if (match.IsSpectating) return;
        windows.NoteInventoryOpen();
        selection.CloseAlliance();
        var index = selection.selectedItem;
        // The selection can outlive the item it pointed to, so a missing player, a place outside
        // the list or an unknown item closes the window instead.
        if (match.Me is not { } me || index < 0 || index >= me.inventory.Count || Items.Get(me.inventory[index]) is not { } item)
        {
            windows.CloseModal();
            return;
        }
        var description = VornText.Get("battle.inventory.description", BattleNames.BattleRarityName(item.rarity),
            VornSkillText.ItemDescription(item));
        var window = windows.Modal(BackpackTexts.BattleItemName(item.id) ?? "", description);
        windows.NoteInventoryOpen();
        // The place was read into a local before the window was opened, and the same item is
        // selected again now that it stands.
        selection.SelectItem(index);
        if (item.consumable) HeroChoice(window, item, index);
        else HeroList(window, me, item, index);
        Hud.Button(window, VornText.Get("battle.inventory.sell", Relics.SellItem(me, item.id!)), 978, 680, 322, 54,
            () => SendAndClose(new Command { type = "sellitem", index = index }));
    }

    /// <summary>The heroes a consumable can give, four to a page, each put on the first free bench place.</summary>
    void HeroChoice(RectNode window, Core.Data.Definitions.ItemDef item, int index)
    {
        // inventoryChoiceIndex holds the inventory place whose heroes are being paged. Another
        // place starts at page 0, while a rebuild for the same place keeps its page.
        if (inventoryChoiceIndex != index)
        {
            inventoryChoicePage = 0;
            inventoryChoiceIndex = index;
        }
        var candidates = Array.FindAll(Catalog.Heroes, h => h is not null && h.rarity == item.heroRarity);
        var n = candidates.Length;
        // Rounds up: 9 heroes give (9 + 3) / 4 = 3 pages. No match still counts as one page, so
        // the clamp below has a valid range.
        var pages = item.randomHero ? 1 : Math.Max(1, (n + ChoicePageSize - 1) / ChoicePageSize);
        var page = inventoryChoicePage = Math.Clamp(inventoryChoicePage, 0, pages - 1);
        // A negative place means the bench is full; the heroes are still shown, but their buttons
        // are disabled.
        var free = FreePlaces.FreeBenchUI(match);
        // The last page shows what is left: with 9 heroes, page 2 has min(4, 9 - 8) = 1. A random
        // item shows a single card.
        var shown = item.randomHero ? Math.Min(1, n) : Math.Min(ChoicePageSize, n - ChoicePageSize * page);
        for (var i = 0; i < shown; i++)
        {
            var hero = candidates[ChoicePageSize * page + i];
            var x = 283 + 260 * i;
            Hud.PortraitUI(window, hero, x + 35, 285, 175, 176);
            var caption = item.randomHero ? VornText.Get("battle.inventory.random") : PanelKit.BattleHeroName(hero) ?? "";
            // The command is built at the click, so the bench place is looked up anew and may
            // differ from the one found while drawing.
            Hud.Button(window, caption, x, 495, 240, 57, () => SendAndClose(new Command
            {
                type = "use",
                index = index,
                hero = hero.id,
                bench = true,
                slot = FreePlaces.FreeBenchUI(match),
            }), primary: true, enabled: free >= 0);
        }
        if (pages <= 1) return;
        Hud.Button(window, VornText.Get("battle.inventory.previous"), 480, 586, 180, 48, () => Turn(-1),
            enabled: page > 0);
        Hud.Label(window, string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0} / {1}", page + 1, pages), 680, 586, 220, 48, 22, HudPalette.Muted,
            HudAlign.MiddleCenter);
        Hud.Button(window, VornText.Get("battle.inventory.next"), 920, 586, 180, 48, () => Turn(1),
            enabled: page < pages - 1);
    }

    /// <summary>The own heroes, six to a row, each a button that equips the item on it.</summary>
    void HeroList(RectNode window, Player me, Core.Data.Definitions.ItemDef item, int index)
    {
        var phase = match.state?.phase;
        // Outside preparation and combat, or with no state at all, the last text is used and the
        // buttons below are disabled.
        var key = phase switch
        {
            Match.Prep => "battle.inventory.choose_hero",
            Match.Combat => "battle.inventory.after_wave",
            _ => "battle.inventory.between_waves",
        };
        Hud.Label(window, VornText.Get(key), 283, 268, 1015, 40, 20, HudPalette.Gold, HudAlign.MiddleLeft);
        var enabled = phase is Match.Prep or Match.Combat;
        for (var k = 0; k < me.heroes.Count; k++)
        {
            var hero = me.heroes[k];
            // Heroes fill rows from the left: k = 7 is column 1 of row 1, at x = 282 + 171 = 453
            // and y = 326 + 131 = 457.
            var x = 282 + 171 * (k % ListColumns);
            var y = 326 + 131 * (k / ListColumns);
            var def = Catalog.Hero(hero.id);
            if (def is not null) Hud.PortraitUI(window, def, x + 24, y, 112, 85);
            // A negative count would make the string constructor throw, hence the floor of 0.
            var caption = (PanelKit.BattleHeroName(def) ?? "") + " " + new string('★', Math.Max(0, hero.stars));
            Hud.Button(window, caption, x, y + 87, 158, 38,
                () => SendAndClose(new Command { type = "equip", uid = hero.uid, index = index, hero = item.id! }),
                enabled: enabled);
        }
    }

    void Turn(int by)
    {
        // The page may step out of range here; HeroChoice clamps it during the rebuild.
        inventoryChoicePage += by;
        OpenInventory();
    }

    void SendAndClose(Command command)
    {
        commands.Send(command);
        windows.CloseModal();
    }
}
