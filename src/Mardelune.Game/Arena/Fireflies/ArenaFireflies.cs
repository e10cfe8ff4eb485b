/*
 * Builds a single mesh of firefly quads at start and afterwards changes only shader values, so no
 * vertex moves on the CPU. Each quad stores a field point, an edge point, a phase and a rank. Tick
 * takes in the combat and boss state through static fields; Update eases gather and fade towards
 * it, publishes both as static values and sends them to the shader with a clock and a count limit.
 * Without a material the component switches itself off and draws nothing.
 */
using System.Numerics;
using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Fireflies;

/// <summary>
/// A swarm of fireflies drawn as one mesh: gathered over the field between rounds, scattered to the arena's
/// edges in combat, faded out while a boss is near. The shader moves each firefly between its two points.
/// </summary>
public sealed class ArenaFireflies : Component
{
    public Material? material;
    /// <summary>
    /// The larger count sizes the mesh at start and scales the ranks, so neither should be changed
    /// after that.
    /// </summary>
    public int highCount = 36, ultraCount = 60;
    /// <summary>
    /// Areas are (min x, min z, max x, max z) on the ground; heights are given apart as (low,
    /// high).
    /// </summary>
    public Vector4 fieldArea = new(-6, -3.6f, 6.1f, 3.3f);
    public Vector2 fieldHeight = new(0.7f, 1.6f);
    public Vector4[] edgeAreas = [new(-6, 3.95f, 6.4f, 4.7f), new(-7.9f, -3.3f, -6.75f, 3.5f), new(6.9f, -3.2f, 9, 3.3f)];
    /// <summary>
    /// Relative weights matched to edgeAreas by index; they are divided by their sum in effect, so
    /// they need not add up to 1.
    /// </summary>
    public float[] edgeShare = [0.45f, 0.3f, 0.25f];
    public Vector2 edgeHeight = new(0.5f, 1.3f);
    public float gatherSeconds = 5, scatterSeconds = 1.5f, fadeSeconds = 1.5f;
    public int seed = 20261027;

    /// <summary>
    /// Static, so one Tick serves every swarm; reported stays false until the first Tick.
    /// </summary>
    static bool combat, boss, reported;

    ArenaEnvironment? environment;
    MeshRenderer? view;
    Mesh? mesh;
    readonly PropertyBlock block = new();
    float gather = 1, fade = 1, clock;
    bool snapped;
    /// <summary>
    /// Null until the first Update, so the renderer's state is written at least once.
    /// </summary>
    bool? shown;

    public static float Gather { get; private set; } = 1;

    public static float Fade { get; private set; } = 1;

    public Mesh? Swarm => mesh;

    public static void Tick(bool combatNow, bool bossNow)
    {
        combat = combatNow;
        boss = bossNow;
        reported = true;
    }

    /// <summary>
    /// Clears only the reported state; Gather and Fade keep their last values until an Update
    /// writes them.
    /// </summary>
    public static void ResetStatics() => combat = boss = reported = false;

