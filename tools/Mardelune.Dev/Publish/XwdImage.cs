/*
 * Turns the bytes of an X window dump into a bitmap, and from there into PNG. Decode first checks
 * the header's format, size and length, so that the pixel loop can slice the dump without running
 * past its end. For each pixel, Pixel joins the bytes into one number in the dump's byte order,
 * and Channel then cuts red, green and blue out of it with the masks the header gives.
 */
using System.Buffers.Binary;
using System.Numerics;
using SkiaSharp;

namespace Mardelune.Dev.Publish;

/// <summary>
/// Reads the window dumps that the X server's dump tool writes (true-colour pictures, 24 or 32 bits a pixel) and
/// turns them into PNG. Anything else is refused with an <see cref="InvalidDataException"/>.
/// </summary>
public static class XwdImage
{
    const int HeaderFields = 25;
    const int ColourEntrySize = 12;
    const int ZPixmap = 2;
    const int TrueColour = 4;
    const int DirectColour = 5;

    /// <exception cref="InvalidDataException">Not a true-colour dump, or one cut short.</exception>
    public static byte[] ToPng(ReadOnlySpan<byte> dump)
    {
        using var bitmap = Decode(dump);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <exception cref="InvalidDataException">Not a true-colour dump, or one cut short.</exception>
    public static SKBitmap Decode(ReadOnlySpan<byte> dump)
    {
        if (dump.Length < HeaderFields * 4) throw new InvalidDataException("the window dump is shorter than its header");
        var field = new uint[HeaderFields];
        // Header fields are read as big-endian whatever the order of the pixel bytes, which field
        // 7 states separately.
        for (var i = 0; i < HeaderFields; i++) field[i] = BinaryPrimitives.ReadUInt32BigEndian(dump[(i * 4)..]);
        var headerSize = field[0];
        var (format, width, height) = (field[2], field[4], field[5]);
        var (lsbFirst, bitsPerPixel, bytesPerLine, visual) = (field[7] == 0, field[11], field[12], field[13]);
        var (red, green, blue, colours) = (field[14], field[15], field[16], field[19]);
        if (format != ZPixmap || visual is not (TrueColour or DirectColour) || bitsPerPixel is not (24 or 32))
            throw new InvalidDataException($"the window dump is not a true-colour picture (format {format}, visual {visual}, {bitsPerPixel} bits)");
        // The upper limit also keeps width * bitsPerPixel within a uint: 16384 * 32 is 524288. A
        // line may be longer than its pixels need, but not shorter.
        if (width is 0 or > 16384 || height is 0 or > 16384 || bytesPerLine < width * bitsPerPixel / 8)
            throw new InvalidDataException($"the window dump has an impossible size ({width} x {height}, {bytesPerLine} bytes a line)");
        // Pixels begin after the header and the colour table, so 256 colours move them on by 3072
        // bytes. The sum is done in long, so that huge header values fail the length check below
        // instead of wrapping round it.
        var start = (long)headerSize + (long)colours * ColourEntrySize;
        if (headerSize < HeaderFields * 4 || start + (long)bytesPerLine * height > dump.Length)
            throw new InvalidDataException("the window dump is cut short");
        var pixels = dump[(int)start..];
        var bitmap = new SKBitmap((int)width, (int)height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var bytes = (int)bitsPerPixel / 8;
        for (var y = 0; y < height; y++)
        {
            // Steps by the stated line length, not by the width, so that padding at a line's end
            // is skipped.
            var line = pixels.Slice(y * (int)bytesPerLine, (int)bytesPerLine);
            for (var x = 0; x < width; x++)
            {
                var value = Pixel(line.Slice(x * bytes, bytes), lsbFirst);
                bitmap.SetPixel(x, y, new SKColor(Channel(value, red), Channel(value, green), Channel(value, blue)));
            }
        }
        return bitmap;
    }

    static uint Pixel(ReadOnlySpan<byte> bytes, bool lsbFirst)
    {
        uint value = 0;
        for (var i = 0; i < bytes.Length; i++)
        {
            // The most significant byte goes in first: 33 22 11 with the least significant byte
            // first and 11 22 33 otherwise both give 0x112233.
            var b = lsbFirst ? bytes[bytes.Length - 1 - i] : bytes[i];
            value = (value << 8) | b;
        }
        return value;
    }

    /// <summary>The channel under <paramref name="mask"/>, scaled to eight bits.</summary>
    static byte Channel(uint value, uint mask)
    {
        if (mask == 0) return 0;
        var shift = BitOperations.TrailingZeroCount(mask);
        var bits = BitOperations.PopCount(mask);
        var raw = (value & mask) >> shift;
        // Wide channels drop their low bits, so ten-bit 1023 becomes 255. Narrow ones are
        // stretched over the full range: five-bit 31 gives 255 and 16 gives 131.
        return (byte)(bits >= 8 ? raw >> (bits - 8) : raw * 255 / ((1u << bits) - 1));
    }
}
