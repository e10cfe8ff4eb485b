using System.Numerics;
using Mardelune.Game.Arena.Grass;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The baked grass file. The format carries no checksum and the reader takes every number as written, so any file
/// it reads is fair; what must not happen is any failure other than its own documented error.
/// </summary>
static class GrassFileTarget
{
    static readonly Lazy<byte[]> Good = new(() => ClumpFile.Write(
        [Matrix4x4.Identity, Matrix4x4.CreateScale(2)],
        [
            new Chunk("meadow", 0, [Clump(0, 1), Clump(1, 2), Clump(0, 3)]),
            new Chunk("road-edge", 1, [Clump(1, -4)]),
        ]));

    public static FuzzTarget Target { get; } = new("grass file", Case);

    static Clump Clump(byte source, float x) =>
        new(source, new Vector3(x, 0, -x), 0.5f, 1, 1.2f, 0.25f, 0.05f, new Vector4(0.4f, 0.6f, 0.2f, 1));

    static FuzzOutcome Case(Mutator mutator)
    {
        var input = mutator.Bytes(Good.Value);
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
        // What was read must be whole enough to be written again.
        _ = ClumpFile.Write(matrices, chunks);
        return FuzzOutcome.Accepted;
    }
}
