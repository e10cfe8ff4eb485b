using Mardelune.Core.Data.Maps;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Roads;

/// <summary>Marks a road piece with its cell and its links as the road topology gives them.</summary>
public sealed class RoadTileView : Component
{
    public int x;
    public int z;
    public RoadConnections connections;
}
