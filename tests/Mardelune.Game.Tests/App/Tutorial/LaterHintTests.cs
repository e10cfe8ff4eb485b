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
        Hints.laterHintMatch = "";
        Me.hp = 12;
        Frame();
        Assert.Equal("", Hint);

        Me.hp = 11;
        Frame();
        Assert.Equal(LaterHints.Leak, Hint);
        Assert.True(Seen(LaterHints.Leak));
        Assert.True(App.TutorialView.Plate.tutorialPlateClose!.ActiveInHierarchy);

        // The close button ends it, and the next hint does not take its place at once: it comes after a pause.
        App.TutorialView.Plate.tutorialPlateClose.GetComponent<CanvasButton>()!.Click();
        Frame();
        Assert.Equal("", Hint);
        Me.hp = 10;
        Frame();
        Assert.Equal("", Hint);
        Assert.False(App.TutorialView.tutorialRoot!.ActiveSelf);
        rig.Engine.StepSeconds(LaterHints.LaterHintGap);
        Assert.Equal(LaterHints.Crystal, Hint);
    }

    [Fact]
    public void A_hint_leaves_the_guild_and_the_result_uncovered()
    {
        Me.hp = 8;
        Hints.laterHintHp = 8;
        App.Tavern.OpenGuild();
        Frame();
        // Low health is told once the guild is closed, not over it.
        Assert.Equal("", Hint);
        Assert.False(Seen(LaterHints.Crystal));
        App.CloseModal();
        Frame();
        Assert.Equal(LaterHints.Crystal, Hint);
        Assert.True(App.TutorialView.tutorialRoot!.ActiveSelf);

        App.Tavern.OpenGuild();
        Frame();
        Assert.False(App.TutorialView.tutorialRoot!.ActiveSelf);
        App.CloseModal();

        // Out of the match, the result window comes and no hint lies over it.
        Me.hp = 0;
        Me.eliminatedWave = 1;
        rig.Engine.StepSeconds(LaterHints.LaterHintGap);
        Assert.True(App.resultOpen);
        Assert.False(App.TutorialView.tutorialRoot!.ActiveSelf);
    }

    [Fact]
    public void With_no_health_left_the_crystal_hint_is_not_chosen_and_a_hint_ends_after_its_time()
    {
        Hints.laterHintHp = 0;
        Me.hp = 0;
        Hints.PickLaterHint(Me);
        Assert.Equal("", Hint);

        Me.hp = 8;
        Hints.laterHintHp = 8;
        Frame();
        Assert.Equal(LaterHints.Crystal, Hint);
        rig.Engine.StepSeconds(LaterHints.LaterHintSeconds + 0.1);
        Assert.Equal("", Hint);
        Assert.False(App.TutorialView.tutorialRoot!.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_hint_waits_for_the_open_tavern_in_the_preparation_with_the_gold_for_it()
    {
        Me.gold = 100;
        Frame();
        Assert.Equal("", Hint);

        App.Tavern.OpenGuild();
        Frame();
        Assert.Equal(LaterHints.Upgrade, Hint);
        var window = App.TutorialView.TutorialUiRect("Tavern window")!.Value;
        var plate = App.TutorialView.Plate.tutorialPlate!;
        Assert.Equal(window.X + window.Width / 2, plate.AnchoredPosition.X + 330 * plate.LocalScale.X, 1);
        Assert.InRange(plate.LocalScale.X, 80f / 168, 1);
    }

    [Fact]
    public void The_upgrade_hint_goes_as_soon_as_the_gold_for_the_upgrade_is_spent()
    {
        Me.gold = 100;
        App.Tavern.OpenGuild();
        Frame();
        Assert.Equal(LaterHints.Upgrade, Hint);

        // A hire leaves less than the upgrade costs, long before the hint's own time is up.
        Me.gold = 0;
        Frame();
        Assert.Equal("", Hint);
        Assert.False(App.TutorialView.tutorialRoot!.ActiveSelf);
        Assert.True(Seen(LaterHints.Upgrade));
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    [InlineData(1.2f)]
    public void Inside_the_tavern_the_plate_lies_over_the_offers_pictures_between_their_badges_and_names(float k)
    {
        // The window as the tavern builds it (1320 x 824 of its own units) at a screen's scale k: the header with
        // its description ends at 117, the offers' badges at 361 and their names start at 566.
        var window = new CanvasRect(100, 50, 1320 * k, 824 * k);
        var f = new TutorialFrame();
        LaterHints.GuildHintPlace(f, window);

        var place = f.place!.Value;
        var scale = MathF.Min(Math.Clamp(window.Height * 0.20631067f - 8, 80, 168) / 168, 189 * k / 168);
        Assert.Equal(scale, f.plateScale, 4);
        Assert.Equal((660 * scale, 168 * scale), (place.Width, place.Height));
        Assert.Equal(window.X + window.Width / 2, (place.X + place.XMax) / 2, 3);
        Assert.True(place.YMax <= window.YMax - 361 * k + 0.01f, "the plate lies over the header or the badges");
        Assert.True(place.Y >= window.YMax - 566 * k - 0.01f, "the plate lies over the offers' names");
    }
}
