namespace Mardelune.Game.Arena.Occluders;

/// <summary>Who asks for a renderer to be kept from drawing; each asks and lets go on its own.</summary>
[Flags]
public enum HideReason
{
    None = 0,
    /// <summary>Suppressed before any arena code touched it.</summary>
    Authored = 1,
    Occluder = 2,
    DetailTrim = 4,
    ViewTrim = 8,
    HudCover = 16,
}
