/*
 * Covers battle emotes from the picker to the bubble beside a player's row. The own row opens the
 * picker, a slot sends its emote and closes the picker, and UpdateBattleEmotes then places the
 * bubbles or clears them. Sending is limited by a cooldown and by an allowance of three per wave.
 * The tests work on a stage whose emote slots and HUD are set up in the constructor.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Emotes;
using Mardelune.Game.Battle.Hud.Players;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Players;

[Collection(GlCollection.Name)]
public sealed class BattleEmotesTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create(1600, 900, models: true);

    public BattleEmotesTests()
    {
        stage.App.Emotes.UseEmoteSlots(ProfileCatalog.EquippedEmotes(null));
        stage.App.BuildHud();
    }

    public void Dispose() => stage.Dispose();

    GameApp App => stage.App;

    BattleEmotes Emotes => App.Emotes;

    /// <summary>
    /// The slots belong to the picker, so open it before calling this.
    /// </summary>
    CanvasButton Slot(int i) => stage.Ui.Find(BattleEmotes.SlotPrefix + i)!.GetComponent<CanvasButton>()!;

    [Fact]
    public void The_own_row_opens_the_picker_and_a_slot_shows_the_bubble_beside_that_row()
    {
        stage.Ui.Find(PlayersPanel.RowPrefix + GameApp.OwnLocalPlayer)!.GetComponent<CanvasButton>()!.Click();
        Assert.NotNull(Emotes.battleEmotePicker);
        // The starter loadout holds one emote; the empty slots cannot be tapped.
        Assert.False(Slot(1).Interactable);

        Slot(0).Click();

        Assert.Null(Emotes.battleEmotePicker);
        var bubble = Emotes.battleEmoteBubbles[GameApp.OwnLocalPlayer];
        Assert.Equal(App.state!.players[0].id, bubble.sender);
        // The update places the bubble, so it has to run before the boxes are measured.
        Emotes.UpdateBattleEmotes();
        Assert.True(bubble.rect.ActiveSelf);
        var row = App.Hud.UiBox(App.Players.playerRows[GameApp.OwnLocalPlayer].rect);
        var box = App.Hud.UiBox(bubble.rect);
        // The bubble starts 8 beyond the panel's right edge, and its vertical middle matches that
        // of the row.
        Assert.Equal(App.Hud.UiBox(App.Players.playersPanel!).X + PlayersPanel.PlayersWidth + 8, box.X, 2);
        Assert.Equal(row.Y + row.Height / 2, box.Y + box.Height / 2, 2);
    }

    [Fact]
    public void Three_emotes_spend_the_wave_a_second_tap_within_the_cooldown_sends_nothing_and_a_new_wave_starts_over()
    {
        Emotes.SendBattleEmote(0);
        // Falls within the cooldown of the first call, so the count stays at 1.
        Emotes.SendBattleEmote(0);
        Assert.Equal(1, Emotes.battleEmotesSent);

        for (var i = 0; i < 2; i++)
        {
            // Ends the cooldown by hand, so these two sends count and bring the total to 3.
            Emotes.nextBattleEmote = 0;
            Emotes.SendBattleEmote(0);
        }
        Assert.Equal(0, Emotes.BattleEmotesLeft);

        Emotes.ToggleBattleEmotes();
        // With the cooldown out of the way only the spent allowance is left to stop the tap: it
        // closes the picker, but the count stays at 3.
        Emotes.nextBattleEmote = 0;
        Assert.True(Slot(0).Interactable);
        Slot(0).Click();
        Assert.Null(Emotes.battleEmotePicker);
        Assert.Equal(3, Emotes.battleEmotesSent);

        // Nothing resets the counter here; the allowance is worked out against the current wave,
        // so raising the wave is enough.
        App.state!.wave++;
        Assert.Equal(3, Emotes.BattleEmotesLeft);
    }

    [Fact]
    public void Strangers_unknown_emotes_and_emotes_after_the_match_are_dropped_and_the_wave_limit_error_is_silent()
    {
        var id = ProfileCatalog.EquippedEmotes(null)[0];
        Emotes.ShowBattleEmote("nobody", id);
        Emotes.ShowBattleEmote("bot-1", "no-such-emote");
        Assert.Empty(Emotes.battleEmoteBubbles);

        // The limit error is recognised by its text and reported as handled, while another text is
        // left to the caller. Accepting it also spends the rest of the wave, hence 0 left although
        // nothing was sent.
        Assert.True(Emotes.AcceptBattleEmoteError("Не больше 3 эмоций за волну"));
        Assert.False(Emotes.AcceptBattleEmoteError("Другая ошибка"));
        Assert.Equal(0, Emotes.BattleEmotesLeft);

        Emotes.ShowBattleEmote("bot-1", id);
        Assert.Single(Emotes.battleEmoteBubbles);
        // The bubble was accepted while the match was running; the next update has to remove it
        // once the match has ended.
        App.state!.phase = Match.Ended;
        Emotes.UpdateBattleEmotes();
        Assert.Empty(Emotes.battleEmoteBubbles);
    }
}
