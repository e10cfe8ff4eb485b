/*
 * Checks the life and the layout of the HUD's modal windows. The tests open windows through
 * app.Modal, which replaces the window before it, and read the app's open flags, tips and
 * selection, or the boxes of the window's parts. The stage is 1920 wide instead of 1600, so a
 * layout place and a screen place differ by 160 units.
 */
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud;

[Collection(GlCollection.Name)]
public sealed class HudWindowsTests : IDisposable
{
    readonly HudStage stage = new(1920, 900);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void OneWindowAtATimeAndItsCloseButtonClosesEverythingQuietly()
    {
        var app = stage.App;
        var first = app.Modal("Backpack");
        // Sets up what the next steps must tell apart: opening another window clears the tips but
        // keeps the tavern flag, while closing clears the flag and the selection too.
        app.Windows.NoteTavernOpen();
        app.Selection.Select(4);
        app.Selection.ShowAllianceTip("wolves", app.allianceTipCard);
        app.Tavern.ShowGuildTip("Guild badge 2", "class:2");

        var second = app.Modal("Tavern", "Three heroes on offer");

        Assert.True(first.IsDestroyed);
        Assert.Same(second, app.modal);
        Assert.True(app.tavernOpen);
        Assert.Equal(("", "", ""), (app.allianceTip, app.Tavern.guildTip, app.Tavern.guildTipBadge));

        second.Find(BattleWindows.CloseName)!.GetComponent<CanvasButton>()!.Click();

        Assert.Null(app.modal);
        Assert.True(second.IsDestroyed);
        Assert.False(app.tavernOpen);
        Assert.Equal(-1, app.selected);
        // The click goes through the real button, so a count of 0 shows that closing plays no
        // ui_click.
        Assert.Equal(0, GameAudio.Played.GetValueOrDefault("ui_click"));
    }

    [Fact]
    public void TheWindowFrameSitsOnTheLayoutAndItsShadeCoversTheWholeScreen()
    {
        var app = stage.App;
        var custom = app.Modal("Result", custom: true);
        var kit = app.Hud;

        // A 1920-wide root holds the 1600 x 900 layout 160 units from its left edge.
        Assert.Equal(new HudRect(0, 0, 1920, 900), kit.UiBox(custom.Find("Full screen modal shade")!));
        // A custom window gets the shade but no standard panel.
        Assert.Null(custom.Find("Panel"));

        var window = app.Modal("Settings", "Sound and controls");
        // Layout x 230 becomes 390, and 390 + 1140 / 2 = 960 is the middle of the screen.
        Assert.Equal(new HudRect(390, 118, 1140, 666), kit.UiBox(window.Find("Panel")!));
        var close = window.Find(BattleWindows.CloseName)!;
        Assert.Equal(new HudRect(1458, 137, 46, 46), kit.UiBox(close));
        // The touch area reaches 21 units past the button on the left and right and 19 above and
        // below, so its top meets the panel's top at 118.
        Assert.Equal(new HudRect(1437, 118, 88, 84), kit.UiBox(close.Find("Touch area")!));
    }
}
