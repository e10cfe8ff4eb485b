/*
 * Keeps the vertex, colour and UV arrays of one effect mesh and hands them to its renderer. Quads
 * or Strip sizes the arrays, lays out the UVs and triangles once and adds the renderer through
 * Finish. Each frame the caller writes positions and colours with Quad, Pair or Ring, blanks what
 * it does not need and then calls Apply, which uploads both and refits the bounds. Shape and Phase
 * touch the UVs alone and upload these themselves. FxVisual collects the layers it makes and
 * releases them when it is destroyed.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// One dynamic effect layer: a fixed number of quads, or a strip of vertex pairs, rewritten every frame. Points
/// come in world space and are stored in the carrying object's local space; nothing shows until
/// <see cref="Apply"/>.
/// </summary>
public sealed class FxMesh
{
    public readonly Mesh mesh;
    /// <summary>
    /// Quad q owns entries 4q to 4q + 3, pair i of a strip owns 2i and 2i + 1; c and uv are indexed
    /// the same way.
    /// </summary>
    public readonly Vector3[] v;
    public readonly Vector4[] c;
    /// <summary>
    /// X and Y place the vertex within its quad, or along and across the strip; Z carries the shape
    /// and W the phase.
    /// </summary>
    public readonly Vector4[] uv;
    public readonly Transform owner;

    public FxMesh(SceneObject carrier, int vertexCount)
    {
        mesh = new Mesh(carrier.Name);
        mesh.MarkDynamic();
        v = new Vector3[vertexCount];
        c = new Vector4[vertexCount];
        uv = new Vector4[vertexCount];
        owner = carrier.Transform;
    }

    /// <summary>
    /// Null until Finish has run. Quads and Strip run it before they return, so Over and Above can
    /// be chained straight onto them.
    /// </summary>
    public MeshRenderer Renderer { get; private set; } = null!;

    /// <summary>
    /// Counts groups of four vertices, so a strip of 10 pairs answers 5, not its pair count.
    /// </summary>
    public int QuadCount => v.Length / 4;

    public static FxMesh Quads(SceneObject carrier, int count, float shape)
    {
        var m = new FxMesh(carrier, 4 * count);
        var triangles = new int[6 * count];
        for (var q = 0; q < count; q++)
        {
            var i = 4 * q;
            m.uv[i] = new Vector4(0, 0, shape, 0);
            m.uv[i + 1] = new Vector4(1, 0, shape, 0);
            m.uv[i + 2] = new Vector4(0, 1, shape, 0);
            m.uv[i + 3] = new Vector4(1, 1, shape, 0);
            // Both triangles wind the same way and share the edge between the second and third
            // corner. Quad must write its corners in this same order, or the UVs no longer match
            // the positions.
            triangles[6 * q] = i;
            triangles[6 * q + 1] = i + 2;
            triangles[6 * q + 2] = i + 1;
            triangles[6 * q + 3] = i + 1;
            triangles[6 * q + 4] = i + 2;
            triangles[6 * q + 5] = i + 3;
        }
        m.Finish(carrier, triangles);
        return m;
    }

    public static FxMesh Strip(SceneObject carrier, int pairs, float shape)
    {
        var m = new FxMesh(carrier, 2 * pairs);
        // n pairs bound n − 1 segments of two triangles: 5 pairs need 24 indices, while 0 or 1
        // pair leaves the list empty and draws nothing.
        var triangles = new int[6 * Math.Max(0, pairs - 1)];
        for (var i = 0; i < pairs; i++)
        {
            // Five pairs get 0, 0.25, 0.5, 0.75 and 1; a lone pair takes 0, since the division
            // would be by zero.
            var x = pairs > 1 ? i / (float)(pairs - 1) : 0;
            m.uv[2 * i] = new Vector4(x, 0, shape, 0);
            m.uv[2 * i + 1] = new Vector4(x, 1, shape, 0);
        }
        for (var k = 0; k < pairs - 1; k++)
        {
            var t = 6 * k;
            triangles[t] = 2 * k;
            triangles[t + 1] = 2 * k + 1;
            triangles[t + 2] = 2 * k + 2;
            triangles[t + 3] = 2 * k + 1;
            triangles[t + 4] = 2 * k + 3;
            triangles[t + 5] = 2 * k + 2;
        }
        m.Finish(carrier, triangles);
        return m;
    }

    /// <summary>
    /// Meant to run once per layer, because each call adds another renderer to the carrier.
    /// </summary>
    public void Finish(SceneObject carrier, int[] triangles)
    {
        mesh.Vertices = v;
        mesh.Colors = c;
        mesh.SetUVs(0, uv);
        mesh.SetIndices(triangles);
        mesh.Bounds = default;
        Renderer = carrier.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            Material = UltFx.Material,
            CastShadows = false,
            ReceiveShadows = false,
            ReflectionProbes = false,
        });
    }

    /// <summary>Quad q as the parallelogram centre ± right ± up; right and up are half-extents.</summary>
    public void Quad(int q, Vector3 centre, Vector3 right, Vector3 up, Vector4 colour)
    {
        // The matrix is read at the time of writing, so a quad already written moves along with
        // its owner until it is written again.
        var m = owner.WorldToLocal;
        var i = 4 * q;
        v[i] = Vector3.Transform(centre - right - up, m);
        v[i + 1] = Vector3.Transform(centre + right - up, m);
        v[i + 2] = Vector3.Transform(centre - right + up, m);
        v[i + 3] = Vector3.Transform(centre + right + up, m);
        c[i] = c[i + 1] = c[i + 2] = c[i + 3] = colour;
    }

    /// <summary>
    /// Point a lands on the strip's Y = 0 edge and b on Y = 1; swapping them between neighbouring
    /// pairs would twist the band.
    /// </summary>
    public void Pair(int i, Vector3 a, Vector3 b, Vector4 colour)
    {
        var m = owner.WorldToLocal;
        v[2 * i] = Vector3.Transform(a, m);
        v[2 * i + 1] = Vector3.Transform(b, m);
        c[2 * i] = c[2 * i + 1] = colour;
    }

    /// <summary>
    /// Clears only the colours. The old positions stay and still widen the bounds that Apply fits,
    /// and the change is uploaded by the next Apply.
    /// </summary>
    public void Hide(int q)
    {
        var i = 4 * q;
        c[i] = c[i + 1] = c[i + 2] = c[i + 3] = Vector4.Zero;
    }

    public void HideAll()
    {
        Array.Clear(c);
    }

    /// <summary>Uploads positions and colours and fits the bounds around them.</summary>
    public void Apply()
    {
        mesh.Vertices = v;
        mesh.Colors = c;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // A single NaN or infinite coordinate makes the sum non-finite, and opposite infinities
        // add up to NaN, so one test covers all six values and the default box is used instead.
        mesh.Bounds = v.Length == 0 || !float.IsFinite(min.X + max.X + min.Y + max.Y + min.Z + max.Z)
            ? default
            : Bounds.FromMinMax(min, max);
    }

    /// <summary>A flat ring in the horizontal plane through the strip's pairs; the last pair closes it.</summary>
    public void Ring(Vector3 centre, float radius, float width, int pairs, Func<float, Vector4> shade,
        float startAngle) => Ring(centre, radius, width, pairs, shade, startAngle, default(Vector4));

    /// <summary>The ring in one colour: no delegate to allocate.</summary>
    public void Ring(Vector3 centre, float radius, float width, int pairs, Vector4 colour, float startAngle) =>
        Ring(centre, radius, width, pairs, null, startAngle, colour);

    /// <summary>
    /// The strip needs at least this many pairs; any beyond them keep their former points and
    /// colours. The shade is asked with the share of the turn from 0 to 1, not with the angle.
    /// </summary>
    void Ring(Vector3 centre, float radius, float width, int pairs, Func<float, Vector4>? shade, float startAngle,
        Vector4 colour)
    {
        if (pairs < 1) return;
        var h = width / 2;
        // A band wider than its radius allows becomes a disc: radius 1 and width 4 give an inner
        // edge of 0 and an outer edge of 3.
        var r0 = MathF.Max(0, radius - h);
        var r1 = radius + h;
        for (var i = 0; i < pairs; i++)
        {
            // Five pairs stand at 0, 90, 180, 270 and 360 degrees from the start angle, so the
            // last lies on the first.
            var t = pairs > 1 ? i / (float)(pairs - 1) : 0;
            var angle = 2 * MathF.PI * t + startAngle;
            var (sin, cos) = MathF.SinCos(angle);
            var inner = new Vector3(centre.X + r0 * cos, centre.Y, centre.Z + r0 * sin);
            var outer = new Vector3(centre.X + r1 * cos, centre.Y, centre.Z + r1 * sin);
            Pair(i, inner, outer, shade is null ? colour : shade(t));
        }
    }

    /// <summary>Collapses every pair of a strip onto a point, transparent.</summary>
    public void Collapse(Vector3 at)
    {
        var local = Vector3.Transform(at, owner.WorldToLocal);
        Array.Fill(v, local);
        Array.Clear(c);
    }

    /// <summary>
    /// Applies to quads, as it addresses four vertices, and sends the whole UV array at once
    /// without waiting for Apply.
    /// </summary>
    public void Shape(int q, float shape)
    {
        for (var k = 4 * q; k < 4 * q + 4; k++) uv[k].Z = shape;
        mesh.SetUVs(0, uv);
    }

    public void Phase(float phase)
    {
        for (var k = 0; k < uv.Length; k++) uv[k].W = phase;
        mesh.SetUVs(0, uv);
    }

    public FxMesh Over()
    {
        Renderer.Material = UltFx.OverMaterial;
        return this;
    }

    /// <summary>Draws the layer after the "over" layers, so that its glow lies on top of their dark shapes.</summary>
    public FxMesh Above()
    {
        Renderer.Material = UltFx.AboveMaterial;
        return this;
    }

    /// <summary>
    /// The mesh is destroyed separately from its carrier object; the check lets a repeated call
    /// pass without effect.
    /// </summary>
    public void Release()
    {
        if (mesh.IsAlive) mesh.Destroy();
    }

    public Vector3 L(Vector3 world) => owner.InverseTransformPoint(world);
}
