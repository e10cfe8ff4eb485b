/*
 * Plays a series of lightning strikes, one bolt per living target, on a shared clock. Begin turns
 * the strikes into Bolt records, each with its strike time from ThunderRoll, its own meshes and a
 * seed that fixes its shape. Step passes unfinished bolts to DrawBolt, which draws the flash
 * through DrawFlash and the ring and sparks through DrawAfter. All sparks live in one mesh,
 * applied once after the bolts. The object is destroyed at Lifetime.
 */
using System.Numerics;
using Mardelune.Core.Simulation.Combat;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Garr's thunder roll: one bolt per struck target, each growing from the sky onto its target when the match's
/// thunder-roll rule strikes it, then a ground ring and four sparks. Long rolls play every flash faster.
/// </summary>
public sealed class GarrThunderVisual : FxVisual
{
    public const float Appear = 0.03f, Hold = 0.06f, Fade = 0.1f, SparkSeconds = 0.28f, RingSeconds = 0.3f;
    public const int Pairs = 13, RingPairs = 25, Sparks = 4;

    sealed class Bolt
    {
        public IEffectActor? actor;
        /// <summary>
        /// Target position from the last frame in which it was alive; a bolt that has begun goes on
        /// striking here after the target is gone.
        /// </summary>
        public Vector3 last;
        public FxMesh glow = null!, core = null!, ring = null!;
        public float seed, at;
        /// <summary>
        /// on: the flash is showing. done: nothing is left to draw and Step passes the bolt over.
        /// skipped: the target was gone before the flash began; done is set along with it.
        /// </summary>
        public bool on, done, skipped;
        public int strikes;
    }

    readonly List<Bolt> bolts = [];
    FxMesh sparks = null!;
    float age, k = 1;
    Vector4 tint;

    public float Lifetime { get; set; }
    public int Visible { get; set; }
    public int MaxVisible { get; set; }
    public int Bolts => bolts.Count;
    public float Age => age;
    public float StrikeAt(int b) => bolts[b].at;
    public int StrikesOf(int b) => bolts[b].strikes;
    public bool Skipped(int b) => bolts[b].skipped;
    public int Struck => bolts.Count(b => b.at <= age);
    public float FlashScale => k;

    /// <summary>
    /// An actor without a bolt counts as struck, so a caller waiting on it is not held up. If an
    /// actor has several bolts, the first in the list decides.
    /// </summary>
    public bool HasStruck(IEffectActor actor) => bolts.Find(b => b.actor == actor) is not { } b || age >= b.at;

    public static GarrThunderVisual Begin(IEnumerable<(IEffectActor? Actor, int Index, int Count)> strikes, Vector4 tint)
    {
        var v = UltFx.Object("Garr thunder").AddComponent(new GarrThunderVisual { tint = tint });
        var most = 0;
        var latest = 0f;
        foreach (var (actor, index, count) in strikes)
        {
            if (!FxActor.Alive(actor)) continue;
            var carrier = new SceneObject("Bolt", v.Object);
            var bolt = new Bolt
            {
                actor = actor,
                last = FxActor.Position(actor!),
                seed = index * 1.618f + EffectsState.Chance.NextSingle(),
                at = ThunderRoll.Offset(index, count),
                glow = v.Strip("Bolt glow", Pairs, UltFx.Band, carrier),
                core = v.Strip("Bolt core", Pairs, UltFx.Band, carrier),
                ring = v.Strip("Strike ring", RingPairs, UltFx.Band, carrier),
            };
            v.bolts.Add(bolt);
            most = Math.Max(most, count);
            latest = MathF.Max(latest, bolt.at);
        }
        // Scales the flash phases to the gap between strikes, for the largest count given: a step
        // of 0.036 s gives 0.8, and the factor does not drop below 0.6. With fewer than two
        // strikes it is 1.
        v.k = most < 2 ? 1 : Math.Clamp(ThunderRoll.StepFor(most) / 0.045f, 0.6f, 1);
        // At least one quad is requested, even when no target was alive.
        v.sparks = v.Quads("Strike sparks", Math.Max(Sparks * v.bolts.Count, 1), UltFx.Disc);
        // The 0.32 s after the last strike leave room for the ring (0.3 s) and the sparks (0.28
        // s).
        v.Lifetime = MathF.Max(ThunderRoll.Lead, latest) + 0.32f;
        v.ClearLayers();
        return v;
    }

    public static float Smooth(float x)
    {
        x = Fx.Clamp01(x);
        return x * x * (3 - 2 * x);
    }

    public Vector3 Point(int bolt, int j, Vector3 top, Vector3 bottom) => Point(bolts[bolt].seed, j, top, bottom);

    static Vector3 Point(float seed, int j, Vector3 top, Vector3 bottom)
    {
        var h = Fx.Clamp01(j / (float)(Pairs - 1));
        var p = top + (bottom - top) * h;
        // The two end points stay exact, so the bolt begins at top and lands on bottom. Points
        // between are shifted by sines of index and seed, so the shape is the same in each frame;
        // the sideways swing shrinks toward the ground, to 0.75 * 0.26 = 0.195 at j = 6.
        if (j < 1 || j > Pairs - 2) return p;
        p.X += (1 - 0.5f * j / (Pairs - 1)) * 0.26f * MathF.Sin(7.7f * j + 13.1f * seed);
        p.Z += 0.16f * MathF.Cos(5.1f * j + 7.3f * seed);
        return p;
    }

