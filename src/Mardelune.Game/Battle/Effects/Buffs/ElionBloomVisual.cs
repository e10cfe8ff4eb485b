/*
 * Keeps a single bloom view as a component on the hero's object: On finds or builds it and sets
 * the tint, Sample feeds it the seconds left, and Step counts those down and redraws. Sample has
 * to report a positive time before the first Step of a living hero, because a view with neither
 * time nor level destroys itself there. Step turns the time into level, which scales the opacity
 * of aura, hands and leaves alike. Hands and leaves share the glow mesh, so it is applied once,
 * after both are drawn.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Buffs;

/// <summary>
/// Elion's bloom: while the state lasts a flickering band of flame-shaped light wraps the hero from the ground to
/// his shoulders, both hands glow and six small leaves spiral up around him; it fades in and out smoothly.
/// </summary>
public sealed class ElionBloomVisual : FxVisual
{
    public const float FadeSeconds = 0.5f, Rise = 6, Fall = 2.4f, Jump = 0.5f, Drift = 0.1f;
    public const int AuraPairs = 41, Motes = 6;
    static readonly Vector4 Light = new(0.75f, 1, 0.55f, 1);

    IEffectActor actor = null!;
    Transform? left, right;
    SceneObject root = null!;
    FxMesh aura = null!, glow = null!;
    Vector4 tint;
    float remaining, sampled, level, clock;

    public float Level => level;
    public float Remaining => remaining;

    public static ElionBloomVisual On(IEffectActor actor, Vector4 tint)
    {
        if (actor.Object.GetComponent<ElionBloomVisual>() is not { IsDestroyed: false } view)
        {
            view = actor.Object.AddComponent(new ElionBloomVisual());
            view.Init(actor);
        }
        view.tint = tint;
        return view;
    }

    /// <summary>
    /// Has to run before Step, which needs the actor and the meshes. A body without a LeftHand or
    /// RightHand node leaves that transform null, and DrawHand then hides the quads of that hand.
    /// </summary>
    public void Init(IEffectActor a)
    {
        actor = a;
        if (a.Body is { IsDestroyed: false } body)
            foreach (var node in body.SelfAndDescendants(includeInactive: true))
            {
                if (node.Name == "LeftHand") left = node.Transform;
                else if (node.Name == "RightHand") right = node.Transform;
            }
        root = new SceneObject("Elion bloom", a.Object);
        aura = Strip("Bloom aura", AuraPairs, UltFx.Flame, root);
        glow = Quads("Bloom hands", 4 + Motes, UltFx.Disc, root);
        // Quads 0 to 3 belong to the hands, two each; 4 to 9 are the leaves, which DrawLeaves
        // addresses as 4 + j.
        for (var q = 4; q < 4 + Motes; q++) glow.Shape(q, UltFx.Leaf);
        ClearLayers();
    }

    public void Sample(float left)
    {
        sampled = left;
        // An ended state or a gap above 0.5 s is taken over at once. A smaller gap only pulls the
        // local countdown into the 0.1 s below the report: with 1.7 here and 1.95 reported it
        // becomes 1.85.
        remaining = left <= 0 || MathF.Abs(remaining - left) > Jump ? left : Math.Clamp(remaining, left - Drift, left);
    }

    protected override void Step(float dt)
    {
        if (!FxActor.Alive(actor)) return;
        clock += dt;
        remaining = MathF.Max(0, remaining - dt);
        if (sampled <= 0) remaining = 0;
        // The goal leaves 1 only in the last half second: 0.2 s left gives 0.4.
        var goal = remaining > 0 ? Fx.Clamp01(remaining / FadeSeconds) : 0;
        level = Fx.Toward(level, goal, goal > level ? Rise : Fall, dt);
        if (sampled <= 0 && level <= 0)
        {
            Destroy();
            return;
        }
        var p = FxActor.Position(actor);
        var h = 0.95f * actor.VisualHeight;
        var light = Fx.Lerp(tint, Light, 0.2f);
        DrawAura(p, h, light);
        DrawHand(0, left);
        DrawHand(1, right);
        DrawLeaves(p, h, light);
        glow.Apply();
    }

    void DrawAura(Vector3 p, float h, Vector4 light)
    {
        var f = 0.85f + 0.15f * MathF.Sin(17 * clock) * MathF.Sin(5.3f * clock);
        for (var i = 0; i < AuraPairs; i++)
        {
            // Dividing by AuraPairs - 1 puts the last pair on the first and closes the band; the
            // colour wave makes three whole turns, so it matches at the seam.
            var a = 2 * MathF.PI * i / (AuraPairs - 1);
            var (s, c) = MathF.SinCos(a);
            var round = new Vector3(c, 0, s);
            var wave = 0.5f + 0.5f * MathF.Sin(3 * a + 3 * clock);
            aura.Pair(i, p + round * 0.36f + Vector3.UnitY * 0.03f, p + round * 0.27f + Vector3.UnitY * h,
                UltFx.A(Fx.Lerp(tint, light, Fx.Clamp01(wave)), f * level * 0.62f));
        }
        aura.Phase(0.8f * clock);
        aura.Apply();
    }

    void DrawHand(int k, Transform? hand)
    {
        if (hand is not { Object.IsDestroyed: false } || level <= 0)
        {
            glow.Hide(2 * k);
            glow.Hide(2 * k + 1);
            return;
        }
        var at = ShotDraw.Front(hand.Position, 0.12f);
        var s = 0.1f * (1 + 0.15f * MathF.Sin(9 * clock + k));
        UltDraw.Bill(glow, 2 * k, at, s, UltFx.A(tint, 0.75f * level));
        UltDraw.Bill(glow, 2 * k + 1, at, 0.4f * s, UltFx.A(Fx.Lighten(tint, 0.6f), level));
    }

    void DrawLeaves(Vector3 p, float h, Vector4 light)
    {
        UltFx.Facing(out var r, out var up);
        for (var j = 0; j < Motes; j++)
        {
            // The fraction of u is the leaf's way up, a sixth apart from leaf to leaf. Its opacity
            // follows sin(πu), zero at both ends, so the jump from shoulder back to ground is not
            // seen.
            var u = j / (float)Motes + 0.55f * clock;
            u -= MathF.Floor(u);
            var (s, c) = MathF.SinCos(2.4f * j + 0.7f * clock);
            var centre = p + new Vector3(c, 0, s) * (0.36f * (0.7f - 0.25f * u)) + Vector3.UnitY * (0.1f + h * u);
            glow.Quad(4 + j, centre, r * 0.05f, up * 0.03f, UltFx.A(light, level * MathF.Sin(MathF.PI * u) * 0.9f));
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The root hangs on the hero's object, not on this component, so it has to be destroyed
        // separately.
        if (root is { IsDestroyed: false }) root.Destroy();
    }
}
