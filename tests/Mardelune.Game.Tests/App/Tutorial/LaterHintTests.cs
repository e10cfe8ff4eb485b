/*
 * Checks the hints that appear in a training battle once the tutorial is done: what starts one,
 * how long it stays and where its plate stands. xUnit builds a new instance for each test, so each
 * starts with its own rig and a running two-player training. Tests set health, gold or the
 * remembered health by hand and step a frame, in which LaterHints picks or ends a hint. The result
 * is read from App.notices.Hint and from the plate, and a started hint leaves a mark in the
 * preferences.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.App.Tutorial;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Platform.Canvas;
using Xunit;

namespace Mardelune.Game.Tests.App.Tutorial;

[Collection(AppCollection.Name)]
public sealed class LaterHintTests : IDisposable
{
    readonly GameRig rig = GameRig.Booted();

    public LaterHintTests()
    {
        App.UseMap(0);
        App.Local.ChooseTraining(true, 2, App.trainingBotDifficulty);
        App.Training();
        // Hints are held back until this preference is 1. The first test puts it back to 0 to show
        // that low health then starts nothing.
        rig.Host.Preferences.SetInt("tutorial.done", 1);
        rig.Engine.Step();
    }

    public void Dispose() => rig.Dispose();

    GameApp App => rig.App;

    LaterHints Hints => App.LaterHints;

    Player Me => App.Me!;

    string Hint => App.notices.Hint;

    void Frame() => rig.Engine.Step();

    bool Seen(string id) => rig.Host.Preferences.GetInt(LaterHints.HintKeyPrefix + id) == 1;

    [Fact]
    public void No_hint_shows_on_a_device_where_the_tutorial_was_neither_played_nor_skipped()
    {
        rig.Host.Preferences.SetInt("tutorial.done", 0);
        Me.hp = 5;
        Frame();
        Assert.Equal("", Hint);
        Assert.False(Seen(LaterHints.Crystal));
    }

    [Fact]
    public void A_new_match_at_low_health_is_no_leak_but_a_later_drop_is_and_each_hint_is_marked_when_it_starts()
    {
        // Forgetting the match makes the next frame treat it as a new one, so 12 becomes the
        // health to compare with instead of counting as a drop. The fall from 12 to 11 is then the
        // first leak.
        Hints.laterHintMatch = "";
        Me.hp = 12;
        Frame();
        Assert.Equal("", Hint);

        Me.hp = 11;
        Frame();
        Assert.Equal(LaterHints.Leak, Hint);
        Assert.True(Seen(LaterHints.Leak));
        Assert.True(App.TutorialView.Plate.tutorialPlateClose!.ActiveInHierarchy);

        // The close button ends it; the next hint may start in a later frame.
        App.TutorialView.Plate.tutorialPlateClose.GetComponent<CanvasButton>()!.Click();
        Frame();
        Assert.Equal("", Hint);
        Me.hp = 10;
        Frame();
        Assert.Equal(LaterHints.Crystal, Hint);
    }

    [Fact]
    public void With_no_health_left_the_crystal_hint_is_not_chosen_and_a_hint_ends_after_its_time_even_paused()
    {
        // The remembered health equals the current one, so no leak is seen either, and an empty
        // hint shows that zero health does not count as low health.
        Hints.laterHintHp = 0;
        Me.hp = 0;
        Hints.PickLaterHint(Me);
        Assert.Equal("", Hint);

        Me.hp = 8;
        // Keeping the remembered health in step with the new value rules out a leak, which leaves
        // the low health itself as the reason for a hint.
        Hints.laterHintHp = 8;
        Frame();
        Assert.Equal(LaterHints.Crystal, Hint);
        // The hint's time is the player's, not the battle's: a paused battle does not keep it up.
        rig.Engine.Time.TimeScale = 0;
        rig.Engine.StepSeconds(LaterHints.LaterHintSeconds - 0.5);
        Assert.Equal(LaterHints.Crystal, Hint);
        // Together the two waits come to 0.1 seconds more than the hint's time, so it is checked
        // shortly before and shortly after its end.
        rig.Engine.StepSeconds(0.6);
        Assert.Equal("", Hint);
        Assert.False(App.TutorialView.tutorialRoot!.ActiveSelf);
    }

    [Fact]
    public void A_hint_stays_over_the_battles_windows_and_the_settings_window_only_hides_it_meanwhile()
    {
        Me.hp = 8;
        Hints.laterHintHp = 8;
        App.Tavern.OpenGuild();
        Frame();
        Assert.Equal(LaterHints.Crystal, Hint);
        Assert.True(App.TutorialView.tutorialRoot!.ActiveSelf);
        App.CloseModal();
        Frame();

        App.Settings.OpenSettings();
        Frame();
        Assert.True(App.settingsOpen);
        Assert.False(App.TutorialView.tutorialRoot!.ActiveSelf);
        // Hidden, not ended: away from home the board keeps it, and it is back once the window closes.
        Assert.Equal(LaterHints.Crystal, Hint);
        App.Settings.HideBattleSettings();
        Frame();
        Assert.Equal(LaterHints.Crystal, Hint);
        Assert.True(App.TutorialView.tutorialRoot!.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_hint_waits_for_the_open_tavern_in_the_preparation_with_the_gold_for_it_and_stays_its_time()
    {
        // The gold alone is not enough: the hint stays empty until the tavern is open as well.
        Me.gold = 100;
        Frame();
        Assert.Equal("", Hint);

        App.Tavern.OpenGuild();
        Frame();
        Assert.Equal(LaterHints.Upgrade, Hint);
        var window = App.TutorialView.TutorialUiRect("Tavern window")!.Value;
        var plate = App.TutorialView.Plate.tutorialPlate!;
        Assert.InRange(plate.AnchoredPosition.X, window.X, window.X + 20);
        Assert.InRange(plate.LocalScale.X, 80f / 168, 1);

        // Gold spent meanwhile does not end it: only its time or its close button do.
        Me.gold = 0;
        rig.Engine.StepSeconds(LaterHints.LaterHintSeconds - 0.5);
        Assert.Equal(LaterHints.Upgrade, Hint);
        rig.Engine.StepSeconds(0.6);
        Assert.Equal("", Hint);
    }

    /// <summary>
    /// The scale follows the window's height between a floor of 80/168 and a cap of 1. Height 300
    /// gives (300 * 0.20631067 - 8) / 168, about 0.32, and is raised to about 0.476; 600 gives
    /// about 0.69 and is kept; 1000 gives about 1.18 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(300, 80f / 168)]
    [InlineData(600, (600 * 0.20631067f - 8) / 168)]
    [InlineData(1000, 1)]
    public void Inside_the_tavern_the_plate_is_scaled_to_the_window_and_sits_in_its_top_left_corner(float height, float scale)
    {
        var f = new TutorialFrame();
        LaterHints.GuildHintPlace(f, new CanvasRect(100, 50, 1200, height));

        Assert.Equal(scale, f.plateScale, 4);
        var place = f.place!.Value;
        Assert.Equal(100 + 16 * scale, place.X, 3);
        // Y grows upwards, so the plate's lower edge is the window's top less a gap of 4 and the
        // scaled height. At height 1000 that is 50 + 1000 - 4 - 168 = 878.
        Assert.Equal(50 + height - 4 - 168 * scale, place.Y, 3);
        Assert.Equal(660 * scale, place.Width, 3);
        Assert.Equal(168 * scale, place.Height, 3);
    }
}
