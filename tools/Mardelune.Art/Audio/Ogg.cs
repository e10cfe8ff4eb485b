using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Mardelune.Art.Audio;

/// <summary>
/// Compresses tracks to Ogg Vorbis with the encoder of the Vorbis tools, which the scripts install. The encoder
/// sees a track's ends as edges and its error is largest there, which a loop would hear as a click at its seam; so
/// a loop is encoded as part of a circle, its last frames before it and its first after it, and the comment
/// <see cref="PaddingTag"/> tells the game's decoder how many frames to cut from each end again.
/// </summary>
public static class Ogg
{
    public const string Encoder = "oggenc";

    /// <summary>The comment that holds the frames of padding at each end of a loop.</summary>
    public const string PaddingTag = "LOOPPADDING";

    /// <summary>Two of the encoder's long blocks: past it, the ends are coded as the middle of the music is.</summary>
    public const int LoopPadding = 4096;

    /// <summary>The encoder's quality scale, 0 to 10: about 128 kbit/s for stereo music. The short sounds are few
    /// and take a finer one, whose smaller error keeps their sharp starts from ringing before the first note.</summary>
    const string MusicQuality = "4", SoundQuality = "8";

    public static byte[] Encode(Track track)
    {
        var padding = track.Loop ? Math.Min(LoopPadding, track.Length) : 0;
        var wav = Wav.Encode(Circle(track, padding), track.Length + 2 * padding);
        var folder = Directory.CreateTempSubdirectory("mardelune-ogg-");
        try
        {
            var input = Path.Combine(folder.FullName, "track.wav");
            var output = Path.Combine(folder.FullName, "track.ogg");
            File.WriteAllBytes(input, wav);
            // A fixed stream serial keeps the output the same from build to build.
            var quality = track.Channels > 1 ? MusicQuality : SoundQuality;
            List<string> args = ["-Q", "-q", quality, "-s", "1", "-o", output];
            if (padding > 0) args.AddRange(["-c", PaddingTag + "=" + padding.ToString(CultureInfo.InvariantCulture)]);
            Run([.. args, input]);
            return File.ReadAllBytes(output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The track with its last <paramref name="padding"/> frames before it and its first after it.</summary>
    static float[][] Circle(Track track, int padding)
    {
        if (padding == 0) return track.Data;
        var length = track.Length;
        return track.Data.Select(channel =>
        {
            var circle = new float[length + 2 * padding];
            Array.Copy(channel, length - padding, circle, 0, padding);
            Array.Copy(channel, 0, circle, padding, length);
            Array.Copy(channel, 0, circle, padding + length, padding);
            return circle;
        }).ToArray();
    }

    static void Run(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Encoder) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException(Encoder + " failed: " + error.Trim());
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException(Encoder + " is not installed: the Vorbis tools encode the sounds ("
                                                + e.Message + ")", e);
        }
    }
}
