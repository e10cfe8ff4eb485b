/*
 * Steps a fixed-capacity pool whose live particles fill the first Count slots. Both ways of
 * emitting end in Emit(EmitParams), which reserves a slot, fills it through Init and applies
 * overrides. Step resizes the pool, ages what lives and only then emits, so new particles first
 * move on the following step. Stop ends emission alone; Step must still be called for the
 * remaining particles to age. Every random pick draws from one seeded generator, so the order of
 * draws decides the result.
 */
using System.Numerics;

namespace Mardelune.Platform.Particles;

/// <summary>
/// The particles of one system in world space, stepped on the processor: emission by rate and burst, then per
/// particle velocity, force, gravity, noise, speed limit and drag, spin, size and colour over life.
/// </summary>
public sealed class ParticleSimulation(ParticleSettings settings)
{
    private const float GravityAcceleration = 9.81f;

    /// <summary>
    /// Holds at least one slot even when MaxParticles is zero or negative. A later change of
    /// MaxParticles takes effect in Step, not in Emit.
    /// </summary>
    private Particle[] particles = new Particle[Math.Max(1, settings.MaxParticles)];
    private Random random = new(settings.Seed);
    /// <summary>
    /// Fraction of a particle still owed by Rate, carried between steps.
    /// </summary>
    private float emitDebt;
    private float clock;

    public ParticleSettings Settings { get; } = settings;

    public int Count { get; private set; }

    /// <summary>
    /// A view straight into the pool: a later Step may reorder, overwrite or replace what lies
    /// behind it, so read it before stepping again.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or stopped with particles still alive.</summary>
    public bool IsAlive => IsPlaying || Count > 0;

    /// <summary>Seconds since playing started.</summary>
    public float Time => clock;

