/*
 * Draws an abyss zone as a strip mesh laid along the road and drives its shader from the zone's
 * age. Sample takes the zone record and the simulation time: it builds the mesh on first use,
 * stores a copy of the record and corrects the clock, which Update then carries forward between
 * samples. Finish either removes the object or starts blastAge, after which Update runs the flash
 * and scorch and destroys the object. Both Sample and Update end in Draw, which works out the size
 * and shader values and has Lay place the vertices.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>
/// One abyss zone of Skoll's ultimate: a flat strip along a stretch of the road that grows along it, drawn by the
/// abyss shader from the zone's age, damage pulses, closing collapse and, when it bursts, a flash and a scorch.
/// The battle view samples it with the zone record each frame and finishes it when the zone leaves the match.
/// </summary>
public sealed class AbyssVisual : Component
{
    public const string ShaderName = "Effects/AbyssZone";
    public const float CollapseSeconds = 0.15f, FlashSeconds = 0.35f, ScorchSeconds = 1.2f, Height = 0.17f, Width = 1.15f;
    public const int Segments = 36;
    /// <summary>
    /// In seconds: how far the clock may be ahead of a sample and still be kept, how far it may run
    /// past the last sample, how late a first sample may still raise Landed, and how long before
    /// expiry an ending already counts as a burst.
    /// </summary>
    const float Lead = 0.5f, Coast = 0.1f, LandWindow = 0.35f, EarlyEnd = 0.3f;
    static readonly int AgeId = ShaderProperty.Id("_Age"), CoreId = ShaderProperty.Id("_Core");
    static readonly int PulseId = ShaderProperty.Id("_Pulse"), PulsePosId = ShaderProperty.Id("_PulsePos");
    static readonly int CollapseId = ShaderProperty.Id("_Collapse"), FlashId = ShaderProperty.Id("_Flash");
    static readonly int ScorchId = ShaderProperty.Id("_Scorch"), AspectId = ShaderProperty.Id("_Aspect");
    static Material? shared;

    readonly Vector3[] vertices = new Vector3[2 * (Segments + 1)];
    GroundZone? zone;
    MapDef? map;
    Mesh? mesh;
    MeshRenderer? view;
    PropertyBlock? block;
    /// <summary>
    /// Minus one marks no sample, no clock and no burst; Blasting tests blastAge for zero or more.
    /// </summary>
    float sampled = -1, clock = -1, blastAge = -1;
    bool started;

    public event Action? Landed;
    public event Action? Blasted;

    public bool Visible => view is { IsDestroyed: false, Enabled: true };
    public bool Blasting => blastAge >= 0;
    public float Clock => clock;

    /// <summary>
    /// One material serves all zones, so values that differ per zone go through each view's
    /// property block; it is made again if the cached one is no longer alive.
    /// </summary>
    static Material Shared => shared is { IsAlive: true } m ? m : shared = new Material(ArenaShaders.Find(ShaderName), "Abyss zone");

    public void Sample(GroundZone source, MapDef? road, float simulationTime)
    {
        if (mesh is null) Build();
        zone = Copy(source, zone ?? new GroundZone());
        map = road;
        sampled = simulationTime;
        // A clock slightly ahead is kept so the strip does not step back: at 10.08 a sample of
        // 10.05 leaves it alone, while a sample of 9.4 is beyond Lead and resets it.
        if (!(clock >= 0 && simulationTime < clock && clock - simulationTime <= Lead)) clock = simulationTime;
        if (!started && simulationTime >= zone.starts)
        {
            started = true;
            // A zone first seen well after its start, such as 2 s in, counts as started but raises
            // no Landed.
            if (simulationTime - zone.starts < LandWindow) Landed?.Invoke();
        }
        Draw();
    }

    /// <summary>
    /// Does nothing before the first Sample or on a repeated call. A zone that never started, or
    /// ends more than EarlyEnd before its expiry, is removed without a burst.
    /// </summary>
    public void Finish()
    {
        if (zone is null || Blasting) return;
        if (!started || MathF.Max(sampled, clock) < zone.expires - EarlyEnd)
        {
            Object.Destroy();
            return;
        }
        blastAge = 0;
        Blasted?.Invoke();
        Draw();
    }

    /// <summary>The fields the view draws from, copied into its own record, made once.</summary>
    static GroundZone Copy(GroundZone z, GroundZone into)
    {
        (into.uid, into.owner, into.position, into.starts, into.expires) = (z.uid, z.owner, z.position, z.starts, z.expires);
        (into.interval, into.abyss, into.distance) = (z.interval, z.abyss, z.distance);
        (into.startLength, into.endLength, into.tickCount) = (z.startLength, z.endLength, z.tickCount);
        return into;
    }

    void Build()
    {
        mesh = new Mesh("Abyss strip");
        mesh.MarkDynamic();
        var uv = new Vector4[vertices.Length];
        var triangles = new int[6 * Segments];
        for (var i = 0; i <= Segments; i++)
        {
            // Two vertices per cross-section: x runs 0 to 1 along the strip, y is 0 on one edge
            // and 1 on the other, which makes even indices one side and odd ones the other, as Lay
            // fills them.
            uv[2 * i] = new Vector4(i / (float)Segments, 0, 0, 0);
            uv[2 * i + 1] = new Vector4(i / (float)Segments, 1, 0, 0);
        }
        for (var k = 0; k < Segments; k++)
            (triangles[6 * k], triangles[6 * k + 1], triangles[6 * k + 2], triangles[6 * k + 3], triangles[6 * k + 4], triangles[6 * k + 5])
                = (2 * k, 2 * k + 1, 2 * k + 2, 2 * k + 1, 2 * k + 3, 2 * k + 2);
        mesh.Vertices = vertices;
        mesh.SetUVs(0, uv, 2);
        mesh.SetIndices(triangles);
        block = new PropertyBlock();
        view = Object.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            Material = Shared,
            CastShadows = false,
            ReceiveShadows = false,
            ReflectionProbes = false,
        });
        view.SetOverrides(block);
        view.Enabled = false;
    }

    /// <summary>
    /// Outside a burst the clock stops at Coast past the last sample and at the expiry, so a zone
    /// that is no longer sampled freezes instead of ageing on.
    /// </summary>
    protected override void Update()
    {
        if (zone is null || Time.TimeScale <= 0) return;
        var dt = Time.DeltaTime;
        if (Blasting)
        {
            blastAge += dt;
            if (blastAge >= FlashSeconds + ScorchSeconds)
            {
                Object.Destroy();
                return;
            }
        }
        else clock = MathF.Min(MathF.Min(clock + dt, sampled + Coast), zone.expires);
        Draw();
    }

    void Draw()
    {
        if (zone is null || map is null || view is null) return;
        if (!Blasting && zone.starts > sampled)
        {
            view.Enabled = false;
            return;
        }
        view.Enabled = true;
        // The floor keeps the divisions by the duration valid when a zone expires as it starts.
        var d = MathF.Max(zone.expires - zone.starts, 0.001f);
        var a = Blasting ? d : Math.Clamp(clock - zone.starts, 0, d);
        // Rises as a square over the last 0.15 s: with d = 4 and a = 3.925 the ramp is 0.5 and k
        // is 0.25, which cuts the length to 78% and the width to 82.5%.
        var k = Blasting ? 0 : Sq(Math.Clamp((a - (d - CollapseSeconds)) / CollapseSeconds, 0, 1));
        var grown = zone.startLength + a / d * (zone.endLength - zone.startLength);
        var length = Blasting ? zone.endLength : grown * (1 - 0.88f * k);
        var width = Blasting ? Width : (0.72f + 0.28f * a / d) * Width * (1 - 0.7f * k);
        Lay(map, length, width);
        // Time since the last damage pulse: interval 0.5 and a = 1.2 give 0.2. The small addition
        // counts an age a rounding error short of a pulse as having reached it, which can leave e
        // just below zero, hence the clamp that follows. With no interval, e is the whole age.
        var e = zone.interval > 0 ? a - zone.interval * MathF.Floor(a / zone.interval + 0.0001f) : a;
        e = MathF.Max(e, 0);
        block!.SetFloat(AgeId, Blasting ? d + blastAge : a);
        block.SetFloat(AspectId, length / MathF.Max(width, 0.05f));
        block.SetFloat(PulseId, Blasting ? 0 : MathF.Exp(-5 * e));
        block.SetFloat(PulsePosId, Math.Clamp(e / 0.3f, 0, 1));
        block.SetFloat(CollapseId, k);
        block.SetFloat(CoreId, Blasting ? 0 : 1);
        // Runs 0 to 1 during the flash; -1 is sent when there is none.
        block.SetFloat(FlashId, Blasting && blastAge < FlashSeconds ? blastAge / FlashSeconds : -1);
        // Holds 0.75 for 0.1 s, then reaches zero at 1.55 s, which is FlashSeconds +
        // ScorchSeconds, when Update destroys the object; change these together.
        block.SetFloat(ScorchId, Blasting ? 0.75f * (1 - Math.Clamp((blastAge - 0.1f) / 1.45f, 0, 1)) : 0);
    }

    static float Sq(float x) => x * x;

    void Lay(MapDef road, float length, float width)
    {
        var local = Transform.WorldToLocal;
        // Taking the direction from points this far on both sides smooths it through bends, and
        // more so for a wider strip.
        var look = MathF.Max(0.35f, 0.85f * width);
        for (var i = 0; i <= Segments; i++)
        {
            // The strip is centred on zone.distance; parts beyond either road end gather at that
            // end.
            var s = Math.Clamp(zone!.distance + (i / (float)Segments - 0.5f) * length, 0, road.length);
            var p = road.At(s);
            var ahead = road.At(MathF.Min(road.length, s + look));
            var behind = road.At(MathF.Max(0, s - look));
            var t = new Vector2(ahead.x - behind.x, ahead.z - behind.z);
            // Coinciding points give no direction, and dividing by their length would fill the
            // mesh with NaN.
            if (t.LengthSquared() < 1e-6f) t = Vector2.UnitX;
            var n = new Vector3(-t.Y, 0, t.X) / t.Length();
            var c = new Vector3(p.x, Height, p.z);
            vertices[2 * i] = Vector3.Transform(c - n * (width / 2), local);
            vertices[2 * i + 1] = Vector3.Transform(c + n * (width / 2), local);
        }
        mesh!.Vertices = vertices;
        var (min, max) = (vertices[0], vertices[0]);
        foreach (var v in vertices) (min, max) = (Vector3.Min(min, v), Vector3.Max(max, v));
        // The vertices move with each Draw, so the bounds have to follow them.
        mesh.Bounds = Bounds.FromMinMax(min, max);
    }

    protected override void OnDestroy()
    {
        // The mesh belongs to this zone alone; the shared material stays for the others.
        if (mesh is { IsAlive: true }) mesh.Destroy();
    }
}
