/*
 * Converts float samples to the bytes of a 16-bit PCM wave file and reads such bytes back as
 * shorts. Encode writes a fixed 44-byte header followed by interleaved samples, and Decode reads
 * from the same fixed offsets, so the two must change together.
 */
using System.Buffers.Binary;

namespace Mardelune.Art.Audio;

/// <summary>Writes 16-bit PCM wave files.</summary>
public static class Wav
{
    public static byte[] Encode(Track track) => Encode(track.Data, track.Length);

    /// <summary>Samples per channel, each clamped to [-1, 1].</summary>
    public static byte[] Encode(float[][] data, int length)
    {
        var channels = data.Length;
        // Two bytes per sample per channel: 3 stereo samples take 12 bytes, for a file of 56.
        var dataBytes = length * channels * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Track.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Track.Rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        var at = 44;
        for (var i = 0; i < length; i++)
        {
            for (var c = 0; c < channels; c++)
            {
                var v = Math.Clamp(data[c][i], -1f, 1f);
                // Scaling by 32767 keeps +1 inside a short, whose maximum is 32767; -1 becomes
                // -32767.
                BinaryPrimitives.WriteInt16LittleEndian(s[at..], (short)MathF.Round(v * 32767f));
                at += 2;
            }
        }
        return bytes;
    }

    /// <summary>Reads back a file written by <see cref="Encode(Track)"/>: channels, then samples per channel.</summary>
    public static (int Channels, int Rate, short[][] Samples) Decode(byte[] bytes)
    {
        var s = bytes.AsSpan();
        if (!s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a wave file");
        var channels = BinaryPrimitives.ReadInt16LittleEndian(s[22..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(s[24..]);
        var length = BinaryPrimitives.ReadInt32LittleEndian(s[40..]) / (2 * channels);
        var samples = new short[channels][];
        for (var c = 0; c < channels; c++) samples[c] = new short[length];
        // Channels alternate within each sample: in stereo, sample 1 of channel 1 starts at 44 +
        // (1 * 2 + 1) * 2 = 50.
        for (var i = 0; i < length; i++)
            for (var c = 0; c < channels; c++)
                samples[c][i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + (i * channels + c) * 2)..]);
        return (channels, rate, samples);
    }
}
