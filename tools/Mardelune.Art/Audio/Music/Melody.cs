namespace Mardelune.Art.Audio.Music;

/// <summary>A note of a tune: its beat from the start of the section, its length in beats and its scale degree.</summary>
public readonly record struct Note(float Beat, float Length, int Degree);

/// <summary>
/// Writes tunes the way a songwriter sketches them: a two-bar motif, answered by a varied copy; the motif comes
/// again over the next chords and gets a closing answer. Strong beats and long notes land on chord tones, the
/// rest move by step, and phrases end on a held note.
/// </summary>
public static class Melody
{
    const int Low = -3, High = 9;

    /// <summary>Bars of one beat cell each: lively cells open a motif, calmer ones close it.</summary>
    static readonly float[][] Opening =
    [
        [1, 1, 1, 1], [1.5f, 0.5f, 1, 1], [0.5f, 0.5f, 1, 2], [1, 0.5f, 0.5f, 1, 1], [0.5f, 0.5f, 0.5f, 0.5f, 1, 1],
        [1.5f, 0.5f, 0.5f, 0.5f, 1],
    ];

    static readonly float[][] Closing = [[1, 1, 2], [1.5f, 0.5f, 2], [2, 1, 1], [1, 3], [0.5f, 0.5f, 1, 2]];

    static readonly float[][] Cadence = [[2, 2], [1, 3], [1, 1, 2], [4]];

    /// <summary>The tune of one eight-bar section over its chords, from a motif seeded by the song.</summary>
    public static List<Note> Section(int[] chords, Random rng, int lift, Func<int, int> pitch)
    {
        var motif = Motif(rng, lift + chords[0]);
        var answerEnd = rng.Next(Cadence.Length);
        var notes = new List<Note>();
        notes.AddRange(Fit(Shift(motif, 0, 0), chords));
        notes.AddRange(Fit(Answer(motif, rng, 8, Cadence[answerEnd], chords[3] + 4), chords));
        notes.AddRange(Fit(Shift(motif, 16, chords[4] - chords[0]), chords));
        notes.AddRange(Fit(Answer(motif, rng, 24, Cadence[(answerEnd + 1) % Cadence.Length], chords[7] + 7), chords));
        return Smooth(notes, chords, pitch);
    }

    /// <summary>The same tune with passing notes between some steps: a livelier second time.</summary>
    public static List<Note> Ornament(List<Note> tune, Random rng, int[] chords, Func<int, int> pitch)
    {
        var result = new List<Note>();
        for (var i = 0; i < tune.Count; i++)
        {
            var n = tune[i];
            var next = i + 1 < tune.Count ? tune[i + 1] : n;
            var gap = next.Degree - n.Degree;
            if (n.Length is >= 0.9f and <= 1.1f && Math.Abs(gap) == 2 && rng.NextDouble() < 0.6)
            {
                result.Add(n with { Length = 0.48f });
                result.Add(new Note(n.Beat + 0.5f, 0.48f, n.Degree + Math.Sign(gap)));
            }
            else result.Add(n);
        }
        return Smooth(Fit(result, chords, strongOnly: true), chords, pitch);
    }

    /// <summary>
    /// Takes out what a singer would stumble on: a tritone leap gives way to the chord tone beside it, and a
    /// strong beat that was moved onto the note before it takes the next chord tone instead, so the tune moves.
    /// </summary>
    static List<Note> Smooth(List<Note> notes, int[] chords, Func<int, int> pitch)
    {
        var result = new List<Note>(notes.Count);
        foreach (var n in notes)
        {
            if (result.Count == 0)
            {
                result.Add(n);
                continue;
            }
            var before = result[^1].Degree;
            var chord = chords[Math.Clamp((int)(n.Beat / 4), 0, chords.Length - 1)];
            var degree = n.Degree;
            if (degree == before && n.Beat % 2 == 0 && result.Count % 3 != 0)
                degree = ChordTone(chord, degree + (degree > 4 ? -2 : 2));
            if (Math.Abs(pitch(degree) - pitch(before)) == 6) degree += degree > before ? -1 : 1;
            result.Add(n with { Degree = Math.Clamp(degree, Low, High) });
        }
        return result;
    }

    /// <summary>Two bars: an opening cell and a closing one, with an arch-shaped walk of steps and small leaps.</summary>
    static List<Note> Motif(Random rng, int start)
    {
        var notes = new List<Note>();
        var cells = new[] { Opening[rng.Next(Opening.Length)], Closing[rng.Next(Closing.Length)] };
        var degree = start + 2 * rng.Next(2);
        var count = cells.Sum(c => c.Length);
        var beat = 0f;
        var index = 0;
        foreach (var cell in cells)
        {
            foreach (var length in cell)
            {
                notes.Add(new Note(beat, length, Math.Clamp(degree, Low, High)));
                beat += length;
                var rising = index < count / 2;
                var step = rng.NextDouble() switch { < 0.6 => 1, < 0.85 => 2, < 0.9 => 0, _ => 3 };
                degree += rising == (rng.NextDouble() < 0.8) ? step : -step;
                index++;
            }
        }
        return notes;
    }

    /// <summary>The motif's first bar again, then a cadence that settles on the given degree.</summary>
    static List<Note> Answer(List<Note> motif, Random rng, float at, float[] cadence, int settle)
    {
        var notes = motif.Where(n => n.Beat < 4).Select(n => n with { Beat = n.Beat + at }).ToList();
        var shift = rng.Next(-1, 2);
        for (var i = notes.Count / 2; i < notes.Count; i++) notes[i] = notes[i] with { Degree = notes[i].Degree + shift };
        var beat = at + 4;
        var from = notes[^1].Degree;
        for (var i = 0; i < cadence.Length; i++)
        {
            var last = i == cadence.Length - 1;
            var degree = last ? Nearest(settle, from) : from + Math.Sign(Nearest(settle, from) - from);
            notes.Add(new Note(beat, last ? cadence[i] * 0.98f : cadence[i], degree));
            from = degree;
            beat += cadence[i];
        }
        return notes;
    }

    static List<Note> Shift(List<Note> motif, float at, int by) =>
        motif.Select(n => new Note(n.Beat + at, n.Length, n.Degree + by)).ToList();

    /// <summary>Moves notes on strong beats, and long notes, to the nearest tone of the bar's chord.</summary>
    static List<Note> Fit(List<Note> notes, int[] chords, bool strongOnly = false)
    {
        var result = new List<Note>(notes.Count);
        foreach (var n in notes)
        {
            var chord = chords[Math.Clamp((int)(n.Beat / 4), 0, chords.Length - 1)];
            var strong = n.Beat % 2 == 0 || (!strongOnly && n.Length >= 1.5f);
            var degree = strong ? ChordTone(chord, n.Degree) : n.Degree;
            result.Add(n with { Degree = Math.Clamp(degree, Low, High) });
        }
        return result;
    }

    /// <summary>The root, third or fifth of the chord nearest to the degree.</summary>
    public static int ChordTone(int chord, int degree)
    {
        var best = degree;
        var distance = int.MaxValue;
        for (var d = degree - 3; d <= degree + 3; d++)
        {
            var inChord = (((d - chord) % 7) + 7) % 7 is 0 or 2 or 4;
            if (inChord && Math.Abs(d - degree) < distance)
            {
                best = d;
                distance = Math.Abs(d - degree);
            }
        }
        return best;
    }

    /// <summary>The octave of a degree closest to another.</summary>
    static int Nearest(int degree, int to)
    {
        var d = degree;
        while (d - to > 3) d -= 7;
        while (to - d > 3) d += 7;
        return Math.Clamp(d, Low, High);
    }
}
