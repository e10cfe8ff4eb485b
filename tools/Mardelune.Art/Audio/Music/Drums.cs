using static Mardelune.Art.Audio.Voice;

namespace Mardelune.Art.Audio.Music;

/// <summary>Drum patterns, one bar at a time.</summary>
public static class Drums
{
    public static void Play(Track t, Song s, float start, int bar)
    {
        var b = s.Beat;
        switch (s.Band.Beat)
        {
            case Beat.Tavern:
                Drum(t, start, 0.5f, 85f);
                Drum(t, start + b * 2f, 0.4f, 85f);
                for (var i = 0; i < 4; i++) Hat(t, start + b * i + b / 2f, 0.08f, 0.4f, bar * 4 + i);
                Drum(t, start + b * 3.5f, 0.2f, 140f, 0.3f);
                break;
            case Beat.Reel:
                for (var i = 0; i < 8; i++) Drum(t, start + i * b / 2f, i % 4 == 0 ? 0.45f : 0.18f, i % 2 == 0 ? 80f : 150f);
                break;
            case Beat.March:
                Kick(t, start, 0.6f);
                Kick(t, start + b * 2f, 0.5f);
                Snare(t, start + b, 0.25f, 0, bar);
                Snare(t, start + b * 3f, 0.25f, 0, bar + 50);
                Snare(t, start + b * 3.5f, 0.1f, 0, bar + 90);
                break;
            case Beat.War:
                for (var i = 0; i < 8; i++) Drum(t, start + i * b / 2f, i % 2 == 0 ? 0.5f : 0.25f, 60f);
                Snare(t, start + b, 0.25f, 0, bar);
                Snare(t, start + b * 3f, 0.25f, 0, bar + 40);
                for (var i = 0; i < 8; i++) Hat(t, start + i * b / 2f, 0.06f, 0.4f, bar * 8 + i);
                break;
        }
    }
}
