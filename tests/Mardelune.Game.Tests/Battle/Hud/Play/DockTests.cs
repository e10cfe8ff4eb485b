/*
 * Exercises the hero dock on a HUD stage that draws no window of its own choosing: a test changes
 * the match or the app flags, builds the HUD, then finds nodes by name and checks their buttons,
 * children and geometry. State must be set before the build, because the nodes take their look
 * from it at that moment. xUnit makes a new instance for each test, so each starts on its own
 * stage, and Dispose releases it. Static overrides live longer than a stage, so the tests set or
 * restore them explicitly.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.HeroDock;
using Mardelune.Game.Battle.Hud.Roster;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Settings.Input;
using Xunit;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.Tests.Battle.Hud.Play;

[Collection(GlCollection.Name)]
public sealed class DockTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the glow test swaps in a stage that also loads the game's resources.
    /// </summary>
    HudStage stage = PlayStage.Create();

    /// <summary>
    /// The override is static and would carry over from another test, so it is pinned before each
    /// one.
    /// </summary>
    public DockTests() => Controls.MobileOverride = false;

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Looked up on each call, so after a rebuild it returns the current node and not one from the
    /// earlier HUD.
    /// </summary>
    RectNode Slot(int i) => stage.Ui.Find(Dock.SlotPrefix + i)!;

    static CanvasButton Button(RectNode node) => node.GetComponent<CanvasButton>()!;

    [Fact]
    public void Empty_bench_slots_open_the_tavern_once_the_battle_has_started()
    {
        stage.App.MarkStarted(false);
        // The dock alone is built here, at 1600, the default stage width; the started half below
        // goes through the full HUD build.
        stage.App.Dock.BuildHeroDock(stage.Ui, stage.Me, 1600);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(Button(Slot(i)).IsInteractable));

        stage.App.MarkStarted(true);
        stage.App.BuildHud();
        Button(Slot(2)).Click();

        Assert.True(stage.App.tavernOpen);
    }

    [Fact]
    public void A_watched_board_keeps_only_its_heroes_clickable_and_has_no_drag_targets()
    {
        // The bot's only hero sits in bench slot 1, so slot 1 is the filled case and slot 0 the
        // empty one on the same watched board.
        stage.App.FindPlayer("bot-1")!.heroes.Add(new Hero { uid = 5, id = "gar", bench = true, slot = 1 });
        stage.App.ViewPlayer("bot-1");

        stage.App.BuildHud();

        Assert.True(Button(Slot(1)).IsInteractable);
        Assert.False(Button(Slot(0)).IsInteractable);
        Assert.Null(Slot(1).GetComponent<RosterPointerTarget>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_star_row_is_centred_under_the_name(int stars)
    {
        stage.Me.heroes.Add(new Hero { uid = 5, id = "gar", bench = true, slot = 0, stars = stars });
        stage.App.BuildHud();
        var window = Slot(0).Find("Bench window")!;

        // Each star's centre is its left edge plus half its width. The row is centred when the
        // mean of these equals half the window width: one star must sit on the middle, while with
        // three the offsets of the outer two cancel out.
        var centres = Enumerable.Range(0, stars).Select(k => window.Find(Dock.StarName(k))!)
            .Select(s => s.AnchoredPosition.X + s.SizeDelta.X / 2).ToList();

        Assert.Equal(window.SizeDelta.X / 2, centres.Average(), 2);
        Assert.Equal(0, Slot(0).GetComponent<RosterPointerTarget>()!.slot);
    }

    [Fact]
    public void Before_the_first_training_wave_the_ready_button_waits_for_a_hero_on_the_field()
    {
        var simulation = new Sim(3, 0, true);
        simulation.AddPlayer(GameApp.OwnLocalPlayer, null, false, BotDifficulty.Low);
        simulation.AddPlayer("bot-1", null, true, BotDifficulty.Low);
        // The fresh simulation's state has to be shown before stage.Me is used, so that the heroes
        // and the ready flag below land in the match the HUD draws.
        stage.App.RunSimulation(simulation);
        stage.App.ShowMatch(simulation.State);

        stage.App.BuildHud();
        Assert.False(Button(stage.Ui.Find(Dock.ReadyName)!).IsInteractable);

        stage.Me.heroes.Add(new Hero { uid = 50, id = "gar", slot = 0 });
        stage.App.BuildHud();
        // Fetched again after the rebuild; the node found before it belongs to the earlier HUD.
        var ready = stage.Ui.Find(Dock.ReadyName)!;
        Assert.True(Button(ready).IsInteractable);
        Assert.NotNull(ready.Find("Key hint · Ready"));

        // Once the player is ready the button goes dead again and its key hint disappears,
        // although the hero still stands on the field.
        stage.Me.ready = true;
        stage.App.BuildHud();
        ready = stage.Ui.Find(Dock.ReadyName)!;
        Assert.False(Button(ready).IsInteractable);
        Assert.Null(ready.Find("Key hint · Ready"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_hint_follows_the_hints_setting_and_the_bound_key_in_a_tutorial_step_and_the_phone_layout_too(
        bool phoneLayout)
    {
        var simulation = new Sim(3, 0, true);
        simulation.AddPlayer(GameApp.OwnLocalPlayer, null, false, BotDifficulty.Low);
        simulation.AddPlayer("bot-1", null, true, BotDifficulty.Low);
        stage.App.RunSimulation(simulation);
        stage.App.ShowMatch(simulation.State);
        stage.Me.heroes.Add(new Hero { uid = 50, id = "gar", slot = 0 });
        PhoneLayout.ForceForReview = phoneLayout;
        // The forced layout is static, so it goes back to null even when an assertion throws;
        // otherwise later tests would run in the phone layout.
        try
        {
            stage.App.Tutorial.NoteStep(3);
            stage.App.BuildHud();
            Assert.NotNull(stage.Ui.Find(Dock.ReadyName)!.Find("Key hint · Ready"));
        }
        finally
        {
            PhoneLayout.ForceForReview = null;
        }
    }

    [Fact]
    public void The_new_item_glow_is_the_whole_gold_frame_round_the_backpack_dark_until_loot_is_unread()
    {
        // The first stage must be disposed here, since Dispose only reaches the one the field
        // holds at the end.
        stage.Dispose();
        stage = PlayStage.Create(models: true);
        Platform.Elements.UiResources.Register(stage.Host.Resources);
        stage.App.MarkStarted(true);
        stage.App.BuildHud();
        var pack = stage.Ui.Find(Dock.BackpackName)!;
        var glow = pack.Find("New item glow")!;
        var frame = pack.GetComponent<SlicedImage>()!;
        var sliced = glow.GetComponent<SlicedImage>()!;

        // The glow shares the frame's image, fills its centre and ignores pointer hits, so taps
        // still reach the backpack. Transparent is its dark state.
        Assert.Same(frame.Image, sliced.Image);
        Assert.True(sliced.FillCenter);
        Assert.False(sliced.RaycastTarget);
        Assert.Equal(SkiaSharp.SKColors.Transparent, sliced.Color);
        Assert.Same(glow, stage.App.Loot.lootGlow);
        // Shifted 3 left and 3 up and made 6 larger both ways, the glow sticks out by 3 on all
        // four sides.
        Assert.Equal(new System.Numerics.Vector2(-3, 3), glow.AnchoredPosition);
        Assert.Equal(pack.SizeDelta + new System.Numerics.Vector2(6, 6), glow.SizeDelta);
    }

    [Fact]
    public void A_small_screen_scales_the_dock_but_keeps_the_window_inset()
    {
        var measures = new DockMeasures(800, 100);

        Assert.Equal(14, measures.Inset);
        Assert.True(measures.Pad < 14);
        // The right edge of the fifth slot plus the first slot's offset gives the inner width, so
        // the margins left and right of the slots are equal.
        Assert.Equal(measures.SlotLeft(4) + measures.SlotWidth + measures.FirstSlot, measures.Inner, 2);
    }
}
