namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>Where a text sits in its box: a row (upper, middle, lower) and a column (left, centre, right).</summary>
public enum HudAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
