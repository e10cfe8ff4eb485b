namespace Mardelune.Art.Audio.Music;

/// <summary>
/// A composed loop: tempo, key and mode, sixteen chords (scale degrees from 0) of which the first eight carry the
/// verse and the last eight the bridge, and the band that plays it. Music tracks are written as Audio/Music/id.
/// </summary>
public sealed record Song(string Id, string Section, string Theme, float Bpm, int Root, int[] Mode, int[] Chords,
    Band Band, int Seed)
{
    /// <summary>Every track lasts at least this long before it repeats.</summary>
    public const float LeastSeconds = 64f;

    public const int SectionBars = 8;

    public float Beat => 60f / Bpm;
    public float Bar => Beat * 4f;

    public int[] Verse => Chords[..SectionBars];
    public int[] Bridge => Chords[SectionBars..(SectionBars * 2)];

    /// <summary>The sections in playing order: verse, verse again, bridge, then verses and bridges in turn.</summary>
    public IReadOnlyList<Section> Form
    {
        get
        {
            var count = (int)MathF.Ceiling(LeastSeconds / (Bar * SectionBars));
            var form = new List<Section>();
            for (var i = 0; i < Math.Max(3, count); i++)
            {
                var bridge = i >= 2 && i % 2 == 0;
                var time = form.Count(s => s.Bridge == bridge);
                form.Add(new Section(bridge, time, i));
            }
            return form;
        }
    }

    public int Bars => Form.Count * SectionBars;

    public float Seconds => Bar * Bars;

    /// <summary>The chord of every bar of the whole loop.</summary>
    public int[] AllChords => Form.SelectMany(s => s.Bridge ? Bridge : Verse).ToArray();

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
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
}

/// <summary>One eight-bar section of a song: a verse or the bridge, the how-manieth time it comes, and its place.</summary>
public sealed record Section(bool Bridge, int Time, int Index)
{
    /// <summary>The first verse is played lightly; every later section with the full band.</summary>
    public bool Full => Index > 0;

    /// <summary>Repeated sections get a second voice under the tune.</summary>
    public bool Harmonised => Time > 0;
}
