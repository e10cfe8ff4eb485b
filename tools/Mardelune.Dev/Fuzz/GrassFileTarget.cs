using System.Numerics;
using Mardelune.Game.Arena.Grass;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The baked grass file. A file of the current version carries a checksum, so a damaged one must be refused: wrongly
/// accepted is any read of bytes other than the good file's. A file of the first version has none, so any
/// well-formed one is fair: wrongly accepted is one read without all of its bytes being used (written again, it
/// would not give the same content), or with a number that is not finite.
/// </summary>
static class GrassFileTarget
{
    static readonly Lazy<byte[]> Good = new(() => ClumpFile.Write(
        [Matrix4x4.Identity, Matrix4x4.CreateScale(2)],
        [
            new Chunk("meadow", 0, [Clump(0, 1), Clump(1, 2), Clump(0, 3)]),
            new Chunk("road-edge", 1, [Clump(1, -4)]),
        ]));

    /// <summary>The same content as the first version wrote it: version 1 and no checksum.</summary>
    static readonly Lazy<byte[]> VersionOne = new(() => [.. Good.Value[..4], 1, 0, 0, 0, .. Good.Value[8..^4]]);

    public static FuzzTarget Target { get; } = new("grass file", Case);

    static Clump Clump(byte source, float x) =>
        new(source, new Vector3(x, 0, -x), 0.5f, 1, 1.2f, 0.25f, 0.05f, new Vector4(0.4f, 0.6f, 0.2f, 1));

    static FuzzOutcome Case(Mutator mutator)
    {
        var old = mutator.Chance(50);
        var input = mutator.Bytes(old ? VersionOne.Value : Good.Value);
        List<Chunk> chunks;
        Matrix4x4[] matrices;
        try
        {
            chunks = ClumpFile.Read(input, out matrices);
        }
        catch (ClumpFileException)
        {
            return FuzzOutcome.Refused;
        }
        var again = ClumpFile.Write(matrices, chunks);
        if (!old)
            return again.AsSpan().SequenceEqual(Good.Value) ? FuzzOutcome.Accepted : FuzzRun.Wrongly("a damaged file was read");
        if (chunks.Any(c => c.clumps.Any(k => !Finite(k))) || matrices.Any(m => !Finite(m)))
            return FuzzRun.Wrongly("a number that is not finite was read");
        return again.AsSpan(8, again.Length - 12).SequenceEqual(input.AsSpan(8)) ? FuzzOutcome.Accepted
            : FuzzRun.Wrongly(input.Length + " bytes read, " + (again.Length - 4) + " written again");
    }

    static bool Finite(Clump c) =>
        new[] { c.p.X, c.p.Y, c.p.Z, c.yaw, c.scale, c.scaleY, c.random, c.lift, c.tint.X, c.tint.Y, c.tint.Z }.All(float.IsFinite);

    static bool Finite(Matrix4x4 m) =>
        new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 }
            .All(float.IsFinite);
}
