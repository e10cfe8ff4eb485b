/*
 * Checks the battle menus: the clock text, training pause and speed, the back action, the exit
 * question and the location title. The constructor puts a real simulation with the own player and
 * a bot into the stage and shows that simulation's state, so pausing and the clock work on one
 * match. Tests then change App.state or call Menus, and read the result from the app, the
 * preferences or the built nodes. Preferences are static, so they are reset before and after each
 * test.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Backpack;
using Mardelune.Game.Battle.Hud.Menus;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Settings.Preferences;
using Xunit;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.Tests.Battle.Hud.Menus;

[Collection(GlCollection.Name)]
public sealed class BattleMenusTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create();

    public BattleMenusTests()
    {
        BattlePreferences.Reset();
        var simulation = new Sim(3, 0, true);
        simulation.AddPlayer(GameApp.OwnLocalPlayer, null, false, BotDifficulty.Low);
        simulation.AddPlayer("bot", null, true, BotDifficulty.Low);
        // The simulation is handed over before its state is shown, and this state takes the place
        // of the match HudStage made.
        stage.App.RunSimulation(simulation);
        stage.App.ShowMatch(simulation.State);
    }

    public void Dispose()
    {
        BattlePreferences.Reset();
        stage.Dispose();
    }

    GameApp App => stage.App;

    BattleMenus Menus => App.Menus;

    /// <summary>
    /// Wave 10 is weak again like wave 0 and raises the cycle from 1 to 2, while wave 9 still
    /// belongs to cycle 1.
    /// </summary>
    [Theory]
    [InlineData(10, "battle.wave.weak", 2)]
    [InlineData(7, "battle.wave.strong", 1)]
    [InlineData(9, "battle.wave.strong", 1)]
    [InlineData(5, "battle.wave.medium", 1)]
    [InlineData(0, "battle.wave.weak", 1)]
    public void The_combat_clock_names_the_wave_strength_and_its_cycle(int wave, string strength, int cycle)
    {
        App.MarkOnline(true);
        App.state!.phase = Match.Combat;
        App.state.wave = wave;
        App.state.speed = 1;

        // The whole text is compared, so this also proves that speed 1 adds no speed mark.
        Assert.Equal(VornText.Get("battle.clock.combat", VornText.Get(strength), cycle), Menus.ClockText());

        App.state.speed = 2;
        Assert.EndsWith("  ×2", Menus.ClockText());
        // The speed is still 2 here; going offline alone removes the mark.
        App.MarkOnline(false);
        Assert.DoesNotContain("×", Menus.ClockText());
    }

    [Fact]
    public void Pausing_a_training_stops_time_reads_paused_and_ends_an_automatic_pause()
    {
        App.state!.phase = Match.Combat;
        // Leaves an automatic pause and 0.3 of carried time behind, so that the toggle has both to
        // clear. Time left in the accumulator would otherwise still be there on resuming.
        App.Foreground.NoteAutoPaused();
        App.Steps.Carry(0.3f);

        Menus.ToggleTrainingPause();

        Assert.True(App.simulation!.Paused);
        Assert.Equal(0, Menus.TimeScale());
        Assert.Equal(VornText.Get("battle.clock.paused"), Menus.ClockText());
        Assert.False(App.Foreground.trainingAutoPaused);
        Assert.Equal(0, App.accumulator);
        var symbol = stage.Ui.Find(BattleMenus.PauseSymbolName)!.GetComponent<Mardelune.Game.Battle.Hud.Graphics.Icons.HeroPanelIcon>()!;
        Assert.Equal(Mardelune.Game.Battle.Hud.Graphics.Icons.HeroPanelIcon.Symbol.PlayCircle, symbol.symbol);

        // Resuming goes through the button, which shows that it is wired to the same toggle, and
        // the time scale returns to the preferred training speed.
        stage.Ui.Find(BattleMenus.PauseButtonName)!.GetComponent<CanvasButton>()!.Click();
        Assert.False(App.simulation.Paused);
        Assert.Equal(BattlePreferences.TrainingSpeed, Menus.TimeScale());
    }

    [Fact]
    public void Speed_steps_stop_at_both_ends_with_the_refusal_sound()
    {
        // After the reset the speed is already 1, the lowest step, so stepping down is refused
        // with ui_error.
        Menus.StepTrainingSpeed(-1);
        Assert.Equal(1, BattlePreferences.TrainingSpeed);
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("ui_error"));

        // Two steps lead from 1 to 4, and the third is refused.
        Menus.StepTrainingSpeed(1);
        Menus.StepTrainingSpeed(1);
        Menus.StepTrainingSpeed(1);

        // The last step met the top and changed nothing; the same sound is not repeated within its gap.
        Assert.Equal(4, BattlePreferences.TrainingSpeed);
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("ui_click"));
        // The notice may be on show or still queued, since a toast can wait for the board's next
        // tick. When nothing is shown, the newest waiting text is read instead.
        Assert.Equal(VornText.Get("battle.training.speed_notice", 4), App.notices.Toast.Length > 0
            ? App.notices.Toast : App.notices.waiting[^1].text);
    }

    [Fact]
    public void Back_closes_the_backpack_details_before_the_backpack_and_then_nothing_more()
    {
        // The details need an item that really lies in slot 0 of the own player's inventory.
        App.state!.players[0].inventory.Add("damage");
        App.Backpack.OpenBackpack();
        App.Backpack.SelectBackpackItem(BackpackEntry.Lying(0, "damage"));
        Assert.NotNull(App.Backpack.backpackDetails);

        Menus.BattleBack();
        Assert.Null(App.Backpack.backpackDetails);
        Assert.True(App.backpackOpen);

        Menus.BattleBack();
        Assert.False(App.backpackOpen);
        Assert.Null(App.modal);

        // With tutorial step 2 noted, the same back action leaves the backpack open.
        App.Tutorial.NoteStep(2);
        App.Backpack.OpenBackpack();
        Menus.BattleBack();
        Assert.True(App.backpackOpen);
    }
    [Fact]
    public void The_exit_question_is_the_standard_window_with_its_warning_and_two_buttons_side_by_side()
    {
        Menus.ExitMenu();

        Assert.True(App.exitOpen);
        var window = App.modal!;
        var texts = window.GetComponentsInChildren<CanvasText>().Select(t => t.Text).ToList();
        Assert.Contains(VornText.Get("battle.exit.title"), texts);
        Assert.Contains(App.Hud.ExitWarning(), texts);
        Assert.NotNull(window.Find("Modal close"));
        // Layout places, 380 x 75: stay at (370, 410), leave at (850, 410) of the 1600-wide layout.
        var stay = window.Find("Button • " + VornText.Get("battle.exit.stay"))!;
        var leave = window.Find("Button • " + VornText.Get("battle.exit.leave"))!;
        // Anchored x counts from the middle of the 1600-wide layout and y is negative downwards,
        // so 370 becomes -430 and 850 becomes 50. Between the buttons 850 - (370 + 380) = 100
        // units stay free.
        Assert.Equal((370f - 800, -410f, 380f, 75f), (stay.AnchoredPosition.X, stay.AnchoredPosition.Y, stay.SizeDelta.X, stay.SizeDelta.Y));
        Assert.Equal((850f - 800, -410f), (leave.AnchoredPosition.X, leave.AnchoredPosition.Y));

        // Staying closes the question and clears its flag as well as the window.
        stay.GetComponent<CanvasButton>()!.Click();
        Assert.False(App.exitOpen);
        Assert.Null(App.modal);
    }

    [Theory]
    [InlineData(0, "Autumn fields", "Осенние поля")]
    [InlineData(3, "Ice island", "Ледяной остров")]
    public void The_location_in_the_top_bar_is_lower_cased_with_a_capital(int map, string english, string russian)
    {
        // This test works on a second stage, made with models; the using disposes it before the
        // fixture's own stage goes.
        using var texts = PlayStage.Create(models: true);
        foreach (var (locale, expected) in new[] { ("ru", russian), ("en", english) })
        {
            // The language and the map must be chosen before BuildHud, because the title is read
            // from the rebuilt bar. English comes last and so stays selected.
            LocalizationTables.Select(new LocaleInfo(locale));
            texts.App.UseMap(map);
            texts.App.BuildHud();
            Assert.Equal(expected, texts.Ui.Find("Location title")!.GetComponent<CanvasText>()!.Text);
        }
    }
}
