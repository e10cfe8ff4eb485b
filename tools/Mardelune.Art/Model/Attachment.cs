using System.Numerics;

namespace Mardelune.Art.Model;

/// <summary>A named node hung under a joint or another node, at a model-space rest position.</summary>
public sealed record Attachment(string Name, string Parent, Vector3 Rest)
{
    /// <summary>Optional rest rotation, for nodes whose axis must point somewhere (an arrow's +z).</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
}
