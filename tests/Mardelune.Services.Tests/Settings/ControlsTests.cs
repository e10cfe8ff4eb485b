/*
 * Checks hotkey binding, key capture and the Escape key that screens compete for. Keys are queued
 * on the host's script or injected into Controls, and take effect when the engine steps a frame.
 * Controls keeps static state over the host's preferences, so it is reset around each test, the
 * last time while the host still exists.
 */
using Mardelune.Platform.Input;
using Mardelune.Services.Settings.Input;
using Xunit;

namespace Mardelune.Services.Tests.Settings;

[Collection(SettingsCollection.Name)]
public sealed class ControlsTests : HostFixture
{
    public ControlsTests() => Controls.Reset();

    public override void Dispose()
    {
        Controls.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Pressed answers for the frame just stepped, so the key must be queued before the step.
    /// </summary>
    void Press(Key key)
    {
        Host.Script.KeyDown(key);
        Engine.Step();
    }

    [Fact]
    public void TakingABoundKeySwapsOrLeavesTheOwnerWithout()
    {
        // By default Backpack is on B and Guild on F, so taking F hands B to Guild, and the
        // returned change names both sides.
        var change = Controls.Assign(HotkeyAction.Backpack, Key.F);
        Assert.Equal(new HotkeyChange(HotkeyAction.Backpack, Key.F, HotkeyAction.Guild, Key.B), change);
        Assert.Equal(Key.B, Controls.Get(HotkeyAction.Guild));

        // Camera has no key to give in exchange now, so Backpack, which held F, ends with none.
        Controls.Clear(HotkeyAction.Camera);
        Controls.Assign(HotkeyAction.Camera, Key.F);
        Assert.Equal((Key.None, Key.F), (Controls.Get(HotkeyAction.Backpack), Controls.Get(HotkeyAction.Camera)));
        Assert.False(Controls.IsDefault);
        Controls.ResetDefaults();
        Assert.True(Controls.IsDefault);
    }

    [Fact]
    public void KeypadKeysBindAsTheirMainTwinAndAnswerToBoth()
    {
        Controls.Assign(HotkeyAction.Player1, Key.Keypad5);
        Assert.Equal(Key.Alpha5, Controls.Get(HotkeyAction.Player1));
        Press(Key.Keypad5);
        Assert.True(Controls.Pressed(HotkeyAction.Player1));
        Press(Key.Alpha5);
        Assert.True(Controls.Pressed(HotkeyAction.Player1));
        // The script sent no key release, yet a step without a new press already ends Pressed.
        Engine.Step();
        Assert.False(Controls.Pressed(HotkeyAction.Player1));
    }

    [Fact]
    public void AStoredUnbindableKeyReadsAsTheDefault()
    {
        // Escape cannot be bound, so the stored value is passed over and Pause reads as its
        // default, P.
        Host.Preferences.SetInt("controls.Pause", (int)Key.Escape);
        Assert.Equal(Key.P, Controls.Get(HotkeyAction.Pause));
        Assert.Equal(("−", "+", "—"), (Controls.Caption(HotkeyAction.SpeedDown), Controls.Caption(HotkeyAction.SpeedUp),
            Controls.Caption(Key.None)));
    }

    [Fact]
    public void EscapeEndsACaptureWithNoKeyAndNoScreenTakesIt()
    {
        Key? captured = null;
        Controls.BeginCapture(HotkeyAction.Guild, key => captured = key);
        Engine.Step();
        Press(Key.Escape);
        Assert.Equal(Key.None, captured);
        Assert.True(EscapeKey.Down);
        // Escape is down in this frame, but the capture has used it up, so no screen may close on
        // it. Guild keeps F because a capture only reports a key and binds nothing.
        Assert.False(EscapeKey.Take());
        Assert.Equal(Key.F, Controls.Get(HotkeyAction.Guild));

        Controls.BeginCapture(HotkeyAction.Guild, key => captured = key);
        Host.Script.KeyDown(Key.Z).KeyDown(Key.G).KeyDown(Key.F13);
        Engine.Step();
        Assert.Equal(Key.G, captured);
        // The keyboard still counts as taken in the frame that ended the capture.
        Assert.True(Controls.KeyboardTaken);
    }

    [Fact]
    public void OnlyTheFirstScreenTakesAnEscape()
    {
        Controls.Inject([Key.Escape]);
        Engine.Step();
        Assert.True(EscapeKey.Down);
        // Take uses the Escape up for this frame, so a second caller gets false.
        Assert.True(EscapeKey.Take());
        Assert.False(EscapeKey.Take());
        Engine.Step();
        Assert.False(EscapeKey.Down);
    }
}
