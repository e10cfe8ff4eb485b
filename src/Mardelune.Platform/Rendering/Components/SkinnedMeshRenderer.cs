/*
 * Poses a boned mesh for drawing, and on request on the processor. Each sync hands the Renderable
 * the mesh from ShapedMesh, with shape keys blended in, and the matrices from Palette, which take
 * bind-space vertices to world space. BakeMesh and BakedBounds start from the same two results,
 * but blend the matrices per vertex themselves and bring the outcome back into this object's
 * space. The blended mesh and the palette are cached in fields and reused, so a clone must drop
 * them.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>
/// Draws a mesh whose vertices follow bones: vertex i moves with the bones of its weights, each bone's matrix being
/// its bind pose times its world placement. Shape keys are blended on the processor before skinning.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? mesh;
    private Mesh? morphed;
    /// <summary>
    /// Overwritten in place by each call of Palette, so its contents hold only until the next call.
    /// </summary>
    private Matrix4x4[]? palette;
    private float[] shapeWeights = [];
    private bool shapesChanged;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            // The assigned mesh is kept here because Renderable.Mesh may hold the blended copy
            // instead. New weights start at zero, one per shape key; the Renderable follows at the
            // next sync.
            mesh = value;
            shapeWeights = new float[value?.BlendShapes.Count ?? 0];
            shapesChanged = true;
        }
    }

    /// <summary>One transform per bind pose of the mesh.</summary>
    public Transform[] Bones { get; set; } = [];

    public Transform? RootBone { get; set; }

    public float GetBlendShapeWeight(int index) => shapeWeights[index];

    /// <summary>Weight 0 to 100 of a shape key.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        // An unchanged weight leaves the flag alone, which spares ShapedMesh a new blend.
        if (shapeWeights[index] == weight) return;
        shapeWeights[index] = weight;
        shapesChanged = true;
    }

    public override void SyncToRender()
    {
        base.SyncToRender();
        Renderable.Mesh = ShapedMesh();
        Renderable.BonePalette = Palette();
        if (Renderable.BonePalette is not null && mesh is not null)
            Renderable.LocalBounds = SkinnedBounds();
    }

    /// <summary>The posed vertices, in this object's space, written into <paramref name="target"/>.</summary>
    public void BakeMesh(Mesh target)
    {
        var source = ShapedMesh();
        if (source is null) return;
        var palette = Palette();
        var weights = source.BoneWeights;
        var toLocal = Transform.WorldToLocal;
        var positions = new Vector3[source.VertexCount];
        var normals = new Vector3[source.VertexCount];
        for (var i = 0; i < positions.Length; i++)
        {
            // Vectors are rows here, so the product applies left to right: bones to world space,
            // then world to this object. Without bones or weights the vertices are already in
            // object space and stay put.
            var m = palette is null || weights is null ? Matrix4x4.Identity : Blend(palette, weights[i]) * toLocal;
            positions[i] = Vector3.Transform(source.Vertices[i], m);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(source.Normals?[i] ?? Vector3.UnitY, m));
        }
        // The target is emptied only after the posed arrays are complete.
        target.Clear();
        target.Vertices = positions;
        target.Normals = normals;
        target.Colors = source.Colors;
        for (var c = 0; c < 3; c++) target.SetUVs(c, source.GetUVs(c), source.GetUVDimension(c));
        target.SubMeshCount = source.SubMeshCount;
        for (var s = 0; s < source.SubMeshCount; s++) target.SetIndices(source.GetIndices(s), s);
        target.RecalculateBounds();
    }

    /// <summary>The box of the posed vertices in this object's space: the bounds of what <see cref="BakeMesh"/>
    /// writes, measured without making the copy. Empty without a mesh.</summary>
    public Bounds BakedBounds()
    {
        var source = ShapedMesh();
        if (source is null) return default;
        var palette = Palette();
        var weights = source.BoneWeights;
        var toLocal = Transform.WorldToLocal;
        var vertices = source.Vertices;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < vertices.Length; i++)
        {
            var m = palette is null || weights is null ? Matrix4x4.Identity : Blend(palette, weights[i]) * toLocal;
            var p = Vector3.Transform(vertices[i], m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // With no vertices the minimum is still infinite, and an empty box is returned instead.
        return float.IsInfinity(min.X) ? default : Bounds.FromMinMax(min, max);
    }

    protected override Matrix4x4 WorldMatrix => Transform.LocalToWorld;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // The morphed mesh and the palette are written in place, so sharing them would let one
        // renderer overwrite the other's pose. The weights and bone list get arrays of their own
        // for the same reason.
        morphed = null;
        palette = null;
        shapeWeights = (float[])shapeWeights.Clone();
        Bones = (Transform[])Bones.Clone();
        shapesChanged = true;
    }

    private Matrix4x4[]? Palette()
    {
        if (mesh is null || Bones.Length == 0 || mesh.BindPoses.Length == 0) return null;
        // The shorter list decides: 20 bones and 18 bind poses give 18 matrices.
        var count = Math.Min(Bones.Length, mesh.BindPoses.Length);
        if (palette is null || palette.Length != count) palette = new Matrix4x4[count];
        for (var i = 0; i < count; i++)
            palette[i] = Bones[i] is { } bone ? mesh.BindPoses[i] * bone.LocalToWorld : Matrix4x4.Identity;
        return palette;
    }

    private Bounds SkinnedBounds()
    {
        // The mesh's bounds are in its bind space: the root bone's bind pose takes them to the bone first.
        var root = RootBone ?? Transform;
        var index = Array.IndexOf(Bones, root);
        // A root that is not among the bones has index -1 and no bind pose, so the box is taken as
        // already in the root's space. This moves one box by one matrix, where BakedBounds
        // measures each vertex.
        var bind = index >= 0 && index < mesh!.BindPoses.Length ? mesh.BindPoses[index] : Matrix4x4.Identity;
        return mesh!.Bounds.Transformed(bind * root.LocalToWorld * Transform.WorldToLocal);
    }

    private static Matrix4x4 Blend(Matrix4x4[] palette, BoneWeight w)
    {
        Matrix4x4 At(int i) => i < palette.Length ? palette[i] : Matrix4x4.Identity;
        // A weighted sum of matrices: weights 0.75 and 0.25 on bones shifted by x = 0 and x = 4
        // give a shift of 1. The weights must add up to 1, or the vertex is scaled as well. Bones
        // past the palette's end count as identity.
        return At(w.Bone0) * w.Weight0 + At(w.Bone1) * w.Weight1 + At(w.Bone2) * w.Weight2 + At(w.Bone3) * w.Weight3;
    }

    private Mesh? ShapedMesh()
    {
        // With no shape in effect the shared mesh itself is drawn, and no copy is made.
        if (mesh is null || mesh.BlendShapes.Count == 0 || shapeWeights.All(w => w == 0)) return mesh;
        if (!shapesChanged && morphed is not null) return morphed;
        morphed ??= mesh.Copy();
        morphed.MarkDynamic();
        // Blending starts from the mesh's own vertices each time, so deltas do not pile up on an
        // earlier blend.
        var positions = (Vector3[])mesh.Vertices.Clone();
        for (var s = 0; s < mesh.BlendShapes.Count; s++)
        {
            // Weight 50 becomes 0.5, so a delta of 0.2 moves its vertex by 0.1. Nothing clamps the
            // weight: 150 overshoots to 1.5 times the delta.
            var weight = shapeWeights[s] / 100f;
            if (weight == 0) continue;
            var deltas = mesh.BlendShapes[s].PositionDeltas;
            for (var i = 0; i < positions.Length && i < deltas.Length; i++) positions[i] += deltas[i] * weight;
        }
        morphed.Vertices = positions;
        shapesChanged = false;
        return morphed;
    }
}
