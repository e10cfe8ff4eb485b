using Mardelune.Game.Arena.Lighting;

namespace Mardelune.Game.Arena.Themes;

/// <summary>A selectable look of an arena; its own preset, when set, replaces the arena's.</summary>
public sealed class ArenaTheme
{
    public string id = "";
    public string nameKey = "";
    public string preview = "";
    public ArenaLighting? lighting;
    public bool noPostProcessing;
    public float heroWarmth;
    public System.Numerics.Vector4 debrisTint = System.Numerics.Vector4.One;
    public float debrisSaturation = 1;
    public float debrisKeepHighlights;
}
