using System.Globalization;
using System.Numerics;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Themes;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Toolkit;

/// <summary>
/// The world-art toolbox: ground points, colours, shared lit materials, primitives, ring and crystal meshes,
/// race colours, and the scene's lighting state (kept by <see cref="SceneLighting"/>).
/// </summary>
public static class WorldArt
{
    static readonly Dictionary<(Vector4, float, float), Material> materials = [];
    static readonly Dictionary<(float, float, int), Mesh> rings = [];
    static Mesh? crystalMesh;

    // The shared meshes leave memory once drawn, so they are made again for a new engine and its context.
    static WorldArt() => Platform.PlatformState.RegisterReset(() =>
    {
        materials.Clear();
        rings.Clear();
        crystalMesh = null;
    });

    /// <summary>The accent colours of the four board themes.</summary>
    public static readonly Vector4[] Race = [Hex("7ce6b2"), Hex("be91ed"), Hex("f4c96e"), Hex("83d8fa")];

    public static Vector3 V(Vec p, float y = 0.15f) => new(p.x, y, p.z);

    /// <summary>The colour of a code without "#": six hex digits (alpha 1) or eight; anything else is
    /// transparent black.</summary>
    public static Vector4 Hex(string? s)
    {
        if (s is not { Length: 6 or 8 } || !uint.TryParse(s, NumberStyles.AllowHexSpecifier,
            CultureInfo.InvariantCulture, out var v)) return Vector4.Zero;
        if (s.Length == 6) v = (v << 8) | 0xff;
        return new Vector4(v >> 24, (v >> 16) & 255, (v >> 8) & 255, v & 255) / 255f;
    }

    /// <summary>A shared lit material of one colour, matte, with optional emission of its own colour.</summary>
    public static Material Mat(Vector4 c, float metallic = 0, float emission = 0)
    {
        var key = (c, metallic, emission);
        if (materials.TryGetValue(key, out var cached) && cached.IsAlive) return cached;
        var m = new Material(ArenaShaders.Lit, "World " + c.ToString("F3", CultureInfo.InvariantCulture));
        m.SetColor("_BaseColor", c);
        m.SetFloat("_Metallic", metallic);
        m.SetFloat("_Smoothness", 0.28f);
        if (emission > 0)
        {
            m.EnableKeyword("_EMISSION");
            m.SetColor("_EmissionColor", c * emission);
        }
        materials[key] = m;
        return m;
    }

    /// <summary>A primitive named <paramref name="name"/> under <paramref name="parent"/>, at a local place and
    /// scale; its collider goes unless asked for.</summary>
    public static SceneObject Shape(string name, PrimitiveKind type, SceneObject parent, Vector3 pos, Vector3 scale,
        Material? material, bool collider = false)
    {
        var o = Primitives.Create(type, name, parent, collider);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = scale;
        o.GetComponent<MeshRenderer>()!.Material = material;
        return o;
    }

    public static SceneObject Ring(SceneObject parent, Vector3 pos, float radius, float tube, Material? mat,
        int segments = 48)
    {
        var key = (radius, tube, segments);
        if (!rings.TryGetValue(key, out var mesh) || !mesh.IsAlive)
            rings[key] = mesh = ArtMeshes.Torus(radius, tube, segments);
        return Drawn("Runic ring", parent, pos, mesh, mat);
    }

    public static SceneObject Crystal(SceneObject parent, Vector3 pos, float size, Material? mat)
    {
        if (crystalMesh is not { IsAlive: true }) crystalMesh = ArtMeshes.Octahedron();
        var o = Drawn("Crystal", parent, pos, crystalMesh, mat);
        o.Transform.LocalScale = new Vector3(size);
        return o;
    }

    /// <summary>The colour of a race record of the active balance.</summary>
    public static Vector4 RaceColor(int race) => Hex(Balance.Data.races![race].color);

    // Lighting state and operations, kept by the lighting feature.
    public static Light? Sun => SceneLighting.Sun;

    public static ArenaLighting? CurrentLighting
    {
        get => SceneLighting.CurrentLighting;
        set => SceneLighting.CurrentLighting = value;
    }

    public static ArenaLighting? RequestedLighting
    {
        get => SceneLighting.RequestedLighting;
        set => SceneLighting.RequestedLighting = value;
    }

    public static ArenaTheme? CurrentTheme
    {
        get => SceneLighting.CurrentTheme;
        set => SceneLighting.CurrentTheme = value;
    }

    public static void Lighting() => SceneLighting.Create();

    public static void ApplyLighting(ArenaLighting? l) => SceneLighting.Apply(l);

    public static void ApplyQuality(int level, bool castShadows) => SceneLighting.ApplyQuality(level, castShadows);

    public static void ApplyQuality(int level) => SceneLighting.ApplyQuality(level, level != 0);

    public static void ApplyBossMood(float k) => SceneLighting.ApplyBossMood(k);

    public static ArenaLighting DefaultLighting() => SceneLighting.Default;

    static SceneObject Drawn(string name, SceneObject parent, Vector3 pos, Mesh mesh, Material? mat)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = pos;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = mat });
        return o;
    }
}
