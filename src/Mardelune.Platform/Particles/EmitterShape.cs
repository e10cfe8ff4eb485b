namespace Mardelune.Platform.Particles;

/// <summary>Where particles start and which way they leave.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter, in any direction.</summary>
    Point,
    /// <summary>Inside a sphere, outward.</summary>
    Sphere,
    /// <summary>From a disc, inside a cone around the emitter's forward (+z).</summary>
    Cone,
    /// <summary>Inside a box, along the emitter's forward.</summary>
    Box,
}
