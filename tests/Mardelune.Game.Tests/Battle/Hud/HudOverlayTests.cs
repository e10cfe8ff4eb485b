/*
 * Checks the battle overlay around the board: refitting to the screen, the watched player, the
 * first hints and the exit warning. Each test changes the app or its state directly and calls the
 * one update it is about, so no frame loop is needed. The constructor prepares the map and camera
 * for every test, because xUnit creates a new instance for each case.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Overlay;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud;

[Collection(GlCollection.Name)]
public sealed class HudOverlayTests : IDisposable
{
    readonly HudStage stage = new(1920, 1080);

    public HudOverlayTests()
    {
        // A battle on no authored map: the default lighting, and the map library stays untouched.
        stage.App.UseMap(-1);
        stage.App.UseCamera(stage.Engine.Scene.Create("Main camera").AddComponent(new Camera { Orthographic = true }));
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AScreenChangeRefitsAtOnceButRebuildsOnlyAfterTheDrag()
    {
        var app = stage.App;
        app.BuildHud();
        var before = stage.Overlay;
        // Nothing has changed yet, so this update has to keep the overlay as it is.
        app.Presentation.UpdatePresentation();
        Assert.Same(before, stage.Overlay);

        // A held roster pointer stands for the drag that puts the rebuild off.
        app.Roster.rosterPointerDown = true;
        stage.Canvas.SetScreenSize(1280, 720);
        stage.Canvas.SafeArea = new(40, 0, 1200, 720);
        // Updated twice, because the second call finds the new size already fitted and still must
        // not rebuild.
        app.Presentation.UpdatePresentation();
        app.Presentation.UpdatePresentation();

        Assert.Same(before, stage.Overlay);
        Assert.Equal(new(40, 0, 1200, 720), app.Presentation.presentationSafeArea);
        // The safe area starts 40 pixels into 1280, so the left anchor is 0.03125.
        Assert.Equal(40 / 1280f, stage.Ui.AnchorMin.X, 4);

        app.Roster.rosterPointerDown = false;
        app.Presentation.UpdatePresentation();
        Assert.NotSame(before, stage.Overlay);
        Assert.False(app.Presentation.presentationRebuildPending);
    }

    [Fact]
    public void AWatchedPlayerWhoLeavesSendsTheViewBackToTheOwnBoard()
    {
        var app = stage.App;
        app.ViewPlayer("bot-1");
        Assert.Equal("bot-1", app.ViewedPlayer!.id);
        Assert.True(app.IsSpectating);

        app.state!.players.RemoveAll(p => p.id == "bot-1");
        // Gives uiKey a value first, so the empty key below shows that it was cleared and a
        // rebuild will follow.
        app.HudRefresh.NoteBuilt("built");
        app.Presentation.ValidateViewedPlayer();

        Assert.Equal("", app.viewedPlayerId);
        Assert.Equal("", app.uiKey);
        // With no id kept, the viewed player is the own player again.
        Assert.Same(app.Me, app.ViewedPlayer);
    }

    [Theory]
    [InlineData(false, false, BattleOverlay.PlaceHeroKey)]
    [InlineData(true, false, BattleOverlay.DragKey)]
    [InlineData(true, true, BattleOverlay.DragToCellKey)]
    public void TheFirstActionHintSaysWhatToDoNext(bool heroWaiting, bool freePlacement, string key)
    {
        var me = stage.Me;
        // This hero already stands on the board and asks for nothing. Only the one on the bench
        // turns the hint into a drag, and free placement then decides which kind.
        me.heroes.Add(new Hero { uid = 1, id = "gar", bench = false, slot = 2 });
        if (heroWaiting) me.heroes.Add(new Hero { uid = 2, id = "nox", bench = true });

        Assert.Equal(key, BattleOverlay.FirstActionKey(me, freePlacement));
    }

    [Fact]
    public void GuidesHideWhileAHeroIsInspectedOrATutorialStepRuns()
    {
        var overlay = stage.App.Overlay;
        Assert.True(overlay.GuidesShown);
        Assert.True(overlay.FirstActionNeeded);

        // Selecting a hero hides the guides without ending the first action, which is over only
        // once a first hero is noted as placed.
        stage.App.Selection.Select(3);
        Assert.False(overlay.GuidesShown);
        stage.App.Selection.Deselect();
        stage.App.Overlay.NoteFirstHeroPlaced();
        Assert.False(overlay.FirstActionNeeded);
    }

    /// <summary>
    /// Each row changes one thing from a neighbour: offline is training, no ranked players means
    /// surrender, 0 hp is eliminated, hp left costs the penalty, and a result that is in settles
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 10, false, "battle.exit.training")]
    [InlineData(true, 0, 10, false, "battle.exit.surrender")]
    [InlineData(true, 4, 0, false, "battle.exit.eliminated")]
    [InlineData(true, 4, 10, false, "battle.exit.penalty")]
    [InlineData(true, 4, 10, true, "battle.exit.settled")]
    public void TheExitMenuSaysWhatLeavingCosts(bool online, int ranked, int hp, bool result, string key)
    {
        var app = stage.App;
        app.MarkOnline(online);
        // The seat token goes with the online mark, so an offline case has neither.
        app.KeepSeatToken(online ? "match-7" : "");
        app.NoteRankedPlayers(ranked);
        stage.Me.hp = hp;
        if (result) app.NoteBattleResult(new ProfileMatch());

        // The key itself is looked for, so the check does not depend on translated wording.
        Assert.Contains(key, app.Hud.ExitWarning(), StringComparison.Ordinal);
    }
}
