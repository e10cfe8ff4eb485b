namespace Mardelune.Game.Arena.Scenery;

/// <summary>Which quality levels draw a piece of the land.</summary>
public enum LandLayer
{
    /// <summary>Ground, the road and the trees that shape the land: every level.</summary>
    Always,

    /// <summary>The thicker half of the woods: every level but the lowest.</summary>
    AboveLowest,

    /// <summary>Bushes, tufts and flowers: from level 2.</summary>
    Dressing,
}
