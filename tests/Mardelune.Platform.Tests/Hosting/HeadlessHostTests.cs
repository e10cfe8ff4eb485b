/*
 * Drives the engine on a host without a window and checks what a game sees of input, device facts,
 * time, quitting, links and preferences. Each test uses its own TestGame, sets up the host or
 * queues scripted input, and then steps the engine. Scripted input is split into frames by Then,
 * and each Step consumes one such frame.
 */
using System.Numerics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Platform.Storage;
using Xunit;

namespace Mardelune.Platform.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    readonly TestGame game = new();

    HeadlessHost Host => game.Host;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Scripted_input_arrives_frame_by_frame_as_polled_state()
    {
        Host.Script.KeyDown(Key.Escape).Type("hi").MouseDown(new(100, 50)).Then()
            .KeyUp(Key.Escape).MouseUp(new(100, 50)).Wheel(2);

        game.Engine.Step();
        Assert.True(Host.Input.GetKeyDown(Key.Escape));
        Assert.True(Host.Input.GetKey(Key.Escape));
        Assert.True(Host.Input.PressBegan);
        Assert.Equal("hi", Host.Input.TypedText);
        Assert.Equal(new Vector2(100, 50), Host.Input.MousePosition);

        // The second frame carries the key release, the mouse release and the wheel, which makes
        // the three events counted below. Edge states such as GetKeyUp hold for this frame.
        game.Engine.Step();
        Assert.False(Host.Input.GetKey(Key.Escape));
        Assert.True(Host.Input.GetKeyUp(Key.Escape));
        Assert.True(Host.Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(2, Host.Input.ScrollDelta.Y);
        Assert.Equal(3, Host.Input.Events.Count);

        // The script has run out, so this frame must clear the events of the one before.
        game.Engine.Step();
        Assert.Empty(Host.Input.Events);
        Assert.False(Host.Input.AnyKey);
    }

    [Fact]
    public void Fingers_go_through_began_moved_stationary_and_ended()
    {
        // The empty frame between two Then calls brings no event for a finger that is still down,
        // and that is what yields Stationary.
        Host.Script.Finger(1, PointerPhase.Down, new(10, 10)).Then()
            .Finger(1, PointerPhase.Move, new(15, 12)).Then()
            .Then()
            .Finger(1, PointerPhase.Up, new(15, 12));
        var phases = new List<TouchPhase>();

        // Four frames are scripted and a fifth runs empty. The finger is listed as Ended in the
        // fourth and must be gone in the fifth, so four phases are collected and the touch count
        // ends at 0.
        for (var i = 0; i < 5; i++)
        {
            game.Engine.Step();
            phases.AddRange(Host.Input.Touches.Select(t => t.Phase));
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, Host.Input.TouchCount);
    }

    [Fact]
    public void A_phone_shows_its_keyboard_while_text_is_entered_and_facts_can_be_set()
    {
        Host.Device.IsPhone = true;
        Host.Device.OnScreenKeyboardSupported = true;
        Host.Device.Reachability = Reachability.MobileData;
        Host.Device.Build = BuildKind.Release;
        Host.Device.ScreenWidth = 1080;
        Host.Device.ScreenHeight = 2340;
        Host.Device.SafeArea = new ScreenRect(0, 60, 1080, 2200);

        Host.TextInput.Start();
        Assert.True(Host.Device.OnScreenKeyboardVisible);
        Assert.Equal(300, Host.Device.OnScreenKeyboardHeight);
        Host.TextInput.Stop();

        Assert.Equal(0, Host.Device.OnScreenKeyboardHeight);
        // Orientation is not set by the test; a width of 1080 against a height of 2340 reads as
        // portrait.
        Assert.Equal(ScreenOrientation.Portrait, Host.Device.Orientation);
        Assert.False(Host.Device.IsDevelopment);
        // The safe area starts at 60 and is 2200 high, so its far edge is 60 + 2200 = 2260.
        Assert.Equal(2260, Host.Device.SafeArea.YMax);
    }

    [Fact]
    public void The_manual_clock_moves_only_with_frames_and_real_time_reads_it()
    {
        var start = Host.Clock.GetUtcNow();
        Host.FrameInterval = 0.5;

        game.Engine.Step(4);

        // Four frames of 0.5 seconds move the clock by 2 seconds, with no real waiting.
        Assert.Equal(TimeSpan.FromSeconds(2), Host.Clock.GetUtcNow() - start);
        Assert.Equal(2, game.Engine.Time.RealtimeSinceStartup, 6);
        // The frame delta is capped at a third of a second although each frame lasted 0.5, while
        // the real time above keeps the full 2 seconds.
        Assert.Equal(1f / 3f, game.Engine.Time.UnscaledDeltaTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Engine.Time.TimeScale = -1);
    }

    [Fact]
    public void Quitting_before_the_first_frame_still_tells_the_scene_and_runs_no_frame()
    {
        var probe = game.Engine.Scene.Create("boot").AddComponent<Scenes.Probe>();

        Host.Quit();
        game.Engine.Run();

        Assert.Equal(0, game.Engine.Time.FrameCount);
        // The journal holds no start or update entry, since no frame ran before the quit.
        Assert.Equal(["awake", "enable", "quit"], probe.Journal);
    }

    [Theory]
    [InlineData("https://mardelune.example/privacy", true)]
    [InlineData("mailto:support@mardelune.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_and_mail_addresses_are_opened(string address, bool opened)
    {
        Assert.Equal(opened, Host.OpenUrl(address));
        // A refused address must also stay out of the list of opened ones.
        Assert.Equal(opened ? 1 : 0, Host.OpenedUrls.Count);
    }

    [Fact]
    public void Going_to_the_background_and_quitting_save_the_preferences()
    {
        var file = Host.Preferences.FilePath!;
        Host.Preferences.SetInt("graphics.quality", 2);
        Host.SetPaused(true);
        // A second store on the same file sees what is on disk, not the values the host holds in
        // memory.
        Assert.Equal(2, new PreferenceStore(file).GetInt("graphics.quality"));

        Host.Preferences.SetString("ui.locale", "ja-JP");
        Host.Quit();

        Assert.Equal("ja-JP", new PreferenceStore(file).GetString("ui.locale"));
    }
}
