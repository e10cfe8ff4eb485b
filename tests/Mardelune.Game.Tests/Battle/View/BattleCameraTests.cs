/*
 * Checks the battle camera's stored mode, its switch between inclined and top-down view, and the
 * fit of the board into the part of the screen the HUD leaves free. The preference tests write raw
 * text under the current or the legacy key and load it. The fitting tests prepare a camera with a
 * render texture of the wanted size, fit it, and project points of the map back to the screen. One
 * test calls the fit calculation alone, without a stage.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Game.Battle.View.Viewpoint;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Textures;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class BattleCameraTests
{
    const string Current = BattleCamera.CameraPrefsKey, Legacy = BattleCamera.LegacyCameraPrefsKey;

    /// <summary>
    /// Each key accepts only its own version: 2 under the current one, 1 under the legacy one. A
    /// valid legacy record is also written again under the current key as version 2; broken JSON
    /// leaves the default, false.
    /// </summary>
    [Theory]
    [InlineData(Current, """{"version":2,"topDown":true}""", true, false)]
    [InlineData(Current, """{"version":1,"topDown":true}""", false, false)]
    [InlineData(Legacy, """{"version":1,"topDown":true}""", true, true)]
    [InlineData(Legacy, """{"version":2,"topDown":true}""", false, false)]
    [InlineData(Current, "{broken", false, false)]
    public void The_stored_mode_is_read_by_its_version_and_the_old_key_is_carried_over(string key, string json,
        bool topDown, bool migrated)
    {
        using var stage = new BattleStage();
        var prefs = stage.Host.Preferences;
        prefs.SetString(key, json);
        var camera = stage.App.BattleCamera;

        camera.LoadCameraPreferences();

        Assert.Equal(topDown, camera.savedCamera.topDown);
        Assert.False(camera.cameraTopDown, "loading alone does not switch the mode");
        // For rows stored under the current key HasKey is true from the start, so the key is
        // compared first and only legacy rows can count as migrated.
        Assert.Equal(migrated, key == Legacy && prefs.HasKey(Current));
        if (migrated) Assert.Equal("""{"version":2,"topDown":true}""", prefs.GetString(Current));
    }

    [Fact]
    public void A_bad_value_under_the_current_key_does_not_fall_back_and_overlong_texts_are_ignored()
    {
        using var stage = new BattleStage();
        var prefs = stage.Host.Preferences;
        var camera = stage.App.BattleCamera;
        // The legacy record asks for top-down, so a result of false shows that it is not consulted
        // while the current key exists.
        prefs.SetString(Legacy, """{"version":1,"topDown":true}""");
        prefs.SetString(Current, "");
        camera.LoadCameraPreferences();
        Assert.False(camera.savedCamera.topDown);

        // Trailing spaces are valid JSON, so the two texts differ only in length: 4096 characters
        // are still read, 4097 are not.
        var record = """{"version":2,"topDown":true}""";
        prefs.SetString(Current, record + new string(' ', 4096 - record.Length));
        camera.LoadCameraPreferences();
        Assert.True(camera.savedCamera.topDown);
        prefs.SetString(Current, record + new string(' ', 4097 - record.Length));
        camera.LoadCameraPreferences();
        Assert.False(camera.savedCamera.topDown);
    }

    [Fact]
    public void Toggling_switches_refits_and_remembers_but_not_on_the_home_screen()
    {
        using var stage = new BattleStage();
        var (camera, eye) = Fitted(stage, 1280, 720);
        var inclined = eye.Transform.Rotation;

        camera.ToggleCameraMode();

        Assert.True(camera.cameraTopDown);
        // A dot product above 0.999 allows about 2.5 degrees from straight down, which leaves room
        // for rounding.
        Assert.True(Vector3.Dot(eye.Transform.Forward, -Vector3.UnitY) > 0.999f, "top-down looks straight down");
        Assert.NotEqual(inclined, eye.Transform.Rotation);
        Assert.Equal("""{"version":2,"topDown":true}""", stage.Host.Preferences.GetString(Current));

        // On the home screen the toggle must do nothing, so the mode stays top-down instead of
        // switching back.
        stage.App.MarkHome(true);
        camera.ToggleCameraMode();
        Assert.True(camera.cameraTopDown);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(2560, 1080, true)]
    [InlineData(1000, 1000, false)]
    public void Every_hero_slot_and_the_road_land_inside_the_free_screen(int w, int h, bool topDown)
    {
        using var stage = new BattleStage();
        var (camera, eye) = Fitted(stage, w, h, topDown);
        var map = BattleMap.Map(0)!;
        // Canvas units are based on a height of 900. At 720 the factor is 0.8, so the dock's 150
        // units take 120 pixels.
        var k = h / 900f;
        var dock = DockHeight;
        var points = map.slots.Select(s => BattleMap.HeroPoint(0, Array.IndexOf(map.slots, s))!.Value)
            .Concat(map.path.Select(p => new Vector3(p.x, 0.3f, p.z)));
        foreach (var p in points)
        {
            var screen = eye.WorldToScreenPoint(p);
            // Screen Y counts from the bottom, where the dock is. At 1280 by 720, X must lie
            // between 12.8 and 1267.2 and Y between 120 and 617.6.
            Assert.InRange(screen.X, 16 * k, w - 16 * k);
            Assert.InRange(screen.Y, k * dock, h - 128 * k);
            Assert.True(screen.Z > 0, "the camera stands in front of the board");
        }
    }

    [Fact]
    public void A_board_that_fits_at_once_is_centred_in_the_free_field()
    {
        var map = BattleMap.Map(0)!;
        var safe = new ScreenRect(0, 0, 4000, 4000);
        var field = new ScreenRect(1000, 1200, 2000, 1600);
        // The field's middle is (2000, 2000), the same as the screen's, so both expected offsets
        // below are 0. The second call must give the same pose, although its margins are set and
        // the bottom one is negative.
        var pose = CameraFit.Fit(true, safe, field, 1, 0, new Vector2(4000, 4000), map, null, 0.15f);
        var plain = CameraFit.Fit(true, safe, field, 1, 0, new Vector2(4000, 4000), map,
            new MapDefAsset { cameraMarginX = 0.05f, cameraMarginY = 0.05f, cameraMarginBottom = -3 }, 0.15f);

        // Top-down, the board's centre (0, 0) is seen at the middle of the field.
        var toCamera = Quaternion.Inverse(pose.Rotation);
        // The board's centre is the world origin, so relative to the camera it is the negated
        // position, turned by the inverse rotation. Dividing by the scale turns world units into
        // pixels.
        var centre = Vector3.Transform(-pose.Position, toCamera);
        Assert.Equal(field.X + field.Width / 2 - 2000, -centre.X / pose.Scale, 1);
        Assert.Equal(field.Y + field.Height / 2 - 2000, -centre.Y / pose.Scale, 1);
        Assert.Equal(pose, plain);
    }

    // The dock's reserved height in canvas units.
    const float DockHeight = 150;

    /// <summary>
    /// The view mode is chosen before the fit, since the pose depends on it. At 1280 by 720 the
    /// field starts at (64, 123.2) and measures 1152 by 489.6. Its top edge is at 612.8, slightly
    /// inside the limit of 617.6 that the slot test allows.
    /// </summary>
    static (BattleCamera Camera, Camera Eye) Fitted(BattleStage stage, int w, int h, bool topDown = false)
    {
        var eye = stage.Engine.Scene.Create("Battle camera").AddComponent(new Camera
        {
            TargetTexture = new RenderTexture(w, h),
        });
        stage.App.UseCamera(eye);
        var camera = stage.App.BattleCamera;
        if (topDown) camera.UseTopView();
        else camera.UseInclinedView();
        var k = h / 900f;
        var dock = DockHeight;
        var safe = new ScreenRect(0, 0, w, h);
        var field = new ScreenRect(0.05f * w, k * (dock + 4), 0.9f * w, h - k * (dock + 138));
        camera.FitBattleCamera(safe, field, dock, 900);
        return (camera, eye);
    }
}
