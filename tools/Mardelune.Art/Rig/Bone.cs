using System.Numerics;

namespace Mardelune.Art.Rig;

/// <summary>A joint at rest: its parent and its position in model space. Rest rotations are identity.</summary>
public sealed record Bone(string Name, int Parent, Vector3 Rest);
