using System.Numerics;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Null-safe questions about an actor view.</summary>
public static class FxActor
{
    /// <summary>The view and its body still exist.</summary>
    public static bool Alive(IEffectActor? actor) =>
        actor is not null && !actor.Object.IsDestroyed && actor.Body is { IsDestroyed: false };

    public static Vector3 Position(IEffectActor actor) => actor.Object.Transform.Position;

    /// <summary>The larger of the model box's half-extents across the ground.</summary>
    public static float Footprint(IEffectActor actor) =>
        MathF.Max(actor.VisualBounds.Extents.X, actor.VisualBounds.Extents.Z);
}
