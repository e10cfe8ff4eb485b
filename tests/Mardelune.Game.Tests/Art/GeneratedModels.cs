/*
 * Builds and parses all .glb outputs of the catalogue on first use and keeps them by resource
 * path; the tests share these instances, so they must not change them.
 */
using Mardelune.Art.Build;
using SharpGLTF.Schema2;

namespace Mardelune.Game.Tests.Art;

/// <summary>Every generated model, written once and read back with the glTF reader.</summary>
public static class GeneratedModels
{
    static readonly Lazy<Dictionary<string, ModelRoot>> Loaded = new(() => Catalog.All()
        .Where(o => o.Path.EndsWith(".glb", StringComparison.Ordinal))
        .ToDictionary(o => o.Path, o => ModelRoot.ReadGLB(new MemoryStream(o.Make()))));

    public static IReadOnlyDictionary<string, ModelRoot> All => Loaded.Value;

    /// <summary>
    /// An unknown path throws, which fails the calling test.
    /// </summary>
    public static ModelRoot Get(string path) => Loaded.Value[path];

    public static IEnumerable<Node> Nodes(ModelRoot model) => model.LogicalNodes;

    /// <summary>
    /// Three indices make a triangle; a primitive without indices counts as 0.
    /// </summary>
    public static int Triangles(ModelRoot model) => model.LogicalMeshes
        .SelectMany(m => m.Primitives).Sum(p => p.GetIndexAccessor()?.Count / 3 ?? 0);
}
