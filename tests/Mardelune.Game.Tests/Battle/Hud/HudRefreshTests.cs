/*
 * Checks when the battle screen is rebuilt and when it is left alone. A refresh compares a text
 * key of what the screen is built from with the key of the last build. The tests tell a rebuild by
 * whether stage.Overlay is still the same object. While a pointer or window holds the screen, the
 * rebuild waits, but running numbers such as gold are still updated.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Tests.Arena;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud;

[Collection(GlCollection.Name)]
public sealed class HudRefreshTests : IDisposable
{
    readonly HudStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheScreenIsRebuiltOnlyWhenWhatItShowsChanges()
    {
        stage.Refresh();
        var first = stage.Overlay;
        Assert.NotNull(first);

        // Gold and hp change all the time and are not part of the key, so the overlay has to
        // survive them.
        stage.Me.gold += 7;
        stage.Me.hp -= 3;
        stage.Refresh();
        Assert.Same(first, stage.Overlay);

        // A taken offer and a new hero both change what is built, so the old overlay is destroyed
        // and another takes its place.
        stage.Me.offers[0] = null;
        stage.Me.heroes.Add(new Hero { uid = 5, id = "gar", bench = true });
        stage.Refresh();
        Assert.NotSame(first, stage.Overlay);
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void TheFingerprintNamesEverythingTheScreenIsBuiltFrom()
    {
        var (app, me) = (stage.App, stage.Me);
        app.state!.wave = 4;
        (me.tavern, me.tavernDiscount, me.tavernFrozen, me.freeRerolls, me.relicRerolls) = (3, 1, true, 2, 0);
        me.inventory.AddRange(["axe", "ring"]);
        me.heroes.Add(new Hero { uid = 5, id = "gar", stars = 2, slot = 3, item = "axe" });
        me.itemOrders.Add(new ItemOrder { uid = 5, source = 1, item = "ring", carried = true });
        app.Selection.ShowRange(5);
        app.Selection.NoteAllianceOpen(2);
        app.Selection.ShowAllianceTip("wolves", true);
        app.state.players[1].hp = 0;

        var key = app.HudRefresh.Key;

        // The parts are joined in a fixed order, so a change of order or format has to be made
        // here too. The tavern part opens with 3, discount 1, frozen True, 2 free rerolls and 0
        // relic rerolls. "52" is the range shown for hero 5 and alliance 2. The hero reads as uid
        // 5, 2 stars, not on the bench, slot 3, with the axe. The version of the controls comes
        // last, so a new one changes the key as well.
        Assert.Equal("you" + "" + "" + "prep" + "True" + "4" + "alive" + "3:1True:2:0:0FalseFalse" + "52" + "wolvesc"
            + "gar,nox,runa" + "axe,ring" + "1>5:ring:False:True" + "5:2:False:3:axe"
            + "Ysolde:1:True,Brannoc:0:True" + Services.Settings.Input.Controls.Version, key);
    }

    [Fact]
    public void AnItemOrderedInCombatRebuildsTheBackpack()
    {
        // The hero is there before the first refresh, which leaves the item order as the only
        // difference.
        stage.Me.heroes.Add(new Hero { uid = 5, id = "gar" });
        stage.Refresh();
        var before = stage.Overlay;

        stage.Me.itemOrders.Add(new ItemOrder { uid = 5, item = "axe" });
        stage.Refresh();

        Assert.NotSame(before, stage.Overlay);
    }

    [Theory]
    [InlineData("roster drag")]
    [InlineData("backpack drag")]
    [InlineData("hero book scroll")]
    [InlineData("mouse held")]
    [InlineData("finger down")]
    [InlineData("settings open")]
    [InlineData("damage table open")]
    public void AHeldScreenRebuildsAtTheFirstRefreshAfterTheHoldEnds(string hold)
    {
        stage.Refresh();
        var before = stage.Overlay;
        // The hold begins after the first build, so there is an overlay to keep.
        Hold(hold, true);

        stage.Me.heroes.Add(new Hero { uid = 9, id = "nox", bench = true });
        stage.Me.gold = 1234;
        stage.Refresh();
        // A second refresh shows that the hold lasts and does not just skip one turn.
        stage.Refresh();
        Assert.Same(before, stage.Overlay);
        // The gold in the top bar follows at once, although the rebuild is still waiting.
        Assert.Equal(1234, stage.App.TopBar.goldShown);

        Hold(hold, false);
        stage.Refresh();
        Assert.NotSame(before, stage.Overlay);
        // The key kept is the one of the screen just built, so the next refresh has nothing to do.
        Assert.Equal(stage.App.HudRefresh.Key, stage.App.uiKey);
    }

    [Fact]
    public void WithoutAViewedPlayerTheScreenHoldsOnlyItsLastingLayers()
    {
        var emotes = stage.Ui.AddChild("Battle emotes");
        // This component is what spares the layer when the screen is cleared. The plain box below
        // has none and has to go.
        emotes.AddComponent(new PersistentLayer(PersistentLayer.Kind.Battle));
        stage.App.Hud.Box(stage.Ui, 10, 10, 100, 40, HudPalette.Panel, "Leftover");
        stage.App.ShowMatch(null);

        Assert.Equal(HudFingerprint.Waiting, stage.App.HudRefresh.Key);
        stage.App.BuildHud();

        Assert.Equal(["Battle emotes"], stage.Ui.Children.Select(c => c.Name));
        Assert.True(emotes.ActiveSelf);
    }

    /// <summary>
    /// The host is the player in the first seat. Alone there, or in the second seat, the button is
    /// shown but disabled.
    /// </summary>
    [Theory]
    [InlineData(new[] { "you", "guest" }, "you", true)]
    [InlineData(new[] { "you" }, "you", false)]
    [InlineData(new[] { "host", "you" }, "you", false)]
    public void OnlyTheHostStartsAPrivateRoomAndNotAlone(string[] seats, string me, bool enabled)
    {
        stage.App.MarkStarted(false);
        stage.App.PlayAs(me);
        stage.App.state!.players = [.. seats.Select(id => new Player { id = id, name = id })];

        stage.App.BuildHud();

        // Looks for the start button by name first. Failing that, it takes the one button there
        // is, and Single throws if there are none or several.
        var start = stage.Ui.Find(HudKit.ButtonPrefix + "battle.room.start")
            ?? stage.Ui.FindByPrefix(HudKit.ButtonPrefix).Single();
        Assert.Equal(enabled, start.GetComponent<Platform.Canvas.CanvasButton>()!.Interactable);
        Assert.NotNull(stage.App.modal);
    }

    void Hold(string hold, bool on)
    {
        var app = stage.App;
        switch (hold)
        {
            case "roster drag": app.Roster.rosterPointerDown = on; break;
            case "backpack drag": app.Selection.HoldBackpackPointer(on); break;
            case "hero book scroll": app.Selection.HoldBookPointer(on); break;
            case "mouse held": app.Roster.interfaceMouseHeld = on; break;
            // Fingers are kept by id, so holding adds one and letting go removes it. The guarded
            // case has to stand before the plain one, which then handles only the release.
            case "finger down" when on: app.Roster.interfaceFingers.Add(1); break;
            case "finger down": app.Roster.interfaceFingers.Remove(1); break;
            case "damage table open": app.Windows.NoteDamageTableShown(on); break;
            // "settings open" lands here, and so would any misspelt name.
            default: app.Windows.NoteSettingsShown(on); break;
        }
    }
}
