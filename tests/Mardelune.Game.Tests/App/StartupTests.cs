/*
 * Boots the game and checks its start from the first frame to the menu: what is built and in which
 * order, what the boot screen covers, how long the content check may hold things up, which server
 * address is taken and what the command-line switches do. A test that must prepare something
 * creates a GameRig, changes its host and then calls Boot, while GameRig.Booted hands back a rig
 * already started. The engine's steps move the frames and the clock. Some values live in statics,
 * so tests that change the panel layout or the platform state put them back.
 */
using Mardelune.Core.Data.Maps;
using Mardelune.Game.App;
using Mardelune.Game.App.Boot;
using Mardelune.Game.App.Queue;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Battle.Panels.Details;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.App;

[Collection(AppCollection.Name)]
public class StartupTests
{
    [Fact]
    public void Start_up_builds_the_camera_the_arena_and_the_interface_root_then_logs_its_stages_in_order()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        Assert.True(app.home);
        Assert.Equal("Main Camera", app.camera3d!.Object.Name);
        Assert.NotNull(app.world);
        Assert.Equal(StartupScene.CanvasName, app.canvas!.Root.Name);
        Assert.Equal(StartupScene.SafeAreaName, app.ui!.Name);
        Assert.Same(app.canvas, app.ui.Canvas);
        Assert.NotNull(app.account);
        Assert.Equal(StartupScene.LocalServer, app.server);

