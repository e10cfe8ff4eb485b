/*
 * Animates a leap between two points and the bite that ends it, writing into meshes owned by
 * SkollEclipseVisual. Reset stores the second target, Leap fixes the start point and duration when
 * the first strike lands, and Draw then runs each step with the strike's age. Draw turns that age
 * into a, the time since the leap began, and e, the time since the bite began, which is negative
 * while leaping; these select and fade the silhouette, jaws and bite marks. Forget releases the
 * target when the owner finishes.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>Skoll's shadow strike: a dark wolf silhouette leaping from the first target to the second, its jaws
/// closing into a bite flash, rake slashes and, when doubled, an eclipse.</summary>
sealed class SkollShadow
{
    static readonly Vector4 Dark = new(0.04f, 0.01f, 0.08f, 1);
    /// <summary>
    /// FlashSeconds matches the 0.27 s run of the rake slashes, so flash and slashes end together.
    /// </summary>
    const float LeapArc = 0.35f, FlashSeconds = 0.27f;

    IEffectActor? second;
    Vector3 leapFrom, secondAim;
    float leap;
    bool doubled;

    public Vector3 Head { get; private set; }

    public Vector3 To => secondAim;

    /// <summary>
    /// Set by Draw in the first step at or past the end of the leap, and held until the next Reset.
    /// </summary>
    public bool Bit { get; private set; }

    /// <summary>Arms the shadow for a new strike; until it leaps its head stands at the first target's point.</summary>
    public void Reset(IEffectActor? target, Vector3 point, Vector3 secondPoint, bool doubledBite)
    {
        (second, secondAim, doubled, Bit, leap) = (target, secondPoint, doubledBite, false, 0);
        Head = point;
    }

    /// <summary>Starts the leap from the first strike's point; returns its length in seconds.</summary>
    public float Leap(Vector3 start)
    {
        leapFrom = start;
        // At speed 7 a distance of 1.4 takes 0.2 s. Anything under 0.98 still takes 0.14 s, and
        // anything over 2.1 is capped at 0.3 s.
        leap = Math.Clamp(Vector3.Distance(leapFrom, UltDraw.Body(second, ref secondAim, 0.5f)) / SkollEclipseVisual.LeapSpeed,
            0.14f, 0.3f);
        return leap;
    }

    public void Forget() => second = null;

    public void Hide(FxMesh over, FxMesh add)
    {
        // Starts after OEclipse, which belongs to the first strike and may be showing during the
        // shadow's delay.
        for (var q = SkollEclipseVisual.OBody; q <= SkollEclipseVisual.OBiteEclipse; q++) over.Hide(q);
        for (var q = SkollEclipseVisual.QShadowGlow; q < SkollEclipseVisual.Count; q++) add.Hide(q);
    }

    public void Draw(FxMesh over, FxMesh add, float age, Vector4 tint)
    {
        var a = age - SkollEclipseVisual.ShadowDelay;
        if (a < 0)
        {
            Hide(over, add);
            return;
        }
        UltFx.Facing(out var r, out var u);
        var f = UltFx.Forward;
        // Asked for again in each step rather than fixed in Leap, so the arc ends wherever Body
        // now places the target.
        var to = UltDraw.Body(second, ref secondAim, 0.5f);
        // A leap of 0, the value before Leap is called, counts as finished instead of dividing by
        // zero.
        var q = leap > 0 ? Fx.Clamp01(a / leap) : 1;
        Head = Arc(to, q);
        // The heading comes from a sample 0.05 further along the arc. At the end nothing lies
        // ahead, so the straight line of the leap serves instead.
        var d = q < 1 ? Arc(to, MathF.Min(1, q + 0.05f)) - Head : to - leapFrom;
        // Flattens the heading into the camera plane. A leap straight along the view leaves almost
        // nothing to normalise, so camera right stands in.
        d -= f * Vector3.Dot(d, f);
        d = d.LengthSquared() < 1e-6f ? r : Vector3.Normalize(d);
        var n = Vector3.Normalize(Vector3.Cross(f, d));
        // Keeps the wolf's back upwards on screen whichever way it leaps.
        if (Vector3.Dot(n, u) < 0) n = -n;
        var e = a - leap;
        if (e >= 0) Bit = true;
        // Fades in over 0.04 s, stays full until 0.07 s into the bite and is gone 0.2 s later; e =
        // 0.17 gives 0.5.
        var strength = Fx.Clamp01(a / 0.04f) * (e < SkollEclipseVisual.BiteSeconds
            ? 1 : 1 - Fx.Clamp01((e - SkollEclipseVisual.BiteSeconds) / SkollEclipseVisual.ShadowFade));
        // This swell and the stretch below both follow sin(pi * q): nothing at take-off and
        // landing, and at mid-leap 15% more size and 50% more length.
        var size = (FxActor.Alive(second) ? Math.Clamp(second!.VisualHeight * 0.75f, 0.42f, 0.75f) : 0.55f)
            * (1 + 0.15f * MathF.Sin(MathF.PI * q));
        var body = ShotDraw.Front(Head, 0.3f);
        var stretch = 1 + 0.5f * MathF.Sin(MathF.PI * q);
        if (strength > 0) Silhouette(over, add, body, d, n, f, r, u, size, stretch, strength, tint);
        else HideSilhouette(over, add);
        Jaws(add, body, to, d, n, size, q, e, strength, tint);
        if (e >= 0) Bite(over, add, to, e, tint);
        else HideBite(over, add);
    }

    /// <summary>
    /// A straight line plus a sine hump that adds nothing at q = 0 or 1 and the full 0.35 upwards
    /// at q = 0.5.
    /// </summary>
    Vector3 Arc(Vector3 to, float q) => leapFrom + (to - leapFrom) * q + Vector3.UnitY * (LeapArc * MathF.Sin(MathF.PI * q));

    /// <summary>
    /// Places the parts from the body centre b in multiples of size s along heading d and back
    /// direction n, so the figure turns and scales as one. The stretch w lengthens the body and its
    /// glow only.
    /// </summary>
    static void Silhouette(FxMesh over, FxMesh add, Vector3 b, Vector3 d, Vector3 n, Vector3 f, Vector3 r, Vector3 u,
        float s, float w, float strength, Vector4 tint)
    {
        var dark = UltFx.A(Dark, 0.95f * strength);
        over.Quad(SkollEclipseVisual.OBody, b, d * (s * 0.62f * w), n * (s * 0.26f), dark);
        add.Quad(SkollEclipseVisual.QShadowGlow, b + d * (s * 0.15f), d * (s * 0.95f * w), n * (s * 0.48f),
            UltFx.A(tint * 0.55f, 0.5f * strength));
        var head = b + d * (s * 0.62f) + n * (s * 0.12f);
        over.Quad(SkollEclipseVisual.OHead, head, d * (s * 0.26f), n * (s * 0.22f), dark);
        over.Quad(SkollEclipseVisual.OSnout, head + d * (s * 0.28f) - n * (s * 0.03f), d * (s * 0.18f), n * (s * 0.07f),
            dark);
        for (var ear = 0; ear < 2; ear++)
        {
            var ray = Vector3.Normalize(n + d * (ear == 0 ? -0.25f : 0.15f));
            var across = Fx.Normalized(Vector3.Cross(ray, f));
            var at = head + n * (s * 0.2f) + d * (s * (ear == 0 ? -0.08f : 0.06f)) + ray * (s * 0.1f);
            over.Quad(SkollEclipseVisual.OEar + ear, at, ray * (s * 0.13f), across * (s * 0.05f), dark);
        }
        // The offset includes w, so the tail moves back as the body stretches instead of being
        // swallowed by it.
        over.Quad(SkollEclipseVisual.OTail, b + n * (s * 0.08f) - d * (s * (0.62f * w + 0.22f)), d * (s * 0.3f),
            n * (s * 0.06f), UltFx.A(tint * 0.35f + Dark * 0.65f, 0.7f * strength));
        var eye = UltFx.A(Fx.Lerp(tint, SkollEclipseVisual.Moon, 0.5f), strength);
        for (var i = 0; i < 2; i++)
        {
            var at = head + n * (s * 0.05f) + d * (s * (i == 0 ? 0.08f : 0.16f));
            add.Quad(SkollEclipseVisual.QEyes + i, at, r * (s * 0.045f), u * (s * 0.045f), eye);
        }
    }

    static void HideSilhouette(FxMesh over, FxMesh add)
    {
        for (var q = SkollEclipseVisual.OBody; q <= SkollEclipseVisual.OSnout; q++) over.Hide(q);
        add.Hide(SkollEclipseVisual.QShadowGlow);
        add.Hide(SkollEclipseVisual.QEyes);
        add.Hide(SkollEclipseVisual.QEyes + 1);
    }

    static void Jaws(FxMesh add, Vector3 body, Vector3 to, Vector3 d, Vector3 n, float s, float q, float e,
        float strength, Vector4 tint)
    {
        var leaping = e < 0;
        var mouth = ShotDraw.Front(leaping ? body + d * (s * 0.85f) : to, 0.35f);
        var g = (leaping ? 0.35f : 0.55f) * s;
        // Opens from 0.6 to 1 during the leap, then shuts within 0.07 s of the bite: e = 0.035
        // leaves the jaws half open.
        var open = leaping ? 0.6f + 0.4f * q : MathF.Max(0, 1 - e / SkollEclipseVisual.BiteSeconds);
        // Climbs from 0 to half strength in flight and jumps to full at the bite, so the closing
        // jaws stand out.
        var alpha = strength * (leaping ? 0.5f * q : 1);
        if (alpha <= 0)
        {
            add.Hide(SkollEclipseVisual.QJawUp);
            add.Hide(SkollEclipseVisual.QJawLow);
            return;
        }
        var colour = UltFx.A(tint * 0.85f, 0.85f * alpha);
        add.Quad(SkollEclipseVisual.QJawUp, mouth + n * (g * 0.45f * open), d * g, n * (g * 0.6f), colour);
        // The negative axis mirrors the jaw shape for the lower half.
        add.Quad(SkollEclipseVisual.QJawLow, mouth - n * (g * 0.45f * open), d * g, n * (g * -0.6f), colour);
    }

    void Bite(FxMesh over, FxMesh add, Vector3 to, float e, Vector4 tint)
    {
        var at = ShotDraw.Front(to, 0.35f);
        var k = e / FlashSeconds;
        if (k < 1) UltDraw.Bill(add, SkollEclipseVisual.QBite, at, (0.18f + 0.2f * k) * (doubled ? 1.4f : 1),
            UltFx.A(tint, (1 - k) * 0.8f));
        else add.Hide(SkollEclipseVisual.QBite);
        var h = FxActor.Alive(second) ? Math.Clamp(second!.VisualHeight, 0.45f, 1.2f) : 0.7f;
        SkollMarks.Rake(add, SkollEclipseVisual.QBiteRake, at, e, h * (doubled ? 0.85f : 0.6f), doubled ? 1 : 0,
            doubled ? 1 : 0.75f, tint);
        if (doubled)
        {
            var size = FxActor.Alive(second) ? Math.Clamp(second!.VisualHeight * 0.5f, 0.26f, 0.5f) : 0.35f;
            // The -1 skips the glow, since the bite has no quad reserved for one.
            SkollMarks.Crescent(over, add, SkollEclipseVisual.OBiteEclipse, SkollEclipseVisual.QBiteCrescent, -1, to, e,
                size, tint);
        }
        else
        {
            over.Hide(SkollEclipseVisual.OBiteEclipse);
            add.Hide(SkollEclipseVisual.QBiteCrescent);
        }
    }

    static void HideBite(FxMesh over, FxMesh add)
    {
        over.Hide(SkollEclipseVisual.OBiteEclipse);
        // Clears the flash, the bite crescent and the three rakes in one run, so a quad appended
        // before Count would be hidden here too.
        for (var q = SkollEclipseVisual.QBite; q < SkollEclipseVisual.Count; q++) add.Hide(q);
    }
}
