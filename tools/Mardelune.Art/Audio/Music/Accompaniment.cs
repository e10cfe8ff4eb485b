namespace Mardelune.Art.Audio.Music;

/// <summary>How the chords are played.</summary>
public enum Accompaniment
{
    LuteArpeggio,
    HarpArpeggio,
    Pad,
    Staccato,
}
