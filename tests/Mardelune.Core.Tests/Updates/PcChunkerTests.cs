/*
 * Tests the cutting of a stream into chunks at places chosen by its content, each with a size and
 * a SHA-256. Because the cuts follow the bytes and not fixed offsets, a small edit leaves distant
 * chunks unchanged. The gear table is pinned, since other values would move the cuts.
 */
using Mardelune.Core.Updates;
using Xunit;

namespace Mardelune.Core.Tests.Updates;

public class PcChunkerTests
{
    /// <summary>A stream that hands out at most a few bytes a read, to show that blocks do not move cuts.</summary>
    sealed class Trickle(byte[] data, int step) : MemoryStream(data)
    {
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, step));
    }

    static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Fact]
    public void TheGearTableIsTheSeededSplitMixSequence()
    {
        Assert.Equal(0x36E1522CF161F311UL, PcChunker.Gear[0]);
        Assert.Equal(0xECEB1C2B166D651FUL, PcChunker.Gear[1]);
        Assert.Equal(0x575D480A994CA443UL, PcChunker.Gear[255]);
        // Up to 512 MiB, 536870912 bytes, the average is 16 bits; one byte more switches to 20.
        Assert.Equal((16, 20), (PcChunker.AverageBits(536870912), PcChunker.AverageBits(536870913)));
    }

    [Fact]
    public void ChunksCoverTheStreamWithinTheirBounds()
    {
        Assert.Empty(PcChunker.Cut(new MemoryStream(), 16));
        Assert.Single(PcChunker.Cut(new MemoryStream(Noise(1000, 1)), 16));
        var zeros = PcChunker.Cut(new MemoryStream(new byte[262145]), 16);
        // Zeros offer no cut of their own, so the upper bound of 262144 forces one and leaves a
        // single byte.
        Assert.Equal([262144L, 1L], zeros.Select(c => c.size));

        var data = Noise(3_000_000, 2);
        var chunks = PcChunker.Cut(new MemoryStream(data), 16);
        Assert.Equal(data.Length, chunks.Sum(c => c.size));
        Assert.All(chunks.SkipLast(1), c => Assert.InRange(c.size, 16384, 262144));
        Assert.Equal(chunks.Select(c => c.sha256), PcChunker.Cut(new Trickle(data, 7777), 16).Select(c => c.sha256));
    }

    [Fact]
    public void AnInsertionChangesOnlyTheChunksNearIt()
    {
        var data = Noise(2_000_000, 3);
        var edited = data[..100].Concat(new byte[] { 42 }).Concat(data[100..]).ToArray();
        var before = PcChunker.Cut(new MemoryStream(data), 16).Select(c => c.sha256).ToList();
        var after = PcChunker.Cut(new MemoryStream(edited), 16).Select(c => c.sha256).ToList();
        Assert.NotEqual(before[0], after[0]);
        // The added byte may change the first two chunks; from the third on the cuts have fallen
        // back into step.
        Assert.Equal(before[2..], after[2..]);
    }
}
