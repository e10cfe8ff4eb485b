/*
 * Turns painted pictures into flat quads, each a child object with its own mesh and a material
 * shared through a static cache. Build works out a prop's footprint and views and hands them to
 * BuildRect, which makes the leaning and top looks; BuildGround makes a single flat picture. While
 * enabled, a pile listens for BeginCamera and lets Show switch its renderers by the camera's
 * pitch. Textures, Cutoff and IgnoreVolume are process-wide and are read when materials are made,
 * so they need to be set before piles are built. LoadPictures can fetch the textures ahead of
 * that.
 */
using System.Numerics;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Textures;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Painted;

/// <summary>
/// A painted picture laid into the 3D board as a few flat quads: leaning back at 45 degrees for the inclined
/// battle camera, with the part below its pivot laid flat in front, and lying on the ground for a camera looking
/// straight down. Each pile switches its look per camera, just before that camera draws.
/// </summary>
public sealed partial class PaintedPile : Component
{
    public const string DimId = "_VtPileDim", DimKeepId = "_VtPileDimKeep";
    public const string ShaderName = "Effects/PaintedPile";
    /// <summary>
    /// The small differing lifts keep flat quads off one common plane, where they would compete for
    /// depth; scatter lies lowest, then the lower picture part, then the top picture.
    /// </summary>
    public const float DepthBias = 0.03f, GroundLift = 0.008f, TopLift = 0.01f, ScatterLift = 0.006f;
    public const float GroundDecalLift = 0.03f, DefaultTopHeight = 1.2f;
    /// <summary>
    /// Lower queues draw first: ground decor, scatter, the flat lower part, then the pictures.
    /// MaterialFor also uses InclinedGroundQueue as the border below which a material blends, so
    /// changing these values can change more than order.
    /// </summary>
    public const int InclinedQueue = 2990, TopQueue = 2990, InclinedGroundQueue = 2970, ScatterQueue = 2968;
    public const int GroundDecorQueue = 2940;
    const float Root2 = 1.41421356f, RootHalf = 0.70710677f;

    /// <summary>
    /// Piles with equal keys share one material, so a property set on it shows on all of them, and
    /// a pile must not destroy it.
    /// </summary>
    static readonly Dictionary<MaterialKey, Material> materials = [];
    static readonly Dictionary<(Material, float, Vector4), Material> faded = [];

    // The cached materials hold their pictures and shader, and through them the closed game's resources.
    static PaintedPile() => PlatformState.RegisterReset(() =>
    {
        materials.Clear();
        faded.Clear();
    });

    public MeshRenderer? inclined;
    public MeshRenderer? inclinedGround;
    public MeshRenderer? top;
    public MeshRenderer? scatterInclined;
    public MeshRenderer? scatterTop;
    /// <summary>
    /// Null until the first Show, so that call takes effect whichever look it asks for.
    /// </summary>
    public bool? showingTop;
    /// <summary>
    /// Quad reads this for texture coordinates and tangents, so it has to be set before the first
    /// quad is made.
    /// </summary>
    public bool mirrorU;
    /// <summary>
    /// Owned by this pile: Quad adds each mesh and OnDestroy destroys them.
    /// </summary>
    public List<Mesh> meshes = [];
    public bool debris;

    /// <summary>
    /// The world subscribed to, kept so that OnDisable unsubscribes from that same one.
    /// </summary>
    RenderWorld? listening;

    /// <summary>The "_Cutoff" every pile material gets.</summary>
    public static float Cutoff { get; set; }

    /// <summary>When set, volume textures are ignored.</summary>
    public static bool IgnoreVolume { get; set; }

    /// <summary>Loads a painted texture by resource name; the game's resource index is installed here.</summary>
    public static Func<string, Texture?>? Textures { get; set; } = FromHost;

    static Texture? FromHost(string name) =>
        Engine.Current?.Host.Resources is { } r && r.CanLoad<Texture2D>() ? r.Load<Texture2D>(name) : null;

