using System.Numerics;
using Mardelune.Game.Arena.Board;

namespace Mardelune.Game.Arena.Slots;

/// <summary>The spawn marker on the road's first cell and the exit marker on its last.</summary>
public static class RoadEnds
{
    public static void Build(BoardContext b)
    {
        if (b.Map.path is not { Length: > 0 } path) return;
        var size = new Vector3(0.68f, 0.12f, 0.68f);
        BoardObjects.Cube("Spawn marker", b.Root, b.Map.GridToWorld3(path[0], 0.3f), size, SlotColors.Spawn, false);
        BoardObjects.Cube("Exit marker", b.Root, b.Map.GridToWorld3(path[^1], 0.3f), size, SlotColors.Exit(b.Theme),
            false);
    }
}
