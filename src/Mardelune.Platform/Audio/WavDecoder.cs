/*
 * Walks the chunks of a RIFF file and returns a clip from the first `data` chunk. `Decode` keeps
 * the fields of a `fmt ` chunk met on the way, steps over chunks it does not know, and passes the
 * raw bytes to `Samples` for conversion to 16 bits. The format must therefore come before the
 * samples.
 */
using System.Buffers.Binary;

namespace Mardelune.Platform.Audio;

/// <summary>
/// Reads RIFF wave files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo, into 16-bit clips
/// (deeper samples keep their top 16 bits).
/// </summary>
public static class WavDecoder
{
    const ushort Pcm = 1;
    const ushort Float = 3;
    const ushort Extensible = 0xFFFE;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            throw new AudioFormatException($"'{name}' is not a wave file.");
        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            // A negative size (0xFFFFFFFF reads as -1) becomes the bytes left in the file, so
            // sound with an unfinished header still loads.
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // The extensible format keeps its real code in the first two bytes of the
                // sub-format at offset 24, hence at least 26 bytes.
                if (format == Extensible && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels is < 1 or > 2 || rate <= 0)
                    throw new AudioFormatException($"'{name}' has no usable format before its samples.");
                return new AudioClip(name, Samples(name, data.Slice(body, size), format, bits), channels, rate);
            }
            // Chunks are padded to an even length: a body at 20 with size 5 puts the next header
            // at 26.
            offset = body + size + (size & 1);
        }
        throw new AudioFormatException($"'{name}' holds no samples.");
    }

    static short[] Samples(string name, ReadOnlySpan<byte> raw, ushort format, ushort bits)
    {
        // Fewer than 8 bits gives 0, which is refused before the division below.
        var bytesPer = bits / 8;
        if (bytesPer == 0 || (format == Float && bits != 32) || (format != Float && format != Pcm) || bits > 32)
            throw new AudioFormatException($"'{name}' uses an unsupported sample format ({format}, {bits} bits).");
        // Division drops a cut-off last sample: 7 bytes at 16 bits give 3 samples.
        var samples = new short[raw.Length / bytesPer];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = raw.Slice(i * bytesPer, bytesPer);
            // 8-bit samples are unsigned with silence at 128, so 255 becomes 127 * 256 = 32512. At
            // 24 bits the low byte `s[0]` is dropped.
            samples[i] = format == Float ? AudioClip.ToPcm(BinaryPrimitives.ReadSingleLittleEndian(s)) : bits switch
            {
                8 => (short)((s[0] - 128) << 8),
                16 => BinaryPrimitives.ReadInt16LittleEndian(s),
                24 => (short)((s[1] | s[2] << 8) & 0xFFFF),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
        }
        return samples;
    }
}