    /// <summary>Drops the shared materials and puts the texture source back; the process-wide reset.</summary>
    public static void Reset()
    {
        // Piles already built keep the materials they hold; only later builds create new ones.
        materials.Clear();
        faded.Clear();
        Textures = FromHost;
        Cutoff = 0;
        IgnoreVolume = false;
        PaintedTextureAspects.Reset();
        PaintedTextureAspects.Resources = null;
    }

    /// <summary>
    /// A missing view and a zero or negative scale count as 1, which keeps the picture's own
    /// proportions.
    /// </summary>
    public static float HeightScale(PaintedPileView? view) => view is { heightScale: > 0 } v ? v.heightScale : 1;

    /// <summary>Sets the dimmed look of every debris pile: tint, saturation (0 … 2) and kept highlights (0 … 1).</summary>
    public static void ApplyDebrisLook(Vector4 tint, float saturation, float keepHighlights)
    {
        // Stored as distances from neutral: white at saturation 1 gives all zeros, while a tint of
        // 0.8 grey at saturation 0.5 gives (0.2, 0.2, 0.2, 0.5). Being shader globals, they change
        // without touching any pile's material.
        var s = Math.Clamp(saturation, 0, 2);
        ShaderGlobals.Values.SetVector(DimId, new Vector4(1 - tint.X, 1 - tint.Y, 1 - tint.Z, 1 - s));
        ShaderGlobals.Values.SetFloat(DimKeepId, Math.Clamp(keepHighlights, 0, 1));
    }

    /// <summary>Whether a camera looks down more steeply than 67.5 degrees.</summary>
    public static bool IsTopView(Camera? camera) => camera is not null && IsTopView(camera.Object.Transform.Forward);

    /// <summary>
    /// Expects a unit vector. Straight down gives 90 degrees and a 45-degree battle camera gives
    /// 45, which is not a top view. The clamp matters because rounding slightly past 1 would make
    /// Asin return NaN.
    /// </summary>
    public static bool IsTopView(Vector3 forward) => MathF.Asin(Math.Clamp(-forward.Y, -1, 1)) * 180 / MathF.PI > 67.5f;

    /// <summary>The prop type's leaning picture, moved by the board style's first non-zero tweak for the prop.</summary>
    public static PaintedPileView? InclinedView(MapDefAsset? map, MapPropType? type, string? propId)
    {
        var view = type?.paintedInclined;
        if (view is null || GridWorldArt.Environment(map)?.boardStyle?.paintedPileTweaks is not { } tweaks) return view;
        foreach (var t in tweaks)
        {
            // A tweak with practically no offset is passed over and the search goes on, so a later
            // one for the same prop can still apply.
            if (t is null || t.propId != propId || t.inclinedOffset.LengthSquared() < 1e-10f) continue;
            // The view belongs to the prop type; adding to it directly would move the picture
            // further with every build.
            var moved = view.Copy();
            moved.offset += t.inclinedOffset;
            return moved;
        }
        return view;
    }

    public static PaintedPileBossMask? BossMask(MapDefAsset? map, string? propId) =>
        GridWorldArt.Environment(map)?.boardStyle?.paintedPileBossMasks?.FirstOrDefault(m => m is not null && m.propId == propId);