        // The last stage, "first menu frame", comes after the boot itself, so a few more frames
        // must run before the line is looked for.
        rig.Engine.Step(4);
        var line = Assert.Single(rig.Log, l => l.Contains("since app start", StringComparison.Ordinal));
        // The space after "boot frame" keeps it from matching "boot frames shown".
        string[] order = ["boot frame ", "boot frames shown", "balance and maps", "arena", "content check", "account",
            "menus", "first menu frame"];
        var at = order.Select(stage => line.IndexOf(stage, StringComparison.Ordinal)).ToList();
        // A missing stage gives -1, which could still pass the order check if it came first, so it
        // is ruled out beforehand.
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
    }

    [Fact]
    public void The_boot_screen_covers_at_least_six_frames_and_stays_over_the_first_menu_frame()
    {
        using var rig = new GameRig();
        var boot = rig.App.Startup.Boot;
        var frames = 0;
        // The world appears once the arena is built, which ends the count. The limit of 100 keeps
        // a start that never gets there from looping for ever.
        while (rig.App.world is null && frames < 100)
        {
            rig.Engine.Step();
            frames++;
        }
        Assert.InRange(frames, 6, 63);
        Assert.True(boot.Shown);
        // The backdrop and the castle picture, and nothing over them.
        var backdrop = boot.Canvas!.Find("Boot screen")!;
        Assert.Equal(["Boot illustration"], backdrop.Children.Select(c => c.Name));
        rig.Boot();
        // Still shown when Boot returns; it goes within the three frames after that.
        Assert.True(boot.Shown);
        rig.Engine.Step(3);
        Assert.False(boot.Shown);
    }

    [Fact]
    public void The_boot_frames_run_unpaced_and_the_players_frame_rate_and_vsync_come_back_for_the_menus()
    {
        using var rig = new GameRig();
        rig.Host.Preferences.SetInt("graphics.fps", 30);
        rig.Host.Preferences.SetInt("display.vsync", 1);
        // One frame is enough to begin the boot, which sets vsync off and the rate to -1 although
        // the preferences say 1 and 30.
        rig.Engine.Step();
        Assert.True(rig.App.Startup.Boot.Shown);
        Assert.False(rig.Host.Display.VSync);
        Assert.Equal(-1, rig.Host.Time.TargetFrameRate);

        // The player's values must be back as soon as the world exists, not when the boot screen
        // goes.
        rig.Engine.StepUntil(() => rig.App.world is not null);
        Assert.True(rig.Host.Display.VSync);
        Assert.Equal(30, rig.Host.Time.TargetFrameRate);
    }

    [Fact]
    public void The_boot_screen_draws_over_the_first_menu_screen_and_the_canvases_until_it_goes()
    {
        using var rig = new GameRig();
        rig.Boot();
        var (w, h) = (rig.Host.Display.Width, rig.Host.Display.Height);
        var boot = rig.App.Startup.Boot;
        Assert.True(boot.Shown);
        Assert.NotEmpty(RetainedUi.Current!.Panels);

        // The boot screen drawn alone is the reference, compared byte for byte with the pictures
        // below.
        var bootAlone = Draw(w, h, c => boot.Render(c, w, h));
        // The menu is really there to be covered: alone, it is not the boot screen.
        Assert.NotEqual(bootAlone, Draw(w, h, c => RetainedUi.Current.Render(c)));
        // Equal bytes mean that the boot layer lies on top and lets nothing through from the
        // layers under it.
        Assert.Equal(bootAlone, Compose(rig.App, w, h));

        rig.Engine.Step(3);
        Assert.False(boot.Shown);
        // Once the screen is gone, leaving its layer out changes no pixel, so the layer draws
        // nothing.
        Assert.Equal(Compose(rig.App, w, h, GameScene.BootLayerOrder), Compose(rig.App, w, h));
    }

    /// <summary>The window's 2D layers drawn as the frame composer draws them, lower orders first.</summary>
    static byte[] Compose(GameApp app, int w, int h, int? leftOut = null) => Draw(w, h, canvas =>
    {
        foreach (var (order, draw) in GameScene.Layers(app).OrderBy(l => l.Order))
        {
            if (order == leftOut) continue;
            // Save and Restore keep one layer's transform and clip from reaching the next.
            canvas.Save();
            draw(canvas, w, h);
            canvas.Restore();
        }
    });

    static byte[] Draw(int w, int h, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            // A common black ground, so that two pictures differ only by what was drawn on them.
            canvas.Clear(SKColors.Black);
            draw(canvas);
        }
        return bitmap.Bytes;
    }

    [Fact]
    public void Texts_are_held_until_the_content_check_reports_and_released_at_once_after()
    {
        var check = new TaskCompletionSource();
        // The gate is replaced through the before callback, and its task stays open until
        // SetResult, so the test decides when the check reports.
        using var rig = new GameRig(before: () => ContentGate.ContentReady = () => check.Task);
        rig.Engine.Step(2);
        Assert.True(VornText.Held);
        check.SetResult();
        rig.Engine.Step(2);
        Assert.False(VornText.Held);
        rig.Boot();
        // The check reported before the rest of the boot ran, so next to no waiting is counted.
        Assert.InRange(GameApp.LocalizationWaitSeconds, 0, 0.05);
        Assert.True(GameApp.ContentCheckSeconds >= 0);
    }

    /// <summary>
    /// A catalog that is being updated is given its own, separate limit.
    /// </summary>
    [Theory]
    [InlineData(false, GameApp.ContentCheckWaitSeconds)]
    [InlineData(true, GameApp.ContentUpdateWaitSeconds)]
    public void Start_up_waits_for_a_silent_content_check_only_so_long(bool updating, double patience)
    {
        using var rig = new GameRig(before: () =>
        {
            // This task never completes, so the time limit alone can end the wait. The 0.05
            // seconds allowed below cover a wait that ends on a frame a little past the limit.
            ContentGate.ContentReady = () => new TaskCompletionSource().Task;
            ContentGate.CatalogUpdating = () => updating;
        });
        rig.Boot();
        Assert.False(VornText.Held);
        Assert.InRange(GameApp.LocalizationWaitSeconds, patience, patience + 0.05);
        // -1 stands for a check that never reported; the test above gets zero or more.
        Assert.Equal(-1, GameApp.ContentCheckSeconds);
    }

    [Fact]
    public void A_stored_server_address_is_taken_as_it_is_in_a_development_build()
    {
        using var rig = new GameRig();
        rig.Host.Preferences.SetString(StartupScene.ServerPreference, "ws://battle.example:9000");
        rig.Boot();
        Assert.Equal("ws://battle.example:9000", rig.App.server);
    }

    [Fact]
    public void A_release_build_ignores_the_stored_address_and_the_local_port_and_follows_the_account_endpoint()
    {
        using var rig = new GameRig();
        // Both the build kind and the stored address must be in place before Boot, which picks the
        // server.
        rig.Host.Device.Build = BuildKind.Release;
        rig.Host.Preferences.SetString(StartupScene.ServerPreference, "ws://battle.example:9000");
        rig.Boot();
        Assert.Equal(Matchmaking.ServerAddress(rig.App.account!.Endpoint), rig.App.server);
        Assert.StartsWith("wss://", rig.App.server);
        Assert.DoesNotContain("8788", rig.App.server);
    }

    /// <summary>
    /// A capture switch without a path is ignored: the game goes home as with no switches, and
    /// nothing about a capture is logged.
    /// </summary>
    [Theory]
    [InlineData(new[] { "-kq-demo" }, true)]
    [InlineData(new[] { "-kq-capture" }, false)]
    [InlineData(new string[0], false)]
    public void The_demonstration_switch_starts_a_battle_and_a_capture_needs_a_path(string[] switches, bool battle)
    {
        using var rig = GameRig.Booted(false, switches);
        Assert.Equal(!battle, rig.App.home);
        rig.Engine.StepSeconds(5);
        Assert.DoesNotContain(rig.Log, l => l.Contains("capture", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The value is trimmed, so " B " picks B, while an unknown word such as "wide" picks A. With
    /// no value after the switch the layout stays as it was.
    /// </summary>
    [Theory]
    [InlineData(new[] { "-buff-layout", " B " }, HeroBuffLayoutVariant.A, HeroBuffLayoutVariant.B)]
    [InlineData(new[] { "-buff-layout", "wide" }, HeroBuffLayoutVariant.B, HeroBuffLayoutVariant.A)]
    [InlineData(new[] { "-buff-layout" }, HeroBuffLayoutVariant.B, HeroBuffLayoutVariant.B)]
    public void The_hero_panel_layout_switch_picks_one_button_per_source_only_for_b(string[] switches,
        HeroBuffLayoutVariant before, HeroBuffLayoutVariant expected)
    {
        // In the first two rows this is the opposite of the expected layout, so they pass only if
        // the switch was acted on.
        GameApp.HeroBuffLayout = before;
        try
        {
            using var rig = GameRig.Booted(false, switches);
            Assert.Equal(expected, GameApp.HeroBuffLayout);
        }
        finally
        {
            // The layout is static and would otherwise carry over into later tests.
            GameApp.HeroBuffLayout = HeroBuffLayoutVariant.A;
        }
    }

    [Fact]
    public void A_capture_without_a_window_says_so_after_four_seconds()
    {
        using var rig = GameRig.Booted(false, ["-kq-demo", "-kq-capture", "shot.png"]);
        // Stops at 3.5 seconds, before the message is due; one more second brings the clock to
        // 4.5, past the four.
        rig.Engine.StepSeconds(3.5);
        Assert.DoesNotContain(rig.Log, l => l.Contains("shot.png", StringComparison.Ordinal));
        rig.Engine.StepSeconds(1);
        Assert.Contains(rig.Log, l => l.Contains("shot.png was not written", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_board_the_start_up_read_makes_on_its_workers_draws_with_the_windows_shaders()
    {
        // As a player's start: nothing is registered yet when the read begins, and the window opens meanwhile.
        PlatformState.Reset();
        var index = ResourceIndex.ForApp();
        var templates = new TemplateLibrary();
        // The order is the point of the test: the data is read, and the board's material made,
        // before Register supplies the shaders.
        await StartupScene.ReadData(index, templates, 0);
        var library = RenderResources.Register(index);

        var map = MapAssetLibrary.Get(0)!;
        var style = templates.Get(map.environmentPrefab)!.GetComponent<ArenaEnvironment>()!.boardStyle!;
        // Must be the very object the library holds; a second shader with the same content would
        // fail here.
        Assert.Same(library.Lit, style.boardMaterial!.Shader);
        // Clears what this test registered, so the next test does not start with it.
        PlatformState.Reset();
    }
}
