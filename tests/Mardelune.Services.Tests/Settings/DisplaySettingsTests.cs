/*
 * Checks the window and display settings: a change applies at once, then has to be kept within
 * fifteen seconds or it is undone. The tests choose modes and sizes through DisplaySettings and
 * compare the results on the headless display, in the stored preferences and, for frame rates, on
 * the host's clock. Time passes only when the engine is stepped, which is what drives the
 * countdown.
 */
using Mardelune.Platform.Hosting;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Graphics;
using Xunit;

namespace Mardelune.Services.Tests.Settings;

[Collection(SettingsCollection.Name)]
public sealed class DisplaySettingsTests : HostFixture
{
    readonly HeadlessDisplay display;

    public DisplaySettingsTests()
    {
        DisplaySettings.Reset();
        display = (HeadlessDisplay)Host.Display;
        // 1920 by 1080 is listed at both 60 and 144 Hz so that the choice of refresh rate can be
        // tested.
        display.Modes = [new(1920, 1080, 60, 1), new(1920, 1080, 144, 1), new(1600, 900, 60, 1), new(1280, 720, 60, 1)];
        // Applied on the display itself, this 1600 by 900 window is the state that the revert
        // tests expect to come back.
        display.Apply(1600, 900, WindowMode.Windowed);
        Engine.Step();
    }

    public override void Dispose()
    {
        DisplaySettings.Reset();
        base.Dispose();
    }

    [Fact]
    public void AnUnconfirmedChangeRevertsAfterFifteenSecondsAndStoresNothing()
    {
        // Two unconfirmed changes in a row: the revert must go back to the state before the first,
        // not to a 1280 by 720 window.
        DisplaySettings.SetResolution(1280, 720);
        DisplaySettings.SetMode(WindowMode.Borderless);
        Assert.Equal((WindowMode.Borderless, 1280, 720), (display.Mode, display.Width, display.Height));
        Engine.StepSeconds(14.5);
        Assert.True(DisplaySettings.Confirming);
        // 14.5 seconds were still inside the limit; one more makes 15.5 and passes it.
        Engine.StepSeconds(1);
        Assert.False(DisplaySettings.Confirming);
        Assert.Equal((WindowMode.Windowed, 1600, 900), (display.Mode, display.Width, display.Height));
        Assert.False(Host.Preferences.HasKey("display.mode"));
    }

    [Fact]
    public void AKeptChangeIsStoredAndExclusiveFullScreenUsesTheFastestRefresh()
    {
        DisplaySettings.Choose(WindowMode.ExclusiveFullScreen, (1920, 1080));
        Assert.Equal(144, DisplaySettings.RefreshFor(1920, 1080));
        DisplaySettings.Keep();
        // ExclusiveFullScreen is stored as 0, so a mode of 0 is a real choice; HasKey is what
        // tells it from nothing stored.
        Assert.Equal((0, 1920, 1080), (Host.Preferences.GetInt("display.mode"), Host.Preferences.GetInt("display.width"),
            Host.Preferences.GetInt("display.height")));
    }

    [Fact]
    public void AWindowAtTheNativeSizeShrinksAndTheCurrentStateStartsNoCountdown()
    {
        // A window as large as the screen is not allowed to stay so and drops to 1600 by 900.
        DisplaySettings.Choose(WindowMode.Windowed, (1920, 1080));
        Assert.Equal((1600, 900), (display.Width, display.Height));
        DisplaySettings.Keep();
        Engine.StepSeconds(3);
        // This is exactly what is on screen already, so there is nothing to confirm.
        DisplaySettings.Choose(WindowMode.Windowed, (1600, 900));
        Assert.False(DisplaySettings.Confirming);
        // Known turns Maximized into Windowed, and a number outside the enum, such as 7, into
        // Borderless.
        Assert.Equal((WindowMode.Windowed, WindowMode.Borderless), (DisplaySettings.Known(WindowMode.Maximized),
            DisplaySettings.Known((WindowMode)7)));
    }

