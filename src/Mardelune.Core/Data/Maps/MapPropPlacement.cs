using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Maps;

/// <summary>One decoration placed on a map at its anchor cell, turned by quarter turns.</summary>
public class MapPropPlacement
{
    public string? propId;
    public Vec position;
    public int rotation;
}