    protected override void Start()
    {
        if (material is null)
        {
            Enabled = false;
            return;
        }
        environment = Object.GetComponentInParent<ArenaEnvironment>(includeInactive: true);
        mesh = Build(Math.Max(highCount, ultraCount));
        mesh.MarkNotReadable();
        var o = Scene!.Create("Firefly swarm mesh", Object);
        // Resets the world position and rotation because the mesh holds the area coordinates as
        // they are, without allowing for where this object stands.
        o.Transform.Position = Vector3.Zero;
        o.Transform.Rotation = Quaternion.Identity;
        view = o.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            Material = material,
            CastShadows = false,
            ReceiveShadows = false,
            ReflectionProbes = false,
        });
    }

    protected override void OnDestroy() => mesh?.Destroy();

    public Mesh Build(int count)
    {
        // The fixed seed gives the same swarm each time, as long as the order of the draws below
        // is kept.
        var random = new Random(seed);
        var positions = new Vector3[count * 4];
        var corners = new Vector2[count * 4];
        var ranks = new Vector2[count * 4];
        var edges = new Vector3[count * 4];
        var indices = new int[count * 6];
        Vector2[] quad = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];
        var total = edgeShare.Sum();
        for (var i = 0; i < count; i++)
        {
            var field = new Vector3(Lerp(fieldArea.X, fieldArea.Z, random.NextSingle()),
                Lerp(fieldHeight.X, fieldHeight.Y, random.NextSingle()), 0);
            field.Z = Lerp(fieldArea.Y, fieldArea.W, random.NextSingle());
            // Steps of 0.618 spread the fireflies evenly over the shares in index order, so a cut
            // such as the first 36 still keeps roughly the right split between areas.
            var t = total * Frac(i * 0.618034f);
            var area = 0;
            // Walks the running sum of shares until it reaches t. With the default shares, firefly
            // 1 has t = 0.618, passes 0.45 and stops at 0.75, giving area 1. The last area takes
            // any remainder, and the last share is reused if there are fewer shares than areas.
            for (var s = edgeShare.Length > 0 ? edgeShare[0] : 0; t > s && area < edgeAreas.Length - 1;)
                s += edgeShare[Math.Min(++area, edgeShare.Length - 1)];
            var e = edgeAreas.Length > 0 ? edgeAreas[area] : fieldArea;
            var edge = new Vector3(Lerp(e.X, e.Z, random.NextSingle()), Lerp(edgeHeight.X, edgeHeight.Y, random.NextSingle()), 0);
            edge.Z = Lerp(e.Y, e.W, random.NextSingle());
            var phase = random.NextSingle();
            for (var k = 0; k < 4; k++)
            {
                // All four vertices sit on the same point; the corner offsets travel separately
                // for the shader to spread the quad.
                positions[i * 4 + k] = field;
                corners[i * 4 + k] = quad[k];
                ranks[i * 4 + k] = new Vector2(phase, (i + 0.5f) / count);
                edges[i * 4 + k] = edge;
            }
            int v = i * 4, n = i * 6;
            (indices[n], indices[n + 1], indices[n + 2]) = (v, v + 1, v + 2);
            (indices[n + 3], indices[n + 4], indices[n + 5]) = (v, v + 2, v + 3);
        }
        var m = new Mesh("Firefly swarm") { Vertices = positions };
        m.SetUVs(0, corners);
        m.SetUVs(1, ranks);
        m.SetUVs(2, edges);
        m.SetIndices(indices);
        // Set by hand because the vertices cover only the field, while the edge points lie outside
        // it and could otherwise be culled.
        m.Bounds = new Bounds(new Vector3(1, 1.5f, 0.5f), new Vector3(20, 4, 12));
        return m;
    }

    protected override void Update()
    {
        if (view is null || Scene is null) return;
        var level = environment is { IsDestroyed: false } env ? env.quality : GraphicsQuality.Level;
        var on = GraphicsQuality.FirefliesAvailable(level) && GraphicsQuality.FirefliesSetting;
        if (shown != on) view.Enabled = (shown = on).Value;
        // Unscaled time keeps the swarm moving while game time is slowed or stopped.
        var dt = Scene.Time.UnscaledDeltaTime;
        float gatherTo = combat ? 0 : 1, fadeTo = boss ? 0 : 1;
        // Jumps to the reported state once, so a swarm that starts during combat does not first
        // show itself gathered.
        if (reported && !snapped)
        {
            (gather, fade, snapped) = (gatherTo, fadeTo, true);
        }
        // The direction picks the duration: a full gathering takes 5 s and a full scattering 1.5 s
        // by default.
        gather = Toward(gather, gatherTo, dt / (gatherTo > gather ? gatherSeconds : scatterSeconds));
        fade = Toward(fade, fadeTo, dt / fadeSeconds);
        clock += dt;
        (Gather, Fade) = (gather, fade);
        // Placed after the easing, so a swarm switched back on is already in the right state.
        if (!on) return;
        var count = Math.Max(highCount, ultraCount);
        var n = level >= 3 ? ultraCount : highCount;
        block.SetFloat("_Gather", gather);
        block.SetFloat("_Fade", fade);
        block.SetFloat("_Clock", clock);
        // On the same scale as the ranks, so the count changes without a new mesh: 36 of 60 sends
        // 35.5/60, the rank of the 36th firefly.
        block.SetFloat("_Count", (n - 0.5f) / count);
        view.SetOverrides(block);
    }

    /// <summary>
    /// Moves x by at most step and stops at the target, so a long frame cannot overshoot.
    /// </summary>
    static float Toward(float x, float to, float step) => x < to ? MathF.Min(to, x + step) : MathF.Max(to, x - step);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Frac(float x) => x - MathF.Floor(x);
}
