/*
 * Holds a dying enemy in place and then plays its removal, in two stages joined by a static table
 * keyed by enemy number. Begin freezes the actor and registers the instance; Waiting finds it
 * again, and Cue ties it to the hero's attack and takes it out of the table. Step counts up to the
 * strike, then draws skull, ground, crumbling body and dust from the single value age. Finish and
 * OnDestroy both go through Release, so the held actor is destroyed whichever way the visual ends.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Azar's execution mark: the dying enemy is held frozen until Azar's attack releases; then a dark murk and a
/// turning rune ring spread under it, a skull rises over it, dust spills outward and the body sinks away. The
/// verdict owns the held actor from its start and destroys it at its end.
/// </summary>
public sealed class AzarVerdictVisual : PooledVisual<AzarVerdictVisual>
{
    public const float MaxWait = 1.6f, SkullIn = 0.08f, SkullHold = 0.2f, SkullFade = 0.25f, CrumbleSeconds = 0.42f;
    /// <summary>
    /// Life outlasts each part: the body is gone at 0.42 s, the skull at 0.53, the ground marks at
    /// 0.6 and the dust at 0.62.
    /// </summary>
    public const float Life = 0.69f, ReleaseShare = 0.25f, DustSeconds = 0.62f;
    public const int Dust = 10, RingPairs = 41;
    public static readonly Vector4 DustColor = new(0.5f, 0.5f, 0.47f, 1);
    static readonly Vector4 Murk = new(0.01f, 0.06f, 0.06f, 1);
    static readonly Dictionary<int, AzarVerdictVisual> waiting = [];

    /// <summary>
    /// Static state outlives a single battle, so the table is emptied whenever EffectsState resets.
    /// </summary>
    static AzarVerdictVisual() => EffectsState.OnReset(waiting.Clear);

    FxMesh murk = null!, ring = null!, skull = null!, dust = null!;
    IAttackPresenter? anim;
    IEffectActor? held;
    SceneObject? body;
    int sequence;
    /// <summary>
    /// A negative age means the verdict is still waiting to strike.
    /// </summary>
    float release, wait, age = -1;
    bool cued;
    Vector3 rest, restScale, spot;
    Vector4 tint;

    public int Enemy { get; private set; }
    public bool Struck => age >= 0;
    public float Age => age;
    public IEffectActor? Held => held;
    public Vector3 Spot => spot;
    public bool Cued => cued;
    public float StruckAtClipTime { get; private set; }
    public float ReleaseClipTime => release;
    public float Crumble { get; private set; }
    public float SkullLevel { get; private set; }
    public static float LifeSeconds => Life;

    public static AzarVerdictVisual Begin(int enemy, IEffectActor? enemyActor, Vector3 point, Vector4 tint)
    {
        var v = Take("Azar verdict");
        (v.Enemy, v.tint) = (enemy, tint);
        var alive = FxActor.Alive(enemyActor);
        v.spot = alive ? FxActor.Position(enemyActor!) : point;
        (v.wait, v.age, v.cued, v.anim, v.held, v.Crumble, v.SkullLevel) = (0, -1, false, null, enemyActor, 0, 0);
        v.body = alive ? enemyActor!.Body : null;
        if (v.body is not null) (v.rest, v.restScale) = (v.body.Transform.LocalPosition, v.body.Transform.LocalScale);
        if (alive) Freeze(enemyActor!);
        v.Clear();
        // A second Begin for the same enemy replaces the entry; the earlier instance keeps
        // running.
        waiting[enemy] = v;
        return v;
    }

    /// <summary>
    /// Returns only an instance that is not yet cued and still belongs to this enemy, since a
    /// pooled one may have been reused for another.
    /// </summary>
    public static AzarVerdictVisual? Waiting(int enemy) =>
        waiting.TryGetValue(enemy, out var v) && !v.IsDestroyed && v.Enemy == enemy && !v.cued ? v : null;

    static void Freeze(IEffectActor actor)
    {
        actor.Moving = false;
        if (actor.Health?.Transform.Parent?.Object is { } bar) bar.SetActive(false);
        // Inactive children are included, so a collider that is switched on later does not come
        // back enabled.
        foreach (var c in actor.Object.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
    }

    public void Cue(IEffectActor? hero)
    {
        cued = true;
        anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        sequence = UltCast.Sequence(anim);
        release = UltCast.Release(anim, ReleaseShare);
        // Restarts the wait, so time spent before the cue does not count against the wait for the
        // release.
        wait = 0;
        Forget();
    }

    /// <summary>
    /// Can be called early or repeatedly, because the references are cleared after the first call.
    /// The remaining effects then play on with the default height of 0.7.
    /// </summary>
    public void Release()
    {
        if (held is not null && !held.Object.IsDestroyed) held.Object.Destroy();
        (held, body) = (null, null);
    }

    protected override void Build()
    {
        murk = Quads("Verdict murk", 1, UltFx.Disc).Over();
        ring = Strip("Verdict ring", RingPairs, UltFx.Rune).Above();
        skull = Quads("Verdict skull", 3, UltFx.Disc);
        skull.Shape(1, UltFx.Skull);
        dust = Quads("Verdict dust", Dust, UltFx.Puff).Over();
    }

    void Clear()
    {
        murk.HideAll();
        ring.Collapse(Vector3.Zero);
        skull.HideAll();
        dust.HideAll();
        ApplyLayers();
    }

    void Forget()
    {
        // Removes the entry only if it is this instance, so an older verdict cannot unregister a
        // newer one for the same enemy.
        if (waiting.TryGetValue(Enemy, out var v) && v == this) waiting.Remove(Enemy);
    }

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            wait += dt;
            // Without a cue the verdict strikes by itself after MaxWait, so a frozen enemy is not
            // left standing when no attack claims it.
            var strikes = cued ? UltCast.Reached(anim, sequence, release, wait, MaxWait) : wait >= MaxWait;
            if (!strikes) return;
            age = 0;
            StruckAtClipTime = UltCast.ClipTime(anim);
            if (FxActor.Alive(held)) spot = FxActor.Position(held!);
        }
        else age += dt;
        Draw();
        if (age >= Life) Finish();
    }

    void Draw()
    {
        var alive = held is not null && !held.Object.IsDestroyed;
        var h = alive ? Math.Clamp(held!.VisualHeight, 0.45f, 1.4f) : 0.7f;
        DrawSkull(h);
        DrawGround();
        DrawCrumble(alive ? held!.VisualHeight : 0.7f);
        DrawDust(h);
        ApplyLayers();
    }

    void DrawSkull(float h)
    {
        // Fades in over 0.08 s, holds until 0.28 and is gone at 0.53; at 0.405 s the level is 1 -
        // 0.125 / 0.25 = 0.5.
        var level = age < SkullIn ? age / SkullIn : 1 - Fx.Clamp01((age - SkullIn - SkullHold) / SkullFade);
        SkullLevel = level;
        if (level <= 0)
        {
            skull.HideAll();
            return;
        }
        UltFx.Facing(out _, out var up);
        var e = UltDraw.EaseOut(age / SkullIn);
        var k = ShotDraw.Front(spot + Vector3.UnitY * (0.7f * h + 0.1f + 0.08f * UltDraw.EaseOut(age / 0.4f)), 0.4f);
        var m = (0.65f + 0.35f * e) * Math.Clamp(0.26f * h, 0.15f, 0.28f);
        UltDraw.Bill(skull, 0, k, 1.8f * m, UltFx.A(tint * 0.45f, 0.5f * level));
        UltDraw.Bill(skull, 1, k, m, UltFx.A(tint * 0.75f, 0.95f * level));
        UltDraw.Bill(skull, 2, k - up * (0.05f * m), 0.3f * m, UltFx.A(Fx.Lighten(tint, 0.4f), 0.5f * level * MathF.Exp(-8 * age)));
    }

    void DrawGround()
    {
        // Full from 0.06 s to 0.25 s, then fading to nothing at 0.6 s.
        var g = Fx.Clamp01(age / 0.06f) * (1 - Fx.Clamp01((age - 0.25f) / 0.35f));
        if (g <= 0)
        {
            murk.Hide(0);
            ring.Ring(spot, 0, 0, RingPairs, Vector4.Zero, 0);
            return;
        }
        // The murk lies slightly above the ground and the ring 0.01 higher, which keeps the flat
        // layers apart.
        murk.Quad(0, spot + Vector3.UnitY * 0.045f, Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f, UltFx.A(Murk, 0.8f * g));
        ring.Ring(spot + Vector3.UnitY * 0.055f, 0.34f, 0.08f, RingPairs, UltFx.A(tint * 0.7f, 0.85f * g), -1.6f * age);
    }

    void DrawCrumble(float height)
    {
        var c = Fx.Clamp01(age / CrumbleSeconds);
        Crumble = c;
        if (body is not { IsDestroyed: false }) return;
        // Computed from the pose saved in Begin instead of being added up per frame, so the result
        // does not depend on frame rate. Squaring c makes the fall start slowly: halfway through,
        // the body has sunk 0.0875 of its height and kept about 79% of its scale.
        body.Transform.LocalPosition = rest + Vector3.UnitY * (-0.35f * height * c * c);
        body.Transform.LocalScale = restScale * (1 - 0.85f * MathF.Min(c * c, 1));
        // The body is only hidden here, at 0.42 s; the object is destroyed when Finish runs.
        if (c >= 1 && held is not null && !held.Object.IsDestroyed) held.Object.SetActive(false);
    }

    void DrawDust(float h)
    {
        var u = Fx.Clamp01(age / DustSeconds);
        var v = (1 - u * u) * Fx.Clamp01(age / 0.05f);
        var colour = UltFx.A(Fx.Lerp(DustColor, tint * 0.6f, 0.25f), 0.9f * v);
        for (var i = 0; i < Dust; i++)
        {
            if (v <= 0)
            {
                dust.Hide(i);
                continue;
            }
            // Specks sit 36 degrees apart, each shifted by up to half a radian depending on
            // Serial.
            var (s, c) = MathF.SinCos(2 * MathF.PI * i / Dust + 0.5f * MathF.Sin(2.3f * i + Serial));
            // The term 7 * i % 5 runs through 0, 2, 4, 1, 3, so neighbours start at different
            // heights between 0.15 and 0.8 of h. They sink as u grows, but not below 0.04 above
            // the spot.
            var y = MathF.Max(0.04f, h * (0.15f + 0.1625f * (7 * i % 5)) * (1 - u) - 0.08f * u * u);
            var r = 0.06f + 0.4f * UltDraw.EaseOut(u);
            UltDraw.Bill(dust, i, spot + new Vector3(r * c, y, r * s), (0.09f + 0.07f * (3 * i % 4) / 3) * (1 + 1.2f * u), colour);
        }
        dust.Phase(3 * age);
    }

    void Finish()
    {
        Release();
        Clear();
        (anim, age) = (null, -1);
        Forget();
        ReturnToPool();
    }

    /// <summary>
    /// Covers removal in the middle of a play, which would otherwise leave the enemy frozen with
    /// its colliders off.
    /// </summary>
    protected override void OnDestroy()
    {
        Release();
        Forget();
        base.OnDestroy();
    }
}
