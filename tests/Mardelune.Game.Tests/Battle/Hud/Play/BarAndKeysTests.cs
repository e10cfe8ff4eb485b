/*
 * Checks the top bar's layout and the hotkeys of the battle HUD. Bar tests build the HUD once,
 * then change a value and call the matching in-place update, so the nodes they hold stay valid and
 * their shifts can be compared. Key tests send a HotkeyAction to Hotkeys and read which window or
 * player the app then shows.
 */
using Mardelune.Game.Battle.Hud.Bar;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Settings.Input;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Play;

[Collection(GlCollection.Name)]
public sealed class BarAndKeysTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create();

    /// <summary>
    /// The override is static. The constructor runs before each test, so the true set by the key
    /// hint test does not reach the next test here.
    /// </summary>
    public BarAndKeysTests() => Controls.MobileOverride = false;

    public void Dispose() => stage.Dispose();

    RectNode Resources => stage.Ui.Find(TopBar.ResourcesName)!;

    [Fact]
    public void Health_losing_digits_moves_everything_left_of_it_right_by_the_same_amount()
    {
        stage.Me.hp = 125;
        stage.App.BuildHud();
        var gold = stage.App.TopBar.goldValue!.Node!;
        var basket = Resources.Find(TopBar.GuildBasketName)!;
        var (goldX, basketX, right) = (gold.AnchoredPosition.X, basket.AnchoredPosition.X, stage.App.TopBar.goldRight);

        // Going from 125 to 5 drops two digits. The narrower health value lets gold, basket and
        // goldRight move right by one shared delta.
        stage.Me.hp = 5;
        stage.App.TopBar.UpdateHpInPlace();

        var delta = gold.AnchoredPosition.X - goldX;
        Assert.True(delta > 10, $"the gold moved by {delta}");
        Assert.Equal(delta, basket.AnchoredPosition.X - basketX, 3);
        Assert.Equal(right + delta, stage.App.TopBar.goldRight, 3);

        stage.Me.gold = 1234;
        stage.App.TopBar.UpdateGoldInPlace();
        // The gold value is held at its right edge, so a longer number grows to the left.
        Assert.Equal(stage.App.TopBar.goldRight, gold.AnchoredPosition.X + gold.SizeDelta.X, 3);
    }

    [Fact]
    public void A_long_clock_text_is_set_smaller_but_never_below_eighteen_and_the_plate_stays_within_bounds()
    {
        stage.App.BuildHud();
        var clock = stage.App.TopBar.waveClock!;
        // Eighty digits cannot fit, so both limits apply: the smallest font and the widest plate.
        clock.Text = new string('8', 80);

        stage.App.TopBar.FitWaveClock();

        Assert.Equal(TopBar.WaveClockMinFont, clock.FontSize);
        Assert.Equal(TopBar.WaveClockMaxWidth, clock.Node!.Parent!.SizeDelta.X);
        clock.FontSize = 30;
        stage.App.TopBar.FitWaveClock();
        // A second call with the same text does not fit it again, so the size set in between
        // stays.
        Assert.Equal(30, clock.FontSize);
    }

    [Fact]
    public void Spectators_get_no_basket_but_keep_its_divider()
    {
        stage.App.ViewPlayer("bot-1");
        stage.App.BuildHud();

        Assert.Null(Resources.Find(TopBar.GuildBasketName));
        // The basket is gone, but its divider is still among the three.
        Assert.Equal(3, Resources.Children.Count(c => c.Name == "Bar divider"));
    }

    /// <summary>
    /// For 120, half would be 60 and leave 60; 57.5 leaves 62.5 instead. For 90, half would be 45,
    /// which is raised to 50.
    /// </summary>
    [Theory]
    [InlineData(400, 96)] // room enough: the full hit area
    [InlineData(150, 75)] // half the room
    [InlineData(120, 57.5f)] // half would leave the augments button too little
    [InlineData(90, 50)] // never below 50
    public void Beside_the_event_counter_the_basket_shares_the_room_left_of_the_gold(float room, float width) =>
        Assert.Equal(width, TopBar.SharedBasketWidth(room), 3);

    [Fact]
    public void A_key_hint_is_at_least_square_and_none_without_hints()
    {
        var parent = stage.Ui.AddChild("Parent");

        var hint = stage.App.Hotkeys.KeyHint(parent, HotkeyAction.Guild, 100, 0, true)!;

        Assert.Equal("Key hint · Guild", hint.Name);
        Assert.Equal(22, hint.SizeDelta.X);
        // With the last argument true, the given x is the hint's right edge: 100 - 22 = 78.
        Assert.Equal(78, hint.AnchoredPosition.X);
        Controls.MobileOverride = true;
        Assert.Null(stage.App.Hotkeys.KeyHint(parent, HotkeyAction.Guild, 0, 0, false));
    }

    [Fact]
    public void The_guild_key_opens_the_tavern_through_its_basket_and_closes_it_again()
    {
        stage.App.BuildHud();

        stage.App.Hotkeys.Hotkey(HotkeyAction.Guild);
        Assert.True(stage.App.tavernOpen);
        // The camera key in between leaves the tavern open, so it is the second guild key that
        // closes it.
        stage.App.Hotkeys.Hotkey(HotkeyAction.Camera);
        stage.App.Hotkeys.Hotkey(HotkeyAction.Guild);

        Assert.False(stage.App.tavernOpen);
        // Pressing a name that no button has reports false instead of failing.
        Assert.False(stage.App.Hotkeys.PressHud("No such button"));
    }

    [Fact]
    public void Under_a_window_the_watch_and_emote_keys_do_nothing()
    {
        stage.App.BuildHud();
        stage.App.Modal("Hero damage");

        stage.App.Hotkeys.Hotkey(HotkeyAction.Player2);
        stage.App.Hotkeys.Hotkey(HotkeyAction.Emotes);
        Assert.Equal("", stage.App.viewedPlayerId);
        Assert.False(stage.App.Emotes.PickerOpen);

        stage.App.CloseModal();
        // The same key works once the window is closed, which shows that the window was what
        // blocked it.
        stage.App.Hotkeys.Hotkey(HotkeyAction.Player2);
        Assert.Equal("bot-1", stage.App.viewedPlayerId);
    }
}
