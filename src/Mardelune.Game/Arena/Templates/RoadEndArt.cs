using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Scenery;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Arena.Templates.ArenaPalette;

namespace Mardelune.Game.Arena.Templates;

/// <summary>
/// An arena's own entrance and exit, standing where the road leaves the board: a waystone gate over the exit in
/// the board's accent colour, and (for arenas whose map brings no portal) the enemy's portal at the entrance.
/// </summary>
public static class RoadEndArt
{
    public const string GateName = "Exit gate", EntranceName = "Entrance portal";

    /// <summary>Where the road meets the board's edge at one end, and the direction it leaves in.</summary>
    public static (Vector3 At, float Yaw)? End(MapDefAsset map, bool exit)
    {
        if (map.path is not { Length: >= 2 } path) return null;
        var (last, before) = exit ? (path[^1], path[^2]) : (path[0], path[1]);
        var a = map.GridToWorld(last);
        var b = map.GridToWorld(before);
        var out3 = new Vector3(a.x - b.x, 0, a.z - b.z);
        if (out3.LengthSquared() < 1e-8f) return null;
        out3 = Vector3.Normalize(out3);
        var at = new Vector3(a.x, 0, a.z) + out3 * (MapDefAsset.CellSize * 0.5f + 0.35f);
        return (at, MathF.Atan2(out3.X, out3.Z));
    }

    /// <summary>A gate of two stone posts and a lintel, a banner of the exit colour hanging under it.</summary>
    public static void Gate(SceneObject root, MapDefAsset map, Vector4 banner, string stone, string wood)
    {
        if (End(map, true) is not { } end) return;
        var o = new SceneObject(GateName, root);
        o.Transform.LocalPosition = end.At;
        // Across the road, its banner turned back toward the board.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, end.Yaw + MathF.PI);
        var m = new LowPoly();
        var s = C(stone);
        foreach (var side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * 0.72f, 0.08f, 0), new Vector3(0.36f, 0.16f, 0.36f), s * 0.85f, s, 0.04f);
            m.Box(new Vector3(side * 0.72f, 0.62f, 0), new Vector3(0.24f, 1.0f, 0.24f), s, s * 1.08f, 0.04f);
            m.Box(new Vector3(side * 0.72f, 1.17f, 0), new Vector3(0.32f, 0.1f, 0.32f), s * 0.9f, s, 0.03f);
        }
        m.Box(new Vector3(0, 1.26f, 0), new Vector3(1.86f, 0.14f, 0.2f), C(wood), C(wood) * 1.1f, 0.03f);
        m.Box(new Vector3(0, 0.98f, -0.06f), new Vector3(0.56f, 0.46f, 0.03f), banner * 0.8f, banner);
        m.Triangle(new Vector3(-0.28f, 0.75f, -0.08f), new Vector3(0.28f, 0.75f, -0.08f), new Vector3(0, 0.6f, -0.08f),
            banner * 0.8f, -Vector3.UnitZ);
        o.AddComponent(new MeshRenderer { Mesh = m.ToMesh(GateName), Material = Tinted(GateName) });
        var glow = WorldArt.Crystal(o, new Vector3(0, 0.98f, -0.1f), 0.09f, Glow(banner, 1.6f));
        glow.Name = "Exit gate gem";
    }

    /// <summary>The enemy's portal just outside the board, its opening turned to the battle camera, with its pulse.</summary>
    public static void Entrance(SceneObject root, MapDefAsset map)
    {
        if (End(map, false) is not { } end) return;
        var holder = new SceneObject(EntranceName, root);
        holder.Transform.LocalPosition = end.At + new Vector3(0, 0.02f, 0);
        holder.Transform.LocalScale = new Vector3(1.1f);
        var portal = PropArt.Create("portal");
        ArenaSceneryTemplates.DressProp("portal", portal);
        portal.SetParent(holder, keepWorldPlacement: false);
    }
}
