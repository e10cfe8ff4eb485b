using System.Numerics;

namespace Mardelune.Platform.Particles;

/// <summary>One particle placed by code; unset values come from the settings.</summary>
public readonly record struct EmitParams(
    Vector3 Position, Vector3 Velocity, float? Lifetime = null, float? Size = null, float? Rotation = null,
    Vector4? Color = null);
