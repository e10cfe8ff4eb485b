/*
 * Drives a set of particle columns once per frame from LateUpdate through Step. Step turns the
 * quality level into a mode (0 off, 1 light, 2 full), and Apply starts or stops the columns when
 * that mode changes. Rates then scales each column's emission, with the boss mood added in full
 * mode only. Last, Step eases a drift per column towards the wind and writes it into the
 * particles' velocity.
 */
using System.Numerics;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Fire;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Arena.Wind;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Smoke;

/// <summary>
/// The arena's smoke columns: off, light or full by quality, thicker in the boss mood, their plumes leaning
/// with the wind and its gusts.
/// </summary>
public sealed class ArenaSmoke : Component
{
    public int fullLevel = 2, liteLevel = 1;
    public float liteRate = 0.3f;
    public Vector2 calmDrift = new(0.04f, 0.015f);
    public float windPush = 0.04f, gustPush = 0.04f, driftSmoothing = 1.5f;
    public List<ParticleSystem> columns = [];
    public List<float> rates = [];
    public float bossRate = 0.35f;

    ArenaEnvironment? environment;
    float appliedBoss;
    /// <summary>
    /// The mode last applied; -1 means none yet, which makes the next Step call Apply whatever the
    /// mode is.
    /// </summary>
    int applied = -1;
    /// <summary>
    /// Eased drift per column, by index in `columns`; it starts again from zero when the number of
    /// columns changes.
    /// </summary>
    Vector3[]? drift;

    // The rate each column without an entry in `rates` had before this component first set it: its rate now
    // would carry every earlier factor, so light smoke would thin further at each switch.
    readonly Dictionary<ParticleSystem, float> ownRates = new(ReferenceEqualityComparer.Instance);

    public int Mode => Math.Max(applied, 0);

    public float BossNow => appliedBoss;

    protected override void OnEnable()
    {
        environment = Object.GetComponentInParent<ArenaEnvironment>(includeInactive: true);
        applied = -1;
    }

    protected override void OnDestroy()
    {
        foreach (var c in columns.Where(c => !c.IsDestroyed)) c.Renderable.Mesh?.Destroy();
    }

    protected override void LateUpdate() => Step(Scene?.Time.DeltaTime ?? 0);

    public void Step(float dt)
    {
        if (columns.Count == 0) return;
        var level = environment is { IsDestroyed: false } e ? e.quality : GraphicsQuality.Level;
        var mode = level >= fullLevel ? 2 : level >= liteLevel ? 1 : 0;
        if (mode != applied) Apply(mode);
        if (mode == 0) return;
        if (mode == 2)
        {
            var t = bossRate * ArenaBossMood.Amount;
            // Small changes are ignored to avoid resetting rates each frame, but a fall to exactly
            // 0 always counts, so no remainder such as 0.005 stays behind when the mood ends.
            if (MathF.Abs(t - appliedBoss) > 0.01f || (t == 0 && appliedBoss != 0))
            {
                appliedBoss = t;
                Rates(mode);
            }
        }
        else if (appliedBoss != 0)
        {
            appliedBoss = 0;
            Rates(mode);
        }
        Vector2 direction;
        float strength;
        if (ArenaWind.KeywordOn)
        {
            var w = ShaderGlobals.Values.GetVector("_VtWind0");
            (direction, strength) = (new Vector2(w.X, w.Y), w.Z);
        }
        else
        {
            direction = calmDrift.Length() > 1e-5f ? Vector2.Normalize(calmDrift) : Vector2.UnitX;
            // Dividing by windPush cancels the multiplication below, so calm air drifts at
            // calmDrift's own length: 0.0427 / 0.04 = 1.07, and 1.07 * 0.04 = 0.0427 again.
            strength = calmDrift.Length() / MathF.Max(windPush, 0.001f);
        }
        if (drift is null || drift.Length != columns.Count) drift = new Vector3[columns.Count];
        // Exponential easing keeps the pace independent of the frame rate: after driftSmoothing
        // seconds about 63% of the gap is closed. A smoothing near 0 jumps straight to the target.
        var k = driftSmoothing > 0.001f ? Math.Clamp(1 - MathF.Exp(-dt / driftSmoothing), 0, 1) : 1;
        for (var i = 0; i < columns.Count; i++)
        {
            var c = columns[i];
            if (c is null || c.IsDestroyed) continue;
            var push = strength * windPush + ArenaFire.Gust(c.Transform.Position) * gustPush;
            drift[i] += (new Vector3(direction.X * push, 0, direction.Y * push) - drift[i]) * k;
            // Only X and Z are replaced; the column keeps its own vertical speed.
            var v = c.Settings.VelocityOverLife;
            c.Settings.VelocityOverLife = new Vector3(drift[i].X, v.Y, drift[i].Z);
        }
    }

    void Apply(int mode)
    {
        applied = mode;
        if (mode != 2) appliedBoss = 0;
        // Rates are set before Play, so a column restarting from off emits at the new mode's rate
        // at once.
        Rates(mode);
        foreach (var c in columns.Where(c => c is { IsDestroyed: false }))
        {
            if (mode > 0)
            {
                c.RendererEnabled = true;
                if (!c.IsPlaying) c.Play();
            }
            else
            {
                c.Stop(withChildren: true, clear: true);
                c.RendererEnabled = false;
            }
        }
    }

    void Rates(int mode)
    {
        if (mode == 0) return;
        for (var i = 0; i < columns.Count; i++)
        {
            if (columns[i] is not { IsDestroyed: false } c) continue;
            var rate = i < rates.Count ? rates[i] : OwnRate(c);
            // With a base rate of 10, light mode gives 3 and full mode 10, or 13.5 when
            // appliedBoss is 0.35.
            c.Rate = rate * (mode == 2 ? 1 + appliedBoss : liteRate);
        }
    }

    float OwnRate(ParticleSystem column)
    {
        if (!ownRates.TryGetValue(column, out var rate)) ownRates[column] = rate = column.Settings.Rate;
        return rate;
    }
}
