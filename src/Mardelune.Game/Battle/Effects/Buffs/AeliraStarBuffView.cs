using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Buffs;

/// <summary>
/// The lasting look of the star-tide buff on a hero: a starry ring on the ground, six stars circling over it and
/// a pip per stack; it follows the buff's time as the match reports it and fades out when the buff ends.
/// </summary>
public sealed class AeliraStarBuffView : FxVisual
{
    public const int MaxPips = 2, Sparkles = 6, RingPairs = 49;
    public const float FadeSeconds = 0.3f, Drift = 0.1f, Snap = 0.25f;
    public static readonly Vector4 Deep = new(0.28f, 0.2f, 0.85f, 1);

    readonly float[] pipLevel = new float[MaxPips];
    IEffectActor actor = null!;
    SceneObject root = null!;
    FxMesh ring = null!, sparkles = null!, pips = null!, pipGlow = null!;
    Vector4 tint;
    int stacks;
    float remaining, sampledRemaining, level, clock, pulse;
    bool waiting;

    public int Stacks => stacks;
    public float Level => level;
    public float Remaining => remaining;
    public float Clock => clock;
    public float PulseLevel => pulse;
    public int ShownPips => level <= 0 ? 0 : pipLevel.Count(p => p > 0.5f);

    public static AeliraStarBuffView On(IEffectActor actor, Vector4 tint)
    {
        var view = actor.Object.GetComponent<AeliraStarBuffView>() is { IsDestroyed: false } found ? found : Build(actor);
        if (view.waiting)
        {
            view.waiting = false;
            view.root.SetActive(true);
        }
        view.tint = tint;
        return view;
    }

    /// <summary>
    /// Builds the view of a hero that may get the buff, hidden until <see cref="On"/>: one star tide buffs a whole
    /// board at once, and the views all built in that frame would cost it tens of kilobytes.
    /// </summary>
    public static void Ready(IEffectActor actor)
    {
        if (actor.Object.GetComponent<AeliraStarBuffView>() is { IsDestroyed: false }) return;
        var view = Build(actor);
        view.waiting = true;
        view.root.SetActive(false);
    }

    /// <summary>Whether the view was built ahead and no buff has shown it yet.</summary>
    public bool Waiting => waiting;

    static AeliraStarBuffView Build(IEffectActor actor)
    {
        var view = actor.Object.AddComponent(new AeliraStarBuffView { actor = actor });
        view.root = new SceneObject("Star tide buff", actor.Object);
        view.ring = view.Strip("Starry ring", RingPairs, UltFx.Band, view.root).Over();
        view.sparkles = view.Quads("Ring stars", Sparkles, UltFx.Star, view.root);
        view.pips = view.Quads("Stack pips", MaxPips, UltFx.Star, view.root).Over();
        view.pipGlow = view.Quads("Stack pip glow", MaxPips, UltFx.Disc, view.root);
        view.ClearLayers();
        return view;
    }

    /// <summary>The stacks and seconds left that the match reports this frame.</summary>
    public void Sample(int count, float left)
    {
        // Clamped before the comparison: a report above the cap is no new stack.
        var clamped = Math.Clamp(count, 0, MaxPips);
        if (clamped > stacks) pulse = 1;
        sampledRemaining = left;
        stacks = clamped;
        remaining = left > 0 && MathF.Abs(remaining - left) <= Snap ? Math.Clamp(remaining, left - Drift, left) : left;
    }

    public void Pulse() => pulse = 1;

    protected override void Step(float dt)
    {
        if (waiting || !FxActor.Alive(actor)) return;
        clock += dt;
        pulse = MathF.Max(0, pulse - 3 * dt);
        remaining = MathF.Max(0, MathF.Max(remaining - dt, sampledRemaining - Drift));
        var goal = 0f;
        if (sampledRemaining <= 0 || stacks == 0) remaining = 0;
        else if (remaining > 0) goal = Fx.Clamp01(remaining / FadeSeconds);
        level = Fx.Toward(level, goal, goal > level ? 6 : 1 / FadeSeconds, dt);
        for (var k = 0; k < MaxPips; k++)
            pipLevel[k] = Fx.Toward(pipLevel[k], k < stacks && remaining > 0 ? 1 : 0, 8, dt);
        if (level <= 0 && stacks == 0 && sampledRemaining <= 0)
        {
            Destroy();
            return;
        }
        Draw();
    }

    void Draw()
    {
        var at = FxActor.Position(actor);
        var r = Math.Clamp(0.9f * FxActor.Footprint(actor), 0.36f, 0.55f);
        var beta = level * 0.35f * pulse + level * (0.55f + 0.15f * (stacks - 1));
        var deep = Fx.Lerp(tint, Deep, 0.4f);
        DrawRing(at, r, beta, deep);
        for (var i = 0; i < Sparkles; i++)
        {
            if (level <= 0)
            {
                sparkles.Hide(i);
                continue;
            }
            var w = 0.5f + 0.5f * MathF.Sin(2.1f * i + 4.3f * clock);
            var (s, c) = MathF.SinCos(2 * MathF.PI * i / Sparkles + 0.45f * clock);
            Stars.Turned(sparkles, i, at + new Vector3(r * c, 0.07f, r * s), 0.035f + 0.02f * w, 1.2f * clock + i,
                UltFx.A(Fx.Lighten(tint, 0.25f), level * (0.45f + 0.55f * w)));
        }
        DrawPips(at, r, deep);
        ApplyLayers();
    }

    void DrawRing(Vector3 at, float r, float beta, Vector4 deep)
    {
        var centre = at + Vector3.UnitY * 0.05f;
        var width = 0.075f + 0.03f * pulse;
        var alpha = MathF.Min(1, 1.25f * beta);
        for (var i = 0; i < RingPairs; i++)
        {
            var u = i / (float)(RingPairs - 1);
            var (s, c) = MathF.SinCos(2 * MathF.PI * u);
            var colour = UltFx.A(deep, alpha * (0.8f + 0.2f * MathF.Sin(10 * MathF.PI * u + 1.6f * clock)));
            var inner = MathF.Max(0, r - width / 2);
            var outer = r + width / 2;
            ring.Pair(i, centre + new Vector3(inner * c, 0, inner * s), centre + new Vector3(outer * c, 0, outer * s), colour);
        }
    }

    void DrawPips(Vector3 at, float r, Vector4 deep)
    {
        var n = Stars.GroundFacing();
        var side = Vector3.Cross(Vector3.UnitY, n);
        var origin = at + n * (r + 0.06f);
        for (var k = 0; k < MaxPips; k++)
        {
            var alpha = pipLevel[k] * level;
            if (alpha <= 0)
            {
                pips.Hide(k);
                pipGlow.Hide(k);
                continue;
            }
            var centre = origin + side * ((k - 0.5f) * 0.17f) + Vector3.UnitY * (0.16f + 0.015f * MathF.Sin(1.7f * k + 3 * clock));
            var p = (0.6f + 0.4f * alpha) * 0.075f * (1 + 0.25f * pulse);
            UltDraw.Bill(pips, k, centre, p, UltFx.A(deep, alpha));
            UltDraw.Bill(pipGlow, k, centre, 2.2f * p, UltFx.A(tint, 0.4f * alpha));
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (root is { IsDestroyed: false }) root.Destroy();
    }
}
