using static Mardelune.Art.Audio.Voice;

namespace Mardelune.Art.Audio.Music;

/// <summary>
/// Writes a song into a looping stereo track: bass, accompaniment, a melody built from two four-bar
/// phrases and their answers, and drums. Everything wraps at the loop, so it repeats seamlessly.
/// </summary>
public static class Composer
{
    public static Track Render(Song song)
    {
        var t = new Track(song.Seconds, 2, loop: true);
        var rng = new Random(song.Seed);
        for (var bar = 0; bar < song.Chords.Length; bar++)
        {
            var start = bar * song.Bar;
            var chord = song.Chords[bar];
            Bass(t, song, start, chord);
            Parts.Accompany(t, song, start, chord, bar);
            Drums.Play(t, song, start, bar);
        }
        Melody(t, song, rng);
        Room.Apply(t, song.Band.Lead == Lead.Bells ? 0.3f : 0.22f, 1f, 0.4f);
        t.Normalize(0.8f);
        return t;
    }

    static void Bass(Track t, Song s, float start, int chord)
    {
        var root = Midi(s.Note(chord, -2));
        var fifth = Midi(s.Note(chord + 4, -2));
        var env = new Envelope(0.005f, 0.4f, 0.5f, 0.1f);
        Tone(t, start, s.Beat * 1.8f, root, Wave.Triangle, env, 0.45f, 0, null, 0, 900f);
        Tone(t, start + s.Beat * 2f, s.Beat * 1.8f, s.Band.Beat is Beat.War or Beat.March ? root : fifth,
            Wave.Triangle, env, 0.4f, 0, null, 0, 900f);
        if (s.Band.Drone) Tone(t, start, s.Bar, root, Wave.Saw, Envelope.Pad, 0.08f, 0, null, 0, 400f, 0.003f);
    }

    /// <summary>Phrases A and B, each answered with a varied copy: A A' B A'' over the loop.</summary>
    static void Melody(Track t, Song s, Random rng)
    {
        var phraseBars = 4;
        var a = Phrase(s, rng, phraseBars);
        var b = Phrase(s, rng, phraseBars);
        var form = new[] { a, Vary(a, rng), b, Vary(a, rng) };
        var bars = s.Chords.Length;
        for (var p = 0; p * phraseBars < bars; p++)
        {
            var phrase = form[p % form.Length];
            foreach (var (beat, length, degree) in phrase)
            {
                var at = (p * phraseBars) * s.Bar + beat * s.Beat;
                var chord = s.Chords[Math.Min(bars - 1, (int)(at / s.Bar))];
                Parts.Sing(t, s, at, length * s.Beat, Midi(s.Note(degree + (beat % 2 == 0 ? 0 : 0), 1)), chord);
            }
        }
    }

    /// <summary>A phrase as (beat, length in beats, degree): steps and small leaps, resting on chord tones.</summary>
    static List<(float Beat, float Length, int Degree)> Phrase(Song s, Random rng, int bars)
    {
        var notes = new List<(float, float, int)>();
        var degree = s.Chords[0] + 2;
        for (var bar = 0; bar < bars; bar++)
        {
            var beat = 0f;
            while (beat < 4f)
            {
                var length = rng.NextDouble() switch { < 0.45 => 0.5f, < 0.85 => 1f, _ => 2f };
                if (beat + length > 4f) length = 4f - beat;
                var chord = s.Chords[bar % s.Chords.Length];
                if (beat == 0f) degree = chord + (rng.Next(3) * 2);
                else degree += rng.Next(-2, 3);
                degree = Math.Clamp(degree, -2, 9);
                if (rng.NextDouble() > 0.12 || beat == 0f) notes.Add((bar * 4f + beat, length * 0.95f, degree));
                beat += length;
            }
        }
        // Phrases end on a long chord tone.
        var last = notes[^1];
        notes[^1] = (last.Item1, MathF.Max(last.Item2, 1.5f), s.Chords[(bars - 1) % s.Chords.Length] + 4);
        return notes;
    }

    static List<(float, float, int)> Vary(List<(float Beat, float Length, int Degree)> phrase, Random rng) =>
        phrase.Select((n, i) => i > phrase.Count / 2 && rng.NextDouble() < 0.4
            ? (n.Beat, n.Length, n.Degree + rng.Next(-1, 2)) : (n.Beat, n.Length, n.Degree)).ToList();
}
