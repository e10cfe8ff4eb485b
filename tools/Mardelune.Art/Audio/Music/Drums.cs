/*
 * Mixes one bar of percussion into the track per call to Play, which Composer.Render makes for
 * each bar of the loop. The band's Beat picks the pattern, and hits are timed in fractions of
 * s.Beat from the bar's start. In the last bar of a section, patterns other than None drop hits
 * late in the bar and Fill writes its own run there. Nothing is kept between calls: the bar number
 * only reaches the last argument of hats and snares, so that value changes from bar to bar.
 */
using static Mardelune.Art.Audio.Voice;

namespace Mardelune.Art.Audio.Music;

/// <summary>Drum patterns, one bar at a time: lighter in the first verse, with a fill closing each section.</summary>
public static class Drums
{
    public static void Play(Track t, Song s, float start, int bar, bool full, bool fill)
    {
        var b = s.Beat;
        var light = full ? 1f : 0.6f;
        switch (s.Band.Beat)
        {
            case Beat.None:
                // Only a soft heartbeat of the frame drum, once the band has come in.
                if (!full) break;
                Drum(t, start, 0.22f, 70f);
                Drum(t, start + b * 2f, 0.16f, 70f);
                Hat(t, start + b * 2f, 0.05f, 0.3f, bar);
                break;
            case Beat.Tavern:
                Drum(t, start, 0.5f * light, 85f);
                Drum(t, start + b * 2f, 0.4f * light, 85f);
                if (full)
                    for (var i = 0; i < 4; i++) Hat(t, start + b * i + b / 2f, 0.08f, 0.4f, bar * 4 + i);
                // Left out in a fill bar because Fill's last hit lands on the same moment, 3.5
                // beats in.
                if (!fill) Drum(t, start + b * 3.5f, 0.2f * light, 140f, 0.3f);
                break;
            case Beat.Reel:
                // Steps of half a beat: the fill bar's six hits end at 2.5 beats, leaving 3 and
                // 3.5 to Fill alone.
                for (var i = 0; i < (fill ? 6 : 8); i++)
                    Drum(t, start + i * b / 2f, (i % 4 == 0 ? 0.45f : 0.18f) * light, i % 2 == 0 ? 80f : 150f);
                break;
            case Beat.March:
                Kick(t, start, 0.6f * light);
                Kick(t, start + b * 2f, 0.5f * light);
                Snare(t, start + b, 0.25f * light, 0, bar);
                if (!fill)
                {
                    Snare(t, start + b * 3f, 0.25f * light, 0, bar + 50);
                    if (full) Snare(t, start + b * 3.5f, 0.1f, 0, bar + 90);
                }
                break;
            case Beat.War:
                // In a fill bar the four drums end at 1.5 beats, just before Fill starts at 2.
                // They are not scaled by light, so the first verse has them at full strength.
                for (var i = 0; i < (fill ? 4 : 8); i++) Drum(t, start + i * b / 2f, i % 2 == 0 ? 0.5f : 0.25f, 60f);
                Snare(t, start + b, 0.25f * light, 0, bar);
                if (!fill) Snare(t, start + b * 3f, 0.25f * light, 0, bar + 40);
                if (full)
                    for (var i = 0; i < 8; i++) Hat(t, start + i * b / 2f, 0.06f, 0.4f, bar * 8 + i);
                break;
        }
        if (fill && s.Band.Beat != Beat.None) Fill(t, s, start, bar);
    }

    /// <summary>A rising run of hand drums and snares over the last two beats, leading into the next section.</summary>
    static void Fill(Track t, Song s, float start, int bar)
    {
        var b = s.Beat;
        for (var i = 0; i < 4; i++)
        {
            var at = start + b * 2f + i * b / 2f;
            // Over the four hits the level climbs 0.25, 0.32, 0.39, 0.46, while the last argument
            // moves evenly from -0.3 to 0.3.
            Drum(t, at, 0.25f + i * 0.07f, 90f + i * 25f, (i - 1.5f) * 0.2f);
            if (i >= 2) Snare(t, at, 0.12f + (i - 2) * 0.06f, 0, bar * 11 + i);
        }
    }
}
