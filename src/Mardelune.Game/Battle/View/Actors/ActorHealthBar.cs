using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Actors;

/// <summary>The small bar over an enemy: a dark frame and a red fill whose x scale is the health share.</summary>
static class ActorHealthBar
{
    const float Lift = 0.15f;
    static readonly Vector3 FrameScale = new(0.55f, 0.04f, 0.035f);
    static readonly Vector3 FillOffset = new(0, 0, -0.1f);

    /// <summary>Builds the bar above a model <paramref name="height"/> tall; returns the fill.</summary>
    public static SceneObject Build(SceneObject view, float height)
    {
        var frame = WorldArt.Shape("Health", PrimitiveKind.Cube, view, new Vector3(0, height + Lift, 0), FrameScale,
            WorldArt.Mat(WorldArt.Hex("263640")));
        var fill = WorldArt.Shape("Health fill", PrimitiveKind.Cube, frame, FillOffset, Vector3.One,
            WorldArt.Mat(WorldArt.Hex("e87570"), 0, 0.4f));
        return fill;
    }

    /// <summary>The fill's share of the bar. Without a usable maximum a living unit shows a full bar.</summary>
    public static float Share(float hp, float maxHp)
    {
        if (!(maxHp > 0) || !float.IsFinite(maxHp)) return hp > 0 ? 1 : 0;
        return float.IsFinite(hp) ? Math.Clamp(hp / maxHp, 0, 1) : 0;
    }
}
