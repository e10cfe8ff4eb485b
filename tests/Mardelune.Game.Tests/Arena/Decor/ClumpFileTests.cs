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
        Assert.Equal(Sample().clumps[0] with { tint = new(0.9f, 0.8f, 0.7f, 1) }, c);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "wrong magic", b => [(byte)'X', .. b[1..]] },
        { "version 3", b => [.. b[..4], 3, 0, 0, 0, .. b[8..]] },
        { "one flipped bit", b => Flip(b, 8 + 4 + 64 + 4 + 3) },
        { "no checksum", b => b[..^4] },
        { "not a number in a version 1 file", b => Patch(VersionOne(b), 8 + 4 + 64 + 4 + 1 + "grass tile 0 1".Length + 1 + 4 + 1, BitConverter.SingleToInt32Bits(float.NaN)) },
        { "infinity in a version 1 file", b => Patch(VersionOne(b), 8 + 4 + 12, BitConverter.SingleToInt32Bits(float.PositiveInfinity)) },
        { "cut short", b => b[..^7] },
        { "empty", _ => [] },
        { "huge matrix count", b => [.. b[..8], 0xff, 0xff, 0xff, 0x7f, .. b[12..]] },
        { "negative chunk count", b => Patch(b, 8 + 4 + 64, -5) },
        { "huge clump count", b => Patch(b, 8 + 4 + 64 + 4 + 1 + "grass tile 0 1".Length + 1, int.MaxValue) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_files_fail_with_a_clump_error_before_sizing_anything(string what, Func<byte[], byte[]> damage)
    {
        var good = ArenaGrass3DBaker.Write([Matrix4x4.Identity], [Sample(group: 0)]);
        var e = Assert.Throws<ClumpFileException>(() => ArenaGrass3DBaker.Read(damage(good), out _));
        Assert.StartsWith("Arena grass clumps", e.Message);
        if (what is "wrong magic" or "version 3") Assert.Equal(ClumpFile.UnknownFormat, e.Message);
        if (what is "one flipped bit" or "no checksum") Assert.Equal(ClumpFile.Damaged, e.Message);
    }

    [Fact]
    public void A_file_written_before_the_checksum_still_reads()
    {
        var good = ArenaGrass3DBaker.Write([Matrix4x4.Identity, Placement], [Sample()]);
        var chunks = ArenaGrass3DBaker.Read(VersionOne(good), out var matrices);
        Assert.Equal([Matrix4x4.Identity, Placement], matrices);
        Assert.Equal(Sample().clumps[0] with { tint = new(0.9f, 0.8f, 0.7f, 1) }, chunks.Single().clumps.Single());
    }

    /// <summary>The same content as the first version of the file wrote it: version 1 and no checksum.</summary>
    static byte[] VersionOne(byte[] b) => [.. b[..4], 1, 0, 0, 0, .. b[8..^4]];

    static byte[] Flip(byte[] b, int at)
    {
        var copy = (byte[])b.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    static byte[] Patch(byte[] b, int at, int value)
    {
        var copy = (byte[])b.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, at);
        return copy;
    }
}
