/*
 * Checks the binary clump file of the 3D grass by writing it with ArenaGrass3DBaker, reading it
 * back, and damaging copies at chosen bytes. The damage offsets are spelled out from the layout,
 * so a change of format must be carried into them as well.
 */
using System.Numerics;
using Mardelune.Game.Arena.Grass;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

public sealed class ClumpFileTests
{
    static readonly Matrix4x4 Placement = Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(1, 2, 3);

    static Chunk Sample(string name = "grass tile 0 1", int group = ArenaGrass3DBaker.Grass) =>
        new(name, group, [new Clump(1, new Vector3(0.5f, -0.3f, 2), 45, 1.2f, 1.4f, 0.25f, 0.3f, new(0.9f, 0.8f, 0.7f, 0.2f))]);

    [Fact]
    public void Written_file_reads_back_with_opaque_tints_and_any_name()
    {
        var bytes = ArenaGrass3DBaker.Write([Matrix4x4.Identity, Placement], [Sample(), Sample("пшеница 麦 tile 2 3", 1)]);
        var chunks = ArenaGrass3DBaker.Read(bytes, out var matrices);
        Assert.Equal([Matrix4x4.Identity, Placement], matrices);
        Assert.Equal(["grass tile 0 1", "пшеница 麦 tile 2 3"], chunks.Select(c => c.name));
        Assert.Equal([2, 1], chunks.Select(c => c.group));
        var c = chunks[0].clumps.Single();
        // The alpha of 0.2 comes back as 1, because only the tint's three colour channels are
        // stored.
        Assert.Equal(Sample().clumps[0] with { tint = new(0.9f, 0.8f, 0.7f, 1) }, c);
    }

    /// <summary>
    /// The layout behind the offsets: 8 bytes of mark and version, a 4-byte matrix count, 64 bytes
    /// per matrix, a 4-byte chunk count, then per chunk a length byte, the name, a group byte and a
    /// 4-byte clump count.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "wrong magic", b => [(byte)'X', .. b[1..]] },
        { "version 2", b => [.. b[..4], 2, 0, 0, 0, .. b[8..]] },
        { "cut short", b => b[..^7] },
        { "empty", _ => [] },
        { "huge matrix count", b => [.. b[..8], 0xff, 0xff, 0xff, 0x7f, .. b[12..]] },
        { "negative chunk count", b => Patch(b, 8 + 4 + 64, -5) },
        { "huge clump count", b => Patch(b, 8 + 4 + 64 + 4 + 1 + "grass tile 0 1".Length + 1, int.MaxValue) },
    };

    /// <summary>
    /// Counts are damaged to huge or negative values, so Read must check them before it allocates
    /// by them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_files_fail_with_a_clump_error_before_sizing_anything(string what, Func<byte[], byte[]> damage)
    {
        var good = ArenaGrass3DBaker.Write([Matrix4x4.Identity], [Sample(group: 0)]);
        var e = Assert.Throws<ClumpFileException>(() => ArenaGrass3DBaker.Read(damage(good), out _));
        Assert.StartsWith("Arena grass clumps", e.Message);
        if (what is "wrong magic" or "version 2") Assert.Equal(ClumpFile.UnknownFormat, e.Message);
    }

    [Fact]
    public void The_file_is_version_1_and_ends_with_its_last_clump()
    {
        var bytes = ArenaGrass3DBaker.Write([Matrix4x4.Identity], [Sample()]);
        Assert.Equal("VTG1"u8.ToArray(), bytes[..4]);
        Assert.Equal(1, BitConverter.ToInt32(bytes, 4));
        var nameBytes = 1 + "grass tile 0 1".Length;
        // A clump takes 45 bytes: one byte, then eleven floats for position, five single values
        // and three colour channels. The whole file is 145 bytes.
        Assert.Equal(8 + 4 + 64 + 4 + nameBytes + 1 + 4 + 45, bytes.Length);
    }

    [Fact]
    public void Bytes_after_the_last_chunk_are_not_looked_at_and_floats_are_taken_as_written()
    {
        var good = ArenaGrass3DBaker.Write([Matrix4x4.Identity], [Sample()]);
        // The last 1 in the offset skips the clump's leading byte and lands on its position's X.
        var nan = Patch(good, 8 + 4 + 64 + 4 + 1 + "grass tile 0 1".Length + 1 + 4 + 1, BitConverter.SingleToInt32Bits(float.NaN));

        var chunks = ArenaGrass3DBaker.Read([.. nan, 1, 2, 3], out _);

        Assert.True(float.IsNaN(chunks.Single().clumps.Single().p.X));
    }

    /// <summary>
    /// Overwrites four bytes in a copy, so the good file stays intact.
    /// </summary>
    static byte[] Patch(byte[] b, int at, int value)
    {
        var copy = (byte[])b.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, at);
        return copy;
    }
}
