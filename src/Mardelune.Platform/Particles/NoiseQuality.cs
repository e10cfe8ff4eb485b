namespace Mardelune.Platform.Particles;

/// <summary>How much detail the particle noise field has; each step costs more sines per particle.</summary>
public enum NoiseQuality
{
    /// <summary>One wave per axis: a broad, cheap sway.</summary>
    Low,

    /// <summary>Two crossing waves per axis.</summary>
    Medium,

    /// <summary>Two crossing waves and a finer ripple per axis.</summary>
    High,
}
