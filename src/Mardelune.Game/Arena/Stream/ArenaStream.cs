/*
 * Runs a stream prop through two paths. LateUpdate publishes the shader clock and calls Apply when
 * the quality level changes or the reeds are missing; Apply swaps the water and lily materials
 * and, if needed, has BuildReeds create the piles and two glow meshes, one per painted view.
 * BeforeCamera then enables the glow mesh that fits each game camera, just before it draws. The
 * reeds hang under one child object, so a rebuild replaces them together.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Painted;
using Mardelune.Platform;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Stream;

/// <summary>
/// Dresses a stream prop: its water material by quality and the stream shaders' clock, still or bobbing lilies,
/// and painted reed piles built along the water at run time, with small glowing spots on them that show only
/// from the camera angle they were painted for. The board leaves the cells under the stream bare.
/// </summary>
public sealed class ArenaStream : Component, IReplacesBoardCells
{
    public const string ClockId = "_VtStreamTime";
    public const string ReedRootName = "Stream reeds (run time)";

    public bool replacesBoardCells = true;
    public MeshRenderer? water;
    public List<Material?> waterLevels = [null, null, null];
    public MeshRenderer? lilies;
    public Material? liliesStill;
    public Material? liliesBobbing;
    public int animationLevel = 2;
    public List<Reed> reeds = [];
    public Material? glowMaterial;
    public int glowLevel = 1;

    /// <summary>
    /// The level last applied; -1 forces Apply on the next LateUpdate, which is why both enabling
    /// and disabling reset it.
    /// </summary>
    int applied = -1;
    SceneObject? reedRoot;
    MeshRenderer? glowInclined, glowTop;
    bool glowOn;
    /// <summary>
    /// The glow meshes made here belong to this component, which destroys them in OnDestroy.
    /// </summary>
    readonly List<Mesh> glowMeshes = [];
    /// <summary>
    /// The world subscribed to in OnEnable, kept so that OnDisable unsubscribes from that same one
    /// without asking Scene again.
    /// </summary>
    RenderWorld? listening;

    /// <summary>
    /// Shared by all streams, so it must be forgotten on a platform reset or for a new board.
    /// </summary>
    static ArenaEnvironment? environment;

    static ArenaStream() => PlatformState.RegisterReset(ForgetEnvironment);

    /// <summary>Replaces the stream clock when set (pictures and tests hold the water still).</summary>
    public static float? ClockOverride { get; set; }

    /// <summary>Replaces the quality level when 0 or more.</summary>
    public static int LevelOverride { get; set; } = -1;

    public bool ReplacesBoardCells => replacesBoardCells;

    public int Level => applied;

    public SceneObject? ReedRoot => reedRoot;

    public MeshRenderer? GlowInclined => glowInclined;

    public MeshRenderer? GlowTop => glowTop;

    /// <summary>One painted reed pile along the water, placed in the stream's own coordinates.</summary>
    public sealed class Reed
    {
        public string name = "reeds";
        public Vector2 position;
        public float baseY = -0.06f;
        public Vector2 size = new(0.6f, 0.3f);
        public PaintedPileView inclined = new();
        public PaintedPileView top = new();
        public float sway = 3;
        public List<Vector3> glowInclined = [];
        public List<Vector3> glowTop = [];
    }

    protected override void OnEnable()
    {
        applied = -1;
        if (Scene is null) return;
        listening = RenderWorld.For(Scene);
        listening.BeginCamera += BeforeCamera;
    }

    protected override void OnDisable()
    {
        applied = -1;
        if (listening is not null) listening.BeginCamera -= BeforeCamera;
        listening = null;
    }

    protected override void OnDestroy()
    {
        foreach (var m in glowMeshes) m.Destroy();
        glowMeshes.Clear();
    }

    protected override void LateUpdate()
    {
        if (Scene is null) return;
        ShaderGlobals.Values.SetFloat(ClockId, ClockOverride ?? (float)Scene.Time.Time);
        var level = LevelOverride >= 0 ? LevelOverride : QualityLevel();
        // The second condition rebuilds reeds whose root was destroyed from outside, even at an
        // unchanged level.
        if (level != applied || (reeds.Count > 0 && reedRoot is not { IsDestroyed: false })) Apply(level);
    }

    int QualityLevel()
    {
        // The lookup runs again only while the cached environment is missing or destroyed; with
        // none found, the global graphics level decides.
        if (environment is not { IsDestroyed: false }) environment = ArenaBoards.Environment(Scene);
        return environment is { } e ? e.quality : GraphicsQuality.Level;
    }

    /// <summary>Water and lilies for a level; the reeds are rebuilt only when the level crosses the animation step.</summary>
    public void Apply(int level)
    {
        // Sway is fixed when the piles are built, so only crossing animationLevel needs new ones:
        // with 2, going from 0 to 1 keeps them and from 1 to 2 rebuilds them. After a reset to -1
        // they are always rebuilt.
        var keep = applied >= 0 && (applied >= animationLevel) == (level >= animationLevel) && reedRoot is { IsDestroyed: false };
        applied = level;
        glowOn = level >= glowLevel;
        // Levels beyond the list use its last entry: level 5 with three materials takes index 2.
        // An empty entry leaves the current material in place.
        if (water is not null && waterLevels.Count > 0 && waterLevels[Math.Clamp(level, 0, waterLevels.Count - 1)] is { } w
            && water.Material != w) water.Material = w;
        if (lilies is not null && (level >= animationLevel ? liliesBobbing : liliesStill) is { } l && lilies.Material != l)
            lilies.Material = l;
        if (!keep) BuildReeds(level >= animationLevel);
    }

    void BuildReeds(bool sway)
    {
        reedRoot?.Destroy();
        reedRoot = null;
        glowInclined = glowTop = null;
        if (reeds.Count == 0 || Scene is null) return;
        reedRoot = new SceneObject(ReedRootName, Object);
        var inclinedQuads = new List<(Vector3 P, Vector3 A, Vector3 B, float Phase)>();
        var topQuads = new List<(Vector3 P, Vector3 A, Vector3 B, float Phase)>();
        foreach (var reed in reeds)
        {
            if (reed?.inclined is not { texture.Length: > 0 }) continue;
            // Sway is set on a copy, so the authored value survives for the next rebuild.
            var inclined = reed.inclined.Copy();
            inclined.sway = sway ? reed.sway : 0;
            PaintedPileView? top = null;
            if (reed.top is { texture.Length: > 0 })
            {
                top = reed.top.Copy();
                top.sway = sway ? reed.sway : 0;
            }
            // The reed's position is in the stream's space; it goes through world space into that
            // of reedRoot, where the piles and glows are built.
            var c = Transform.TransformPoint(new Vector3(reed.position.X, reed.baseY, reed.position.Y));
            var local = reedRoot.Transform.InverseTransformPoint(c);
            PaintedPile.BuildRect(reedRoot, "Reeds • " + reed.name, local.X - reed.size.X / 2, local.X + reed.size.X / 2,
                local.Z - reed.size.Y / 2, local.Z + reed.size.Y / 2, local.Y, inclined, top);
            Glows(reed, local, inclined, top, inclinedQuads, topQuads);
        }
        if (glowMaterial is null) return;
        glowInclined = GlowRenderer("Reed glow inclined", inclinedQuads);
        glowTop = GlowRenderer("Reed glow top", topQuads);
    }

    static void Glows(Reed reed, Vector3 c, PaintedPileView inclined, PaintedPileView? top,
        List<(Vector3, Vector3, Vector3, float)> inclinedQuads, List<(Vector3, Vector3, Vector3, float)> topQuads)
    {
        // RootHalf is the square root of one half, the share of a length that falls on Y and on Z
        // along a plane leaning at 45 degrees. Lift raises Y and lowers Z by 0.05 times that,
        // moving a spot 0.05 straight out of the picture so that it isn't buried in it.
        const float RootHalf = 0.70710677f, Lift = 0.0353553f;
        var w = reed.size.X * MathF.Max(inclined.widthScale, 0.01f);
        var a = Aspect(inclined);
        var hs = PaintedPile.HeightScale(inclined);
        for (var i = 0; i < reed.glowInclined.Count; i++)
        {
            var (u, v, size) = (reed.glowInclined[i].X, reed.glowInclined[i].Y, reed.glowInclined[i].Z);
            // For a reed 0.6 wide, size 0.05 gives 0.066; size 0.02 would give 0.026 and is raised
            // to 0.05.
            var r = Radius(w, size);
            // Distance from the pivot along the width. A mirrored picture flips u, so 0.2 counts
            // as 0.8, which is 0.3 widths right of a pivot at 0.5.
            var e = w * ((inclined.mirror ? 1 - u : u) - inclined.pivot.X);
            var h = a * w * hs * (v - inclined.pivot.Y);
            var p = new Vector3(c.X + inclined.offset.X + e, c.Y + Lift + RootHalf * h,
                c.Z + inclined.offset.Y - reed.size.Y / 2 - Lift + RootHalf * h);
            inclinedQuads.Add((p, new Vector3(r, 0, 0), new Vector3(0, RootHalf * r, RootHalf * r), c.X + 2.39f * i));
        }
        if (top is null) return;
        var tw = reed.size.X * MathF.Max(top.widthScale, 0.01f);
        var ta = Aspect(top);
        var ths = PaintedPile.HeightScale(top);
        // Top spots go on counting after the inclined ones, so their phases differ from those of
        // the same reed's other view.
        var n = reed.glowInclined.Count;
        for (var j = 0; j < reed.glowTop.Count; j++)
        {
            var (u, v, size) = (reed.glowTop[j].X, reed.glowTop[j].Y, reed.glowTop[j].Z);
            var r = Radius(w, size);
            // The top view lies flat: v runs along Z instead of up the slope, measured from the
            // picture's middle, not its pivot.
            var p = new Vector3(c.X + tw * ((top.mirror ? 1 - u : u) - 0.5f) + top.offset.X, c.Y + 0.06f,
                c.Z + ta * tw * ths * (v - 0.5f) + top.offset.Y);
            topQuads.Add((p, new Vector3(r, 0, 0), new Vector3(0, 0, r), c.X + 2.39f * (n + j)));
        }
    }

    /// <summary>The radius of a glow spot on a reed picture <paramref name="w"/> wide.</summary>
    public static float Radius(float w, float size) => Math.Clamp(w * size * 2.2f, 0.05f, 0.14f);

    static float Aspect(PaintedPileView view) =>
        PaintedTextureAspects.HeightOverWidth(PaintedPile.Textures?.Invoke(view.texture));

    MeshRenderer? GlowRenderer(string name, List<(Vector3 P, Vector3 A, Vector3 B, float Phase)> quads)
    {
        if (quads.Count == 0 || reedRoot is null) return null;
        var vertices = new List<Vector3>();
        var uv0 = new List<Vector2>();
        var uv1 = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (p, a, b, phase) in quads)
        {
            var s = vertices.Count;
            // A and B are whole edges with P at the centre, so a value of 0.1 from Radius makes a
            // quad 0.1 wide.
            vertices.AddRange([p - a / 2 - b / 2, p - a / 2 + b / 2, p + a / 2 + b / 2, p + a / 2 - b / 2]);
            uv0.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            // All four corners carry the same phase in the second UV set, so a spot has one phase
            // across its whole quad.
            uv1.AddRange(Enumerable.Repeat(new Vector2(phase, 0), 4));
            indices.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }
        var mesh = new Mesh(name) { Vertices = [.. vertices] };
        mesh.SetUVs(0, [.. uv0]);
        mesh.SetUVs(1, [.. uv1]);
        mesh.SetIndices([.. indices]);
        mesh.RecalculateBounds();
        glowMeshes.Add(mesh);
        var o = new SceneObject(name, reedRoot);
        var renderer = o.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            Material = glowMaterial,
            CastShadows = false,
            ReceiveShadows = false,
            ReflectionProbes = false,
        });
        // Hidden until BeforeCamera has chosen a view; otherwise both glow meshes could show at
        // once.
        renderer.Enabled = false;
        return renderer;
    }

    void BeforeCamera(CameraView view)
    {
        // Other kinds of camera leave the flags as the last game camera set them.
        if (view.Kind != CameraKind.Game) return;
        var top = PaintedPile.IsTopView(Vector3.Transform(Vector3.UnitZ, view.Rotation));
        if (glowInclined is { IsDestroyed: false } i) i.Enabled = glowOn && !top;
        if (glowTop is { IsDestroyed: false } t) t.Enabled = glowOn && top;
    }

    /// <summary>Forgets the cached environment (a new board).</summary>
    public static void ForgetEnvironment() => environment = null;
}
