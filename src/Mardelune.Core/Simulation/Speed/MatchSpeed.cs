namespace Mardelune.Core.Simulation.Speed;

/// <summary>
/// Steps per server tick in combat: the chosen base speed, raised to double after 35 s and to four-fold
/// after 45 s of combat so that a long wave does not drag on.
/// </summary>
public static class MatchSpeed
{
    public const int Max = 4;
    public const int LateSeconds = 35;
    public const int FullSeconds = 45;
    public const int TicksPerSecond = 10;
    public const float TickSeconds = 0.1f;

    public static readonly int[] Bases = [1, 2, 4];

    public static bool Valid(int speed) => speed is 1 or 2 or 4;

    public static int Combat(int baseSpeed, int combatTicks)
    {
        var chosen = Valid(baseSpeed) ? baseSpeed : 1;
        var late = combatTicks <= LateSeconds * TicksPerSecond - 1 ? 1
            : combatTicks <= FullSeconds * TicksPerSecond - 1 ? 2 : 4;
        return Math.Min(Max, Math.Max(chosen, late));
    }
}
