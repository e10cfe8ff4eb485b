/*
 * Checks the colour of the ping readout and when its layer is visible. The colour is a plain
 * function of alarm and latency, tested from a table. Visibility is tested on a booted GameRig:
 * the test changes the preference or the online state, steps the engine so that the indicator
 * reacts, and then looks at the layer.
 */
using Mardelune.Game.Battle.Hud.Ping;
using Mardelune.Game.Tests.App;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Preferences;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Ping;

[Collection(AppCollection.Name)]
public sealed class PingIndicatorTests
{
    /// <summary>
    /// The rows stand on both sides of each limit: up to 80 is green, 81 to 150 yellow, from 151
    /// red. A negative latency has a colour of its own, but an alarm overrides it as well as a good
    /// value such as 20.
    /// </summary>
    public static TheoryData<bool, int, string> Colours => new()
    {
        { false, -1, "a9bec3" },
        { false, 0, "7fdc8a" },
        { false, 80, "7fdc8a" },
        { false, 81, "f0cd5a" },
        { false, 150, "f0cd5a" },
        { false, 151, "ff6a5c" },
        { true, 20, "ff6a5c" },
        { true, -1, "ff6a5c" },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_colour_follows_the_latency_and_an_alarm_is_red(bool alarm, int latency, string colour) =>
        Assert.Equal(SKColor.Parse(colour), PingIndicator.PingColour(alarm, latency));

    [Fact]
    public void An_online_battle_with_the_preference_on_shows_the_readout_and_keeps_it_over_rebuilds()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        app.Training();
        rig.Link();
        app.MarkOnline(true);
        app.KeepSeatToken("t1");
        app.EnterRoom("R1");

        BattlePreferences.ShowPing = false;
        rig.Engine.Step(2);
        Assert.False(app.Ping.PingShown);
        // The layer may not exist yet or may merely be switched off; both count as hidden.
        Assert.True(app.Ping.pingLayer is null || !app.Ping.pingLayer.ActiveSelf);

        BattlePreferences.ShowPing = true;
        rig.Engine.Step(2);
        var layer = app.ui!.Find("Battle ping")!;
        Assert.True(layer.ActiveInHierarchy);
        Assert.Same(layer, app.ui.Children[0]);
        var text = layer.Find("Battle ping text")!.GetComponent<CanvasText>()!;
        // No latency has been measured yet, so the readout shows the unknown text in the muted
        // colour.
        Assert.Equal(VornText.Get("battle.ping.unknown"), text.Text);
        Assert.Equal(PingIndicator.Muted, text.Color);

        app.BuildHud();
        rig.Engine.Step();
        // The layer hangs directly under the interface root, and the rebuild must leave this same
        // node alive and visible.
        Assert.False(layer.IsDestroyed);
        Assert.True(layer.ActiveInHierarchy);

        app.MarkOnline(false);
        app.KeepSeatToken("");
        rig.Engine.Step();
        // The preference is still on; leaving the online match is what hides the layer.
        Assert.False(layer.ActiveSelf);
    }
}
