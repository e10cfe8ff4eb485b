/*
 * Checks how the guild window deals with a player short of gold, both in the refusal notice drawn
 * over it and in its disabled buttons. Each test sets the gold on the stage's own player, opens
 * the guild and reads the interface nodes or the drawn canvas. A refusal only waits in a queue at
 * first, so UpdateBattleNotices has to run before the pill is read.
 */
using System.Numerics;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Input;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Guild;

[Collection(GlCollection.Name)]
public sealed class GuildRefusalTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create();
    /// <summary>
    /// Press moves this on by 100 before the press and 40 before the release, so the timestamps
    /// keep rising from one press to the next.
    /// </summary>
    long pointerTime;

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_refusal_is_drawn_over_the_open_guild_window_without_painting_the_window_again()
    {
        stage.Me.gold = 0;
        stage.App.Tavern.OpenGuild();
        stage.App.Pills.UpdateBattleNotices();
        // The guild as drawn before the press, so the press has to repaint what was kept.
        stage.Canvas.Snapshot().Dispose();
        // Taken after the first snapshot, so the guild's own first painting is already counted and
        // only a repeat would raise the number.
        var wholeRecords = stage.Canvas.WholeRecordCount;

        stage.App.Refuse("Not enough gold");
        stage.App.Pills.UpdateBattleNotices();

        var pill = stage.App.Hud.UiBox(stage.App.Pills.noticeToastPill!);
        using var image = stage.Canvas.Snapshot();
        // Painting the whole guild again is what made the notice late where the screen paints slowly.
        Assert.Equal(wholeRecords, stage.Canvas.WholeRecordCount);
        using var bitmap = SKBitmap.FromImage(image);
        // The box is used as pixel coordinates unscaled, so the sample is right only while one
        // interface unit is one pixel. It lies 12 in from the left at half height.
        var ink = bitmap.GetPixel((int)(pill.X + 12), (int)(pill.Y + pill.Height / 2));
        Assert.True(ink.Red > 90 && ink.Red > 2 * ink.Green && ink.Red > 2 * ink.Blue, $"the pill's red is {ink} under the guild");
    }

    [Fact]
    public void A_refusal_keeps_its_place_over_the_open_guild_whose_offers_are_no_obstacle()
    {
        stage.App.Pills.UpdateBattleNotices();
        stage.App.Refuse("Not enough gold");
        stage.App.Pills.UpdateBattleNotices();
        // The place with the guild shut is the reference for the same pill once the guild is open.
        var closed = stage.App.Hud.UiBox(stage.App.Pills.noticeToastPill!);

        stage.App.Tavern.OpenGuild();
        stage.App.Pills.UpdateBattleNotices();
        Assert.Equal(closed, stage.App.Hud.UiBox(stage.App.Pills.noticeToastPill!));
    }

    [Theory]
    [InlineData("Tavern buy 0")]
    [InlineData("Tavern refresh")]
    [InlineData("Tavern upgrade")]
    public void An_action_short_of_gold_is_a_disabled_button_in_the_guild_s_tint_and_a_press_does_nothing(string action)
    {
        stage.Me.gold = 0;
        stage.App.Tavern.OpenGuild();

        var button = stage.Ui.Find(action)!.GetComponent<CanvasButton>()!;
        Assert.False(button.Interactable);
        Assert.Equal(new Vector4(0.58f, 0.61f, 0.65f, 0.9f), button.Tints.Disabled);
        // The faded look has to come from the button's disabled tint, with no group on the node.
        Assert.Null(stage.Ui.Find(action)!.GetComponent<CanvasGroup>());
        Press(action, PointerKind.Touch);

        // Joins the notice on show with those still waiting, so an empty result means the press
        // raised neither.
        Assert.Equal("", stage.App.notices.Toast + string.Concat(stage.App.notices.waiting.Select(w => w.text)));
        Assert.Equal((0, 1), (stage.Me.heroes.Count, stage.Me.tavern));
    }

    [Fact]
    public void The_enabled_state_follows_the_gold_between_rebuilds_and_the_hire_keeps_its_dark_ink()
    {
        stage.Me.gold = 0;
        stage.App.Tavern.OpenGuild();
        var actions = new[] { "Tavern buy 0", "Tavern refresh", "Tavern upgrade" };

        // 40 gold is enough for all three actions. The update in place has to enable them without
        // the window being opened again.
        stage.Me.gold = 40;
        stage.App.Tavern.UpdateTavernInPlace();
        Assert.All(actions, a => Assert.True(Button(a).Interactable, a));

        stage.Me.gold = 0;
        stage.App.Tavern.UpdateTavernInPlace();
        Assert.All(actions, a => Assert.False(Button(a).Interactable, a));
        // Texts are taken in child order: the first is the hire caption, and the last has to keep
        // the palette's ink.
        var texts = stage.Ui.Find("Tavern buy 0")!.Children.Select(c => c.Graphic).OfType<CanvasText>().ToList();
        Assert.Equal(Game.Battle.Hud.Kit.HudPalette.Ink, texts[^1].Color);
        Assert.True(texts[0].Color.Red < 80, "the hire caption is in the dark brown");
    }

    CanvasButton Button(string action) => stage.Ui.Find(action)!.GetComponent<CanvasButton>()!;

    void Press(string action, PointerKind pointer)
    {
        var box = stage.App.Hud.UiBox(stage.Ui.Find(action)!);
        // Interface boxes measure y from the top and the pointer from the bottom, so the middle is
        // flipped by the screen height.
        var at = new Vector2(box.X + box.Width / 2, stage.Canvas.ScreenHeight - (box.Y + box.Height / 2));
        stage.Canvas.Pointer.Down(0, pointer, MouseButton.Left, at, pointerTime += 100);
        stage.Canvas.Pointer.Up(0, pointer, MouseButton.Left, at, pointerTime += 40);
        stage.App.notices.Tick(0);
    }
}
