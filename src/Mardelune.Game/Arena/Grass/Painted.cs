namespace Mardelune.Game.Arena.Grass;

/// <summary>How the painted grass patches are drawn beside the 3D grass.</summary>
public enum Painted
{
    Normal = 0,
    Dark = 1,
    Hidden = 2,
}
