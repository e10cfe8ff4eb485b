using System.Numerics;
using System.Text;

namespace Mardelune.Game.Arena.Grass;

/// <summary>
/// The baked clump file: "VTG1", the version, the source placement matrices and the chunks of clumps. Every count is
/// checked against the bytes that are left before anything is sized by it, so a damaged count fails cleanly instead
/// of asking for an array the file could never fill.
/// </summary>
public static class ClumpFile
{
    public const int Magic = 0x31475456; // "VTG1" read as a little-endian integer
    public const string UnknownFormat = "Arena grass clumps: unknown format";
    const int MatrixBytes = 64;
    const int ClumpBytes = 45;
    const int SmallestChunk = 1 + 1 + 4;

    public static List<Chunk> Read(ReadOnlySpan<byte> data, out Matrix4x4[] sourceMatrices)
    {
        var r = new ClumpReader(data);
        if (r.Int() != Magic || r.Int() != ArenaGrass3DBaker.Version) throw new ClumpFileException(UnknownFormat);
        var m = r.Count(MatrixBytes, "matrix");
        sourceMatrices = new Matrix4x4[m];
        for (var i = 0; i < m; i++) sourceMatrices[i] = r.Matrix();
        var c = r.Count(SmallestChunk, "chunk");
        var chunks = new List<Chunk>(c);
        for (var i = 0; i < c; i++)
        {
            var name = r.Text();
            var group = r.Byte();
            var k = r.Count(ClumpBytes, "clump");
            var clumps = new Clump[k];
            for (var j = 0; j < k; j++)
            {
                var source = r.Byte();
                var p = new Vector3(r.Float(), r.Float(), r.Float());
                float yaw = r.Float(), scale = r.Float(), scaleY = r.Float(), random = r.Float(), lift = r.Float();
                var tint = new Vector4(r.Float(), r.Float(), r.Float(), 1);
                clumps[j] = new Clump(source, p, yaw, scale, scaleY, random, lift, tint);
            }
            chunks.Add(new Chunk(name, group, clumps));
        }
        return chunks;
    }

    public static byte[] Write(IReadOnlyList<Matrix4x4> sourceMatrices, IReadOnlyList<Chunk> chunks)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(Magic);
        w.Write(ArenaGrass3DBaker.Version);
        w.Write(sourceMatrices.Count);
        foreach (var m in sourceMatrices)
        {
            // Column by column: m00, m10, m20, m30, m01, … in row-vector terms the columns are M1j … M4j.
            float[] columns = [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24,
                m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44];
            foreach (var f in columns) w.Write(f);
        }
        w.Write(chunks.Count);
        foreach (var chunk in chunks)
        {
            w.Write(chunk.name);
            w.Write((byte)chunk.group);
            w.Write(chunk.clumps.Length);
            foreach (var c in chunk.clumps)
            {
                w.Write(c.source);
                float[] values = [c.p.X, c.p.Y, c.p.Z, c.yaw, c.scale, c.scaleY, c.random, c.lift,
                    c.tint.X, c.tint.Y, c.tint.Z];
                foreach (var f in values) w.Write(f);
            }
        }
        w.Flush();
        return stream.ToArray();
    }
}
