using System.Numerics;

namespace Mardelune.Platform.Scenes;

/// <summary>A shape that ray picks can hit while the collider is active and enabled. No dynamics.</summary>
public abstract class Collider : Component
{
    /// <summary>The shape's world-space box.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Where the ray first meets the shape, with the surface normal there.</summary>
    public abstract bool Raycast(Ray ray, out float distance, out Vector3 normal);
}
