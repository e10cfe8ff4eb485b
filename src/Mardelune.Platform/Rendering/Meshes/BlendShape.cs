using System.Numerics;

namespace Mardelune.Platform.Rendering.Meshes;

/// <summary>A named shape key: per-vertex offsets applied by a weight from 0 to 100.</summary>
public sealed record BlendShape(string Name, Vector3[] PositionDeltas, Vector3[]? NormalDeltas = null);
