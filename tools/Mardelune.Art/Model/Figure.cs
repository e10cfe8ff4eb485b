using System.Numerics;
using System.Text.Json.Nodes;
using Mardelune.Art.Kit;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Model;

/// <summary>A model ready to be written: rig, meshes, extra nodes, clips and the facts the game reads from it.</summary>
public sealed class Figure(string name, Skeleton skeleton)
{
    public string Name { get; } = name;
    public Skeleton Skeleton { get; } = skeleton;
    public List<FigureMesh> Meshes { get; } = [];
    public List<Attachment> Attachments { get; } = [];
    public List<Clip> Clips { get; } = [];
    public JsonObject Extras { get; } = [];

    /// <summary>The body measures a hero was built with, for parts added after it was finished.</summary>
    public Proportions? Proportions { get; set; }

    /// <summary>The clip shown in contact sheets at its release moment.</summary>
    public string? AttackClip { get; set; }

    public FigureMesh Body => Mesh("Body", skinned: true);

    public FigureMesh Mesh(string meshName, bool skinned, string? node = null)
    {
        var found = Meshes.FirstOrDefault(m => m.Name == meshName);
        if (found is not null) return found;
        var mesh = new FigureMesh(meshName, skinned, node);
        Meshes.Add(mesh);
        return mesh;
    }

    public Attachment Attach(string nodeName, string parent, Vector3 rest)
    {
        var a = new Attachment(nodeName, parent, rest);
        Attachments.Add(a);
        return a;
    }

    public bool HasNode(string nodeName) =>
        Skeleton.Has(nodeName) || Attachments.Any(a => a.Name == nodeName);

    public Vector3 RestOf(string nodeName) =>
        Skeleton.Has(nodeName) ? Skeleton.Rest(nodeName) : Attachments.First(a => a.Name == nodeName).Rest;

    public int TriangleCount => Meshes.Sum(m => m.Mesh.TriangleCount);

    /// <summary>Binds the builder's next shapes to a joint.</summary>
    public MeshBuilder On(string joint)
    {
        Body.Mesh.Joint = Skeleton[joint];
        return Body.Mesh;
    }
}
