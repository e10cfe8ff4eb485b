namespace Mardelune.Art.Audio.Music;

/// <summary>The drum pattern.</summary>
public enum Beat
{
    None,
    Tavern,
    Reel,
    March,
    War,
}
