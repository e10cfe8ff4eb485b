using Mardelune.Art.Kit;

namespace Mardelune.Art.Model;

/// <summary>
/// One mesh of a figure. A skinned mesh follows the joints recorded on its vertices; a rigid mesh
/// rides on the node named by <see cref="Node"/>.
/// </summary>
public sealed class FigureMesh(string name, bool skinned, string? node = null)
{
    public string Name { get; } = name;
    public bool Skinned { get; } = skinned;
    public string? Node { get; } = node;
    public MeshBuilder Mesh { get; } = new();
    public List<MorphTarget> Morphs { get; } = [];
}
