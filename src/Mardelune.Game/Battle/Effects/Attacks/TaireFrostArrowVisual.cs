/*
 * Decorates an arrow whose flight is supplied by an IBowPresenter. Begin notes how many launches
 * that presenter has made; Step waits until the count rises, and Follow then reads the new
 * flight's end points. From there age drives Draw, which rides the arrow until 0.18 s have passed
 * or the arrow is destroyed, and then switches for good to the frost hit. Finish clears the
 * references and returns the instance to the pool.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Taire's frosted arrow: once her bow has loosed a new arrow, an icy tip, a glow and a trail ride it through its
/// flight, and a frost hit bursts where it lands.
/// </summary>
public sealed class TaireFrostArrowVisual : PooledVisual<TaireFrostArrowVisual>
{
    public const float MaxWait = 3.6f, Spacing = 0.09f, FlightSeconds = 0.18f;
    /// <summary>
    /// The trail fills quads 2 to 7 and the hit has 8 to 14, so QHit must stay equal to QTrail +
    /// Trail.
    /// </summary>
    public const int Trail = 6, QTip = 0, QGlow = 1, QTrail = 2, QHit = 8, Count = 15;

    FxMesh fx = null!;
    IBowPresenter? shot;
    int launches;
    IArrowFlight? arrow;
    Renderer[] arrowRenderers = [];
    IEffectActor? target;
    Vector3 aim, from, impact, dir;
    float wait, age = -1, length = 0.3f;
    bool landed;
    Vector4 tint;

    public bool Released => age >= 0;
    public float Age => age;
    public bool Impacted => landed;
    public Vector3 From => from;
    public Vector3 Tip { get; private set; }
    public Vector3 ImpactPoint => impact;
    public IArrowFlight? Arrow => arrow;
    public IEffectActor? Target => target;
    public static float LifeSeconds => FrostHit.Life + FlightSeconds + 0.02f;

    public static TaireFrostArrowVisual Begin(IEffectActor? hero, IEffectActor? target, Vector3 point, Vector4 tint)
    {
        var v = Take("Taire frost arrow");
        v.shot = FxActor.Alive(hero) ? hero!.TaireShot : null;
        // This snapshot tells the awaited arrow from one already loosed: only a higher count makes
        // Ready true.
        v.launches = Exists(v.shot) ? v.shot!.Launches : 0;
        (v.arrow, v.target, v.tint) = (null, target, tint);
        v.aim = v.impact = v.Tip = point;
        (v.wait, v.age, v.landed, v.length) = (0, -1, false, 0.3f);
        v.ClearLayers();
        return v;
    }

    protected override void Build()
    {
        fx = Quads("Frost tip", Count, UltFx.Band);
        fx.Shape(QTip, UltFx.Shard);
        fx.Shape(QGlow, UltFx.Disc);
        FrostHit.Shapes(fx, QHit);
    }

    static bool Exists(IBowPresenter? p) => p is not null && !p.Object.IsDestroyed;

    bool Ready => Exists(shot) && shot!.Launches > launches && shot.LastFlight is { Object.IsDestroyed: false };

    protected override void Step(float dt)
    {
        if (age < 0)
        {
            wait += dt;
            if (!Ready)
            {
                // With no arrow, the wait ends when the presenter is gone, has stopped shooting,
                // or 3.6 s have passed.
                if (!Exists(shot) || !shot!.Shooting || wait >= MaxWait) Finish();
                return;
            }
            Follow(shot!.LastFlight!);
        }
        else age += dt;
        Draw();
        if (age >= LifeSeconds) Finish();
    }

    void Follow(IArrowFlight flight)
    {
        arrow = flight;
        age = 0;
        (from, aim) = (flight.From, flight.To);
        dir = Fx.Normalized(aim - from);
        arrowRenderers = FxBounds.Renderers(flight.Object);
        // ArrowBox reads arrow and arrowRenderers, so both must be set before this call.
        var box = ArrowBox();
        length = Math.Clamp(FxBounds.Along(box, dir), 0.15f, 0.6f);
    }

    Bounds ArrowBox() => FxBounds.Around(arrow is { Object.IsDestroyed: false } a ? a.Object.Transform.Position : aim,
        arrowRenderers);

    void Draw()
    {
        if (!landed && (age >= FlightSeconds || arrow is not { Object.IsDestroyed: false }))
        {
            landed = true;
            // The hit sits at the end point read in Follow, not where the arrow was last seen.
            impact = aim;
        }
        if (landed)
        {
            Tip = impact;
            for (var q = QTip; q < QHit; q++) fx.Hide(q);
            FrostHit.Draw(fx, QHit, impact, age - FlightSeconds, tint, Serial * 0.9f);
        }
        else DrawFlight();
        fx.Apply();
    }

    void DrawFlight()
    {
        UltFx.Facing(out var r, out var u);
        // The arrow's centre lies half a length behind its front, so 0.45 puts the tip quad just
        // inside the point.
        var tip = ArrowBox().Center + dir * length * 0.45f;
        Tip = tip;
        var side = Fx.Normalized(Vector3.Cross(dir, Vector3.Cross(r, u)));
        fx.Quad(QTip, tip, dir * 0.11f, side * 0.04f, UltFx.A(Fx.Lighten(tint, 0.55f), 1));
        fx.Quad(QGlow, tip, r * 0.15f, u * 0.15f, UltFx.A(tint, 0.6f));
        var flown = Vector3.Dot(tip - from, dir);
        var trail = Fx.Lerp(tint, Fx.White, 0.2f);
        for (var i = 0; i < Trail; i++)
        {
            // Segments start behind the tip and are cut at the distance flown, so none reaches
            // back past the start. With length 0.3 and flown 0.2, segment 0 covers 0.09 to 0.18,
            // segment 1 is cut to 0.18 to 0.2 and the rest are hidden.
            var a = Spacing * i + 0.3f * length;
            if (flown <= a)
            {
                fx.Hide(QTrail + i);
                continue;
            }
            var fade = 1 - i / (float)Trail;
            UltDraw.Segment(fx, QTrail + i, tip - dir * MathF.Min(a + Spacing, flown), tip - dir * a,
                fade * 0.03f + 0.01f, UltFx.A(trail, fade * 0.8f));
        }
        for (var q = QHit; q < Count; q++) fx.Hide(q);
    }

    /// <summary>
    /// Also drops the renderer array, which would otherwise keep the arrow's renderers reachable
    /// from the pool.
    /// </summary>
    void Finish()
    {
        (shot, arrow, target) = (null, null, null);
        arrowRenderers = [];
        age = -1;
        ReturnToPool();
    }
}