    public void Play(Matrix4x4 emitter)
    {
        // A second call while playing neither repeats the burst nor restarts the clock.
        if (IsPlaying) return;
        IsPlaying = true;
        clock = 0;
        emitDebt = 0;
        Emit(Settings.Burst, emitter);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>
    /// Leaves the old values in their slots; Init overwrites them on reuse. Playing goes on if it
    /// was on.
    /// </summary>
    public void Clear() => Count = 0;

    public void Emit(int count, Matrix4x4 emitter)
    {
        for (var i = 0; i < count; i++) Spawn(emitter);
    }

    public void Emit(EmitParams p)
    {
        // With the pool full, the particle is dropped silently.
        if (!Reserve(out var index)) return;
        ref var q = ref particles[index];
        Init(ref q, p.Position, p.Velocity);
        // Replaces the picked lifetime without Init's floor, so a zero here dies on the next step.
        if (p.Lifetime is { } life) q.Lifetime = life;
        if (p.Size is { } size) q.StartSize = q.Size = size;
        if (p.Rotation is { } rotation) q.Rotation = rotation;
        if (p.Color is { } color) q.StartColor = q.Color = color;
    }

    public void Step(float dt, Matrix4x4 emitter)
    {
        if (dt <= 0) return;
        var capacity = Math.Max(1, Settings.MaxParticles);
        // Shrinking cuts off the slots at the end, so Count has to be clamped before Age walks the
        // pool.
        if (particles.Length != capacity) Array.Resize(ref particles, capacity);
        Count = Math.Min(Count, particles.Length);
        Age(dt);
        if (!IsPlaying) return;
        clock += dt;
        // At Rate 10 and dt 0.25 the debt reaches 2.5: two are emitted and 0.5 stays, so the next
        // step reaches 3 and emits three.
        emitDebt += Settings.Rate * dt;
        var due = (int)emitDebt;
        emitDebt -= due;
        Emit(due, emitter);
        // Tested after emitting, so the step that crosses Duration still emits its full share.
        if (!Settings.Loop && clock >= Settings.Duration) IsPlaying = false;
    }

    private void Age(float dt)
    {
        var s = Settings;
        var gravity = new Vector3(0, -GravityAcceleration * s.Gravity, 0);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i steps back because that one has not
                // been aged yet. This is cheap but does not keep the order.
                particles[i--] = particles[--Count];
                continue;
            }
            p.Velocity += (s.Force + gravity) * dt;
            if (s.NoiseStrength > 0)
                p.Velocity += Noise(p.Position * s.NoiseFrequency, p.Seed + clock * s.NoiseScrollSpeed, s.NoiseQuality)
                    * s.NoiseStrength * dt;
            // The floor at zero stops a large step from reversing the motion: Drag 40 at dt 0.05
            // would give a factor of -1.
            if (s.Drag > 0) p.Velocity *= MathF.Max(0, 1 - s.Drag * dt);
            var speed = p.Velocity.Length();
            if (s.SpeedLimit > 0 && speed > s.SpeedLimit)
            {
                // At speed 10, limit 4, Dampen 0.5 and dt 0.02 the share is 0.1, so 0.6 of the
                // excess 6 goes and 9.4 remains. The cap at 1 keeps the speed from falling below
                // the limit.
                var target = speed - (speed - s.SpeedLimit) * MathF.Min(1, s.Dampen * dt * 10);
                p.Velocity *= target / speed;
            }
            // VelocityOverLife moves the particle without entering its stored velocity, so drag
            // and the speed limit do not act on it.
            p.Position += (p.Velocity + s.VelocityOverLife) * dt;
            p.Rotation += p.Spin * dt;
            var life = p.Life;
            // Scales the starting size, not the current one, so the curve does not compound from
            // step to step.
            p.Size = p.StartSize * (s.SizeOverLife?.Evaluate(life) ?? 1);
            p.Color = p.StartColor * (s.ColorOverLife?.Evaluate(life) ?? Vector4.One);
        }
    }

    private void Spawn(Matrix4x4 emitter)
    {
        var (position, direction) = StartPoint();
        var world = Vector3.Transform(position, emitter);
        var dir = Vector3.TransformNormal(direction, emitter);
        // Normalizing takes the emitter's scale out of the speed; a zero direction is left alone,
        // since dividing by its length would give NaN.
        if (dir.LengthSquared() > 0) dir = Vector3.Normalize(dir);
        Emit(new EmitParams(world, dir * Settings.Speed.Pick(random)));
    }

    private (Vector3 Position, Vector3 Direction) StartPoint()
    {
        var s = Settings;
        switch (s.Shape)
        {
            case EmitterShape.Sphere:
                var d = RandomDirection();
                // The cube root spreads points evenly through the volume: a draw of 0.125 lands at
                // half the radius, which encloses an eighth of the sphere.
                return (d * s.Radius * MathF.Cbrt(random.NextSingle()), d);
            case EmitterShape.Cone:
                var a = random.NextSingle() * 2 * MathF.PI;
                // The square root fills the disc evenly. The same r sets the tilt, so the centre
                // shoots straight along +z and the rim at the full Angle; at 25 degrees, r 0.5
                // tilts by about 13.
                var r = MathF.Sqrt(random.NextSingle());
                var spread = MathF.Tan(s.Angle * MathF.PI / 180) * r;
                var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                return (radial * s.Radius * r, Vector3.Normalize(Vector3.UnitZ + radial * spread));
            case EmitterShape.Box:
                var box = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f,
                    random.NextSingle() - 0.5f);
                return (box * s.BoxSize, Vector3.UnitZ);
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private void Init(ref Particle p, Vector3 position, Vector3 velocity)
    {
        var s = Settings;
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0;
        // Keeps a picked lifetime above zero.
        p.Lifetime = MathF.Max(0.001f, s.Lifetime.Pick(random));
        p.StartSize = s.Size.Pick(random);
        p.Size = p.StartSize * (s.SizeOverLife?.Evaluate(0) ?? 1);
        p.Rotation = s.Rotation.Pick(random);
        p.Spin = s.Spin.Pick(random);
        p.StartColor = Vector4.Lerp(s.ColorA, s.ColorB, random.NextSingle());
        p.Color = p.StartColor * (s.ColorOverLife?.Evaluate(0) ?? Vector4.One);
        // Shifts the noise time per particle, so neighbours are not all pushed alike.
        p.Seed = random.NextSingle() * 100;
    }

    private bool Reserve(out int index)
    {
        index = Count;
        if (Count >= particles.Length) return false;
        Count++;
        return true;
    }

    private Vector3 RandomDirection()
    {
        // Even height plus even angle gives an even spread over the sphere; z 0.6 leaves a circle
        // of radius 0.8.
        var z = random.NextSingle() * 2 - 1;
        var a = random.NextSingle() * 2 * MathF.PI;
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    // A smooth, cheap swirl: offset sine fields drifting with time. The single wave of the low quality is
    // raised by the square root of two so that every quality pushes about as hard on average.
    private static Vector3 Noise(Vector3 p, float t, NoiseQuality quality)
    {
        // Each wave reads another axis than the one it pushes along, which turns particles instead
        // of bunching them.
        var broad = new Vector3(
            MathF.Sin(p.Y * 1.7f + t * 1.3f),
            MathF.Sin(p.Z * 1.9f + t * 1.1f),
            MathF.Sin(p.X * 1.5f - t * 1.2f));
        // Mean square per component is 1 here, 1 at medium and 1.125 with the last layer.
        if (quality == NoiseQuality.Low) return broad * 1.41421356f;
        var crossing = broad + new Vector3(
            MathF.Sin(p.Z * 2.3f - t),
            MathF.Sin(p.X * 2.1f + t * 0.7f),
            MathF.Sin(p.Y * 2.5f + t * 0.9f));
        if (quality == NoiseQuality.Medium) return crossing;
        return crossing + 0.5f * new Vector3(
            MathF.Sin((p.X + p.Z) * 4.3f + t * 2.1f),
            MathF.Sin((p.Y + p.X) * 4.7f - t * 1.9f),
            MathF.Sin((p.Z + p.Y) * 4.1f + t * 2.3f));
    }
}
