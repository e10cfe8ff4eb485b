/*
 * Turns chords and tune notes into calls to the voices, which write into the track passed in.
 * Composer.Render calls Accompany once a bar, and in bridges Pad as well unless the band's
 * accompaniment is already a pad. Composer's own Sing calls Sing for each tune note and Second for
 * the harmony below held ones. Chords arrive as scale degrees and go through Song.Note and Midi,
 * while Sing and Second are handed a finished frequency.
 */
using static Mardelune.Art.Audio.Voice;

namespace Mardelune.Art.Audio.Music;

/// <summary>The instruments of the accompaniment and the lead.</summary>
public static class Parts
{
    public static void Accompany(Track t, Song s, float start, int chord, int bar)
    {
        // Every other scale degree gives root, third and fifth within the song's mode; chord + 7
        // is the root an octave up, as the modes have seven notes. With Root 62 in Dorian, chord 3
        // gives 67, 71, 74 and 79.
        int[] tones = [s.Note(chord), s.Note(chord + 2), s.Note(chord + 4), s.Note(chord + 7)];
        switch (s.Band.Accompaniment)
        {
            case Accompaniment.LuteArpeggio:
            case Accompaniment.HarpArpeggio:
                var harp = s.Band.Accompaniment == Accompaniment.HarpArpeggio;
                // Indexes into tones, one per half beat: the harp climbs to the octave and falls
                // back, the lute returns to the fifth on every second note.
                int[] order = harp ? [0, 1, 2, 3, 2, 1, 2, 1] : [0, 2, 1, 2, 3, 2, 1, 2];
                for (var i = 0; i < 8; i++)
                    Pluck(t, start + i * s.Beat / 2f, Midi(tones[order[i]]), harp ? 1.6f : 0.9f,
                        harp ? 0.22f : 0.25f, -0.35f, harp ? 0.45f : 0.65f, 100 + bar * 8 + i);
                break;
            case Accompaniment.Pad:
                foreach (var n in tones.Take(3))
                    Tone(t, start, s.Bar, Midi(n), Wave.Saw, Envelope.Pad, 0.07f, -0.3f, null, 0.003f, 1400f, 0.005f);
                break;
            default:
                // Staccato comes here. Each strike is given 0.2 of a beat out of the 0.5 until the
                // next, which keeps the chords short and separate.
                for (var i = 0; i < 8; i++)
                    foreach (var n in tones.Take(3))
                        Tone(t, start + i * s.Beat / 2f, s.Beat * 0.2f, Midi(n), Wave.Saw,
                            new Envelope(0.004f, 0.08f, 0f, 0.05f), 0.06f, -0.3f, null, 0, 2200f, 0.004f);
                break;
        }
    }

    /// <summary>A soft pad of the chord under the bridge, for a change of colour.</summary>
    public static void Pad(Track t, Song s, float start, int chord)
    {
        // Half the level of the accompaniment's own pad (0.035 against 0.07) and on the opposite
        // side, so it stays behind the part already playing.
        foreach (var degree in new[] { chord, chord + 2, chord + 4 })
            Tone(t, start, s.Bar * 0.98f, Midi(s.Note(degree)), Wave.Saw, Envelope.Pad, 0.035f, 0.35f, null, 0.003f,
                1100f, 0.006f);
    }

    /// <summary>The tune on the lead instrument.</summary>
    public static void Sing(Track t, Song s, float at, float length, float freq, float gain)
    {
        switch (s.Band.Lead)
        {
            case Lead.Fiddle:
                Tone(t, at, length, freq, Wave.Saw, new Envelope(0.03f, 0.2f, 0.75f, 0.12f), 0.16f * gain, 0.25f, null,
                    0.006f, 2600f, 0.003f);
                break;
            case Lead.Flute:
                Tone(t, at, length, freq, Wave.Sine, new Envelope(0.05f, 0.2f, 0.8f, 0.15f), 0.28f * gain, 0.25f, null,
                    0.005f);
                Noise(t, at, length, new Envelope(0.05f, 0.1f, 0.3f, 0.1f), 0.02f * gain, 5000f, 2000f, (int)(at * 100));
                break;
            case Lead.Whistle:
                Tone(t, at, length, freq, Wave.Triangle, new Envelope(0.02f, 0.15f, 0.7f, 0.08f), 0.18f * gain, 0.25f,
                    null, 0.007f, 5000f);
                break;
            case Lead.Brass:
                // Composer passes the tune an octave up, so halving the frequency puts brass back
                // in the song's own octave.
                Tone(t, at, length, freq / 2f, Wave.Saw, new Envelope(0.05f, 0.3f, 0.7f, 0.15f), 0.18f * gain, 0.2f,
                    null, 0.004f, 1500f, 0.005f);
                break;
            default:
                // Asks for twice the note's length but at least 1.2 seconds, so bells ring over
                // the notes that follow. At 96 bpm a one-beat note of 0.625 s gets 1.25 s, and a
                // half-beat note gets 1.2 s.
                Bell(t, at, freq, MathF.Max(1.2f, length * 2f), 0.16f * gain, 0.3f, 2f, 1.3f);
                break;
        }
    }

    /// <summary>The second voice under a repeated tune: a mellow tone on the other side of the stage.</summary>
    public static void Second(Track t, Song s, float at, float length, float freq)
    {
        // Must follow the halving for brass in Sing; otherwise the harmony, chosen just below the
        // tune, would sound above it.
        var octave = s.Band.Lead == Lead.Brass ? 0.5f : 1f;
        Tone(t, at, length, freq * octave, Wave.Triangle, new Envelope(0.06f, 0.25f, 0.7f, 0.2f), 0.1f, -0.35f, null,
            0.004f, 2200f);
    }
}
