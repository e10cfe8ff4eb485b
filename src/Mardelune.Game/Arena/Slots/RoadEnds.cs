using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Slots;

/// <summary>
/// The spawn marker on the road's first cell and the exit marker on its last: a glowing slab each, crowned
/// with a runic ring and a floating gem of the same light, so that both ends of the road read at a glance.
/// </summary>
public static class RoadEnds
{
    public static void BuildStartAndExit(BoardContext b)
    {
        if (b.Map.path is not { Length: > 0 } path) return;
        var size = new Vector3(0.68f, 0.12f, 0.68f);
        var spawn = b.Map.GridToWorld3(path[0], 0.3f);
        var exit = b.Map.GridToWorld3(path[^1], 0.3f);
        BoardObjects.Cube("Spawn marker", b.Root, spawn, size, SlotColors.Spawn, false);
        BoardObjects.Cube("Exit marker", b.Root, exit, size, SlotColors.Exit(b.Theme), false);
        Crown("Spawn marker", b.Root, spawn, WorldArt.Hex("6cdac0"));
        Crown("Exit marker", b.Root, exit, WorldArt.Race[b.Theme]);
    }

    /// <summary>A slate socket with a bright ring in it and a gem above, readable on pale boards too.</summary>
    static void Crown(string name, SceneObject root, Vector3 at, Vector4 colour)
    {
        var socket = WorldArt.Ring(root, at + new Vector3(0, 0.07f, 0), 0.27f, 0.045f, WorldArt.Mat(WorldArt.Hex("46545a")), 16);
        socket.Name = name + " socket";
        var ring = WorldArt.Ring(root, at + new Vector3(0, 0.1f, 0), 0.25f, 0.022f, WorldArt.Mat(colour, 0.2f, 1.3f), 16);
        ring.Name = name + " ring";
        var gem = WorldArt.Crystal(root, at + new Vector3(0, 0.36f, 0), 0.11f, WorldArt.Mat(colour, 0.2f, 1.6f));
        gem.Name = name + " gem";
    }
}
