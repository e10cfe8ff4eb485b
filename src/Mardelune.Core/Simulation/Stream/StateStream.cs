using System.IO.Compression;

namespace Mardelune.Core.Simulation.Stream;

/// <summary>
/// Shared pieces of the binary state frames: the two-byte header, raw deflate, varints, zigzag and the
/// FNV-1a checksum. A frame is the format version, its kind, then the deflated payload.
/// </summary>
public static class StateStream
{
    public const byte Version = 4;
    public const byte Key = 0;
    public const byte Delta = 1;

    /// <summary>The largest state a frame may describe; a delta's operations may inflate to twice that.</summary>
    public const int MaxStateBytes = 8_388_608;

    public const string UnknownFormat = "Неизвестный формат кадра состояния";
    public const string UnknownKind = "Неизвестный тип кадра состояния";
    public const string DeltaWithoutBase = "Разностный кадр без опорного";
    public const string Damaged = "Повреждённый кадр состояния";

    public static byte[] Deflate(byte[] data, int length, byte kind)
    {
        using var output = new MemoryStream(length / 4 + 16);
        output.WriteByte(Version);
        output.WriteByte(kind);
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(data, 0, length);
        }
        return output.ToArray();
    }

    /// <summary>
    /// Inflates the frame's bytes from <paramref name="offset"/> on. Output beyond <paramref name="limit"/>
    /// bytes means the frame is damaged or hostile, and decoding stops there.
    /// </summary>
    public static byte[] Inflate(byte[] frame, int offset, int limit = MaxStateBytes)
    {
        using var input = new MemoryStream(frame, offset, frame.Length - offset, writable: false);
        using var deflate = new DeflateStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[16_384];
        int read;
        while ((read = deflate.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + read > limit) throw new InvalidDataException(Damaged);
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }

    public static void WriteVarint(System.IO.Stream stream, uint value)
    {
        while (value > 127)
        {
            stream.WriteByte((byte)((value & 0x7F) | 0x80));
            value >>= 7;
        }
        stream.WriteByte((byte)value);
    }

    /// <summary>Reads at most five bytes; bits beyond 32 are dropped.</summary>
    public static uint ReadVarint(byte[] data, ref int position)
    {
        uint value = 0;
        for (var shift = 0; shift <= 28; shift += 7)
        {
            if (position >= data.Length) throw new InvalidDataException(Damaged);
            var b = data[position++];
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new InvalidDataException(Damaged);
    }

    public static uint Zig(int value) => (uint)((value << 1) ^ (value >> 31));

    public static int Unzig(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    public static uint Checksum(byte[] data, int length)
    {
        var h = 0x811C9DC5u;
        for (var i = 0; i < length; i++) h = (h ^ data[i]) * 16777619u;
        return h;
    }
}
