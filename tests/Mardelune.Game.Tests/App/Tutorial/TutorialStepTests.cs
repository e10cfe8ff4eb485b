/*
 * Walks through the tutorial battle step by step and checks what moves it on, what it ignores and
 * what it leaves behind. The constructor starts the tutorial at step 1; tests then jump with
 * GoTutorial, or act through the tavern, commands, keys and taps as a player would. Most changes
 * are noticed by the tutorial during a frame, so an action is followed by Frames or StepSeconds
 * before App.tutorialStep is read. Some tests write the state directly, such as the phase,
 * inventory or heroes, to reach a situation without playing up to it.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Tutorial;
using Mardelune.Game.App;
using Mardelune.Game.App.Local;
using Mardelune.Game.App.Tutorial;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Preferences;
using Xunit;
using TutorialBattle = Mardelune.Game.App.Tutorial.Tutorial;

namespace Mardelune.Game.Tests.App.Tutorial;

[Collection(AppCollection.Name)]
public sealed class TutorialStepTests : IDisposable
{
    readonly GameRig rig = GameRig.Booted();

    public TutorialStepTests()
    {
        App.Tutorial.StartTutorial(true);
        rig.Engine.Step();
    }

    public void Dispose() => rig.Dispose();

    GameApp App => rig.App;

    TutorialBattle Tutorial => App.Tutorial;

    Player Me => App.Me!;

    void Frames(int n = 2) => rig.Engine.Step(n);

    [Fact]
    public void The_tutorial_battle_is_the_scripted_match_against_the_easy_bot_and_records_nothing()
    {
        Assert.Equal(1, App.tutorialStep);
        Assert.Equal(["you", TutorialBattle.TutorialOpponentId], App.state!.players.Select(p => p.id));
        Assert.Equal(BotDifficulty.Low, App.state.players[1].botDifficulty);
        Assert.Equal(TutorialBattle.TutorialSeed, App.state.seed);
        Assert.True(App.simulation!.TutorialActive);
        Assert.Null(App.Recording.profileTraining);
        Assert.True(App.Recording.trainingSaved);
        Assert.Contains(TutorialBattle.TutorialEmote, App.Emotes.battleEmoteSlots);
        Assert.False(App.BattleCamera.cameraTopDown);
    }

    [Fact]
    public void Its_waves_run_at_the_plain_speed_whatever_speed_the_trainings_are_set_to()
    {
        // The stored speed of 4 must have no effect while the tutorial runs. Once it ends, the
        // same setting shortens the step to a quarter.
        BattlePreferences.TrainingSpeed = 4;
        App.state!.phase = Match.Combat;
        Assert.Equal(LocalSteps.StepSeconds, App.Steps.StepLength());
        Assert.Equal(1, App.Menus.TimeScale());

        Tutorial.ContinueAfterTutorial();
        Assert.Equal(LocalSteps.StepSeconds / 4, App.Steps.StepLength());
    }

    [Fact]
    public void A_tap_on_the_shade_counts_only_after_the_step_has_been_shown_a_moment()
    {
        // One frame has passed since the step began, which is less than TapDelaySeconds, so this
        // tap is dropped.
        Tutorial.OnTutorialShadeTap();
        Assert.Equal(1, App.tutorialStep);

        // The extra 0.05 seconds put the tap surely past the delay.
        rig.Engine.StepSeconds(TutorialBattle.TapDelaySeconds + 0.05);
        Tutorial.OnTutorialShadeTap();
        Assert.Equal(2, App.tutorialStep);

        // Step 2 waits for the tavern, not for a tap.
        rig.Engine.StepSeconds(1);
        Tutorial.OnTutorialShadeTap();
        Assert.Equal(2, App.tutorialStep);
    }

    [Fact]
    public void Opening_the_tavern_asks_for_bran_and_closing_it_unbought_goes_back_a_step()
    {
        Tutorial.GoTutorial(2);
        App.Tavern.OpenGuild();
        Frames();
        Assert.Equal(3, App.tutorialStep);

        // Closing the window without a purchase leaves step 3 with nothing to point at, so the
        // tutorial returns to step 2, which asks for the tavern again.
        App.CloseModal();
        Frames();
        Assert.Equal(2, App.tutorialStep);

        App.Tavern.OpenGuild();
        Frames();
        // The offer is looked up by hero id because the purchase takes its position in the
        // player's offers.
        App.Tavern.BuyTavernOffer(Array.IndexOf(Me.offers, "bran"));
        Frames();
        Assert.Equal(4, App.tutorialStep);
        Assert.False(App.tavernOpen);
        Assert.Equal(Tutorial.TutorialHero("bran")!.uid, App.rangeHeroUid);
    }

    [Fact]
    public void Bran_s_range_ring_stands_on_the_board_at_the_step_that_speaks_of_it_and_at_no_other()
    {
        Tutorial.GoTutorial(2);
        App.Tavern.OpenGuild();
        Frames();
        App.Tavern.BuyTavernOffer(Array.IndexOf(Me.offers, "bran"));
        // A single frame is enough here: the ring has to be there as soon as step 4 begins.
        Frames(1);
        Assert.Equal(4, App.tutorialStep);
        Assert.True(RingShown, "no ring at the step about the attack range");

        rig.Engine.StepSeconds(TutorialBattle.TapDelaySeconds + 0.05);
        Tutorial.OnTutorialShadeTap();
        Assert.Equal(5, App.tutorialStep);
        Assert.False(RingShown, "the ring stays after the step about it");
        // A second round through the tavern matters because closing a window is a moment at which
        // the ring could be drawn again.
        App.Tavern.OpenGuild();
        Frames();
        App.Tavern.BuyTavernOffer(Array.IndexOf(Me.offers, "lira"));
        Frames();
        Assert.Equal(6, App.tutorialStep);
        Assert.False(RingShown, "the ring comes back with the next window closed");
    }

    [Fact]
    public void Heroes_hired_as_the_steps_ask_stand_in_the_map_s_order_and_the_leak_step_ignores_taps_and_watches_after_5_s()
    {
        Assert.Equal(TutorialScript.Cells(App.simulation!.Map), Tutorial.tutorialCells);
        Tutorial.GoTutorial(2);
        foreach (var hero in new[] { "bran", "lira" })
        {
            App.Tavern.OpenGuild();
            Frames();
            App.Tavern.BuyTavernOffer(Array.IndexOf(Me.offers, hero));
            Frames();
        }
        // The tavern's default cell on a map of free placement: the map's own placement order.
        Assert.Equal(App.simulation.Map.PlacementOrder.Take(2), Me.heroes.Select(h => h.slot));
        // Jumps ahead to the step before the wave. The ready command then starts the battle, and
        // the tutorial moves on to step 11 by itself.
        Tutorial.GoTutorial(10);
        App.Send(new Command { type = "ready" });
        rig.Engine.StepSeconds(0.5);
        Assert.Equal(11, App.tutorialStep);
        // The empty footer goes with the ignored tap below: this step does not invite the player
        // to tap.
        Assert.Equal("", App.TutorialView.Plate.tutorialPlateFooter!.Text);
        rig.Engine.StepSeconds(TutorialBattle.TapDelaySeconds + 0.05);
        Tutorial.OnTutorialShadeTap();
        Assert.False(Tutorial.tutorialWatching);

        // Time, not a tap, switches the step to watching. The full reading time is added to what
        // has already passed, so the limit is surely crossed.
        rig.Engine.StepSeconds(TutorialProgress.LeakReadSeconds);
        Assert.True(Tutorial.tutorialWatching);
        // Runs until the wave is over, but for at most 4000 * 0.1 = 400 seconds, so a wave that
        // does not end fails the next check instead of hanging the test.
        for (var i = 0; i < 4000 && App.state!.phase != Match.Prep; i++) rig.Engine.StepSeconds(0.1);
        Assert.Equal(12, App.tutorialStep);
    }

    [Fact]
    public void The_hero_book_names_the_held_preparation_rather_than_a_clock_that_does_not_run()
    {
        App.HeroBook.OpenHeroBook(0);
        rig.Engine.StepSeconds(1);
        Assert.Equal(VornText.Get("content.ui.prep_waiting"), App.HeroBook.bookMatchPhase!.Text);
        App.CloseModal();

        // The wave number decides between the two texts: before the first wave the book says the
        // preparation is waiting, and from wave 1 that it is held.
        App.state!.wave = 1;
        App.HeroBook.OpenHeroBook(0);
        rig.Engine.StepSeconds(1);
        Assert.Equal(VornText.Get("content.ui.prep_held"), App.HeroBook.bookMatchPhase!.Text);
    }

    /// <summary>
    /// A ring counts as shown only if it exists, has not been destroyed and is active, so a missing
    /// ring gives false rather than an error.
    /// </summary>
    bool RingShown => App.RangeView.rangeRing is { IsDestroyed: false, ActiveSelf: true };

    [Fact]
    public void The_skip_button_rides_on_bran_s_plate_clear_of_the_guild_window_s_title()
    {
        Tutorial.GoTutorial(2);
        App.Tavern.OpenGuild();
        Frames();
        // Both rectangles are measured in the canvas root, since the button and the window's title
        // have different parents and their own positions cannot be compared.
        var root = App.canvas!.Root;
        var skip = App.TutorialView.tutorialSkip!;
        Assert.True(skip.ActiveInHierarchy);
        Assert.Same(App.TutorialView.Plate.tutorialPlate, skip.Parent);
        var title = TutorialGeometry.FindDeep(App.modal!, "Guild crest", false)!.RectIn(root);
        var button = skip.RectIn(root);
        Assert.False(TutorialPlate.Overlaps(button, title), $"{button} covers the window's title at {title}");
        Assert.True(App.TutorialView.Plate.tutorialPlate!.RectIn(root).Contains(button.Center));

        // A frame without words has no plate: the button stands on its own in the top-left corner.
        App.TutorialView.PaintTutorial(new Mardelune.Game.Battle.Hud.Tutorial.TutorialFrame { skip = true });
        // The button has to change its parent here, because as a child of the hidden plate it
        // would vanish with it.
        Assert.Same(App.TutorialView.tutorialRoot, skip.Parent);
    }

    [Theory]
    [InlineData(Match.Combat, true)]
    [InlineData(Match.Prep, false)]
    public void The_skip_dialog_pauses_a_running_wave_and_cancelling_lets_it_go_on(string phase, bool pauses)
    {
        // The phase is written directly to cover both cases: in Combat the question pauses the
        // simulation, while in Prep there is no wave to pause and Paused stays false throughout.
        App.state!.phase = phase;
        Tutorial.AskSkipTutorial();
        Assert.True(Tutorial.tutorialAsking);
        Assert.Equal(pauses, App.simulation!.Paused);
        Assert.NotNull(App.TutorialView.Dialogs.tutorialDialog);

        Tutorial.CancelSkipTutorial();
        Assert.False(App.simulation.Paused);
        Assert.Null(App.TutorialView.Dialogs.tutorialDialog);
        Assert.False(Tutorial.tutorialAsking);
    }

    [Fact]
    public void The_back_key_answers_the_skip_question_with_keep_learning_and_does_nothing_else_in_the_tutorial()
    {
        App.state!.phase = Match.Combat;
        var step = App.tutorialStep;
        Tutorial.AskSkipTutorial();
        Frames();

        // Two frames follow so that both the press and the release are taken from the script.
        rig.Host.Script.KeyDown(Key.Escape).Then().KeyUp(Key.Escape);
        Frames();
        Assert.False(Tutorial.tutorialAsking);
        Assert.Null(App.TutorialView.Dialogs.tutorialDialog);
        Assert.False(App.simulation!.Paused);

        // Without the question the key still takes no step back in the tutorial.
        rig.Host.Script.KeyDown(Key.Escape).Then().KeyUp(Key.Escape);
        Frames();
        Assert.Equal(step, App.tutorialStep);
        // Outside the tutorial's question the key must open neither the settings nor the exit
        // dialog, and must not leave the battle.
        Assert.False(App.Settings.IsOpen || App.exitOpen);
        Assert.False(App.home);
    }

    [Fact]
    public void Closing_the_damage_table_points_at_its_close_button_over_a_light_shade_and_the_plate_finds_its_own_place()
    {
        Me.damage.Add(new DamageRecord { uid = 40, heroId = "lira", waveSlot = 0, wave = 100 });
        Tutorial.GoTutorial(13);
        App.DamageTable.OpenDamage(true);
        Frames();
        Assert.Equal(14, App.tutorialStep);

        var f = App.TutorialView.DescribeTutorial(Me);
        Assert.Equal(0.35f, f.dim);
        // The arrow and the only hole share the close button's rectangle, so the place pointed at
        // is also the one left clear of the shade. With place at null, the plate's position is
        // left to the painter.
        Assert.Equal(App.TutorialView.TutorialUiRect("Close damage"), f.arrow);
        Assert.Equal([f.arrow!.Value], f.holes);
        Assert.Null(f.place);
    }

    [Fact]
    public void A_boss_wave_that_ends_without_an_item_starts_its_step_again()
    {
        Tutorial.GoTutorial(30);
        var began = Tutorial.tutorialStepAt;
        // Watching together with the Prep phase looks like a boss wave that has just ended. With
        // no item in the inventory step 30 begins anew: watching is cleared and the start time
        // moves on.
        Tutorial.tutorialWatching = true;
        App.state!.phase = Match.Prep;
        rig.Engine.StepSeconds(0.2);

        Assert.Equal(30, App.tutorialStep);
        Assert.False(Tutorial.tutorialWatching);
        Assert.True(Tutorial.tutorialStepAt > began);

        // The same situation with an item in the inventory, which is what lets the step move on to
        // 31.
        Tutorial.tutorialWatching = true;
        Me.inventory.Add("damage");
        Frames();
        Assert.Equal(31, App.tutorialStep);
    }

    [Fact]
    public void The_backpack_bran_points_at_with_its_new_item_is_drawn_as_bright_as_one_with_nothing_new_and_no_tutorial()
    {
        Me.inventory.Add("damage");
        App.Loot.NoteUnread();
        Tutorial.GoTutorial(31);
        rig.Engine.StepSeconds(0.7);
        Assert.Equal(31, App.tutorialStep);
        // The loot glow tints the frame while the item is unread; what is measured here is the tutorial's own hole.
        App.Loot.MarkRead();
        rig.Engine.StepSeconds(0.05);
        Assert.Equal(31, App.tutorialStep);
        var pointed = BackpackFace();

        App.Loot.MarkRead();
        Tutorial.ContinueAfterTutorial();
        rig.Engine.StepSeconds(0.7);
        var plain = BackpackFace();
        // The two pictures may differ by 4 percent of the plain brightness: at a plain value of
        // 300 the pointed one may lie between 288 and 312.
        Assert.True(Math.Abs(pointed - plain) <= 0.04f * plain, $"the backpack's face is {pointed:0.0} bright, {plain:0.0} with nothing new");
    }

    /// <summary>The mean brightness of the backpack button's emblem and count as the screen draws them.</summary>
    float BackpackFace()
    {
        var canvas = App.canvas!;
        using var image = canvas.Snapshot();
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        var corners = TutorialGeometry.FindDeep(App.ui!, "Backpack button", false)!.GetWorldCorners();
        var (x0, x1) = ((int)corners.Min(c => c.X) + 16, (int)corners.Max(c => c.X) - 16);
        // World Y grows upwards while bitmap rows count down from the top, so the highest corner
        // gives the first row. With a height of 900 and corners at 100 and 200, the rows run from
        // 900 - 200 + 16 = 716 up to, but not including, 900 - 100 - 16 = 784. The 16 pixels taken
        // off on each side keep the button's rim out of the measurement.
        var (y0, y1) = (bitmap.Height - (int)corners.Max(c => c.Y) + 16, bitmap.Height - (int)corners.Min(c => c.Y) - 16);
        var sum = 0f;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = bitmap.GetPixel(x, y);
                sum += c.Red + c.Green + c.Blue;
            }
        // Brightness is the sum of the three colour channels averaged over the pixels, so it runs
        // from 0 to 765.
        return sum / ((x1 - x0) * (y1 - y0));
    }

    [Fact]
    public void Only_the_highlighted_cell_of_a_cell_step_takes_a_tap()
    {
        Tutorial.GoTutorial(5);
        Tutorial.tutorialCell = 4;
        Assert.True(Tutorial.AllowsSlotTap(4));
        Assert.False(Tutorial.AllowsSlotTap(3));
        // While the tutorial is watching, even the highlighted cell refuses the tap.
        Tutorial.tutorialWatching = true;
        Assert.False(Tutorial.AllowsSlotTap(4));
        // Step 6 is not a cell step, so a cell number that is still set must not open the board.
        // It is set after the jump so that the step change cannot clear it first.
        Tutorial.GoTutorial(6);
        Tutorial.tutorialCell = 4;
        Assert.False(Tutorial.AllowsSlotTap(4));
    }

    [Fact]
    public void The_free_cell_is_the_first_preferred_cell_not_skipped_and_not_taken()
    {
        var cells = Tutorial.tutorialCells;
        Assert.Equal(cells[0], Tutorial.TutorialFreeCell(-1));
        // Taking the first cell moves the answer to the second, and skipping that one as well
        // moves it to the third. The argument -1 skips no cell.
        Me.heroes.Add(new Hero { id = "bran", uid = 900, slot = cells[0] });
        Assert.Equal(cells[1], Tutorial.TutorialFreeCell(-1));
        Assert.Equal(cells[2], Tutorial.TutorialFreeCell(cells[1]));
        // A hero on the bench keeps its slot number but no longer occupies the cell.
        Me.heroes[0].bench = true;
        Assert.Equal(cells[0], Tutorial.TutorialFreeCell(-1));
    }

    [Fact]
    public void The_finish_reports_once_however_often_its_dialog_is_built_and_the_training_goes_on_after_it()
    {
        Tutorial.GoTutorial(TutorialBattle.TutorialSteps);
        // The key has a prefix that is not fixed here, so it is found by its ending. Single also
        // fails if there is none or more than one.
        var pending = rig.Host.Preferences.Keys.Single(k => k.EndsWith(".tutorial.pending", StringComparison.Ordinal));
        Assert.True(Tutorial.tutorialFinishSent);
        Assert.Equal("done", rig.Host.Preferences.GetString(pending));
        Assert.Equal(1, rig.Host.Preferences.GetInt("tutorial.done"));
        // Deleting the stored report makes a second one visible: if building the dialog again
        // wrote it once more, the key would hold a value below.
        rig.Host.Preferences.Delete(pending);

        App.RefreshLocalizedBattle();
        Assert.Equal("", rig.Host.Preferences.GetString(pending));
        Assert.Equal(560, FinishPanel().Rect.Height);
        Assert.NotNull(FinishPanel().Find("Reward skin frame"));

        // A player who owns the skin, or was rewarded before, sees a shorter dialog without it.
        Tutorial.tutorialSkinOwnedBefore = true;
        Tutorial.tutorialRewardedBefore = true;
        Tutorial.ShowTutorialFinish();
        Assert.Equal(520, FinishPanel().Rect.Height);
        Assert.Null(FinishPanel().Find("Reward skin frame"));
        Assert.Contains(VornText.Get("tutorial.finish.reward_received"),
            FinishPanel().SelfAndDescendants().Select(n => n.GetComponent<CanvasText>()?.Text));

        Tutorial.ContinueAfterTutorial();
        Assert.Equal(0, App.tutorialStep);
        Assert.False(App.simulation!.TutorialActive);
        Assert.False(App.home);
        Assert.False(App.TutorialView.tutorialRoot!.ActiveSelf);
    }

    /// <summary>
    /// Finds the panel in the dialog open now. It is looked up anew on each call because a rebuilt
    /// dialog has other nodes.
    /// </summary>
    RectNode FinishPanel() => App.TutorialView.Dialogs.tutorialDialog!.Find(TutorialDialogs.FinishWindowName + " panel")!;

    [Fact]
    public void The_tutorial_ends_quietly_when_the_battle_goes_away()
    {
        Tutorial.GoTutorial(8);
        Frames();
        Assert.True(App.TutorialView.tutorialRoot!.ActiveSelf);
        // Marking the app as home takes the battle away without any call to the tutorial, which
        // has to notice it in the next frames and reset its step to 0.
        App.MarkHome(true);
        Frames();
        Assert.Equal(0, App.tutorialStep);
        Assert.False(App.TutorialView.tutorialRoot.ActiveSelf);
    }
}