    protected override void Step(float dt)
    {
        age += dt;
        if (age >= Lifetime)
        {
            Object.Destroy();
            return;
        }
        var visible = 0;
        for (var b = 0; b < bolts.Count; b++)
            if (!bolts[b].done && DrawBolt(b, bolts[b])) visible++;
        sparks.Apply();
        Visible = visible;
        MaxVisible = Math.Max(MaxVisible, visible);
    }

    /// <summary>One bolt's frame; true when its flash was drawn.</summary>
    bool DrawBolt(int index, Bolt bolt)
    {
        var (a, h, f) = (Appear * k, Hold * k, Fade * k);
        var o = age - bolt.at;
        var alive = FxActor.Alive(bolt.actor);
        // A target lost before its flash has begun cancels the bolt; once on is set the strike
        // plays to its end.
        if (!alive && o < 0 && !bolt.on)
        {
            bolt.skipped = bolt.done = true;
            return false;
        }
        if (alive) bolt.last = FxActor.Position(bolt.actor!);
        // Time since the flash began. It starts one growth phase before the strike, so the bolt
        // touches the target exactly at bolt.at. With k = 1 the flash covers 0.03 s before to 0.16
        // s after.
        var t = o + a;
        if (t < 0) return false;
        var r = alive ? bolt.actor!.VisualHeight : 0.8f;
        var bottom = bolt.last + Vector3.UnitY * (r * 0.7f);
        var top = new Vector3(bolt.last.X + 0.8f * MathF.Sin(3 * bolt.seed), bolt.last.Y + 6.5f, bolt.last.Z + 0.5f * MathF.Cos(5 * bolt.seed));
        var drawn = false;
        if (t < a + h + f)
        {
            if (!bolt.on)
            {
                bolt.on = true;
                bolt.strikes++;
            }
            DrawFlash(bolt, t, a, h, f, top, bottom);
            drawn = true;
        }
        else if (bolt.on)
        {
            bolt.on = false;
            // Runs once, on the frame after the flash window, and folds both strips into one point
            // so that the last drawn flash does not stay on screen.
            bolt.glow.Collapse(bottom);
            bolt.core.Collapse(bottom);
            bolt.glow.Apply();
            bolt.core.Apply();
        }
        DrawAfter(index, bolt, o, r);
        return drawn;
    }

    void DrawFlash(Bolt bolt, float t, float a, float h, float f, Vector3 top, Vector3 bottom)
    {
        UltFx.Facing(out var right, out _);
        var j = 1 - Smooth((t - a - h) / f);
        var glow = UltFx.A(tint, 0.26f * j);
        var core = UltFx.A(Fx.Lighten(tint, 0.25f), 0.8f * j);
        // Growth in segments; 12 is Pairs - 1 and must change with it. At t / a = 0.375, p is 4.5:
        // points 0 to 4 stand in place and the others wait at the tip, halfway between points 4
        // and 5.
        var p = 12 * Fx.Clamp01(t / a);
        var g = Math.Min((int)MathF.Floor(p), Pairs - 2);
        var from = Point(bolt.seed, g, top, bottom);
        var tip = from + (Point(bolt.seed, g + 1, top, bottom) - from) * Fx.Clamp01(p - g);
        for (var i = 0; i < Pairs; i++)
        {
            var c = p >= i ? Point(bolt.seed, i, top, bottom) : tip;
            var w = (1 - 0.4f * i / (Pairs - 1)) * 0.08f;
            bolt.glow.Pair(i, c - right * w, c + right * w, glow);
            bolt.core.Pair(i, c - right * 0.022f, c + right * 0.022f, core);
        }
        bolt.glow.Apply();
        bolt.core.Apply();
    }

    void DrawAfter(int index, Bolt bolt, float o, float r)
    {
        if (o >= 0 && o < RingSeconds)
        {
            var q = o / RingSeconds;
            bolt.ring.Ring(bolt.last + Vector3.UnitY * 0.05f, 0.16f + 0.4f * (1 - (1 - q) * (1 - q)), 0.07f, RingPairs,
                UltFx.A(tint, (1 - q) * 0.55f), 0);
            bolt.ring.Apply();
        }
        var core = Fx.Lighten(tint, 0.25f);
        for (var s = 0; s < Sparks; s++)
        {
            // The slot comes from the bolt's place in the list, not from the strike index given to
            // Begin, which may have gaps where targets were skipped.
            var q = Sparks * index + s;
            if (o < 0 || o >= SparkSeconds)
            {
                sparks.Hide(q);
                continue;
            }
            var (sin, cos) = MathF.SinCos(s * MathF.PI / 2 + 2.3f * bolt.seed);
            var centre = bolt.last + Vector3.UnitY * (r * 0.45f + 1.6f * o - 4.5f * o * o) + new Vector3(cos, 0, sin) * (1.2f * o);
            UltDraw.Bill(sparks, q, centre, (1 - 0.5f * o / SparkSeconds) * 0.05f, UltFx.A(core, (1 - o / SparkSeconds) * 0.85f));
        }
        // Sparks end before the ring does, so the loop above has already hidden them when done
        // stops further drawing.
        if (o >= RingSeconds && !bolt.on)
        {
            bolt.ring.Ring(bolt.last, 0.1f, 0.01f, RingPairs, Vector4.Zero, 0);
            bolt.ring.Apply();
            bolt.done = true;
        }
    }
}