    /// <summary>The pile of one prop placement, over its footprint widened by half a cell.</summary>
    public static PaintedPile Build(SceneObject parent, MapDefAsset map, MapPropPlacement placement, MapPropType? type,
        float surfaceY)
    {
        // The placement must cover at least one cell, as Min and Max throw on an empty list.
        // Centres at x = 2 and 3.25 give 1.375 to 3.875.
        var centres = map.PropCells(placement).Select(map.GridToWorld).ToList();
        float minX = centres.Min(c => c.x) - 0.625f, maxX = centres.Max(c => c.x) + 0.625f;
        float minZ = centres.Min(c => c.z) - 0.625f, maxZ = centres.Max(c => c.z) + 0.625f;
        var mask = BossMask(map, placement.propId);
        var view = InclinedView(map, type, placement.propId);
        // A top view without a texture name counts as none, so BuildRect lays the leaning picture
        // flat instead.
        var topView = type?.paintedTop is { texture.Length: > 0 } t ? t : null;
        // The type has to have a leaning picture, because BuildRect reads the view at once. The
        // true marks the pile as debris, which opts its materials into the dimmed look.
        var pile = BuildRect(parent, "Painted pile • " + placement.propId, minX, maxX, minZ, maxZ, surfaceY, view!, topView,
            true, mask?.inclinedMask, mask?.topMask);
        if (map.path is { Length: >= 2 } road)
        {
            var a = map.GridToWorld(road[0]);
            var b = map.GridToWorld(road[1]);
            // Points from the second road cell back through the first, so the portal lands one
            // cell before the road begins. If the two coincide the step is zero, since normalizing
            // would divide by zero.
            var away = new Vector3(a.x - b.x, 0, a.z - b.z);
            var step = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) * MapDefAsset.CellSize : Vector3.Zero;
            PaintedPileLights.SetPortal(parent, new Vector3(a.x, surfaceY, a.z) + step);
        }
        return pile;
    }

    /// <summary>A pile over a world rectangle from a leaning picture and an optional top-down one.</summary>
    public static PaintedPile BuildRect(SceneObject parent, string name, float minX, float maxX, float minZ, float maxZ,
        float surfaceY, PaintedPileView view, PaintedPileView? topOrNull, bool debris = false, Texture? inclinedMask = null,
        Texture? topMask = null)
    {
        var o = new SceneObject(name, parent);
        float cx = (minX + maxX) / 2, cz = (minZ + maxZ) / 2;
        // From here on, quad coordinates are relative to the rectangle's centre. The position is
        // local to the parent, so the rectangle matches world coordinates when the parent is
        // unmoved.
        o.Transform.LocalPosition = new Vector3(cx, surfaceY, cz);
        var pile = o.AddComponent(new PaintedPile { mirrorU = view.mirror, debris = debris });
        var texture = Load(view.texture);
        // The height follows from the width and the picture's aspect; the pivot then splits it at
        // the fold line e, the footprint's front edge plus the offset. For a square picture on a
        // 2.5 by 2 footprint with pivot (0.5, 0.25) and no offset: w = h = 2.5, x runs from -1.25
        // to 1.25 and e = -1.
        var w = (maxX - minX) * MathF.Max(view.widthScale, 0.01f);
        var h = w * PaintedTextureAspects.HeightOverWidth(texture) * HeightScale(view);
        float px = Math.Clamp(view.pivot.X, 0, 1), py = Math.Clamp(view.pivot.Y, 0, 1);
        var d = maxZ - minZ;
        var e = minZ - cz + view.offset.Y;
        float l = view.offset.X - px * w, r = view.offset.X + (1 - px) * w;
        var facing = new Vector3(0, RootHalf, -RootHalf);

        var hu = h * (1 - py);
        if (hu > 0)
        {
            // Moves the leaning quad 0.03 along its normal, split equally between up and forward.
            // At 45 degrees its length also splits equally: hu = 1.875 rises 1.326 and goes back
            // as far.
            var b = DepthBias * RootHalf;
            var rise = hu * RootHalf;
            var range = view.depthRange > 0 ? view.depthRange : d;
            // The limits hold the height along the picture and the 45-degree distance left to the
            // footprint's back edge. In the example above, that distance is 2.828 at the fold and
            // 0.953 at the upper edge.
            pile.inclined = pile.Quad("Painted pile inclined", new(l, b, e - b), new(l, b + rise, e - b + rise),
                new(r, b + rise, e - b + rise), new(r, b, e - b), new(0, py), new(1, 1),
                pile.MaterialFor(view, texture, InclinedQueue, true, range, inclinedMask),
                facing, new Vector4(0, (d - view.offset.Y) / RootHalf, 0, 0),
                new Vector4(hu, (d - view.offset.Y - rise) / RootHalf, 0, 0));
        }
        var hd = h * py;
        // A sliver this thin is not worth a quad; a pivot at the very bottom leaves none.
        if (hd > 0.0005f)
        {
            // Stretched by the root of 2 because ground seen at 45 degrees looks shortened by that
            // factor: a part 0.625 high is laid 0.884 deep. It keeps the leaning part's normal
            // although it lies flat.
            pile.inclinedGround = pile.Quad("Painted pile inclined ground", new(l, GroundLift, e - hd * Root2),
                new(l, GroundLift, e), new(r, GroundLift, e), new(r, GroundLift, e - hd * Root2), new(0, 0), new(1, py),
                pile.MaterialFor(view, texture, InclinedGroundQueue, false, 0, inclinedMask), facing, Vector4.Zero,
                Vector4.Zero);
        }

        var tv = topOrNull ?? view;
        var topTexture = topOrNull is not null ? Load(tv.texture) : texture;
        var tw = (maxX - minX) * MathF.Max(tv.widthScale, 0.01f);
        var th = tw * PaintedTextureAspects.HeightOverWidth(topTexture) * HeightScale(tv);
        var tpx = Math.Clamp(tv.pivot.X, 0, 1);
        // Without a top picture, the leaning one is centred in depth on the footprint, since its
        // pivot marks a fold that has no meaning from above. It also gets no depth range and,
        // through Plain, no light or volume.
        var tpy = topOrNull is not null ? Math.Clamp(tv.pivot.Y, 0, 1) : 0.5f;
        var topRange = topOrNull is not null ? tv.depthRange > 0 ? tv.depthRange : DefaultTopHeight : 0;
        var offset = topOrNull is not null ? tv.offset : view.offset;
        var topMaterial = topOrNull is not null
            ? pile.MaterialFor(tv, topTexture, TopQueue, false, 0, topMask)
            : pile.MaterialFor(Plain(view), texture, TopQueue, false, 0, inclinedMask);
        var limits = new Vector4(0, 0, topRange, 0);
        pile.top = pile.Quad("Painted pile top", new(offset.X - tw * tpx, TopLift, offset.Y - th * tpy),
            new(offset.X - tw * tpx, TopLift, offset.Y + th * (1 - tpy)), new(offset.X + tw * (1 - tpx), TopLift, offset.Y + th * (1 - tpy)),
            new(offset.X + tw * (1 - tpx), TopLift, offset.Y - th * tpy), new(0, 0), new(1, 1), topMaterial, Vector3.UnitY,
            limits, limits);

        float x0 = minX - cx, x1 = maxX - cx, z0 = minZ - cz, z1 = maxZ - cz;
        // The leaning look stretches its scatter against the 45-degree view; the top look needs no
        // stretch and prefers the top view's own scatter picture.
        if (view.scatter.Length > 0)
            pile.scatterInclined = pile.FlatDecal("Painted pile scatter inclined", view, Root2, x0, x1, z0, z1, maxX - minX);
        var scatterView = topOrNull is { scatter.Length: > 0 } ? topOrNull : view.scatter.Length > 0 ? view : null;
        if (scatterView is not null)
            pile.scatterTop = pile.FlatDecal("Painted pile scatter top", scatterView, 1, x0, x1, z0, z1, maxX - minX);
        // Renderers are not told apart until this runs, so it must follow the last quad, or both
        // looks could draw together.
        pile.Show(false);
        if (parent.Scene is { } scene) PaintedPileLights.Ensure(scene);
        return pile;
    }

    /// <summary>A flat picture on the ground at a world point, drawn in one of ten layers; no look switching.</summary>
    public static PaintedPile BuildGround(SceneObject parent, string name, Vector3 centre, float width, PaintedPileView view,
        int layer, float boardFade = 0, Vector4 fadeRect = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = centre;
        // The pile counts as showing its top look and has no leaning quads, so BeforeCamera leaves
        // it alone.
        var pile = o.AddComponent(new PaintedPile { mirrorU = view.mirror, showingTop = true });
        var texture = Load(view.texture);
        var h = width * PaintedTextureAspects.HeightOverWidth(texture) * HeightScale(view);
        // The layer is clamped, so 12 becomes 9 and queue 2949, still below scatter at 2968.
        var material = pile.MaterialFor(Plain(view), texture, GroundDecorQueue + Math.Clamp(layer, 0, 9), false, 0, null,
            debrisLook: false);
        if (boardFade > 0) material = FadedCopy(material, boardFade, fadeRect);
        float ox = view.offset.X, oz = view.offset.Y;
        pile.top = pile.Quad(name, new(ox - width / 2, GroundDecalLift, oz - h / 2), new(ox - width / 2, GroundDecalLift, oz + h / 2),
            new(ox + width / 2, GroundDecalLift, oz + h / 2), new(ox + width / 2, GroundDecalLift, oz - h / 2), new(0, 0), new(1, 1),
            material, Vector3.UnitY, Vector4.Zero, Vector4.Zero);
        return pile;
    }

    /// <summary>A copy of a ground material that fades out beyond the board; one per material, width and rectangle.</summary>
    public static Material FadedCopy(Material source, float width, Vector4 rect)
    {
        var key = (source, width, rect);
        // An entry whose material has been destroyed is replaced instead of returned. The source
        // is copied because other piles may share it unfaded.
        if (faded.TryGetValue(key, out var cached) && cached.IsAlive) return cached;
        var copy = new Material(source) { Name = source.Name + " (board fade)", Transient = true };
        copy.SetFloat("_BoardFade", width);
        copy.SetVector("_BoardFadeRect", rect);
        HdTextures.Track(copy);
        return faded[key] = copy;
    }

    /// <summary>Shows the top or the inclined look; nothing changes when that look already shows.</summary>
    public void Show(bool topLook)
    {
        if (showingTop == topLook) return;
        showingTop = topLook;
        foreach (var r in new[] { inclined, inclinedGround, scatterInclined })
            if (r is not null) r.Enabled = !topLook;
        foreach (var r in new[] { top, scatterTop })
            if (r is not null) r.Enabled = topLook;
    }

    protected override void OnEnable()
    {
        if (Scene is null) return;
        listening = RenderWorld.For(Scene);
        listening.BeginCamera += BeforeCamera;
    }

    protected override void OnDisable()
    {
        if (listening is not null) listening.BeginCamera -= BeforeCamera;
        listening = null;
    }

    protected override void OnDestroy()
    {
        foreach (var m in meshes) m.Destroy();
        meshes.Clear();
    }

    void BeforeCamera(CameraView view)
    {
        // Only game cameras that draw this object's layer may switch the look; layer 3, for
        // instance, tests mask bit 8. With several such cameras, each sets the look just before
        // its own drawing.
        if (view.Kind != CameraKind.Game || (view.CullingMask & (1u << Object.Layer)) == 0) return;
        if (inclined is null && inclinedGround is null && scatterInclined is null) return;
        Show(IsTopView(Vector3.Transform(Vector3.UnitZ, view.Rotation)));
    }

    static Texture? Load(string name) => name.Length > 0 ? Textures?.Invoke(name) : null;

    /// <summary>
    /// Loads the pictures of a map's painted props and of its arena's painted decor through <see cref="Textures"/>,
    /// whose loads are kept, each on a worker of its own: decoded ahead, the board's build then finds them loaded.
    /// </summary>
    public static Task LoadPictures(MapDefAsset map, ArenaBoardStyle? style)
    {
        var props = (map.propPalette ?? []).SelectMany(type => new[] { type?.paintedInclined, type?.paintedTop });
        var decor = (style?.paintedDecor ?? []).SelectMany(decor => new[] { decor?.inclined, decor?.top });
        // Drops missing views and empty names, and keeps each name once so that no two workers
        // load the same picture. Textures is called from several threads here, so whatever is
        // installed has to allow that.
        var names = props.Concat(decor).OfType<PaintedPileView>()
            .SelectMany(view => new[] { view.texture, view.scatter, view.volume, view.glow })
            .Where(name => name is { Length: > 0 }).Distinct(StringComparer.Ordinal);
        return Task.WhenAll(names.Select(name => Task.Run(() => Load(name))));
    }

    /// <summary>The picture alone: its texture, tint and glow, without light or depth.</summary>
    static PaintedPileView Plain(PaintedPileView view) => new()
    {
        texture = view.texture,
        tint = view.tint,
        glow = view.glow,
        glowStrength = view.glowStrength,
        lightStrength = 0,
        mirror = view.mirror,
        offset = view.offset,
        pivot = view.pivot,
        widthScale = view.widthScale,
        heightScale = view.heightScale,
    };

    MeshRenderer? FlatDecal(string name, PaintedPileView view, float stretch, float x0, float x1, float z0, float z1,
        float footprint)
    {
        var texture = Load(view.scatter);
        var w = footprint * MathF.Max(view.scatterWidthScale, 0.01f);
        // A scatter height scale of zero or less counts as 1.
        var h = w * PaintedTextureAspects.HeightOverWidth(texture) * stretch * (view.scatterHeightScale > 0 ? view.scatterHeightScale : 1);
        var cx = view.scatterOffset.X + (x0 + x1) / 2;
        var cz = view.scatterOffset.Y + (z0 + z1) / 2;
        // The picture is cropped to the footprint, not squeezed: with w = 3 centred on a footprint
        // from -1.25 to 1.25, u runs from 0.083 to 0.917. If the offset pushes it fully outside,
        // there is no quad.
        float left = MathF.Max(cx - w / 2, x0), right = MathF.Min(cx + w / 2, x1);
        float front = MathF.Max(cz - h / 2, z0), back = MathF.Min(cz + h / 2, z1);
        if (right <= left || back <= front) return null;
        var u0 = new Vector2((left - (cx - w / 2)) / w, (front - (cz - h / 2)) / h);
        var u1 = new Vector2((right - (cx - w / 2)) / w, (back - (cz - h / 2)) / h);
        var plain = new PaintedPileView { texture = view.scatter, tint = view.scatterTint, lightStrength = 0 };
        return Quad(name, new(left, ScatterLift, front), new(left, ScatterLift, back), new(right, ScatterLift, back),
            new(right, ScatterLift, front), u0, u1, MaterialFor(plain, texture, ScatterQueue, false, 0, null), Vector3.UnitY,
            Vector4.Zero, Vector4.Zero);
    }

    /// <summary>
    /// Corners go a (lower left), b (upper left), c (upper right), d (lower right). Both uv0 and
    /// limits0 belong to the lower edge, uv1 and limits1 to the upper; the limits travel in the
    /// second UV set.
    /// </summary>
    MeshRenderer Quad(string name, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uv0, Vector2 uv1, Material material,
        Vector3 facing, Vector4 limits0, Vector4 limits1)
    {
        float U(float u) => mirrorU ? 1 - u : u;
        var normal = facing.Length() > 0.00001f ? Vector3.Normalize(facing) : Vector3.Zero;
        // The tangent follows growing u, so mirroring reverses it. The sign then makes the
        // bitangent agree with a to b: a flat unmirrored quad has normal +Y and tangent +X, whose
        // cross product is -Z, so the sign is -1.
        var along = mirrorU ? a - d : d - a;
        var tangent = along.LengthSquared() > 0 ? Vector3.Normalize(along) : Vector3.UnitX;
        var sign = Vector3.Dot(b - a, Vector3.Cross(normal, tangent)) >= 0 ? 1 : -1;
        var mesh = new Mesh(name)
        {
            Vertices = [a, b, c, d],
            Normals = [normal, normal, normal, normal],
            Tangents = [.. Enumerable.Repeat(new Vector4(tangent, sign), 4)],
        };
        mesh.SetUVs(0, [new Vector2(U(uv0.X), uv0.Y), new Vector2(U(uv0.X), uv1.Y), new Vector2(U(uv1.X), uv1.Y),
            new Vector2(U(uv1.X), uv0.Y)]);
        mesh.SetUVs(1, [limits0, limits1, limits1, limits0]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateBounds();
        var bounds = mesh.Bounds;
        // Widened so that culling keeps the quad a little beyond its flat outline. This must
        // follow RecalculateBounds, which would overwrite it.
        mesh.Bounds = Bounds.FromMinMax(bounds.Min - new Vector3(0, 0, 1.5f), bounds.Max + new Vector3(0, 0.75f, 1.5f));
        meshes.Add(mesh);
        var o = new SceneObject(name, Object);
        return o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = false, ReceiveShadows = false, ReflectionProbes = false });
    }

    Material MaterialFor(PaintedPileView view, Texture? texture, int queue, bool pixelDepth, float depthRange,
        Texture? bossMask, bool debrisLook = true)
    {
        var volume = IgnoreVolume ? null : Load(view.volume);
        // Depth needs all three: a quad that asks for it, a view with occlusion and a loaded
        // volume picture.
        var depth = pixelDepth && view.occlusion && volume is not null;
        var glow = Load(view.glow);
        var dim = debrisLook && debris;
        // Every input that shapes the material must be in the key; otherwise piles differing only
        // in that input would share whichever was made first. Glow strength is stored as 0 without
        // a glow picture, so it does not split equal materials. A changed Cutoff makes new
        // materials and leaves old ones as they are.
        var key = new MaterialKey(texture, volume, view.tint, Cutoff, queue, depth, depthRange, view.lightStrength,
            view.normalAmount, view.sway, dim, bossMask, glow, glow is null ? 0 : view.glowStrength);
        if (materials.TryGetValue(key, out var cached) && cached.IsAlive) return cached;
        var m = new Material(ArenaShaders.Find(ShaderName), "Painted pile " + (texture?.Name ?? view.texture)) { Transient = true };
        m.SetTexture("_BaseMap", texture);
        m.SetColor("_Tint", new Vector4(view.tint.r, view.tint.g, view.tint.b, view.tint.a));
        m.SetFloat("_Cutoff", Cutoff);
        m.SetFloat("_UseVolume", volume is not null ? 1 : 0);
        m.SetTexture("_VolumeMap", volume);
        m.SetFloat("_DepthRange", depthRange);
        m.SetFloat("_LightStrength", view.lightStrength);
        m.SetFloat("_NormalAmount", view.normalAmount);
        m.SetFloat("_Sway", view.sway);
        m.SetFloat("_DimAffect", dim ? 1 : 0);
        m.SetFloat("_BossShift", bossMask is not null ? 1 : 0);
        m.SetTexture("_BossMask", bossMask);
        m.SetFloat("_GlowOn", glow is not null ? 1 : 0);
        if (glow is not null)
        {
            m.SetTexture("_GlowMask", glow);
            m.SetFloat("_GlowStrength", view.glowStrength);
        }
        if (queue < InclinedGroundQueue)
        {
            // Scatter and ground decor lie on the ground and blend into it.
            m.SetFloat("_Soft", 1);
            m.SetFloat("_SrcBlend", 5);
            m.SetFloat("_DstBlend", 10);
            m.SetFloat("_ZWrite", 0);
        }
        // The keyword and the extra pass are switched by the same flag and have to stay in step.
        m.SetKeyword("_PILE_DEPTH", depth);
        m.SetShaderPassEnabled("SRPDefaultUnlit", depth);
        m.RenderQueue = queue;
        // On phones at the top tier its picture may be swapped for the HD pack's.
        HdTextures.Track(m);
        return materials[key] = m;
    }

    readonly record struct MaterialKey(Texture? Texture, Texture? Volume, Rgba Tint, float Cutoff, int Queue, bool Depth,
        float DepthRange, float Light, float Normal, float Sway, bool Debris, Texture? BossMask, Texture? Glow, float GlowStrength);
}
