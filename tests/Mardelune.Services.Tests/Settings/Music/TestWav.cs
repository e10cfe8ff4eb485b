/*
 * Builds a mono WAV file in memory, a 44-byte header and then sine samples, for the music tests to
 * load as clips.
 */
namespace Mardelune.Services.Tests.Settings.Music;

/// <summary>Small wave files for clips: a steady tone, mono, 16 bits at 8 kHz.</summary>
static class TestWav
{
    public static byte[] Tone(double pitch, double seconds)
    {
        const int rate = 8000;
        var frames = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // This size leaves out its own 8-byte start: 4 s are 32000 frames, so 36 + 64000 = 64036.
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        // The peak of 16000 is about 0.49 of full scale, above the 0.3 that the player tests
        // listen for.
        for (var i = 0; i < frames; i++) w.Write((short)(Math.Sin(i * Math.Tau * pitch / rate) * 16000));
        w.Flush();
        return stream.ToArray();
    }
}
