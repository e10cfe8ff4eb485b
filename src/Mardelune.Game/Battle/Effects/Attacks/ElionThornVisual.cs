/*
 * Draws a hand charge before the release and a ring of thorns after it, with negative age marking
 * the first phase. Step refreshes target, ground and hand positions each frame, then calls
 * DrawCharge until UltCast.Reached reports the release, and Draw from then on. Dark thorns go to
 * the over mesh and all glows to the add mesh, both addressed by fixed quad indices and sent on
 * with Apply once written. Finish runs when Life is up or the hero is lost, and returns the
 * instance to the pool.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Elion's basic attack: a charge glows in his casting hand, the hand flashes at the release, and nine thorns
/// burst out of the ground around the target like a leaning crown over a ground burst, then sink back.
/// </summary>
public sealed class ElionThornVisual : PooledVisual<ElionThornVisual>
{
    public const float MaxWait = 2.4f, SparkLead = 0.3f, SparkFlash = 0.14f, Rise = 0.1f, Hold = 0.18f;
    /// <summary>
    /// Rise, Hold and Retract add up to 0.48 s, so the thorns are back in the ground before Life
    /// ends the visual.
    /// </summary>
    public const float Retract = 0.2f, Life = 0.5f, BurstSeconds = 0.22f, ReleaseShare = 0.4f;
    public const int Thorns = 9, OThorn = 0, OCount = 9, AHand = 0, ACore = 1, AFlash = 2, ABurst = 3, ATip = 4;
    /// <summary>
    /// The four single glows plus one tip for each of the nine thorns; this and OCount must grow
    /// along with Thorns.
    /// </summary>
    public const int ACount = 13;
    static readonly Vector4 Bark = new(0.3f, 0.48f, 0.12f, 1);

    FxMesh over = null!, add = null!;
    IAttackPresenter? anim;
    IEffectActor? hero, target;
    int sequence;
    float release, wait, age = -1;
    Vector3 aim, ground, hand;
    Vector4 tint;

    public bool Released => age >= 0;
    public float Age => age;
    public float ReleaseClipTime => release;
    public float ReleasedAtClipTime { get; private set; }
    public Vector3 Hand => hand;
    public Vector3 RootsAt => ground;
    public IEffectActor? Target => target;
    public float RootHeight { get; private set; }
    public static float LifeSeconds => Life;

    public static ElionThornVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 point, Vector4 tint)
    {
        var v = Take("Elion thorns");
        (v.hero, v.target, v.aim, v.tint) = (hero, target, point, tint);
        v.ground = point + Vector3.UnitY * 0.03f;
        v.anim = FxActor.Alive(hero) ? hero!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        v.release = UltCast.Release(v.anim, ReleaseShare);
        (v.RootHeight, v.wait, v.age) = (0, 0, -1);
        // A starting value only: Step replaces it with the casting hand's position on its first
        // run.
        v.hand = FxActor.Alive(hero) ? FxActor.Position(hero!) : point;
        v.ClearLayers();
        return v;
    }

    protected override void Build()
    {
        over = Quads("Thorns", OCount, UltFx.Shard).Over();
        add = Quads("Thorn glow", ACount, UltFx.Disc).Above();
        for (var q = ATip; q < ACount; q++) add.Shape(q, UltFx.Shard);
        add.Shape(AFlash, UltFx.Star);
    }

    protected override void Step(float dt)
    {
        if (!FxActor.Alive(hero))
        {
            Finish();
            return;
        }
        // When the target is gone, aim keeps its last position and the thorns still rise there.
        if (FxActor.Alive(target)) aim = FxActor.Position(target!);
        ground = aim + Vector3.UnitY * 0.03f;
        // Must follow the update of aim, because the hand position is asked for with a point 0.4
        // above it.
        hand = ShotOrigins.Of(hero!).CastHand(hero!, aim + Vector3.UnitY * 0.4f);
        if (age < 0)
        {
            wait += dt;
            if (!UltCast.Reached(anim, sequence, release, wait, MaxWait))
            {
                DrawCharge();
                return;
            }
            age = 0;
            ReleasedAtClipTime = UltCast.ClipTime(anim);
        }
        else age += dt;
        Draw();
        if (age >= Life) Finish();
    }

    void DrawCharge()
    {
        // Charges only during the attack that was running at Begin; a changed sequence number
        // means the clip time belongs to another attack.
        if (!UltCast.Exists(anim) || anim!.AttackSequence != sequence) return;
        // Runs from 0 at 0.3 s before the release to 1 at the release, so 0.15 s before it the
        // charge is 0.5. Clip times past the release stay at 1.
        var c = MathF.Min(1, 1 - (release - anim.Elapsed) / SparkLead);
        if (c <= 0) return;
        UltDraw.Bill(add, AHand, ShotDraw.Front(hand, 0.15f), 0.05f + 0.1f * c, UltFx.A(tint, 0.35f + 0.5f * c));
        UltDraw.Bill(add, ACore, ShotDraw.Front(hand, 0.16f), 0.035f * (1 + c), UltFx.A(Fx.Lighten(tint, 0.6f), 0.5f + 0.5f * c));
        add.Apply();
    }

    void Draw()
    {
        DrawFlash();
        // Grows during the first 0.1 s, stays up until 0.28 and shrinks to 0 at 0.48.
        var grow = Fx.Clamp01(age < Rise ? UltDraw.EaseOut(age / Rise) : 1 - Fx.Clamp01((age - Rise - Hold) / Retract));
        var alive = FxActor.Alive(target);
        var h = alive ? Math.Clamp(1.05f * target!.VisualHeight, 0.42f, 0.85f) : 0.55f;
        RootHeight = grow * h;
        // Ring radius taken from the target's footprint and kept between 0.22 and 0.55. The
        // fallback of 0.335 equals a footprint of 0.25: 1.1 * 0.25 + 0.06.
        var e = alive ? Math.Clamp(1.1f * FxActor.Footprint(target!) + 0.06f, 0.22f, 0.55f) : 0.335f;
        var bark = ColorSpace.ToLinear(Fx.Lerp(Bark, tint * 0.6f, 0.35f)) with { W = 0.95f };
        for (var i = 0; i < Thorns; i++) DrawThorn(i, grow, h, e, bark);
        var k = age / BurstSeconds;
        if (k < 1)
        {
            var half = 1.9f * e * (0.7f + 0.5f * k);
            add.Quad(ABurst, ground + Vector3.UnitY * 0.01f, Vector3.UnitX * half, Vector3.UnitZ * half,
                UltFx.A(tint, 0.75f * (1 - k)));
        }
        else add.Hide(ABurst);
        over.Apply();
        add.Apply();
    }

    void DrawFlash()
    {
        var k = age / SparkFlash;
        if (k < 1)
        {
            UltDraw.Bill(add, AFlash, ShotDraw.Front(hand, 0.16f), 0.12f + 0.1f * k, UltFx.A(Fx.Lerp(Fx.White, tint, k), 1 - k));
            // Reuses the charge's hand quad, so the glow fades out under the flash instead of
            // vanishing at the release.
            UltDraw.Bill(add, AHand, ShotDraw.Front(hand, 0.15f), 0.18f, UltFx.A(tint, 0.6f * (1 - k)));
        }
        else
        {
            add.Hide(AFlash);
            add.Hide(AHand);
        }
        add.Hide(ACore);
    }

    void DrawThorn(int i, float grow, float h, float e, Vector4 bark)
    {
        if (grow <= 0.01f)
        {
            over.Hide(OThorn + i);
            add.Hide(ATip + i);
            return;
        }
        var even = i % 2 == 0;
        // Spreads the thorns 40 degrees apart with a small uneven shift; Serial turns the whole
        // crown, so plays with different serials do not look alike.
        var theta = 2 * MathF.PI * i / Thorns + 0.9f * Serial + 0.25f * MathF.Sin(2.3f * i);
        var (s, c) = MathF.SinCos(theta);
        var outward = new Vector3(c, 0, s);
        // Even thorns stand closer in and lean about 19 degrees, odd ones stand on the full radius
        // and lean about 29, which gives the crown two layers.
        var d = Vector3.Normalize(Vector3.UnitY + outward * (even ? 0.35f : 0.55f));
        var root = ground + outward * (e * (even ? 0.75f : 1));
        // The term 5 * i % 3 cycles through 0, 2, 1, giving lengths of 0.6, 1.0 and 0.8 of the
        // current height.
        var length = grow * h * (0.6f + 0.2f * (5 * i % 3));
        var across = Vector3.Cross(d, UltFx.Forward);
        // A thorn pointing along UltFx.Forward has no usable cross product, so its width falls
        // back to the first axis from Facing.
        if (across.LengthSquared() < 1e-6f) UltFx.Facing(out across, out _);
        else across = Vector3.Normalize(across);
        over.Quad(OThorn + i, root + d * (0.5f * length), d * (0.5f * length), across * (even ? 0.075f : 0.095f), bark);
        // The glow starts above the root and reaches to 1.02 of the length, just past the thorn's
        // tip.
        add.Quad(ATip + i, root + d * (0.58f * length), d * (0.44f * length), across * 0.04f,
            UltFx.A(Fx.Lighten(tint, 0.15f), grow));
    }

    void Finish()
    {
        ClearLayers();
        (target, hero, anim) = (null, null, null);
        age = -1;
        ReturnToPool();
    }
}
