using System.Numerics;

namespace Mardelune.Art.Model;

/// <summary>A named shape key: one position delta per vertex of its mesh.</summary>
public sealed record MorphTarget(string Name, Vector3[] Deltas);
