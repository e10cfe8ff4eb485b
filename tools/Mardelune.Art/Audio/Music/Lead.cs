namespace Mardelune.Art.Audio.Music;

/// <summary>The instrument that plays the tune.</summary>
public enum Lead
{
    Fiddle,
    Flute,
    Whistle,
    Brass,
    Bells,
}
