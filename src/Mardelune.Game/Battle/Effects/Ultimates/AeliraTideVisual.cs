/*
 * Plays one cast from start to end. Begin collects the living allies, takes a prebuilt spare of
 * the same ally count or builds one, and fills in the cast's data. Step first waits for the
 * caster's release pose, then advances age, pulses the caster's buff view and redraws the star and
 * each stream. At LifeSeconds, 0.74 s after release, the object is destroyed.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Aelira's star tide: a star flares over her and a stream of small stars arcs from her to each ally the
/// ultimate reaches, bursting on arrival; her buff view and each ally's pulse as the tide leaves and arrives.
/// </summary>
public sealed class AeliraTideVisual : FxVisual
{
    public const float ReleaseShare = 0.45f, MaxWait = 0.45f, FlashSeconds = 0.5f, StreamStart = 0.1f;
    public const float StreamSeconds = 0.42f, ArriveSeconds = 0.22f, HeadLift = 0.28f, ChestShare = 0.55f;
    public const int Trail = 6, PerAlly = Trail + 1;

    /// <summary>
    /// Last is the chest point most recently seen, so a stream still has an end when its ally
    /// disappears.
    /// </summary>
    readonly List<(IEffectActor Actor, Vector3 Last)> elves = [];
    bool[] arrived = [];
    IAttackPresenter? anim;
    IEffectActor? caster;
    int sequence;
    /// <summary>
    /// A negative age means the release has not come yet; only wait runs until then.
    /// </summary>
    float release, wait, age = -1;
    Vector3 casterAt;
    Vector4 tint;
    FxMesh flash = null!, streams = null!;
    bool pulsed;

    public int Streams => elves.Count;
    public bool Started => age >= 0;
    public float Age => age;
    public static float LifeSeconds => StreamStart + StreamSeconds + ArriveSeconds;

    public static AeliraTideVisual Begin(IEffectActor? caster, IEnumerable<IEffectActor>? others, Vector4 tint)
    {
        // The list is shared by all casts and emptied before and after use, which spares an
        // allocation and holds no actors between casts.
        gathered.Clear();
        foreach (var ally in others ?? [])
            if (FxActor.Alive(ally) && ally != caster) gathered.Add((ally, Chest(ally)));
        // The allies are gathered first because their number decides which spare fits and how many
        // quads a new one needs.
        var v = FxSpares<AeliraTideVisual>.Take(gathered.Count, Fits) ?? Build(gathered.Count);
        v.caster = caster;
        v.anim = FxActor.Alive(caster) ? caster!.HeroAnimation : null;
        v.sequence = UltCast.Sequence(v.anim);
        v.release = UltCast.Release(v.anim, ReleaseShare);
        v.tint = tint;
        if (FxActor.Alive(caster)) v.casterAt = Over(caster!);
        v.elves.AddRange(gathered);
        gathered.Clear();
        v.arrived = new bool[v.elves.Count];
        return v;
    }

    // The allies of the cast being begun.
    static readonly List<(IEffectActor Actor, Vector3 Last)> gathered = [];

    /// <summary>Builds a hidden tide ahead of a cast that reaches <paramref name="allies"/> allies, unless one
    /// waits; true when it built one.</summary>
    public static bool Ready(int allies)
    {
        if (FxSpares<AeliraTideVisual>.CountFitting(allies, Fits) > 0) return false;
        FxSpares<AeliraTideVisual>.Keep(Build(allies));
        return true;
    }

    /// <summary>
    /// The count must match exactly because the stream quads are laid out for a fixed number of
    /// allies.
    /// </summary>
    static bool Fits(AeliraTideVisual spare, int allies) => spare.Allies == allies;

    /// <summary>The allies the tide has streams for.</summary>
    public int Allies { get; private set; }

    static AeliraTideVisual Build(int allies)
    {
        var v = UltFx.Object("Aelira tide").AddComponent(new AeliraTideVisual());
        v.Allies = allies;
        v.flash = v.Quads("Tide star", 3, UltFx.Star);
        // The minimum of 1 keeps the layer from being made with zero quads when no ally is
        // reached.
        v.streams = v.Quads("Star streams", Math.Max(PerAlly * allies, 1), UltFx.Star);
        v.ClearLayers();
        return v;
    }

    static Vector3 Over(IEffectActor a) => FxActor.Position(a) + Vector3.UnitY * (a.VisualHeight + HeadLift);

    static Vector3 Chest(IEffectActor a) => FxActor.Position(a) + Vector3.UnitY * (ChestShare * a.VisualHeight);

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            wait += dt;
            // A missing presenter, a newer or finished attack, or 0.45 s of waiting also ends the
            // wait, so the tide cannot hang on a broken-off cast.
            if (!UltCast.Reached(anim, sequence, release, wait, MaxWait)) return;
            age = 0;
        }
        else age += dt;
        if (age >= LifeSeconds)
        {
            Object.Destroy();
            return;
        }
        // Once the caster is gone the last point is kept, and the star and streams go on from
        // there.
        if (FxActor.Alive(caster)) casterAt = Over(caster!);
        if (!pulsed)
        {
            pulsed = true;
            BuffOf(caster)?.Pulse();
        }
        DrawStar();
        for (var j = 0; j < elves.Count; j++) DrawStream(j);
        ApplyLayers();
    }

    static AeliraStarBuffView? BuffOf(IEffectActor? actor) =>
        FxActor.Alive(actor) ? actor!.Object.GetComponent<AeliraStarBuffView>() : null;

    void DrawStar()
    {
        var k = age / FlashSeconds;
        if (k >= 1)
        {
            for (var q = 0; q < 3; q++) flash.Hide(q);
            return;
        }
        // The star fades in over the first quarter of its life and then dims: at k = 0.5 the ease
        // is already 1, a is 0.75 and h is 0.153.
        var a = (1 - k * k) * UltDraw.EaseOut(4 * k);
        var h = 0.17f * (0.6f + 0.4f * a);
        Stars.Turned(flash, 0, casterAt, h, 1.4f * age, UltFx.A(Fx.Lighten(tint, 0.3f), a));
        UltDraw.Bill(flash, 1, casterAt, 2.6f * h, UltFx.A(tint, 0.35f * a));
        flash.Hide(2);
    }

    void DrawStream(int j)
    {
        var (ally, b) = elves[j];
        if (FxActor.Alive(ally)) elves[j] = (ally, b = Chest(ally));
        // The arc's middle point is lifted more over longer ways: at distance 5 by 0.08 × 5 + 0.35
        // = 0.75.
        var m = (casterAt + b) / 2 + Vector3.UnitY * (0.08f * Vector3.Distance(casterAt, b) + 0.35f);
        var s = (age - StreamStart) / StreamSeconds;
        for (var i = 0; i < Trail; i++)
        {
            // Each ally owns seven quads in a row, six for the trail and the last for the burst;
            // ally 2 has 14 to 20, with the burst in 20.
            var q = PerAlly * j + i;
            // Each star trails the one ahead by 0.055 of the flight, so the sixth is 0.275 behind
            // the head.
            var v = s - 0.055f * i;
            // The test on s hides the whole trail once the head has arrived, including stars still
            // on their way, so that the burst takes over.
            if (v < 0 || v > 1 || s > 1)
            {
                streams.Hide(q);
                continue;
            }
            var colour = i == 0 ? Fx.Lighten(tint, 0.35f) : tint;
            Stars.Turned(streams, q, Stars.Smooth(casterAt, m, b, v), 0.075f - 0.008f * i, 3 * age + i,
                UltFx.A(colour, 0.9f * (1 - i / 6f)));
        }
        // r runs from 0 at age 0.52 to 1 at 0.74, the end of the visual's life.
        var r = (age - StreamStart - StreamSeconds) / ArriveSeconds;
        // The flag limits the ally's pulse to one, as r stays at or above 0 on later frames.
        if (r >= 0 && !arrived[j])
        {
            arrived[j] = true;
            BuffOf(ally)?.Pulse();
        }
        if (r >= 0 && r < 1)
            UltDraw.Bill(streams, PerAlly * j + Trail, b, 0.12f + 0.14f * r, UltFx.A(Fx.Lighten(tint, 0.3f), 0.8f * (1 - r)));
        else streams.Hide(PerAlly * j + Trail);
    }
}
