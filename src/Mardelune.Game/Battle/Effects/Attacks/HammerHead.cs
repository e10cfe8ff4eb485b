/*
 * Locates the head and swing centre of a hammer on an actor's model. Of attaches one component per
 * actor and runs Init, which looks up the hand and upper arm, picks the bone that carries most of
 * the hammer's skin weight and stores the centre of the hammer's far end in that bone's space.
 * Head and Pivot then only convert the stored data to the current pose, and fall back to simpler
 * points when a part was not found or has been destroyed.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>Where the head of Aldren's hammer lies on his model, found once from the skinned hammer mesh, and the
/// shoulder the hammer swings about.</summary>
public sealed class HammerHead : Component
{
    const float HeadShare = 0.72f, HandFallback = 0.6f, PivotFallback = 0.75f;

    Transform? bone, hand, shoulder;
    Vector3 local;
    bool ready;

    public bool Ready => ready;

    public static HammerHead Of(IEffectActor actor)
    {
        // Init runs only when the component is added here, so the vertex search is not repeated on
        // later calls.
        if (actor.Object.GetComponent<HammerHead>() is { IsDestroyed: false } head) return head;
        head = actor.Object.AddComponent(new HammerHead());
        head.Init(actor);
        return head;
    }

    public void Init(IEffectActor actor)
    {
        if (actor.Body is not { IsDestroyed: false } body) return;
        // The joints are looked up before the mesh checks below, so Head and Pivot can still use
        // them when Init stops early. If a name occurs twice, the later node wins.
        foreach (var node in body.SelfAndDescendants(includeInactive: true))
        {
            if (node.Name == "RightHand") hand = node.Transform;
            else if (node.Name == "RightUpperArm") shoulder = node.Transform;
        }
        var skin = body.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)
            .FirstOrDefault(s => s.Object.Name.Contains("Hammer", StringComparison.Ordinal));
        if (skin?.Mesh is not { } mesh || mesh.BoneWeights is not { } weights || skin.Bones.Length == 0) return;
        var vertices = mesh.Vertices;
        // Weights are matched to vertices, and bind poses to bones, by index, so unequal lengths
        // would pair the wrong entries.
        if (weights.Length != vertices.Length || mesh.BindPoses.Length != skin.Bones.Length) return;
        var index = HeaviestBone(weights, skin.Bones.Length);
        if (skin.Bones[index] is not { Object.IsDestroyed: false } carrier) return;
        bone = carrier;
        var bind = mesh.BindPoses[index];
        // The bind pose moves the vertices into the bone's own space, where a point stays put
        // however the bone moves. The hand is converted to the same space; without one, the bone's
        // origin stands in.
        var points = Array.ConvertAll(vertices, v => Vector3.Transform(v, bind));
        var h = hand is null ? Vector3.Zero : carrier.InverseTransformPoint(hand.Position);
        local = HeadCentre(points, h);
        ready = true;
    }

    public static Vector3 Head(IEffectActor actor)
    {
        var head = Of(actor);
        if (head.ready && head.bone is { Object.IsDestroyed: false } b) return b.TransformPoint(head.local);
        if (head.hand is { Object.IsDestroyed: false } hand) return hand.Position;
        return FxActor.Position(actor) + Vector3.UnitY * (HandFallback * actor.VisualHeight);
    }

    public static Vector3 Pivot(IEffectActor actor)
    {
        var head = Of(actor);
        if (head.shoulder is { Object.IsDestroyed: false } s) return s.Position;
        return FxActor.Position(actor) + Vector3.UnitY * (PivotFallback * actor.VisualHeight);
    }

    /// <summary>
    /// Adds up the first two influences of each vertex, ignoring bone indices out of range. A tie
    /// goes to the lower index: sums of 3, 7 and 7 give 1.
    /// </summary>
    static int HeaviestBone(Mardelune.Platform.Rendering.Meshes.BoneWeight[] weights, int bones)
    {
        var sums = new float[bones];
        foreach (var w in weights)
        {
            if (w.Bone0 >= 0 && w.Bone0 < bones) sums[w.Bone0] += w.Weight0;
            if (w.Bone1 >= 0 && w.Bone1 < bones) sums[w.Bone1] += w.Weight1;
        }
        var best = 0;
        for (var i = 1; i < bones; i++)
            if (sums[i] > sums[best]) best = i;
        return best;
    }

    /// <summary>The mean of the vertices in the far end of the hammer, as seen from the hand.</summary>
    static Vector3 HeadCentre(Vector3[] points, Vector3 h)
    {
        var far = 0;
        for (var i = 1; i < points.Length; i++)
            if (Vector3.DistanceSquared(points[i], h) > Vector3.DistanceSquared(points[far], h)) far = i;
        var reach = Vector3.Distance(points[far], h);
        // If all points lie on the hand, the direction is zero, no point passes the limit below
        // and the farthest point itself is returned.
        var d = reach > 1e-5f ? (points[far] - h) / reach : Vector3.Zero;
        // Keeps the points beyond 72% of the way along the line from hand to farthest point. With
        // a reach of 1, a point at 0.8 along it counts and one at 0.5 does not.
        var limit = HeadShare * Vector3.Dot(points[far] - h, d);
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var p in points)
        {
            if (Vector3.Dot(p - h, d) <= limit) continue;
            sum += p;
            count++;
        }
        return count > 0 ? sum / count : points[far];
    }
}
