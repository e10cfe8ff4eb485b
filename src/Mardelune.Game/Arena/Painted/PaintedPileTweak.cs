using System.Numerics;

namespace Mardelune.Game.Arena.Painted;

/// <summary>A board style's nudge of one prop's leaning picture.</summary>
public sealed class PaintedPileTweak
{
    public string propId = "";
    public Vector2 inclinedOffset;
}
