/*
 * Shows a burning zone as an edge ring with flames inside, placed entirely from the simulation
 * time. Sample builds the objects on first use, shows them only while the zone is active, moves
 * and scales them to the zone, and has PlaceFlames set each flame from the zone's age. There is no
 * Update: the picture changes only when Sample is called, and equal times give an equal picture.
 * The flame mesh is static and shared by the zones.
 */
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>
/// A burning ground zone: a thin glowing ring marks its edge and seventeen small flames flicker inside, laid out
/// on the golden angle. The battle view keeps one per zone and samples it with the simulation time.
/// </summary>
public sealed class GroundFireVisual : Component
{
    public const int FlameCount = 17;
    public const float Height = 0.18f, Spread = 0.84f, GoldenAngle = 2.399963f;
    static readonly Vector4 Edge = new(1, 0.24f, 0.025f, 1), Red = new(1, 0.23f, 0.015f, 1), Yellow = new(1, 0.7f, 0.13f, 1);
    static readonly float[] RingHeights = [0, 0.28f, 0.65f, 0.87f], RingRadii = [0.52f, 1, 0.5f, 0.2f];
    const int RingVertices = 8;
    static Mesh? flameMesh;

    /// <summary>
    /// Filled by Build, which Sample runs before PlaceFlames reads it.
    /// </summary>
    readonly Transform[] flames = new Transform[FlameCount];
    Transform? contents;

    public float SampledTime { get; set; }

    public bool Visible => contents is { Object.IsDestroyed: false } c && c.Object.ActiveSelf;

    /// <summary>The flame mesh all zones share, built on first use.</summary>
    public static Mesh FlameMesh => flameMesh is { IsAlive: true } m ? m : flameMesh = BuildFlame();

    public void Sample(GroundZone zone, float simulationTime)
    {
        if (contents is null) Build();
        SampledTime = simulationTime;
        // The start counts as burning, the expiry does not.
        var visible = zone.starts <= simulationTime && simulationTime < zone.expires;
        contents!.Object.SetActive(visible);
        Transform.Position = new Vector3(zone.position.x, Height, zone.position.z);
        var r = MathF.Max(zone.radius, 0.01f);
        // Ring and flames are laid out for radius 1. Scaling x and z alike widens them without
        // skewing the turned flames, and y stays 1 so a large zone does not get taller fire.
        contents.LocalScale = new Vector3(r, 1, r);
        if (visible) PlaceFlames(simulationTime - zone.starts);
    }

    /// <summary>Where flame <paramref name="i"/> stands in the zone of radius 1.</summary>
    public static Vector3 FlameSpot(int i)
    {
        // The square root spaces the flames evenly over the area instead of crowding the middle:
        // flame 0 is at the centre and flame 16 at about 0.81, inside the ring.
        var d = i == 0 ? 0 : Spread * MathF.Sqrt(i / (float)FlameCount);
        var (sin, cos) = MathF.SinCos(i * GoldenAngle);
        return new Vector3(d * cos, 0.01f, d * sin);
    }

    void PlaceFlames(float s)
    {
        for (var i = 0; i < FlameCount; i++)
        {
            // Varies between 0.64 and 1, with the index shifting the phase so the flames do not
            // pulse together.
            var f = 0.82f + 0.18f * MathF.Sin(10 * s + 1.7f * i);
            var flame = flames[i];
            flame.LocalPosition = FlameSpot(i);
            flame.LocalScale = new Vector3(0.13f * f, (0.22f + 0.09f * MathF.Sin(4.1f * i)) * f, 0.13f * f);
            // Worked out in degrees, a fixed turn per flame plus a sway of up to 12 either way,
            // then converted to radians.
            var turn = (137.5f * i + 12 * MathF.Sin(6 * s + i)) * MathF.PI / 180;
            flame.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        }
    }

    void Build()
    {
        var area = new SceneObject("Fire area", Object);
        contents = area.Transform;
        WorldArt.Ring(area, Vector3.Zero, 1, 0.018f, WorldArt.Mat(Edge, 0, 1.2f), 40).Name = "Burning area boundary";
        var red = WorldArt.Mat(Red, 0, 1.4f);
        var yellow = WorldArt.Mat(Yellow, 0, 1.6f);
        for (var i = 0; i < FlameCount; i++)
        {
            var flame = new SceneObject("Flame", area);
            flame.AddComponent(new MeshRenderer
            {
                Mesh = FlameMesh,
                Material = i % 3 == 0 ? yellow : red,
                CastShadows = false,
                ReceiveShadows = false,
            });
            flames[i] = flame.Transform;
        }
    }

    static Mesh BuildFlame()
    {
        var v = new Vector3[4 * RingVertices + 1];
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < RingVertices; j++)
            {
                var (sin, cos) = MathF.SinCos(2 * MathF.PI * j / RingVertices);
                var h = RingHeights[i];
                // The lean grows with the square of the height, so the flame stands upright at its
                // base and curls over towards the tip.
                v[RingVertices * i + j] = new Vector3(RingRadii[i] * cos + 0.28f * h * h, h, RingRadii[i] * sin);
            }
        // The tip is the last vertex, index 32, which the closing fan refers to as 4 *
        // RingVertices.
        v[^1] = new Vector3(0.45f, 1.2f, 0);
        // Three bands of 16 triangles and a fan of 8 make 56.
        var t = new List<int>(3 * 56);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < RingVertices; j++)
            {
                var a = RingVertices * i + j;
                // The remainder joins the last vertex of a ring to its first, closing the band.
                var b = RingVertices * i + (j + 1) % RingVertices;
                t.AddRange([a, a + RingVertices, b, b, a + RingVertices, b + RingVertices]);
            }
        for (var j = 0; j < RingVertices; j++)
            t.AddRange([3 * RingVertices + j, 4 * RingVertices, 3 * RingVertices + (j + 1) % RingVertices]);
        var mesh = new Mesh("Shared stylized flame") { Vertices = v };
        mesh.SetIndices([.. t]);
        // Normals come from the triangles, so the indices must be set first.
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
