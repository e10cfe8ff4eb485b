using System.Numerics;
using System.Text.Json;
using Mardelune.Core.Json;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Overlay;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Hud.Roster;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.Battle.View.Viewpoint;

/// <summary>
/// The battle's one orthographic camera: top-down or inclined, fitted so the whole board, its heroes and the
/// road sit in the part of the screen the HUD leaves free. The player only switches the mode, and the choice is
/// remembered across restarts. There is no pan, zoom or rotate.
/// </summary>
public sealed class BattleCamera(
    IMatchView match, IBattleScreen battleScreen, BattleWindows windows, HudKit hud, HudRefresh hudRefresh,
    BattlePresentation battlePresentation, RosterPointer roster)
{
    public const float TopCameraPitch = CameraFit.TopPitch, InclinedCameraPitch = CameraFit.InclinedPitch;
    public const string CameraPrefsKey = "vorn.camera.v2", LegacyCameraPrefsKey = "vorn.camera.v1";
    const int MaxStoredLength = 4096;

    // The mode and the remembered choice.
    public bool cameraTopDown { get; private set; }

    /// <summary>The battle opens in the inclined view, whatever the player chose last.</summary>
    public void UseInclinedView() => cameraTopDown = false;

    /// <summary>The camera looks straight down at the next fit.</summary>
    public void UseTopView() => cameraTopDown = true;
    public SavedCamera savedCamera { get; private set; } = new();
    bool cameraSaveDirty;

    /// <summary>Caption of the top bar's camera button; the top bar sets it.</summary>
    public CanvasText? cameraModeLabel { get; private set; }

    /// <summary>The top bar's button that names the camera mode, updated when the mode changes.</summary>
    public void ShowModeIn(CanvasText label) => cameraModeLabel = label;

    /// <summary>What the last fit was made for, so a mode switch refits the same screen.</summary>
    ScreenRect lastSafe, lastField;
    float lastDock, lastRootHeight;
    bool fitted;

    public string CameraModeCaption => VornText.Get(cameraTopDown ? "battle.camera.top" : "battle.camera.inclined");

    static PreferenceStore? Preferences => Engine.Current?.Host.Preferences;

    /// <summary>Places the camera for the screen's safe area, in the field the battle screen leaves free.</summary>
    public void FitBattleCamera(ScreenRect safe)
    {
        var field = battlePresentation.BattleCameraField(safe.X, safe.Y, safe.Width, safe.Height);
        FitBattleCamera(safe, field, hud.DockReservedHeight, battleScreen.ui?.Rect.Height ?? 0);
    }

    /// <summary>
    /// Places the camera for the safe area <paramref name="safe"/>; <paramref name="field"/> is the free field the
    /// presentation leaves for the board, <paramref name="dockReserved"/> the height the dock keeps clear and
    /// <paramref name="rootHeight"/> the interface root's height, both in canvas units.
    /// </summary>
    public void FitBattleCamera(ScreenRect safe, ScreenRect field, float dockReserved, float rootHeight)
    {
        (lastSafe, lastField, lastDock, lastRootHeight, fitted) = (safe, field, dockReserved, rootHeight, true);
        if (battleScreen.camera3d is not { } camera || BattleMap.Map(match.mapIndex) is not { } map) return;
        if (field.Width <= 0 || field.Height <= 0) return;
        var k = safe.Height / MathF.Max(1, rootHeight);
        var (w, h) = camera.PixelSize;
        var pose = CameraFit.Fit(cameraTopDown, safe, field, k, dockReserved, new Vector2(w, h), map,
            Core.Data.Maps.MapAssetLibrary.Get(match.mapIndex), BattleMap.HeroStandY(match.mapIndex));
        camera.Orthographic = true;
        camera.OrthographicSize = pose.HalfHeight;
        camera.Transform.Rotation = pose.Rotation;
        camera.Transform.Position = pose.Position;
    }

    /// <summary>The top bar's camera button and the camera hotkey: switches the mode and remembers it.</summary>
    public void ToggleCameraMode()
    {
        if (match.home || windows.modal is not null || !match.started || battleScreen.camera3d is null) return;
        roster.EndRosterPointer(Vector2.Zero, canceled: true);
        cameraTopDown = !cameraTopDown;
        if (battleScreen.ui is not null) FitBattleCamera(battlePresentation.presentationSafeArea);
        else if (fitted) FitBattleCamera(lastSafe, lastField, lastDock, lastRootHeight);
        if (cameraModeLabel is { IsDestroyed: false } label) label.Text = CameraModeCaption;
        if (Controls.HintsShown) hudRefresh.ForceRebuild();
        RememberCameraView();
        FlushCameraPreferences();
    }

    public void RememberCameraView()
    {
        if (match.home || battleScreen.camera3d is null) return;
        savedCamera = new SavedCamera { version = 2, topDown = cameraTopDown };
        cameraSaveDirty = true;
    }

    public void FlushCameraPreferences()
    {
        if (!cameraSaveDirty || Preferences is not { } prefs) return;
        prefs.SetString(CameraPrefsKey, FieldJson.Write(savedCamera));
        prefs.Save();
        cameraSaveDirty = false;
    }

    /// <summary>Reads the remembered mode once at start; a value from the old key is written back under the new.
    /// Loading never switches the mode by itself: that happens when a battle world is built.</summary>
    public void LoadCameraPreferences()
    {
        savedCamera = new SavedCamera();
        cameraSaveDirty = false;
        if (Preferences is not { } prefs) return;
        var current = prefs.HasKey(CameraPrefsKey);
        var text = current ? prefs.GetString(CameraPrefsKey) : prefs.GetString(LegacyCameraPrefsKey);
        if (Read(text, current ? 2 : 1) is not { } stored) return;
        savedCamera = new SavedCamera { version = 2, topDown = stored.topDown };
        if (current) return;
        cameraSaveDirty = true;
        FlushCameraPreferences();
    }

    /// <summary>A battle world was built: the remembered mode applies.</summary>
    public void RestoreCameraView()
    {
        roster.AllowFieldTap();
        cameraTopDown = savedCamera.topDown;
    }

    public void ResetCameraGesture() => roster.AllowFieldTap();

    /// <summary>Whether a screen point (pixels, y up) lies over something of the battle interface that takes
    /// the pointer.</summary>
    public bool OverInterface(Vector2 point) => battleScreen.canvas is { } canvas && canvas.HitTest(point) is not null;

    static SavedCamera? Read(string text, int version)
    {
        if (text.Length == 0 || text.Length > MaxStoredLength) return null;
        try
        {
            return FieldJson.Read<SavedCamera>(text) is { } record && record.version == version ? record : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
