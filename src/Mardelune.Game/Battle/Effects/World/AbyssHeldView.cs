/*
 * Moves and tints an enemy's model while it is held, using one strength value that rises towards 1
 * while held and falls towards 0 when free. Apply is the way in: it adds the component on the
 * first hold, and later calls just change the held flag. LateUpdate turns strength into the sink,
 * the tremble, the tint and the actor's Struggling flag, and removes the component when everything
 * has settled. OnDestroy then puts the model back.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>
/// An enemy caught in an abyss zone: its model sinks a little, trembles and turns violet; when the zone lets it
/// go it is tossed up in a short hop before settling back.
/// </summary>
public sealed class AbyssHeldView : Component
{
    public const float Sink = 0.13f, TossSeconds = 0.32f, TossHeight = 0.2f, Rise = 7, Fall = 3.5f, Struggle = 0.35f;

    /// <summary>The violet the held enemy's model is multiplied by.</summary>
    public static readonly Vector4 Tint = new(0.42f, 0.30f, 0.68f, 1);

    IEffectActor actor = null!;
    MobTint? tint;
    /// <summary>
    /// The body's local position when the view was added; a renewed hold reuses the live view, so a
    /// sunken pose is not taken as rest.
    /// </summary>
    Vector3 rest;
    bool held;
    float strength, applied = -1, toss = -1, seed;

    public bool Held => held;
    public float Strength => strength;

    /// <summary>After the poses and the view's own movement.</summary>
    public override int ExecutionOrder => 100;

    public static void Apply(IEffectActor? actor, bool held)
    {
        if (!FxActor.Alive(actor)) return;
        var view = actor!.Object.GetComponent<AbyssHeldView>() is { IsDestroyed: false } live ? live : null;
        if (view is null)
        {
            if (!held) return;
            view = actor.Object.AddComponent(new AbyssHeldView
            {
                actor = actor,
                rest = actor.Body!.Transform.LocalPosition,
                seed = EffectsState.Chance.NextSingle() * 10,
                tint = MobTint.Of(actor),
            });
        }
        // The hop starts only on the change from held to free, so repeated release calls do not
        // restart it.
        if (view.held && !held) view.toss = 0;
        view.held = held;
    }

    /// <summary>
    /// An impossible strength forces the next LateUpdate to send the tint again.
    /// </summary>
    public void Retint() => applied = -1;

    protected override void LateUpdate()
    {
        if (!FxActor.Alive(actor) || Time.TimeScale <= 0) return;
        var dt = Time.DeltaTime;
        strength = Fx.Toward(strength, held ? 1 : 0, held ? Rise : Fall, dt);
        var tau = (float)Time.Time + seed;
        var drop = -strength * Sink * actor.VisualHeight;
        if (toss >= 0)
        {
            toss += dt;
            var t = toss / TossSeconds;
            // A parabola that is 0 at both ends and peaks at TossHeight when t is 0.5.
            if (t >= 1) toss = -1;
            else drop += 4 * TossHeight * t * (1 - t);
        }
        // Set from rest each frame, so the offsets do not add up.
        actor.Body!.Transform.LocalPosition = rest + new Vector3(
            strength * (0.022f * MathF.Sin(41 * tau) + 0.012f * MathF.Sin(17 * tau)), drop, strength * 0.018f * MathF.Cos(33 * tau));
        actor.Struggling = strength > Struggle;
        // Small changes are skipped, but the second test makes sure that a last step such as 0.02
        // to 0 still clears the tint.
        if (MathF.Abs(strength - applied) > 0.03f || (strength == 0 && applied != 0))
        {
            applied = strength;
            tint?.SetAbyss(strength);
        }
        if (!held && strength <= 0 && toss < 0) Destroy();
    }

    protected override void OnDestroy()
    {
        if (FxActor.Alive(actor))
        {
            actor.Body!.Transform.LocalPosition = rest;
            actor.Struggling = false;
        }
        if (tint is { IsDestroyed: false }) tint.SetAbyss(0);
    }
}
