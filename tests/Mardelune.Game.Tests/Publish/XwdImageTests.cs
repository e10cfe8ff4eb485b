/*
 * Tests XwdImage on window dumps built in memory. Dump writes a small but complete file whose
 * parameters spoil one property at a time, and the tests decode it to check colours, PNG output
 * and refusals. With its default arguments the dump is valid, so each refusal comes from the one
 * argument changed.
 */
using System.Buffers.Binary;
using Mardelune.Dev.Publish;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Publish;

/// <summary>The window dumps behind the login-screen pictures of the first-start check.</summary>
public sealed class XwdImageTests
{
    /// <summary>A dump of two pixels, orange and blue, as the X server writes a true-colour window.</summary>
    static byte[] Dump(uint visual = 4, uint bitsPerPixel = 32, bool lsbFirst = true, int cut = 0)
    {
        const int header = 104, colours = 2;
        // Header, two colour entries of 12 bytes and two pixels of 4 bytes make 136 bytes; cut
        // takes bytes off the end, from the pixels.
        var bytes = new byte[header + colours * 12 + 8 - cut];
        uint[] fields = [header, 7, 2, 24, 2, 1, 0, lsbFirst ? 0u : 1u, 32, 0, 32, bitsPerPixel, 8, visual,
            0xff0000, 0xff00, 0xff, 8, colours, colours, 2, 1, 0, 0, 0];
        // Header fields are big-endian whatever the pixel order is; the eighth field tells the
        // reader the order of the pixels.
        for (var i = 0; i < fields.Length; i++) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(i * 4), fields[i]);
        var pixels = bytes.AsSpan(header + colours * 12);
        uint[] values = [0xff8000, 0x0000ff];
        // With a cut of 1 only 7 pixel bytes remain, so the second pixel is left out instead of
        // throwing here.
        for (var i = 0; i < values.Length && pixels.Length >= (i + 1) * 4; i++)
        {
            if (lsbFirst) BinaryPrimitives.WriteUInt32LittleEndian(pixels[(i * 4)..], values[i]);
            else BinaryPrimitives.WriteUInt32BigEndian(pixels[(i * 4)..], values[i]);
        }
        return bytes;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_true_colour_dump_keeps_its_colours_in_either_byte_order(bool lsbFirst)
    {
        using var bitmap = XwdImage.Decode(Dump(lsbFirst: lsbFirst));

        Assert.Equal((2, 1), (bitmap.Width, bitmap.Height));
        Assert.Equal(new SKColor(255, 128, 0), bitmap.GetPixel(0, 0));
        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(1, 0));
        // These four bytes open the PNG signature.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], XwdImage.ToPng(Dump(lsbFirst: lsbFirst))[..4]);
    }

    [Theory]
    [InlineData(3u, 32u, 0, "not a true-colour picture")]
    [InlineData(4u, 8u, 0, "not a true-colour picture")]
    [InlineData(4u, 32u, 1, "cut short")]
    public void A_dump_it_cannot_read_is_refused(uint visual, uint bitsPerPixel, int cut, string said)
    {
        var error = Assert.Throws<InvalidDataException>(() => XwdImage.Decode(Dump(visual, bitsPerPixel, cut: cut)));
        Assert.Contains(said, error.Message);
        // Forty bytes can't even hold the 104-byte header, which must end in the same exception
        // type and not an index error.
        Assert.Throws<InvalidDataException>(() => XwdImage.Decode(new byte[40]));
    }
}
