using System.Numerics;
using Mardelune.Game.Arena.Lighting;

namespace Mardelune.Game.Arena.Themes;

/// <summary>
/// A selectable look of an arena. Its own preset, when set, replaces the arena's; it may also keep
/// post-processing off, and it sets the painted debris look and the warmth of heroes.
/// </summary>
public sealed class ArenaTheme
{
    public string id = "";
    public string nameKey = "";

    /// <summary>The theme's own name, shown when it has no text key.</summary>
    public string name = "";

    /// <summary>The picture on the theme's card in the settings, a resource name.</summary>
    public string preview = "";

    public ArenaLighting? lighting;
    public bool noPostProcessing;
    public Vector4 debrisTint = Vector4.One;
    public float debrisSaturation = 1;
    public float debrisKeepHighlights;
    public float heroWarmth;

    /// <summary>Re-applies the scene's look after an edit, when this theme is in effect.</summary>
    public void Edited()
    {
        if (SceneLighting.CurrentTheme == this) ArenaThemes.Reapply();
    }
}
