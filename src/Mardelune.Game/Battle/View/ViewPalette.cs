using System.Numerics;

namespace Mardelune.Game.Battle.View;

/// <summary>The colours the battle world falls back on where a hero, item or effect brings none of its own.</summary>
public static class ViewPalette
{
    /// <summary>The gold of rewards and of effects without a colour of their own.</summary>
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.3f, 1);

    // Fallback colours of Vespa's plague shot, Elion's bloom and Skoll's eclipse strike.
    public static readonly Vector4 PlagueDrop = new(0.45f, 0.92f, 0.28f, 1);
    public static readonly Vector4 ElionBloom = new(0.25f, 1, 0.55f, 1);
    public static readonly Vector4 SkollEclipse = new(0.56f, 0.26f, 1, 1);

    /// <summary>Stun stars without a known source.</summary>
    public static readonly Vector4 NeutralStars = new(1, 0.93f, 0.62f, 1);
}
