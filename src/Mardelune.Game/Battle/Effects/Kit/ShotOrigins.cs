/*
 * Finds world positions for shots to start from, with a fallback for models that lack the expected
 * parts. Of gives each actor one component, which holds the results of the searches. CastHand
 * scores the hand transforms against the target direction on each call, so the choice follows the
 * animation, while StaffTip measures the staff's bounds.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Where a hero's shots leave from: the hand tip nearest the target, or the top of a staff. The model is
/// searched once per view.</summary>
public sealed class ShotOrigins : Component
{
    const float DefaultHeight = 0.7f, DefaultReach = 0.2f, TipHeightWeight = 0.5f, StaffTop = 0.85f;

    Transform[]? tips;
    Renderer[]? staff;

    public static ShotOrigins Of(IEffectActor actor) =>
        actor.Object.GetComponent<ShotOrigins>() ?? actor.Object.AddComponent(new ShotOrigins());

    public Vector3 CastHand(IEffectActor hero, Vector3 target)
    {
        // An empty result is kept as well, so a body without hands is not searched again.
        tips ??= FindTips(hero.Body);
        var at = hero.Object.Transform.Position;
        var direction = (target - at) with { Y = 0 };
        // A target straight above or below leaves no ground direction, and normalising a zero
        // vector would give NaN, so the hero's facing is used.
        direction = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : hero.Object.Transform.Forward;
        // This estimated point in front of the body stands when no live tip is found.
        var best = at + Vector3.UnitY * (hero.VisualHeight * DefaultHeight) + direction * DefaultReach;
        var bestScore = float.NegativeInfinity;
        foreach (var tip in tips)
        {
            if (tip.Object.IsDestroyed) continue;
            var p = tip.Position;
            // Reach toward the target counts fully and height by half: a hand 0.3 ahead and 1.0 up
            // scores 0.8 and beats one 0.5 ahead and 0.4 up, at 0.7.
            var score = Vector3.Dot(direction, p - at) + TipHeightWeight * (p.Y - at.Y);
            if (score <= bestScore) continue;
            bestScore = score;
            best = p;
        }
        return best;
    }

    public Vector3 StaffTip(SceneObject? staffRoot, Vector3 fallback)
    {
        if (staffRoot is null || staffRoot.IsDestroyed) return fallback;
        staff ??= FxBounds.Renderers(staffRoot);
        var box = FxBounds.Around(staffRoot.Transform.Position, staff);
        return box.Center + Vector3.UnitY * (box.Extents.Y * StaffTop);
    }

    static Transform[] FindTips(SceneObject? body)
    {
        if (body is null || body.IsDestroyed) return [];
        var all = body.SelfAndDescendants(includeInactive: false).ToList();
        var ends = Named(all, "LeftHand_End", "RightHand_End");
        // One end transform is enough to leave the plain hands out.
        return ends.Length > 0 ? ends : Named(all, "LeftHand", "RightHand");
    }

    static Transform[] Named(List<SceneObject> all, string a, string b) =>
        [.. all.Where(o => o.Name == a || o.Name == b).Select(o => o.Transform)];
}
