/*
 * Holds the changing state of a particle beside its starting size and colour, as a mutable struct
 * that is copied on assignment.
 */
using System.Numerics;

namespace Mardelune.Platform.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public float Rotation;
    public float Spin;
    public Vector4 StartColor;
    public Vector4 Color;
    public float Seed;

    /// <summary>
    /// Age 1.5 of 2 gives 0.75; a lifetime of zero or less counts as fully lived, which avoids the
    /// division.
    /// </summary>
    public readonly float Life => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0, 1) : 1;
}
