using System.Numerics;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>The look of an enemy held by an abyss zone.</summary>
public static class AbyssHeldView
{
    /// <summary>The violet the held enemy's model is multiplied by.</summary>
    public static readonly Vector4 Tint = new(0.42f, 0.30f, 0.68f, 1);
}
