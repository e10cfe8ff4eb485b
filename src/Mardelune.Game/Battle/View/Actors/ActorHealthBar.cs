using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Actors;

/// <summary>
/// The small bar over an enemy: a dark frame and a red fill whose x scale is the health share. A few bars are
/// made ahead, outside the scene, on frames with little to do, so that a spawn only attaches one.
/// </summary>
public static class ActorHealthBar
{
    /// <summary>Spare bars kept at most: more than the enemies that arrive together on one road.</summary>
    public const int SpareLimit = 4;
    const float Lift = 0.15f;
    static readonly Vector3 FrameScale = new(0.55f, 0.04f, 0.035f);
    static readonly Vector3 FillOffset = new(0, 0, -0.1f);
    static readonly Stack<SceneObject> spares = new(SpareLimit);

    static ActorHealthBar() => PlatformState.RegisterReset(spares.Clear);

    /// <summary>How many bars wait to be attached.</summary>
    public static int Spares => spares.Count;

    /// <summary>Puts a bar above a model <paramref name="height"/> tall; returns the fill.</summary>
    public static SceneObject Build(SceneObject view, float height)
    {
        var frame = TakeSpare() ?? NewBar();
        frame.SetParent(view, keepWorldPlacement: false);
        frame.Transform.LocalPosition = new Vector3(0, height + Lift, 0);
        return frame.Children[0];
    }

    /// <summary>Makes one more spare bar unless enough wait; true when it made one.</summary>
    public static bool PrepareSpare()
    {
        if (spares.Count >= SpareLimit) return false;
        spares.Push(NewBar());
        return true;
    }

    /// <summary>The fill's share of the bar. Without a usable maximum a living unit shows a full bar.</summary>
    public static float Share(float hp, float maxHp)
    {
        if (!(maxHp > 0) || !float.IsFinite(maxHp)) return hp > 0 ? 1 : 0;
        return float.IsFinite(hp) ? Math.Clamp(hp / maxHp, 0, 1) : 0;
    }

    // A bar made before its materials were let go (a new board, a new device) is not used.
    static SceneObject? TakeSpare()
    {
        while (spares.TryPop(out var frame))
            if (!frame.IsDestroyed && Current(frame, FrameMaterial) && Current(frame.Children[0], FillMaterial))
                return frame;
        return null;
    }

    static bool Current(SceneObject o, Material material) => o.GetComponent<MeshRenderer>()?.Material == material;

    static SceneObject NewBar()
    {
        var frame = new SceneObject("Health");
        frame.AddComponent(new MeshRenderer { Mesh = Primitives.Mesh(PrimitiveKind.Cube), Material = FrameMaterial });
        frame.Transform.LocalScale = FrameScale;
        WorldArt.Shape("Health fill", PrimitiveKind.Cube, frame, FillOffset, Vector3.One, FillMaterial);
        return frame;
    }

    static Material FrameMaterial => WorldArt.Mat(WorldArt.Hex("263640"));

    static Material FillMaterial => WorldArt.Mat(WorldArt.Hex("e87570"), 0, 0.4f);
}
