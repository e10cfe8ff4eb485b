/*
 * Checks where a window is placed on a desktop that starts at x = 1920, for each mode and for a
 * window larger than the desktop.
 */
using Mardelune.Platform.Hosting;
using Xunit;

namespace Mardelune.Platform.Tests.Hosting;

public sealed class WindowBoundsTests
{
    [Theory]
    [InlineData(WindowMode.Borderless, 1280, 720, 1920, 0, 1920, 1080)]
    [InlineData(WindowMode.ExclusiveFullScreen, 1600, 900, 1920, 0, 1600, 900)]
    [InlineData(WindowMode.Windowed, 1280, 720, 2240, 180, 1280, 720)]
    [InlineData(WindowMode.Windowed, 2560, 1440, 1920, 0, 1920, 1080)]
    public void A_window_on_a_second_desktop_fills_it_in_full_screen_and_sits_in_its_middle_otherwise(WindowMode mode,
        int width, int height, int x, int y, int placedWidth, int placedHeight)
    {
        // A 1280 by 720 window is centred at 1920 + (1920 - 1280) / 2 = 2240 and (1080 - 720) / 2
        // = 180; 2560 by 1440 is cut to the desktop's size.
        var desktop = new WindowBounds(1920, 0, 1920, 1080);
        Assert.Equal(new WindowBounds(x, y, placedWidth, placedHeight), WindowBounds.For(mode, width, height, desktop));
    }
}
