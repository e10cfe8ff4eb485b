/*
 * Exercises the backpack window, its details panel, item dragging and the item window against a
 * running local match. The tests write heroes, items and orders straight into the player's state,
 * then open or reopen a window so that it is built from that state, and act through buttons or
 * drag calls. Results are read back from the window nodes and from the same player state. The
 * window must be open before its nodes can be looked up.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Backpack;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Localization.Hub;
using Xunit;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.Tests.Battle.Hud.Backpacks;

/// <summary>
/// xUnit builds a new instance for each test case, so every case gets its own stage and match and
/// disposes them at the end.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class BackpackTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create(1920, 1080, models: true);

    public BackpackTests()
    {
        // A local match, so that commands are carried out and their effect can be seen.
        var simulation = new Sim(7, 0, false);
        // The local player is the one whose backpack is tested; "bot" is the id that the watching
        // test switches to.
        simulation.AddPlayer(GameApp.OwnLocalPlayer, null, false, BotDifficulty.Low);
        simulation.AddPlayer("bot", null, true, BotDifficulty.Low);
        stage.App.RunSimulation(simulation);
        stage.App.ShowMatch(simulation.State);
    }

    public void Dispose() => stage.Dispose();

    GameApp App => stage.App;

    Player Me => stage.Me;

    /// <summary>
    /// Read afresh on each use, since opening again may build another window. Valid only once the
    /// backpack has been opened.
    /// </summary>
    RectNode Window => App.Backpack.backpackWindow!;

    /// <summary>
    /// Keeps the order of Items.All and passes over null entries and items without an id. Tests
    /// index into the result, so the data must hold enough matching items.
    /// </summary>
    static string[] ItemIds(Func<Core.Data.Definitions.ItemDef, bool> which) =>
        [.. Items.All!.Where(i => i?.id is not null && which(i)).Select(i => i.id!)];

    /// <summary>
    /// Puts the hero directly into the state without a command, so neither the slot nor the item is
    /// checked. The returned uid is what orders and hero cards refer to.
    /// </summary>
    Hero AddHero(string id, bool bench, int slot, string item = "")
    {
        var hero = new Hero { uid = App.state!.NewId(), id = id, bench = bench, slot = slot, item = item };
        Me.heroes.Add(hero);
        return hero;
    }

    [Fact]
    public void Items_are_listed_lying_then_promised_then_worn_and_unknown_ids_are_skipped_and_reported_once()
    {
        var ids = ItemIds(_ => true);
        // The bench hero is added first, yet the expected list names the field hero's item before
        // the bench hero's.
        var bench = AddHero("gar", true, 0, ids[0]);
        var field = AddHero("nox", false, 4, ids[1]);
        // The unknown id sits between two known ones to show that entries keep their inventory
        // index: ids[3] must be listed at 2, not at 1.
        Me.inventory.AddRange([ids[2], "no-such-item", ids[3]]);
        Me.itemOrders.Add(new ItemOrder { uid = bench.uid, source = 0, item = ids[4] });
        // An order to take an item off promises nothing new, so ids[1] is expected once, as worn.
        Me.itemOrders.Add(new ItemOrder { uid = field.uid, unequip = true, item = ids[1] });
        var warnings = new List<string>();
        void Log(PlatformLogLine line) => warnings.Add(line.Text);
        PlatformLog.Logged += Log;
        try
        {
            var entries = App.Backpack.BackpackEntries(Me);
            // Listed a second time only to show that the warning is not repeated.
            App.Backpack.BackpackEntries(Me);

            Assert.Equal(
                [BackpackEntry.Lying(0, ids[2]), BackpackEntry.Lying(2, ids[3]), BackpackEntry.Reserved(bench.uid, ids[4]),
                 BackpackEntry.Worn(field.uid, ids[1]), BackpackEntry.Worn(bench.uid, ids[0])],
                entries);
            Assert.Single(warnings, w => w.Contains("no-such-item"));
        }
        finally
        {
            // The event is static, so a handler left behind would go on receiving lines from later
            // tests.
            PlatformLog.Logged -= Log;
        }
    }

    [Fact]
    public void Twelve_heroes_get_twelve_cards_and_an_empty_backpack_shows_fifteen_free_cells()
    {
        // Six heroes on the field and six on the bench, both in slots 0 to 5.
        for (var i = 0; i < 12; i++) AddHero("elion", i >= 6, i % 6);

        App.Backpack.OpenBackpack();

        var heroCards = Me.heroes.Count(h => Window.Find(Backpack.HeroPrefix + h.uid) is not null);
        Assert.Equal(12, heroCards);
        Assert.Null(Window.Find("Empty backpack hero 11"));
        var content = Window.Find(Backpack.ItemsName + " content")!;
        // The content is 12 units narrower than fifteen whole cells.
        Assert.Equal(15 * Backpack.ItemCellWidth - 12, content.Rect.Width);
        Assert.Null(Window.Find(Backpack.ItemPrefix + "0"));
        Assert.True(App.backpackOpen);
        Assert.Same(App.modal, Window.Parent);
    }

    [Fact]
    public void The_rows_keep_their_place_across_rebuilds_and_start_over_when_the_window_opens_again()
    {
        // The row needs more items than it can show at once, otherwise "next" could not move it
        // and the scroll would stay 0.
        Me.inventory.AddRange(ItemIds(_ => true).Take(20));
        App.Backpack.OpenBackpack();
        var next = Window.Find(Backpack.ItemsName + " next")!.GetComponent<CanvasButton>()!;
        var previous = Window.Find(Backpack.ItemsName + " previous")!.GetComponent<CanvasButton>()!;
        Assert.False(previous.Interactable);

        next.Click();
        var moved = App.Backpack.backpackItemScroll;
        // Opening without closing first rebuilds the window, so the scroll must survive and the
        // buttons are looked up again below.
        App.Backpack.OpenBackpack();

        Assert.InRange(moved, 0.01f, 1);
        Assert.Equal(moved, App.Backpack.backpackItemScroll, 3);
        Assert.True(Window.Find(Backpack.ItemsName + " previous")!.GetComponent<CanvasButton>()!.Interactable);
        // Closing in between is what makes the next opening start at 0.
        App.CloseModal();
        App.Backpack.OpenBackpack();
        Assert.Equal(0, App.Backpack.backpackItemScroll);
    }

    // Which action buttons the details panel offers, and where the cancel button sits.
    public static TheoryData<string, string[], float> DetailCases => new()
    {
        { "gives its item", [BackpackDetails.CancelName, BackpackDetails.UnequipName], 256 },
        { "takes its item off", [BackpackDetails.CancelName], 120 },
        { "consumable", [BackpackDetails.UseName, BackpackDetails.SellName], -1 },
        { "plain item", [BackpackDetails.SellName], -1 },
    };

    /// <summary>
    /// The subject picks the state to prepare and whether a hero or an item is selected. A cancelX
    /// of -1 means that no cancel button is expected, so its place is not checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(DetailCases))]
    public void The_details_offer_the_actions_that_fit(string subject, string[] buttons, float cancelX)
    {
        var plain = ItemIds(i => !i.consumable);
        var giver = AddHero("gar", true, 0, plain[0]);
        var taker = AddHero("nox", true, 1);
        switch (subject)
        {
            case "gives its item":
                // The order names the giver as its source, so the giver's own panel must offer to
                // cancel it.
                Me.itemOrders.Add(new ItemOrder { uid = taker.uid, source = giver.uid, item = plain[0] });
                break;
            case "takes its item off":
                Me.itemOrders.Add(new ItemOrder { uid = giver.uid, unequip = true, item = plain[0] });
                break;
            default:
                // The inventory was empty, so the added item lies at index 0, where it is selected
                // below.
                Me.inventory.Add(subject == "consumable" ? ItemIds(i => i.consumable)[0] : plain[1]);
                break;
        }
        App.Backpack.OpenBackpack();

        if (subject.StartsWith("plain") || subject == "consumable") App.Backpack.SelectBackpackItem(BackpackEntry.Lying(0, Me.inventory[0]));
        else App.Backpack.SelectBackpackHero(giver.uid);

        var panel = App.Backpack.backpackDetails!.Find(BackpackDetails.PanelName)!;
        string[] all = [BackpackDetails.CancelName, BackpackDetails.UnequipName, BackpackDetails.UseName, BackpackDetails.SellName];
        // The filter keeps the order of the list above, so the expected names in DetailCases must
        // follow that order too.
        Assert.Equal(buttons, all.Where(b => panel.Find(b) is not null));
        if (cancelX >= 0) Assert.Equal(cancelX, panel.Find(BackpackDetails.CancelName)!.AnchoredPosition.X);
    }

    [Fact]
    public void A_stale_selection_closes_the_details_and_selling_from_them_sells_the_item()
    {
        var ids = ItemIds(i => !i.consumable);
        Me.inventory.AddRange([ids[0], ids[1]]);
        App.Backpack.OpenBackpack();
        App.Backpack.SelectBackpackItem(BackpackEntry.Lying(1, ids[1]));
        // Taken before the click, because the sale changes it.
        var gold = Me.gold;

        App.Backpack.backpackDetails!.Find(BackpackDetails.SellName)!.GetComponent<CanvasButton>()!.Click();

        Assert.Equal([ids[0]], Me.inventory);
        Assert.Equal(gold + Relics.SellItem(Me, ids[1]), Me.gold);
        Assert.Null(App.Backpack.backpackDetails);

        // One item is left, so index 1 no longer exists. The selection must be dropped and the
        // index fall back to -1.
        App.Backpack.SelectBackpackItem(BackpackEntry.Lying(1, ids[1]));
        Assert.Null(App.Backpack.backpackDetails);
        Assert.Equal(-1, App.Backpack.backpackSelectedIndex);
    }

    [Fact]
    public void A_drop_on_a_hero_equips_it_and_a_drop_of_an_item_that_moved_meanwhile_is_refused()
    {
        var ids = ItemIds(i => !i.consumable);
        var hero = AddHero("gar", true, 0);
        Me.inventory.AddRange([ids[0], ids[1]]);
        App.Backpack.OpenBackpack();
        // Finds the card again on each call, so it also works after the window has been reopened.
        Vector2 OnHero() => App.canvas!.PointOn(Window.Find(Backpack.HeroPrefix + hero.uid)!, out _)!.Value;

        App.BackpackDrag.BeginBackpackDrag(BackpackEntry.Lying(1, ids[1]), OnHero());
        Assert.NotNull(App.BackpackDrag.backpackGhost);
        App.BackpackDrag.EndBackpackDrag(OnHero(), false);

        Assert.Equal(ids[1], hero.item);
        Assert.Null(App.BackpackDrag.backpackGhost);

        App.Backpack.OpenBackpack();
        // Repeats the old entry although ids[1] is now worn and the inventory ends at index 0. The
        // drop must change nothing and leave an error notice.
        App.BackpackDrag.BeginBackpackDrag(BackpackEntry.Lying(1, ids[1]), OnHero());
        App.BackpackDrag.EndBackpackDrag(OnHero(), false);
        Assert.Equal([ids[0]], Me.inventory);
        Assert.Contains(App.notices.waiting, n => n.text == VornText.Get("battle.item.changed") && n.error);
    }

    [Theory]
    [InlineData("gift", 4)]
    [InlineData("summon", 1)]
    public void A_consumable_offers_its_heroes_and_a_full_bench_disables_them(string id, int shown)
    {
        Me.inventory.Add(id);
        // The item window shows the selected item, so the selection comes before opening.
        App.Selection.SelectItem(0);
        App.Inventory.OpenInventory();
        RectNode[] Portraits() => [.. App.modal!.Children.Where(c => c.Name.StartsWith("Portrait "))];
        // Leaves out the sell button, whose caption contains the price, because selling is not a
        // choice of hero. Both helpers read the modal anew, so they follow a reopened window.
        CanvasButton[] Choices() => [.. App.modal!.Children.Where(c => c.Name.StartsWith(HudKit.ButtonPrefix)
            && c.Name != HudKit.ButtonPrefix + VornText.Get("battle.inventory.sell", Relics.SellItem(Me, id)))
            .Select(c => c.GetComponent<CanvasButton>()!)];

        Assert.Equal(shown, Portraits().Length);
        Assert.All(Choices(), b => Assert.True(b.Interactable));
        Assert.Null(App.modal!.Find(HudKit.ButtonPrefix + VornText.Get("battle.inventory.next")));

        // Fills the bench and opens again: the choices must stay in number but no longer react.
        for (var i = 0; i < 5; i++) AddHero("elion", true, i);
        App.Inventory.OpenInventory();
        Assert.Equal(shown, Choices().Length);
        Assert.All(Choices(), b => Assert.False(b.Interactable));
    }

    [Fact]
    public void The_item_window_closes_when_its_item_is_gone_and_never_opens_while_watching()
    {
        Me.inventory.Add("gift");
        // The only item lies at index 0, so index 3 stands for an item that is gone.
        App.Selection.SelectItem(3);
        App.Inventory.OpenInventory();
        Assert.Null(App.modal);
        Assert.False(App.inventoryOpen);

        App.ViewPlayer("bot");
        // This index does hold an item, so the window can stay shut only because another player is
        // being watched.
        App.Selection.SelectItem(0);
        App.Inventory.OpenInventory();
        Assert.Null(App.modal);
    }
}
