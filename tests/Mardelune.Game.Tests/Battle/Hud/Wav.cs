/*
 * Builds a silent WAV file in memory, the header fields first and then zeroed samples, for a
 * length given in seconds.
 */
namespace Mardelune.Game.Tests.Battle.Hud;

/// <summary>A mono 16-bit WAV file of silence, for sound catalogs in tests.</summary>
static class Wav
{
    public static byte[] Silence(double seconds)
    {
        const int rate = 8000;
        var frames = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 header bytes less 8 is 36, so one
        // second gives 36 + 16000.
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
        w.Write(new byte[frames * 2]);
        w.Flush();
        return stream.ToArray();
    }
}
