using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Mardelune.Game.Arena.Grass;

/// <summary>Little-endian reads over a byte span that fail with a clear message instead of running past it.</summary>
ref struct ClumpReader(ReadOnlySpan<byte> data)
{
    readonly ReadOnlySpan<byte> data = data;
    int at;

    int Left => data.Length - at;

    ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || n > Left) throw new ClumpFileException("Arena grass clumps: the file ends early");
        var s = data.Slice(at, n);
        at += n;
        return s;
    }

    public byte Byte() => Take(1)[0];

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>A count of items of at least <paramref name="itemBytes"/> each, refused when the file cannot
    /// hold that many.</summary>
    public int Count(int itemBytes, string what)
    {
        var n = Int();
        if (n < 0 || (long)n * itemBytes > Left)
            throw new ClumpFileException($"Arena grass clumps: {n} {what} entries do not fit in the file");
        return n;
    }

    public Matrix4x4 Matrix()
    {
        Span<float> f = stackalloc float[16];
        for (var i = 0; i < 16; i++) f[i] = Float();
        return new Matrix4x4(f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7],
            f[8], f[9], f[10], f[11], f[12], f[13], f[14], f[15]);
    }

    public string Text()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28) throw new ClumpFileException("Arena grass clumps: a name length is damaged");
            var b = Byte();
            length |= (b & 0x7f) << shift;
            if ((b & 0x80) == 0) break;
        }
        return Encoding.UTF8.GetString(Take(length));
    }
}
