namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>A rectangle of the battle screen measured from a top-left origin, x to the right and y downwards.</summary>
public readonly record struct HudRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;
}
