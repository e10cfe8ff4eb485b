using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.Hud.Overlay;

/// <summary>
/// Keeps the interface root on the screen's safe area and the battle camera on the part of the screen the
/// HUD leaves free. A screen change in battle rebuilds the HUD, but not in the middle of a gesture.
/// </summary>
public sealed class BattlePresentation(GameApp app)
{
    static readonly Vector3 HomeCameraAt = new(0, 10, -13);
    const float HomeCameraSize = 5.9f;

    /// <summary>Screen size in pixels at the last application.</summary>
    public Vector2 presentationSize;

    /// <summary>Safe area in pixels at the last application.</summary>
    public ScreenRect presentationSafeArea;

    /// <summary>A battle rebuild waits for the end of a gesture after a screen change.</summary>
    public bool presentationRebuildPending;

    /// <summary>Fits the interface root to the safe area, lights the arena and fits the camera.</summary>
    public void ApplyPresentation()
    {
        if (app.ui is not { } root || app.canvas is not { } canvas || app.camera3d is not { } camera) return;
        presentationSize = new Vector2(canvas.ScreenWidth, canvas.ScreenHeight);
        presentationSafeArea = canvas.SafeArea;
        canvas.AnchorToSafeArea(root);
        WorldArt.ApplyLighting(app.home ? null : GridWorldArt.Environment(MapAssetLibrary.Get(app.mapIndex))?.lighting);
        if (app.home) PlaceHomeCamera(camera);
        else app.BattleCamera.FitBattleCamera(presentationSafeArea);
    }

    /// <summary>Every frame: refits at once on a screen change, and rebuilds the battle screen when no gesture holds it.</summary>
    public void UpdatePresentation()
    {
        app.BattleAudio.UpdateBattleAudio();
        if (ScreenChanged()) OnScreenChanged();
        if (!presentationRebuildPending) return;
        if (app.home)
        {
            presentationRebuildPending = false;
            return;
        }
        if (app.HudRebuildHeld) return;
        presentationRebuildPending = false;
        app.HudRefresh.ForceRebuild();
        app.BuildHud();
    }

    /// <summary>Where the battle camera shows the board, in screen pixels with y up, for a safe area in pixels.</summary>
    public ScreenRect BattleCameraField(float sx, float sy, float sw, float sh)
    {
        var rootHeight = app.ui?.Rect.Height ?? 0;
        return CameraField.For(sx, sy, sw, sh, rootHeight, app.Hud.DockReservedHeight, app.HasPlayersPanel);
    }

    /// <summary>Watches the own board again once the watched player has left the match.</summary>
    public void ValidateViewedPlayer()
    {
        if (app.viewedPlayerId.Length == 0 || app.FindPlayer(app.viewedPlayerId) is not null) return;
        app.ViewPlayer("");
        app.HudRefresh.ForceRebuild();
    }

    bool ScreenChanged()
    {
        if (app.canvas is not { } canvas) return false;
        var size = new Vector2(canvas.ScreenWidth, canvas.ScreenHeight);
        return Vector2.DistanceSquared(size, presentationSize) >= 1e-10f || canvas.SafeArea != presentationSafeArea;
    }

    void OnScreenChanged()
    {
        ApplyPresentation();
        presentationRebuildPending = !app.home;
    }

    static void PlaceHomeCamera(Platform.Rendering.Components.Camera camera)
    {
        camera.Transform.Position = HomeCameraAt;
        camera.Transform.LookAt(Vector3.Zero);
        camera.OrthographicSize = HomeCameraSize;
    }
}
