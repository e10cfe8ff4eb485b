using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Fire;

/// <summary>A painted flame: its art faces the camera and flickers; the arena fire may replace it with a live
/// fire. Its parent stands on the ground.</summary>
public sealed class ArenaFlame : Component
{
    public SceneObject? artwork;
    public float width = 0.46f;
    public float height = 0.74f;
    public float phase;
    public Camera? view;

    Vector3? artScale;

    protected override void LateUpdate()
    {
        view = view is { IsDestroyed: false } ? view : Scene?.FindComponent<Camera>();
        if (artwork is null || view is null) return;
        var t = (float)(Scene?.Time.Time ?? 0);
        var flicker = 1 + 0.06f * MathF.Sin(7.3f * t + phase) + 0.04f * MathF.Sin(12.1f * t + 2 * phase);
        artScale ??= artwork.Transform.LocalScale;
        Face(artwork, view, artScale.Value.X, artScale.Value.Y * flicker, artScale.Value.Z);
    }

    /// <summary>Turns upright art (facing −z, standing on its bottom edge) to the camera about the vertical.</summary>
    public static void Face(SceneObject card, Camera camera, float w, float h, float d = 1)
    {
        var f = camera.Transform.Forward;
        var yaw = MathF.Atan2(f.X, f.Z);
        card.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        card.Transform.LocalScale = new Vector3(w, h, d);
    }
}
