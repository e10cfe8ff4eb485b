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

    /// <summary>Modelled art turns only about the vertical; a painted card takes the camera's whole turn.</summary>
    public bool upright;

    /// <summary>The art is a unit card sized by the flame's own width and height, so that a flare grows it.</summary>
    public bool sizedArt;

    Vector3? artScale;

    protected override void LateUpdate()
    {
        view = view is { IsDestroyed: false } ? view : Scene?.FindComponent<Camera>();
        if (artwork is null || view is null) return;
        var t = (float)(Scene?.Time.Time ?? 0);
        var a = Flicker(t, phase);
        if (sizedArt)
        {
            Face(artwork, view, width / a, height * a, 1, upright);
            return;
        }
        artScale ??= artwork.Transform.LocalScale;
        Face(artwork, view, artScale.Value.X / a, artScale.Value.Y * a, artScale.Value.Z, upright);
    }

    /// <summary>The flicker of a flame at game time <paramref name="t"/>, shared by its art and its lights.</summary>
    public static float Flicker(float t, float phase) =>
        1 + 0.055f * MathF.Sin(5.2f * t + phase) + 0.025f * MathF.Sin(9.7f * t + phase);

    /// <summary>Turns art (facing −z, standing on its bottom edge) to the camera: wholly, or about the vertical
    /// only when <paramref name="upright"/>.</summary>
    public static void Face(SceneObject card, Camera camera, float w, float h, float d = 1, bool upright = false)
    {
        var f = camera.Transform.Forward;
        card.Transform.Rotation = upright
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z))
            : camera.Transform.Rotation;
        card.Transform.LocalScale = new Vector3(w, h, d);
    }
}
