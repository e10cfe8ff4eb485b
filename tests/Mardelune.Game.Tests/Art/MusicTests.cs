/*
 * Each listening test takes a track from the shared fixture of decoded audio, averages its
 * channels into floats between -1 and 1, and measures the result. Rms and Decibels give loudness,
 * Brightness separates tone from hiss, and Pulse looks for repetition at the beat. Synthetic noise
 * and a hum go through the last two as well, to show that the limits can be failed. The catalog
 * test uses no audio and compares the song list with a JSON file in the output folder. Sample
 * counts become seconds through Track.Rate.
 */
using Mardelune.Art.Audio;
using Mardelune.Art.Audio.Music;
using Xunit;
using Xunit.Abstractions;

namespace Mardelune.Game.Tests.Art;

/// <summary>
/// Listens to every composed track as written to its file: long enough, evenly loud with no silent stretch, tonal
/// rather than hiss, with a pulse at the song's beat, and named in the music catalog with its true length.
/// </summary>
[Collection(GeneratedAudioCollection.Name)]
public sealed class MusicTests(GeneratedAudio audio, ITestOutputHelper output)
{
    float[] Rendered(string song) => Mono(audio.Decoded["Audio/Music/" + song + ".ogg"]);

    const int Rate = Track.Rate;

    [Fact]
    public void Every_track_lasts_a_minute_and_is_evenly_loud()
    {
        foreach (var song in Songs.All)
        {
            var samples = Rendered(song.Id);
            var seconds = (double)samples.Length / Rate;
            var level = Decibels(Rms(samples));
            // Whole seconds are cut from the start, so a 75.6 s track gives 75 windows and its
            // last 0.6 s has no window of its own.
            var quietest = Enumerable.Range(0, (int)seconds).Min(i => Decibels(Rms(samples.AsSpan(i * Rate, Rate))));
            output.WriteLine($"{song.Id}: {seconds:0.0} s, {level:0.0} dB, quietest second {quietest:0.0} dB");
            Assert.True(seconds >= 60, song.Id + " is shorter than a minute");
            Assert.InRange(level, -24, -9);
            // The limit follows the track's own level: at -15 dB overall, a second at -29 dB or
            // below fails.
            Assert.True(quietest > level - 14, song.Id + " falls silent for a second");
        }
    }

    [Fact]
    public void Every_track_is_tonal_and_keeps_the_beat()
    {
        foreach (var song in Songs.All)
        {
            var samples = Rendered(song.Id);
            var brightness = Brightness(samples);
            var pulse = Pulse(samples, song.Beat);
            output.WriteLine($"{song.Id}: brightness {brightness:0.000}, pulse {pulse:0.00}");
            // White noise scores 2 here; music sits far below.
            Assert.True(brightness < 0.1, song.Id + " sounds like noise");
            Assert.True(pulse > 1.15, song.Id + " has no pulse at its beat");
        }
    }

    [Fact]
    public void Noise_and_a_steady_hum_fail_the_listening_checks()
    {
        // The fixed seed gives the same noise on each run.
        var rng = new Random(3);
        var noise = Enumerable.Range(0, Rate * 4).Select(_ => (float)(rng.NextDouble() * 2 - 1) * 0.3f).ToArray();
        var hum = Enumerable.Range(0, Rate * 4).Select(i => MathF.Sin(i * MathF.Tau * 220f / Rate) * 0.3f).ToArray();
        // The ratio cancels the 0.3 volume, so only the randomness of the samples counts.
        Assert.True(Brightness(noise) > 1);
        Assert.True(Pulse(hum, 60f / 120f) < 1.15);
    }

    [Fact]
    public void The_catalog_names_every_track_with_its_length()
    {
        var catalog = Core.Json.FieldJson.Read<Core.Rules.Music.MusicCatalogDocument>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Audio", "music-catalog.json")))!;
        // OfType drops null entries, so the lambdas below can read ids without a null check.
        var tracks = catalog.tracks!.OfType<Core.Rules.Music.MusicTrackInfo>().ToList();
        // Sorting both sides makes order irrelevant, while a missing, extra or doubled id still
        // fails.
        Assert.Equal(tracks.Select(t => t.id).Order(), Songs.All.Select(s => s.Id).Order());
        foreach (var song in Songs.All)
        {
            var track = tracks.Single(t => t.id == song.Id);
            Assert.Equal("Music/" + song.Id, track.clip);
            Assert.Equal(song.Seconds, track.duration, 0.05);
        }
    }

    static float[] Mono(short[][] data)
    {
        var channels = data.Length;
        var mono = new float[data[0].Length];
        for (var i = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++) sum += data[c][i];
            // Dividing by 32768 maps the 16-bit range to -1 up to just under 1.
            mono[i] = sum / channels / 32768f;
        }
        return mono;
    }

    static double Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s) sum += x * x;
        // The Math.Max turns an empty span into 0 instead of NaN.
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>
    /// The floor of 1e-9 makes pure silence -180 dB rather than minus infinity, so comparisons stay
    /// finite.
    /// </summary>
    static double Decibels(double rms) => 20 * Math.Log10(Math.Max(rms, 1e-9));

    /// <summary>Energy of the sample-to-sample change against the energy of the signal.</summary>
    static double Brightness(float[] s)
    {
        // A constant signal scores 0, and one that flips its sign at each sample scores about 4.
        double change = 0, energy = 0;
        for (var i = 1; i < s.Length; i++)
        {
            change += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            energy += s[i] * s[i];
        }
        return change / Math.Max(energy, 1e-12);
    }

    /// <summary>
    /// How strongly the rise of loudness repeats at the beat: the onset curve's correlation one beat apart, against
    /// its mean correlation at lags between beats.
    /// </summary>
    static double Pulse(float[] s, float beat)
    {
        const int hop = 441;
        var frames = s.Length / hop;
        var envelope = new double[frames];
        for (var f = 0; f < frames; f++) envelope[f] = Rms(s.AsSpan(f * hop, hop));
        var onset = new double[frames];
        // Falling loudness counts as 0, so a note's decay does not blur its attack.
        for (var f = 1; f < frames; f++) onset[f] = Math.Max(0, envelope[f] - envelope[f - 1]);
        double Correlation(int lag)
        {
            var sum = 0.0;
            for (var f = 0; f + lag < frames; f++) sum += onset[f] * onset[f + lag];
            // Dividing by the number of pairs keeps short and long lags comparable; the lag must
            // be smaller than the frame count.
            return sum / (frames - lag);
        }
        var beatLag = (int)Math.Round(beat * Rate / hop);
        // Two beats are tried as well, so a song that accents every second beat still scores.
        var onBeat = Math.Max(Correlation(beatLag), Correlation(beatLag * 2));
        // With a beat of 50 frames these are lags 15, 20, 30, 35, 65, 70, 80 and 85, which avoid
        // the beats and the half beats.
        var between = new[] { 0.3, 0.4, 0.6, 0.7, 1.3, 1.4, 1.6, 1.7 }.Average(k => Correlation((int)Math.Round(beatLag * k)));
        return onBeat / Math.Max(between, 1e-12);
    }
}
