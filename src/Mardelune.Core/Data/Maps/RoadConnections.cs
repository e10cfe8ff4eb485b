namespace Mardelune.Core.Data.Maps;

/// <summary>The directions in which a road cell connects to its neighbours along the road.</summary>
[Flags]
public enum RoadConnections
{
    None = 0,
    North = 1,
    East = 2,
    South = 4,
    West = 8,
}
