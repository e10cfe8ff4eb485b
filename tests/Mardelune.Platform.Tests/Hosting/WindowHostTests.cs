using Mardelune.Platform.Assets;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Hosting;

public sealed class WindowHostTests : IDisposable
{
    readonly TempFolder temp = new();

    public WindowHostTests() => PlatformState.Reset();

    public void Dispose()
    {
        PlatformState.Reset();
        temp.Dispose();
    }

    /// <summary>The real time the desktop is given to carry out a change of the window: a loaded machine's X server
    /// may take seconds to get to it.</summary>
    const double DesktopAnswerSeconds = 60;

    WindowHostOptions Options => new() { Title = "test", AppName = "test", DataPath = temp.Path, Hidden = true };

    [Fact]
    public void Without_a_display_the_host_says_so_in_plain_words()
    {
        if (!OperatingSystem.IsLinux()) return;
        WithoutDisplay(() =>
        {
            var error = Assert.Throws<HostStartException>(() => WindowHost.Create(Options));

            Assert.StartsWith("There is no display to open the game window on", error.Message);
        });
    }

    [Fact]
    public void A_start_without_a_display_ends_its_reading_of_the_data_folder_before_it_gives_up()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Nothing runs the host's work unless the host itself waits for it.
        var workers = new HeldScheduler();
        var options = new WindowHostOptions
        {
            Title = "test",
            AppName = "test",
            DataPath = temp.Path,
            Hidden = true,
            Resources = Task.FromResult(new ResourceIndex(temp.Path)),
            Ahead = new StartupWork(workers),
        };

        WithoutDisplay(() => Assert.Throws<HostStartException>(() => WindowHost.Create(options)));

        Assert.Equal(2, workers.Given);
        Assert.Equal(0, workers.Unfinished);
        using var next = InstanceLock.TryTake(new DataFolder(temp.Path));
        Assert.NotNull(next);
    }

    static void WithoutDisplay(Action start)
    {
        var display = NativeEnvironment.Get("DISPLAY");
        var wayland = NativeEnvironment.Get("WAYLAND_DISPLAY");
        NativeEnvironment.Set("DISPLAY", ":9876");
        NativeEnvironment.Set("WAYLAND_DISPLAY", null);
        try
        {
            start();
        }
        finally
        {
            NativeEnvironment.Set("DISPLAY", display);
            NativeEnvironment.Set("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void A_window_runs_frames_with_a_gl_context_and_stops_after_quit()
    {
        // The test script always provides a display; without one there is no window to test.
        if (OperatingSystem.IsLinux() && NativeEnvironment.Get("DISPLAY") is null) return;
        using var host = WindowHost.Create(Options);
        using var engine = new Engine(host);
        var quits = 0;
        host.Quitting += () => quits++;

        engine.Step(3);

        Assert.Equal(3, engine.Time.FrameCount);
        Assert.NotEqual(0, host.Gl!.GetProcAddress("glClear"));
        Assert.NotEmpty(host.Device.GpuName);
        // Sizes are pixels, so a high-density screen doubles them; the shape stays 1280 by 720.
        var (width, height) = (host.Device.ScreenWidth, host.Device.ScreenHeight);
        Assert.Equal(width * 720, height * 1280);
        Assert.Equal(width, host.Gl.DrawableWidth);

        host.Clipboard.SetText("UID 4242");
        Assert.Equal("UID 4242", host.Clipboard.GetText());
        Assert.True(host.Display.Apply(1024, 600, WindowMode.Windowed));
        Assert.True(engine.StepUntil(() => host.Device.ScreenWidth == width * 1024 / 1280, DesktopAnswerSeconds));
        Assert.Equal(height * 600 / 720, host.Device.ScreenHeight);
        host.Quit();
        host.Quit();
        Assert.False(engine.Step());
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Full_screen_is_taken_or_refused_where_the_window_stands_and_a_window_comes_back_to_its_middle()
    {
        if (OperatingSystem.IsLinux() && NativeEnvironment.Get("DISPLAY") is null) return;
        // A shown window: a hidden one is never moved by the desktop.
        using var host = WindowHost.Create(new() { Title = "test", AppName = "test", DataPath = temp.Path });
        using var engine = new Engine(host);
        engine.Step();
        var desktop = host.Display.Native;

        // A desktop without a window manager refuses the switch (the virtual screen of the tests does): a refusal
        // leaves the mode as it was and the window where it stood, and a switch that is taken covers the desktop.
        foreach (var mode in new[] { WindowMode.Borderless, WindowMode.ExclusiveFullScreen })
        {
            var before = host.Display.Bounds;
            if (host.Display.Apply(desktop.Width, desktop.Height, mode))
            {
                Assert.Equal(mode, host.Display.Mode);
                Assert.True(engine.StepUntil(() => host.Device.ScreenWidth == desktop.Width, DesktopAnswerSeconds));
                Assert.Equal(desktop.Height, host.Device.ScreenHeight);
                continue;
            }
            engine.Step();
            Assert.Equal((WindowMode.Windowed, before), (host.Display.Mode, host.Display.Bounds));
        }
        Assert.True(host.Display.Apply(1024, 600, WindowMode.Windowed));
        var middle = new WindowBounds((desktop.Width - 1024) / 2, (desktop.Height - 600) / 2, 1024, 600);
        Assert.True(engine.StepUntil(() => host.Display.Bounds == middle, DesktopAnswerSeconds), $"{host.Display.Bounds}");
    }
}
