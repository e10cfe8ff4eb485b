namespace Mardelune.Game.Arena.Toolkit;

/// <summary>The built-in shapes of <see cref="WorldArt.Shape"/>.</summary>
public enum PrimitiveKind
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
}
