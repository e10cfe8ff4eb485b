using System.Numerics;
using Mardelune.Platform.Animation;

namespace Mardelune.Platform.Particles;

/// <summary>Everything a particle system does, as plain values; curves run over each particle's life (0 to
/// 1).</summary>
public sealed class ParticleSettings
{
    public float Duration { get; set; } = 5;

    public bool Loop { get; set; } = true;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10;

    /// <summary>Particles emitted at once when playing starts.</summary>
    public int Burst { get; set; }

    public Range Lifetime { get; set; } = new(1, 1);

    public Range Speed { get; set; } = new(1, 1);

    public Range Size { get; set; } = new(0.2f, 0.2f);

    /// <summary>Degrees.</summary>
    public Range Rotation { get; set; } = new(0, 0);

    /// <summary>Degrees per second.</summary>
    public Range Spin { get; set; } = new(0, 0);

    /// <summary>sRGB with alpha, picked between the two for each particle.</summary>
    public Vector4 ColorA { get; set; } = Vector4.One;

    public Vector4 ColorB { get; set; } = Vector4.One;

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float Angle { get; set; } = 25;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Multiplies the world's gravity (9.81 downward).</summary>
    public float Gravity { get; set; }

    public Vector3 VelocityOverLife { get; set; }

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Force { get; set; }

    public Curve? SizeOverLife { get; set; }

    public Gradient? ColorOverLife { get; set; }

    public float NoiseStrength { get; set; }

    public float NoiseFrequency { get; set; } = 1;

    /// <summary>How fast the noise field drifts with time; 0 holds it still, so particles follow fixed
    /// currents.</summary>
    public float NoiseScrollSpeed { get; set; } = 1;

    public NoiseQuality NoiseQuality { get; set; } = NoiseQuality.Medium;

    /// <summary>Speed above which drag pulls particles back; 0 for no limit.</summary>
    public float SpeedLimit { get; set; }

    /// <summary>Share of the excess speed removed per second, 0 to 1.</summary>
    public float Dampen { get; set; } = 0.5f;

    /// <summary>Plain air drag, share of the speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleLook Look { get; set; } = ParticleLook.Billboard;

    /// <summary>For stretched particles: length per unit of speed, and the least length as a share of the
    /// size.</summary>
    public float StretchBySpeed { get; set; } = 0.1f;

    public float StretchLength { get; set; } = 1;

    /// <summary>The largest a particle may be drawn, as a share of the view's height; 0 for no limit.</summary>
    public float MaxScreenSize { get; set; }

    public int Seed { get; set; }

    public ParticleSettings Copy() => (ParticleSettings)MemberwiseClone();
}
