/*
 * Draws smoke, eyes and a ground rim on a living actor, all driven by one clock. Begin measures
 * the actor once, creates the three layers and marks the puff slots as expired. LateUpdate then
 * calls Step, which redraws every layer even with a zero time step, so the layers keep following
 * the actor while the clock stands still. Puffs live in a ring of slots that Emit fills and
 * DrawPuffs reads.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>
/// An invading copy of another player's hero dressed as a shadow: violet smoke rising from its body, two glowing
/// eyes in its face and a glowing rim on the ground. Every copy smokes alike, from one seeded sequence.
/// </summary>
public sealed class ShadowCopyVisual : FxVisual
{
    public const float EyeGlow = 0.7f, GroundLift = 0.03f, RimAlpha = 0.75f, RimScale = 1.6f, PuffLife = 0.9f;
    /// <summary>
    /// Eight slots times 0.1125 s is 0.9 s, equal to PuffLife, so a slot comes round for reuse only
    /// once its puff has run out.
    /// </summary>
    public const float PuffEvery = 0.1125f;
    public const int RimPairs = 33, Puffs = 8, Seed = 7;
    public static readonly Vector4 Smoke = new(0.09f, 0.04f, 0.15f, 1), Eye = new(0.8f, 0.45f, 1, 1);
    public static readonly Vector4 Rim = new(0.62f, 0.26f, 1, 1);

    readonly Vector3[] puffAt = new Vector3[Puffs];
    readonly float[] puffBorn = new float[Puffs], puffSize = new float[Puffs];
    readonly Random random = new(Seed);
    IEffectActor actor = null!;
    FxMesh smoke = null!, eyes = null!, rim = null!;
    /// <summary>
    /// Starting lastPuff at -1 makes the first running step emit at once, since clock + 1 already
    /// exceeds PuffEvery.
    /// </summary>
    float clock, height, footprint, soles, lastPuff = -1;
    int nextPuff;

    public static int PuffCount => Puffs;
    public float RimRadius => footprint * RimScale;
    public float Height => height;
    public float Footprint => footprint;

    public float GroundHeight => FxActor.Alive(actor)
        ? actor.Object.Transform.TransformPoint(new Vector3(0, soles, 0)).Y + GroundLift
        : 0;

    /// <summary>
    /// Returns null for an actor that isn't alive. Sizes are taken here and kept, so a later change
    /// of the actor's bounds doesn't resize the smoke or the rim.
    /// </summary>
    public static ShadowCopyVisual? Begin(IEffectActor? actor)
    {
        if (!FxActor.Alive(actor)) return null;
        var v = actor!.Object.AddComponent(new ShadowCopyVisual { actor = actor });
        v.height = MathF.Max(actor.VisualHeight, 0.4f);
        v.footprint = Math.Clamp(0.85f * FxActor.Footprint(actor), 0.22f, 0.75f);
        v.soles = actor.VisualBounds.Center.Y - actor.VisualBounds.Extents.Y;
        v.smoke = v.Quads("Shadow smoke", Puffs, UltFx.Puff).Over();
        v.eyes = v.Quads("Shadow eyes", 2, UltFx.Disc);
        v.rim = v.Strip("Shadow rim", RimPairs, UltFx.Band);
        // With the clock at 0 a birth time of -10 gives an age of 10 s, past PuffLife, so unused
        // slots stay hidden.
        Array.Fill(v.puffBorn, -10);
        v.ClearLayers();
        return v;
    }

    // Shadows keep their look through a pause: only their clock and smoke stop.
    protected override void LateUpdate()
    {
        if (!FxActor.Alive(actor)) return;
        Step(Time.TimeScale > 0 ? Time.DeltaTime : 0);
    }

    protected override void Step(float dt)
    {
        var running = dt > 0;
        clock += dt;
        var at = FxActor.Position(actor);
        DrawRim(at with { Y = GroundHeight });
        // One step emits at most one puff, however long it was. Emitting before DrawPuffs lets the
        // new puff show up in the same step at age 0.
        if (running && clock - lastPuff >= PuffEvery) Emit(at);
        DrawPuffs();
        DrawEyes();
    }

    void DrawRim(Vector3 centre)
    {
        var r = footprint * RimScale;
        for (var i = 0; i < RimPairs; i++)
        {
            // The last pair has u = 1 and lands on the first, closing the circle. The brightness
            // runs through five whole waves round it, so no seam shows there.
            var u = i / (float)(RimPairs - 1);
            var (s, c) = MathF.SinCos(2 * MathF.PI * u);
            var round = new Vector3(c, 0, s);
            var alpha = Fx.Clamp01((0.85f + 0.15f * MathF.Sin(10 * MathF.PI * u + 1.7f * clock)) * RimAlpha);
            rim.Pair(i, centre + round * (r - 0.05f), centre + round * (r + 0.05f), UltFx.A(Rim, alpha));
        }
        rim.Apply();
    }

    void Emit(Vector3 at)
    {
        var i = nextPuff;
        nextPuff = (nextPuff + 1) % Puffs;
        lastPuff = clock;
        // Each puff takes three draws in a fixed order: sideways offset, height, size. Adding or
        // reordering draws changes the whole seeded sequence.
        var r = 2 * random.NextSingle() - 1;
        var v = 0.15f + 0.55f * random.NextSingle();
        var frame = actor.Object.Transform;
        puffAt[i] = at + frame.Right * (r * height * 0.14f) + Vector3.UnitY * (height * v) - frame.Forward * (height * 0.08f);
        puffBorn[i] = clock;
        puffSize[i] = height * (0.34f + 0.18f * random.NextSingle());
    }

    void DrawPuffs()
    {
        UltFx.Facing(out var right, out var up);
        for (var i = 0; i < Puffs; i++)
        {
            var a = clock - puffBorn[i];
            if (a < 0 || a >= PuffLife)
            {
                smoke.Hide(i);
                continue;
            }
            var k = a / PuffLife;
            var centre = ShotDraw.Front(puffAt[i] + Vector3.UnitY * (k * height * 0.18f), 0.1f * height);
            var m = (0.7f + 0.8f * k) * puffSize[i];
            // The sine takes opacity from 0 at birth through 0.9 at half life back to 0, so puffs
            // neither pop in nor out.
            smoke.Quad(i, centre, right * m, up * (0.75f * m), UltFx.A(Smoke, 0.9f * MathF.Sin(MathF.PI * k)));
        }
        smoke.Phase(clock);
        smoke.Apply();
    }

    void DrawEyes()
    {
        UltFx.Facing(out var right, out _);
        var b = actor.VisualBounds;
        var local = new Vector3(b.Center.X, b.Max.Y - 0.12f * b.Size.Y, b.Center.Z + 0.55f * b.Extents.Z);
        var face = ShotDraw.Front(actor.Object.Transform.TransformPoint(local), 0.12f * height);
        var f = Fx.Clamp01((0.93f + 0.07f * MathF.Sin(5.3f * clock)) * EyeGlow);
        UltDraw.Bill(eyes, 0, face - right * (height * 0.028f), 0.03f * height, UltFx.A(Eye, f));
        UltDraw.Bill(eyes, 1, face + right * (height * 0.028f), 0.03f * height, UltFx.A(Eye, f));
        eyes.Apply();
    }
}
