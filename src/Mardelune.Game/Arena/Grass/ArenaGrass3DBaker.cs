/*
 * Turns grass clumps into compact meshes in two stages, so that the heavy part can run off the
 * main thread. Prepare merges a chunk's clumps into plain arrays without touching a Mesh, and
 * Create makes the mesh from them. Init must run before Prepare, since Mul reads the shared gamma
 * table; Bake runs all three in order on the calling thread. Vertices are stored relative to an
 * origin that Prepare chooses, so whoever shows the mesh must place its object there.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Grass;

/// <summary>
/// Reads and writes the clump file and turns a chunk of clumps into packed vertex data (on a worker) and a mesh
/// (on the main thread).
/// </summary>
public static class ArenaGrass3DBaker
{
    public const int Version = 1;
    public const int HybridWheat = 0, Only3DWheat = 1, Grass = 2, UltraGrass = 3;
    /// <summary>
    /// Chunks up to this many vertices use 16-bit indices, which reach 65535.
    /// </summary>
    public const int NarrowLimit = 65000;

    /// <summary>
    /// Must match PackedVertex byte for byte, since Create passes those structs on as raw bytes: 8
    /// + 4 + 4 + 4 = 20 per vertex.
    /// </summary>
    public static readonly VertexElement[] Layout =
    [
        new(VertexAttribute.Position, VertexFormat.Float16, 4),
        new(VertexAttribute.Normal, VertexFormat.SNorm8, 4),
        new(VertexAttribute.Color, VertexFormat.UNorm8, 4),
        new(VertexAttribute.Uv0, VertexFormat.Float16, 2),
    ];

    static float[]? gammaToLinear;

    public static List<Chunk> Read(ReadOnlySpan<byte> data, out Matrix4x4[] sourceMatrices) =>
        ClumpFile.Read(data, out sourceMatrices);

    public static byte[] Write(IReadOnlyList<Matrix4x4> sourceMatrices, IReadOnlyList<Chunk> chunks) =>
        ClumpFile.Write(sourceMatrices, chunks);

    public static void Init() =>
        gammaToLinear ??= [.. Enumerable.Range(0, 256).Select(i => SrgbToLinear(i / 255f))];

    /// <summary>Lifts a channel toward white by the clump's lift, more where the source is transparent.</summary>
    public static byte L(byte x, byte alpha, float lift)
    {
        // An opaque source keeps its value. At alpha 0 and lift 0.2, a channel of 100 rises by 0.2
        // of the remaining 155 to 131.
        var amount = (1 - alpha / 255f) * lift;
        return (byte)Math.Clamp(MathF.Round(x + amount * (255 - x), MidpointRounding.ToEven), 0, 255);
    }

    /// <summary>Multiplies an sRGB byte by a linear tint channel.</summary>
    public static byte Mul(byte srgb, float linear)
    {
        // The product is taken in linear light and converted back: 255 with a tint of 0.5 gives
        // 188, not 128. Tints above 1 stop at 255.
        var table = gammaToLinear ?? throw new InvalidOperationException("Init must run before Mul.");
        return (byte)Math.Clamp(MathF.Round(LinearToSrgb(table[srgb] * linear) * 255, MidpointRounding.ToEven),
            0, 255);
    }

    public static Prepared Prepare(Chunk chunk, IReadOnlyList<Source> sources)
    {
        int vertexTotal = 0, indexTotal = 0;
        foreach (var c in chunk.clumps)
        {
            if (c.source >= sources.Count)
                throw new IndexOutOfRangeException($"Grass chunk {chunk.name} names missing source {c.source}.");
            vertexTotal += sources[c.source].v.Length;
            indexTotal += sources[c.source].t.Length;
        }
        // The bounds below start from the first position, so at least one vertex must exist.
        if (vertexTotal == 0) throw new IndexOutOfRangeException($"Grass chunk {chunk.name} has no vertex.");
        var positions = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colours = new byte[vertexTotal * 4];
        var uvs = new Vector2[vertexTotal];
        var indices = new int[indexTotal];
        int written = 0, indexAt = 0;
        foreach (var c in chunk.clumps)
        {
            var s = sources[c.source];
            if (s.n.Length < s.v.Length || s.c.Length < s.v.Length * 4)
                throw new IndexOutOfRangeException($"Grass source {c.source} lacks normals or colours.");
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, c.yaw * MathF.PI / 180);
            for (var k = 0; k < s.v.Length; k++)
            {
                var v = s.v[k];
                var n = s.n[k];
                // The order matters: scale, turn about the vertical axis, then move to the clump's
                // place.
                positions[written + k] = Vector3.Transform(new Vector3(v.X * c.scale, v.Y * c.scaleY, v.Z * c.scale), q)
                    + c.p;
                // Normals are divided by the scale so that they stay at right angles to unevenly
                // stretched surfaces; Unit then restores their length.
                normals[written + k] = Unit(Vector3.Transform(
                    new Vector3(n.X / c.scale, n.Y / c.scaleY, n.Z / c.scale), q));
                var a = s.c[k * 4 + 3];
                for (var ch = 0; ch < 3; ch++)
                {
                    var lifted = L(s.c[k * 4 + ch], a, c.lift);
                    colours[(written + k) * 4 + ch] = Mul(lifted, ch == 0 ? c.tint.X : ch == 1 ? c.tint.Y : c.tint.Z);
                }
                colours[(written + k) * 4 + 3] = a;
                // Not texture coordinates: every vertex of a clump carries the clump's random
                // value and its scaled height.
                uvs[written + k] = new Vector2(c.random, s.height * c.scaleY);
            }
            // Source indices count from zero, so they shift by the vertices already written: after
            // a clump of 40, index 3 becomes 43.
            foreach (var t in s.t) indices[indexAt++] = written + t;
            written += s.v.Length;
        }
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) / 2;
        // Half floats are finer near zero, so X and Z are stored relative to the chunk's centre
        // rounded to tenths: 12.34 gives 12.3. Y stays absolute because the origin's height is 0.
        var origin = new Vector3(Round10(centre.X), 0, Round10(centre.Z));
        var packed = new PackedVertex[vertexTotal];
        for (var i = 0; i < vertexTotal; i++)
        {
            var p = positions[i];
            var n = normals[i];
            packed[i] = new PackedVertex
            {
                px = (Half)(p.X - origin.X),
                py = (Half)p.Y,
                pz = (Half)(p.Z - origin.Z),
                pw = (Half)1f,
                nx = Snorm(n.X),
                ny = Snorm(n.Y),
                nz = Snorm(n.Z),
                r = colours[i * 4],
                g = colours[i * 4 + 1],
                b = colours[i * 4 + 2],
                a = colours[i * 4 + 3],
                u = (Half)uvs[i].X,
                v = (Half)uvs[i].Y,
            };
        }
        // Exactly one of wide and narrow is set, and Create relies on that.
        var wide = vertexTotal > NarrowLimit ? indices : null;
        var narrow = wide is null ? Array.ConvertAll(indices, i => (ushort)i) : null;
        // The padding makes the bounds larger than the resting vertices; the centre passed along
        // is relative to the origin, like the packed positions.
        var extents = (max - min) / 2 + new Vector3(0.2f, 0.05f, 0.2f);
        return new Prepared(packed, wide, narrow, indexTotal, new Vector3(centre.X - origin.X, centre.Y,
            centre.Z - origin.Z), extents, origin, chunk.name);
    }

    /// <summary>The chunk mesh, named "Arena1 " and the chunk's name, with the precomputed bounds.</summary>
    public static Mesh Create(Prepared prepared)
    {
        var mesh = new Mesh("Arena1 " + prepared.name);
        var bytes = MemoryMarshal.AsBytes(prepared.vertices.AsSpan());
        PackedVertices.Write(mesh, bytes, Layout, prepared.vertices.Length);
        if (prepared.wide is { } wide) mesh.SetIndices(wide);
        else mesh.SetIndices(prepared.narrow!);
        mesh.Bounds = new Bounds(prepared.centre, prepared.extents);
        return mesh;
    }

    public static Mesh Bake(Chunk chunk, IReadOnlyList<Source> sources, out Vector3 origin)
    {
        Init();
        var prepared = Prepare(chunk, sources);
        origin = prepared.origin;
        return Create(prepared);
    }

    /// <summary>
    /// Normalising a zero vector would give NaN, so very short vectors become zero.
    /// </summary>
    internal static Vector3 Unit(Vector3 v) => v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);

    static float Round10(float x) => MathF.Round(10 * x, MidpointRounding.ToEven) / 10;

    /// <summary>
    /// Maps -1 to 1 onto -127 to 127, so opposite normals stay symmetric; 0.5 becomes 64.
    /// </summary>
    static sbyte Snorm(float x) => (sbyte)Math.Clamp(MathF.Round(x * 127, MidpointRounding.ToEven), -127, 127);

    static float SrgbToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    static float LinearToSrgb(float c) =>
        c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1 / 2.4f) - 0.055f;
}
