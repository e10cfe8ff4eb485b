namespace Mardelune.Art.Audio.Music;

/// <summary>
/// A composed loop: tempo, key and mode, a chord per bar (scale degrees from 0), and the band that plays it.
/// Music tracks are written as Audio/Music/id.
/// </summary>
public sealed record Song(string Id, string Section, string Theme, float Bpm, int Root, int[] Mode, int[] Chords,
    Band Band, int Seed)
{
    public float Beat => 60f / Bpm;
    public float Bar => Beat * 4f;
    public float Seconds => Bar * Chords.Length;

    /// <summary>The MIDI note of a scale degree (degrees past the mode's length climb octaves).</summary>
    public int Note(int degree, int octave = 0)
    {
        var n = Mode.Length;
        var d = ((degree % n) + n) % n;
        var o = (degree - d) / n;
        return Root + Mode[d] + 12 * (o + octave);
    }

    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
}
