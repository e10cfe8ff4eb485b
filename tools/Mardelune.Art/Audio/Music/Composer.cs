using static Mardelune.Art.Audio.Voice;

namespace Mardelune.Art.Audio.Music;

/// <summary>
/// Writes a song into a looping stereo track of a minute or more: verses and a bridge, each with its own tune,
/// over bass, accompaniment and drums. The first verse is light, repeats gain a second voice and passing notes,
/// the bridge a soft pad, and every section closes with a drum fill. Everything wraps at the loop, so it repeats
/// seamlessly.
/// </summary>
public static class Composer
{
    public static Track Render(Song song)
    {
        var t = new Track(song.Seconds, 2, loop: true);
        var rng = new Random(song.Seed);
        var verse = Melody.Section(song.Verse, rng, lift: 0, Pitch(song));
        var bridge = Melody.Section(song.Bridge, rng, lift: 2, Pitch(song));
        var chords = song.AllChords;
        foreach (var section in song.Form)
        {
            var first = section.Index * Song.SectionBars;
            var own = section.Bridge ? song.Bridge : song.Verse;
            for (var bar = 0; bar < Song.SectionBars; bar++)
            {
                var at = (first + bar) * song.Bar;
                var next = chords[(first + bar + 1) % chords.Length];
                Bass(t, song, at, own[bar], next, section.Full);
                Parts.Accompany(t, song, at, own[bar], first + bar);
                if (section.Bridge && song.Band.Accompaniment != Accompaniment.Pad) Parts.Pad(t, song, at, own[bar]);
                var fill = bar == Song.SectionBars - 1;
                Drums.Play(t, song, at, first + bar, section.Full, fill);
            }
            var tune = section.Bridge ? bridge : verse;
            if (section.Time > 0) tune = Melody.Ornament(tune, new Random(song.Seed + section.Index), own, Pitch(song));
            Sing(t, song, section, tune, own);
        }
        Room.Apply(t, song.Band.Lead == Lead.Bells ? 0.3f : 0.22f, 1f, 0.4f);
        // Music sits under the sound effects, which are written louder.
        t.Normalize(0.6f);
        return t;
    }

    static Func<int, int> Pitch(Song song) => degree => song.Note(degree);

    static void Sing(Track t, Song s, Section section, List<Note> tune, int[] chords)
    {
        var start = section.Index * Song.SectionBars * s.Bar;
        foreach (var n in tune)
        {
            var at = start + n.Beat * s.Beat;
            var chord = chords[Math.Clamp((int)(n.Beat / 4), 0, chords.Length - 1)];
            Parts.Sing(t, s, at, n.Length * s.Beat, Midi(s.Note(n.Degree, 1)), 1f);
            // The second voice sings a third below the held notes.
            if (section.Harmonised && n.Length >= 1f)
            {
                var under = Melody.ChordTone(chord, n.Degree - 2);
                if (under < n.Degree) Parts.Second(t, s, at, n.Length * s.Beat, Midi(s.Note(under, 1)));
            }
        }
    }

    /// <summary>Root and fifth, busier with the full band, and a step that leads into the next chord.</summary>
    static void Bass(Track t, Song s, float start, int chord, int next, bool full)
    {
        var root = Midi(s.Note(chord, -2));
        var fifth = Midi(s.Note(chord + 4, -2));
        var env = new Envelope(0.005f, 0.4f, 0.5f, 0.1f);
        var driving = s.Band.Beat is Beat.War or Beat.March or Beat.Reel;
        if (full && driving)
        {
            for (var i = 0; i < 8; i++)
            {
                var f = i == 4 ? fifth : root;
                Tone(t, start + i * s.Beat / 2f, s.Beat * 0.42f, f, Wave.Triangle, env, i % 2 == 0 ? 0.42f : 0.3f, 0,
                    null, 0, 900f);
            }
        }
        else
        {
            Tone(t, start, s.Beat * 1.8f, root, Wave.Triangle, env, 0.45f, 0, null, 0, 900f);
            Tone(t, start + s.Beat * 2f, s.Beat * (next == chord ? 1.8f : 1.3f), fifth, Wave.Triangle, env, 0.4f, 0,
                null, 0, 900f);
        }
        if (next != chord && full)
        {
            var lead = Midi(s.Note(next + (next > chord ? -1 : 1), -2));
            Tone(t, start + s.Beat * 3.5f, s.Beat * 0.45f, lead, Wave.Triangle, env, 0.35f, 0, null, 0, 900f);
        }
        if (s.Band.Drone) Tone(t, start, s.Bar, root, Wave.Saw, Envelope.Pad, 0.08f, 0, null, 0, 400f, 0.003f);
    }
}