    [Fact]
    public void AModeTheScreenRefusesLeavesTheWindowAsItWasAndIsNamedUntilTheNextChoice()
    {
        var middle = display.Bounds;
        display.Refuses = WindowMode.ExclusiveFullScreen;
        DisplaySettings.SetMode(WindowMode.ExclusiveFullScreen);
        // The refused mode is remembered by name, but as nothing changed on screen no countdown
        // starts.
        Assert.Equal((WindowMode.ExclusiveFullScreen, false), (DisplaySettings.Refused, DisplaySettings.Confirming));
        Assert.Equal((WindowMode.Windowed, WindowMode.Windowed, middle), (DisplaySettings.Mode, display.Mode, display.Bounds));
        // Runs past the fifteen seconds to show that no late revert touches the window.
        Engine.StepSeconds(16);
        Assert.Equal(WindowMode.Windowed, display.Mode);

        DisplaySettings.SetMode(WindowMode.Borderless);
        // The next choice, which the display accepts, clears the refusal to null and starts a
        // countdown as usual.
        Assert.Equal((null, true, WindowMode.Borderless), (DisplaySettings.Refused, DisplaySettings.Confirming, display.Mode));
    }

    [Fact]
    public void FullScreenCoversTheDesktopAndARevertCentresTheWindowAgain()
    {
        // Centred on the 1920 by 1080 desktop: (1920 - 1600) / 2 = 160 and (1080 - 900) / 2 = 90.
        var middle = new WindowBounds(160, 90, 1600, 900);
        Assert.Equal(middle, display.Bounds);
        DisplaySettings.SetMode(WindowMode.Borderless);
        Assert.Equal(new WindowBounds(0, 0, 1920, 1080), display.Bounds);
        // Going back by hand here and by timeout below must both restore the position as well as
        // the size.
        DisplaySettings.Revert();
        Assert.Equal(middle, display.Bounds);
        DisplaySettings.Choose(WindowMode.ExclusiveFullScreen, (1920, 1080));
        Assert.Equal(new WindowBounds(0, 0, 1920, 1080), display.Bounds);
        Engine.StepSeconds(16);
        Assert.False(DisplaySettings.Confirming);
        Assert.Equal((WindowMode.Windowed, middle), (display.Mode, display.Bounds));
    }

    [Fact]
    public void A_screen_of_one_mode_always_offers_a_window_the_smallest_size_and_full_screen_only_its_own()
    {
        // The only mode is 1600 by 900, yet the options must still include 1280 by 720 for a
        // window.
        display.Native = new(1600, 900, 60, 1);
        display.Modes = [new(1600, 900, 60, 1)];
        display.Apply(1280, 720, WindowMode.Windowed);
        Engine.StepSeconds(3);
        Assert.Equal([(1280, 720), (1600, 900)], DisplaySettings.Options);

        // Grown to the screen's size and kept, the window can still go back to the size it opened at.
        DisplaySettings.SetResolution(1600, 900);
        DisplaySettings.Keep();
        Engine.StepSeconds(3);
        Assert.Equal((1600, 900), (display.Width, display.Height));
        Assert.Equal([(1280, 720), (1600, 900)], DisplaySettings.Options);
        DisplaySettings.SetResolution(1280, 720);
        Assert.Equal((1280, 720), (display.Width, display.Height));
        DisplaySettings.Keep();
        Assert.Equal((1280, 720), (Host.Preferences.GetInt("display.width"), Host.Preferences.GetInt("display.height")));

        // Full screen takes the screen's own sizes only.
        DisplaySettings.SetMode(WindowMode.Borderless);
        DisplaySettings.Keep();
        Engine.StepSeconds(3);
        Assert.Equal([(1600, 900)], DisplaySettings.Options);
    }

    [Fact]
    public void VerticalSyncAndFrameRateApplyTogether()
    {
        GraphicsQuality.SetFrameRate(0);
        DisplaySettings.SetVSync(false);
        // A frame rate of 0 means no cap, which reaches the host as -1 once vertical sync is off.
        Assert.Equal((false, -1), (display.VSync, Host.Time.TargetFrameRate));
        GraphicsQuality.SetFrameRate(75);
        // 75 is not an offered rate, so it reads as 60.
        Assert.Equal(60, GraphicsQuality.FrameRate);
        DisplaySettings.MobileOverride = true;
        Host.Preferences.SetInt("graphics.fps", 120);
        Assert.Equal(120, GraphicsQuality.FrameRate);
        display.Modes = [new(1600, 900, 60, 1)];
        // The stored 120 has not changed; the rate is limited on reading by what the screen can
        // show, now 60 Hz and before that up to 144.
        Assert.Equal(60, GraphicsQuality.FrameRate);
    }
}
