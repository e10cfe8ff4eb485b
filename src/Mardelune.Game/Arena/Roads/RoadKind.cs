using Mardelune.Core.Data.Maps;

namespace Mardelune.Game.Arena.Roads;

/// <summary>The kind of a road piece from its links, and the turn of its authored piece.</summary>
public static class RoadKind
{
    const RoadConnections N = RoadConnections.North, E = RoadConnections.East, S = RoadConnections.South,
        W = RoadConnections.West;

    /// <summary>(kind, is a corner, turn in degrees); a straight or corner uses the map's authored piece.</summary>
    public static (string Kind, bool? Corner, float Turn) Of(RoadConnections f) => f switch
    {
        N | W => ("Corner", true, 0),
        N | E => ("Corner", true, 90),
        E | S => ("Corner", true, 180),
        S | W => ("Corner", true, 270),
        E | W => ("Straight", false, 0),
        N | S => ("Straight", false, 90),
        _ => (System.Numerics.BitOperations.PopCount((uint)f) switch
        {
            0 => "Draft",
            1 => "End",
            3 => "T",
            _ => "Cross",
        }, null, 0),
    };
}
