using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Wind;

/// <summary>The arena's wind. Board art bakes each grass vertex's sway weight with <see cref="GrassWeight"/>.</summary>
public sealed class ArenaWind : Component
{
    /// <summary>The sway of a grass vertex: the square of its height within the blade, scaled by how tall the
    /// blade stands against a 0.15 reference, capped at 0.5 and 1.6 times.</summary>
    public static float GrassWeight(float heightFraction, float heightMetres)
    {
        var f = Math.Clamp(heightFraction, 0, 1);
        return f * f * Math.Clamp(heightMetres / 0.15f, 0.5f, 1.6f);
    }
}
