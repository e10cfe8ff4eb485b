using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// The effects toolbox: the one effects material and its premultiplied "over" copy, the camera effects face,
/// the palette, the shape ids the effects shader draws into each quad, and small colour and placement helpers.
/// </summary>
public static class UltFx
{
    public const string ShaderName = "Effects/UltimateFx";

    // Shape ids travel in a float texture channel, so they are floats.
    public const float Band = 0, Disc = 1, Leaf = 2, Fog = 3, Flame = 4, Star = 5;
    public const float Skull = 6, Crescent = 7, Box = 8, Shard = 9, Rune = 10, Puff = 11;

    // Blend-factor codes of the renderer: One and One-minus-source-alpha, i.e. premultiplied "over".
    const float BlendOne = 1, BlendOneMinusSourceAlpha = 10;
    const int OverQueue = 3005;

    // Glows that must light the dark "over" shapes they sit on draw just after them.
    const int AboveQueue = OverQueue + 1;

    public static readonly Vector4 Gold = new(1, 0.74f, 0.26f, 1);
    public static readonly Vector4 Rage = new(1, 0.18f, 0.05f, 1);
    public static readonly Vector4 Swift = new(0.5f, 1, 0.3f, 1);
    public static readonly Vector4 Grave = new(0.3f, 1, 0.55f, 1);
    public static readonly Vector4 Ice = new(0.45f, 0.82f, 1, 1);
    public static readonly Vector4 Moon = new(0.82f, 0.88f, 1, 1);
    public static readonly Vector4 Plague = new(0.55f, 0.78f, 0.45f, 1);
    public static readonly Vector4 Sun = new(1, 0.8f, 0.3f, 1);
    public static readonly Vector4 Root = new(0.42f, 1, 0.36f, 1);
    public static readonly Vector4 Soul = new(0.72f, 0.32f, 1, 1);
    public static readonly Vector4 Storm = new(0.55f, 0.84f, 1, 1);
    public static readonly Vector4 Dawn = new(1, 0.56f, 0.42f, 1);
    public static readonly Vector4 Starlight = new(0.6f, 0.55f, 1, 1);
    public static readonly Vector4 Oblivion = new(0.42f, 1, 0.86f, 1);

    static Material? material;
    static Material? over;
    static Material? above;
    static Camera? main;
    static long mainSearchedAt = -1;

    /// <summary>When set and alive, effects face this camera instead of the scene's own.</summary>
    public static Camera? ViewOverride { get; set; }

    /// <summary>Where one-shot effects are made when no parent is given; the scene's roots when unset.</summary>
    public static IEffectWorld? World { get; set; }

    public static Material Material
    {
        get
        {
            if (material is { IsAlive: true }) return material;
            material = new Material(ArenaShaders.Find(ShaderName), "Ultimate fx");
            return material;
        }
    }

    public static Material OverMaterial
    {
        get
        {
            if (over is { IsAlive: true }) return over;
            over = new Material(Material) { Name = "Ultimate fx over", RenderQueue = OverQueue };
            over.SetFloat("_SrcBlend", BlendOne);
            over.SetFloat("_DstBlend", BlendOneMinusSourceAlpha);
            over.SetFloat("_Intensity", 1);
            return over;
        }
    }

    /// <summary>The base material drawn after the "over" layers: for highlights on dark shapes, such as eyes on a
    /// silhouette or the core of a thorn.</summary>
    public static Material AboveMaterial
    {
        get
        {
            if (above is { IsAlive: true }) return above;
            above = new Material(Material) { Name = "Ultimate fx above", RenderQueue = AboveQueue };
            return above;
        }
    }

    /// <summary>The override camera when alive, else the scene's first camera; none without a camera.</summary>
    public static Camera? View
    {
        get
        {
            if (ViewOverride is { IsDestroyed: false } o) return o;
            if (main is { IsDestroyed: false }) return main;
            main = null;
            // The search walks the scene, so it runs at most once a frame while no camera exists.
            if (Engine.Current is not { } engine || mainSearchedAt == engine.Time.FrameCount) return null;
            mainSearchedAt = engine.Time.FrameCount;
            main = engine.Scene.FindComponent<Camera>();
            return main;
        }
    }

    public static void Facing(out Vector3 right, out Vector3 up)
    {
        if (View is { } camera)
        {
            right = camera.Transform.Right;
            up = camera.Transform.Up;
            return;
        }
        right = Vector3.UnitX;
        up = Vector3.UnitY;
    }

    /// <summary>The camera's viewing axis; world forward without a camera.</summary>
    public static Vector3 Forward => View is { } camera ? camera.Transform.Forward : Vector3.UnitZ;

    public static Vector4 A(Vector4 colour, float alpha) => colour with { W = Math.Clamp(alpha, 0, 1) };

    /// <summary>An effect tint from any colour: its brightest channel raised to 1, the others lifted a little.</summary>
    public static Vector4 Bright(Vector4 colour)
    {
        var m = MathF.Max(colour.X, MathF.Max(colour.Y, colour.Z));
        if (m < 0.001f) return colour;
        return new Vector4(Lift(colour.X / m), Lift(colour.Y / m), Lift(colour.Z / m), 1);
        static float Lift(float x) => x + (1 - x) * 0.12f;
    }

    /// <summary>The road distance in lo..hi whose road point lies nearest to the point on the ground.</summary>
    public static float RoadDistance(MapDef map, Vector3 point, float lo, float hi)
    {
        const float step = 0.05f;
        var best = lo;
        var bestSq = float.PositiveInfinity;
        var end = MathF.Min(hi, map.length);
        for (var i = 0; lo + i * step <= end; i++)
        {
            var d = lo + i * step;
            var p = map.At(d);
            var sq = (p.x - point.X) * (p.x - point.X) + (p.z - point.Z) * (p.z - point.Z);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = d;
            }
        }
        return best;
    }

    /// <summary>A new empty object; under the parent at its origin, else under the effect world's root.</summary>
    public static SceneObject Object(string name, SceneObject? parent = null)
    {
        parent ??= World?.Root is { IsDestroyed: false } root ? root : null;
        if (parent is not null) return new SceneObject(name, parent);
        var scene = Engine.Current?.Scene ?? throw new InvalidOperationException("Effects need a running engine.");
        return scene.Create(name);
    }

    /// <summary>Forgets the cached camera and materials; the process-wide reset tests call.</summary>
    internal static void ResetCaches()
    {
        main = null;
        material = over = above = null;
        mainSearchedAt = -1;
        ViewOverride = null;
        World = null;
    }
}
