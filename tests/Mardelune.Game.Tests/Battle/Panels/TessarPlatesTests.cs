/*
 * Checks how levels and relics appear in the player rows and on the plate of a watched player, and
 * when the relic tip opens and closes. Tests set the players' fields in the running match, build
 * the HUD from them and then click the icons or call the tip directly. There is one tip, which
 * remembers its player and whether it was opened from the plate. UpdateRelicTip is the step that
 * closes it once its reason to be open is gone.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Game.Battle.Hud.Bar;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Canvas;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class TessarPlatesTests : IDisposable
{
    readonly PanelsStage stage = new();

    public void Dispose() => stage.Dispose();

    RelicTip Tip => stage.App.RelicTip;

    /// <summary>
    /// Levels and relics must be set before this call, as the rows are filled from the players
    /// here. The match is marked as started before the HUD is built.
    /// </summary>
    void ShowRows()
    {
        stage.App.MarkStarted(true);
        stage.App.BuildHud();
        stage.App.Players.UpdatePlayersPanel(true);
    }

    RectNode Row(string id) => stage.App.Players.playerRows[id].rect;

    [Fact]
    public void A_row_shows_the_shield_only_with_a_level_and_the_relic_only_when_it_is_known()
    {
        var bot = stage.App.FindPlayer("bot")!;
        stage.Me.level = 0;
        bot.level = 7;
        // An id that no relic has must look the same as having none: no icon, the full guild width
        // and no tip.
        stage.Me.relic = "no-such-relic";
        bot.relic = "crystal_heart";
        ShowRows();
        var mine = stage.App.Players.playerRows[stage.Me.id];
        var theirs = stage.App.Players.playerRows["bot"];
        Assert.False(mine.tessarShield!.ActiveSelf);
        Assert.True(theirs.tessarShield!.ActiveSelf);
        Assert.Equal("7", theirs.tessarLevel!.Text);
        Assert.False(mine.relic!.Node!.ActiveSelf);
        Assert.Equal(164, mine.guild.Node!.SizeDelta.X);
        Assert.True(theirs.relic!.Node!.ActiveSelf);
        // The relic icon costs the guild text 48 of its 164 width.
        Assert.Equal(116, theirs.guild.Node!.SizeDelta.X);

        Tip.ToggleRelicTip(stage.Me.id, mine.relic.Node, plate: false);
        Assert.Null(Tip.relicTip);
    }

    [Fact]
    public void The_relic_icon_toggles_its_tip_and_another_window_closes_it()
    {
        var bot = stage.App.FindPlayer("bot")!;
        bot.relic = "crystal_heart";
        ShowRows();
        var icon = Row("bot").Find(TessarPlates.RowRelicName)!;
        icon.GetComponent<CanvasButton>()!.Click();
        Assert.NotNull(Tip.relicTip);
        Assert.Equal(("bot", false), (Tip.relicTipPlayer, Tip.relicTipPlate));
        Assert.NotNull(Tip.relicTip!.Find("Relic tooltip description"));

        icon.GetComponent<CanvasButton>()!.Click();
        Assert.Null(Tip.relicTip);

        // The third click opens the tip again so that the tavern has something to close. The
        // result is checked after UpdateRelicTip, which compares the tip with the open windows.
        icon.GetComponent<CanvasButton>()!.Click();
        stage.App.Tavern.OpenTavern();
        Tip.UpdateRelicTip();
        Assert.Null(Tip.relicTip);
    }

    [Fact]
    public void A_relic_tip_takes_the_place_of_an_open_alliance_tip()
    {
        stage.App.FindPlayer("bot")!.relic = "crystal_heart";
        // First throws on an empty collection, so a hero on the board is needed to give the
        // alliance panel a tile.
        stage.Add("runa", bench: false, slot: 0);
        ShowRows();
        var tile = stage.App.Alliances.panelTiles.Keys.First();
        stage.App.AllianceTip.ToggleAllianceTip(tile, card: false);
        Assert.True(stage.App.AllianceTip.allianceTipView is { IsDestroyed: false });

        Tip.ToggleRelicTip("bot", Row("bot").Find(TessarPlates.RowRelicName)!, plate: false);
        Assert.NotNull(Tip.relicTip);
        // Both the remembered alliance and its view must be cleared, otherwise the state would
        // still name a tip that is not on screen.
        Assert.Equal("", stage.App.allianceTip);
        Assert.Null(stage.App.AllianceTip.allianceTipView);
    }

    [Fact]
    public void A_relic_opened_over_a_window_closes_the_window_and_outlives_the_rebuild_that_follows()
    {
        stage.App.FindPlayer("bot")!.relic = "crystal_heart";
        ShowRows();
        stage.App.Tavern.OpenTavern();
        Assert.NotNull(stage.App.modal);
        // Opening works the other way round from a window opened later: here the tip wins and the
        // tavern closes. The update afterwards must not take the tip for one covered by a window.
        Tip.ToggleRelicTip("bot", Row("bot").Find(TessarPlates.RowRelicName)!, plate: false);
        Assert.Null(stage.App.modal);
        Assert.False(stage.App.tavernOpen);
        Assert.True(Tip.relicTip is { IsDestroyed: false });
        Tip.UpdateRelicTip();
        Assert.True(Tip.relicTip is { IsDestroyed: false });
    }

    [Fact]
    public void A_watched_player_gets_a_plate_with_name_shield_and_relic_above_the_dock()
    {
        var bot = stage.App.FindPlayer("bot")!;
        bot.level = 3;
        bot.relic = "crystal_heart";
        // The watched player is chosen before the HUD is built, so that the plate is part of it.
        stage.App.Players.WatchPlayer("bot");
        stage.App.BuildHud();
        var plate = stage.App.ui!.Find(TessarPlates.PlateName)!;
        Assert.NotNull(plate.Find("Watched tessar shield"));
        plate.Find(TessarPlates.PlateRelicName)!.GetComponent<CanvasButton>()!.Click();
        Assert.Equal(("bot", true), (Tip.relicTipPlayer, Tip.relicTipPlate));

        // Going back to the own player takes away the watched plate, and a tip opened from it has
        // to go at the next update.
        stage.App.Players.WatchPlayer(stage.Me.id);
        Tip.UpdateRelicTip();
        Assert.Null(Tip.relicTip);
    }

    /// <summary>
    /// The figure is 25 without a relic and 32 with crystal_heart. The fortress augment then adds 5
    /// to the relic's figure, giving 37.
    /// </summary>
    [Fact]
    public void The_health_shown_as_full_comes_from_the_relic_or_the_rules_and_the_augments()
    {
        stage.Me.relic = "";
        Assert.Equal(" / 25", TopBar.MaxHpText(stage.Me));
        stage.Me.relic = "crystal_heart";
        Assert.Equal(" / 32", TopBar.MaxHpText(stage.Me));
        stage.Me.augments.Add(new AugmentPick { id = "fortress" });
        Assert.Equal(" / 37", TopBar.MaxHpText(stage.Me));
    }
}
