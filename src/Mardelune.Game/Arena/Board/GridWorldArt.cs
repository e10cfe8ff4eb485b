/*
 * Builds the battle board for an authored map as one tree of scene objects. Build works in a fixed
 * order: it drops what was cached for the previous board, announces the new root, packs root, map,
 * theme and environment template into a BoardContext, hands that to one feature class per step,
 * and ends with the environment and the scene lighting. The scene and templates come from Use,
 * else from the running engine. Other methods run a single step on a given root, answer questions
 * of height, or pass the call on to the feature class that does the work.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Forest;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Occluders;
using Mardelune.Game.Arena.Props;
using Mardelune.Game.Arena.Roads;
using Mardelune.Game.Arena.Slots;
using Mardelune.Game.Arena.Stream;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Board;

/// <summary>
/// Turns an authored map into the 3D battle board: surface, road, slots or free cells, props, road ends, the
/// arena's environment, and its lighting. Each step is a feature of its own, handed a <see cref="BoardContext"/>.
/// </summary>
public static class GridWorldArt
{
    public const int AtlasColumns = BoardAtlas.Columns;
    public const float AtlasInset = BoardAtlas.Inset;
    public const float BoardRimDepth = 0.25f;
    public const float RampLength = 0.9f;
    public const string FreeCellPrefix = FreeCells.Prefix;
    public const string CellHighlightPrefix = FreeCells.HighlightPrefix;
    public const float CellPlateSize = FreeCells.PlateSize;
    public const float CellTargetSize = FreeCells.TargetSize;
    public const float SpotSize = 1.2f;
    public const int KitN = CellSets.KitN, KitE = CellSets.KitE, KitS = CellSets.KitS, KitW = CellSets.KitW;
    /// <summary>
    /// Surface height for maps without a board style, and for styles that have no slab mesh to
    /// measure.
    /// </summary>
    const float PlainSurface = 0.08f;

    /// <summary>
    /// Overrides set by Use. Each falls back to the running engine on its own while it is null, so
    /// a caller may replace just the scene or just the templates.
    /// </summary>
    static Scene? scene;
    static TemplateLibrary? templates;

    /// <summary>
    /// A platform reset clears both overrides, so a scene or library handed in before the reset is
    /// neither used nor held after it.
    /// </summary>
    static GridWorldArt() => PlatformState.RegisterReset(() => Use(null, null));

    /// <summary>Builds into this scene with these templates; by default the running engine's.</summary>
    public static void Use(Scene? targetScene, TemplateLibrary? library)
    {
        scene = targetScene;
        templates = library;
    }

    /// <summary>
    /// Looked up at each read, so a newly started engine is picked up; null when there is neither
    /// an override nor an engine.
    /// </summary>
    static Scene? TargetScene => scene ?? Engine.Current?.Scene;

    static TemplateLibrary? Templates => templates ?? Engine.Current?.Templates;

    /// <summary>
    /// Returns null and creates nothing when there is no map or no scene to build into.
    /// </summary>
    public static SceneObject? Build(MapDefAsset? asset, bool editorPreview)
    {
        if (asset is null || TargetScene is not { } target) return null;
        QualityDetail.ForgetEnvironment();
        ArenaStream.ForgetEnvironment();
        // The root has to exist before NewBoard can announce it, and NewBoard has to precede the
        // build steps: its Built event clears the portal light, and would wipe one set for this
        // board if it were raised later.
        var root = target.Create("Grid sanctuary • " + asset.mapName);
        // The old board may stand until the frame ends: its portal light and environment go now.
        ArenaBoards.NewBoard(root);
        // This is the component on the template, not on an instance, so the steps can read its
        // settings before PlaceEnvironment makes the copy. It is null when the map names no
        // environment or the template lacks the component.
        var template = Environment(asset);
        var b = Context(root, asset, asset.theme, editorPreview);
        BoardSurface.Build(b);
        RoadPieces.BuildPath(b);
        HeroSlots.BuildSlots(b);
        BoardProps.BuildProps(b);
        // The pattern also holds for a null template, so a map without an environment gets the
        // start and exit markers; an environment has to ask for their removal.
        if (template is not { replaceEndpointMarkers: true }) RoadEnds.BuildStartAndExit(b);
        if (template is not null) PlaceEnvironment(b, template);
        // A preview returns here, before the scene's lighting is changed and before its textures
        // are tracked for replacement.
        if (editorPreview)
        {
            SetPreviewFlags(root);
            return root;
        }
        SceneLighting.Apply(template?.lighting);
        // On phones at the top tier the board's textures may be replaced by those of the HD pack.
        HdTextures.TrackHierarchy(root);
        return root;
    }

    /// <summary>
    /// Runs one step on a root the caller owns. Unlike Build, this and the single-step methods
    /// below neither announce a new board nor place the environment or lighting.
    /// </summary>
    public static void BuildBoard(SceneObject root, MapDefAsset map, int theme) =>
        BoardSurface.Build(Context(root, map, theme, false));

    public static void BuildPath(SceneObject root, MapDefAsset map, int theme) =>
        RoadPieces.BuildPath(Context(root, map, theme, false));

    public static void BuildSlots(SceneObject root, MapDefAsset map, int theme, bool editorPreview) =>
        HeroSlots.BuildSlots(Context(root, map, theme, editorPreview));

    public static void BuildFreeCells(SceneObject root, MapDefAsset map, bool editorPreview) =>
        FreeCells.BuildFreeCells(Context(root, map, map.theme, editorPreview));

    public static void BuildProps(SceneObject root, MapDefAsset map) =>
        BoardProps.BuildProps(Context(root, map, map.theme, false));

    public static void BuildStartAndExit(SceneObject root, MapDefAsset map, int theme) =>
        RoadEnds.BuildStartAndExit(Context(root, map, theme, false));

    public static void SetPreviewFlags(SceneObject root) => BoardObjects.SetPreviewFlags(root);

    /// <summary>
    /// The theme is clamped to the four map themes, so 7 becomes 3 and -1 becomes 0, and a bad
    /// value in a map cannot index past a table of four colours.
    /// </summary>
    static BoardContext Context(SceneObject root, MapDefAsset map, int theme, bool editorPreview) =>
        new(root, map, Math.Clamp(theme, 0, 3), Environment(map), Templates, editorPreview);

    /// <summary>The arena template's environment of a map, read without making an instance.</summary>
    public static ArenaEnvironment? Environment(MapDefAsset? map) =>
        map is { environmentPrefab.Length: > 0 } && Templates?.Get(map.environmentPrefab) is { } t
            ? t.GetComponent<ArenaEnvironment>() : null;

    /// <summary>
    /// Height of the board's top. A painted board states its height; a slab board takes the highest
    /// top among its meshes, so tops of 0.10 and 0.14 give 0.14. Null slabs are skipped.
    /// </summary>
    public static float BoardSurfaceY(MapDefAsset? map)
    {
        var style = Environment(map)?.boardStyle;
        if (style is null) return PlainSurface;
        if (style.PaintedBoard) return style.boardHeight;
        var tops = style.slabs?.Where(m => m is not null).Select(m => m.Bounds.Max.Y).ToList();
        return tops is { Count: > 0 } ? tops.Max() : PlainSurface;
    }

    /// <summary>
    /// With free placement heroes stand 0.08 above the surface, which makes 0.16 on a plain board
    /// (0.08 + 0.08). Other maps, and a null map, use the fixed height 0.48.
    /// </summary>
    public static float HeroStandY(MapDefAsset? map) =>
        map is { freePlacement: true } ? BoardSurfaceY(map) + 0.08f : 0.48f;

    public static Material CellPlateMaterial => BoardGlow.CellPlate;

    public static Material LightSpotMaterial => BoardGlow.LightSpot;

    public static Material GroundShadeMaterial => BoardGlow.GroundShade;

    public static Material BoardGlowMaterial(int shape) => BoardGlow.Create(shape);

    public static void ApplyGroundShade(float contact, float contactRadius, float area, float areaRadius,
        float areaInner) => BoardGlow.ApplyShade(contact, contactRadius, area, areaRadius, areaInner);

    public static SceneObject FlatQuad(string name, SceneObject parent, Vector3 position, float size,
        Material? material) => BoardObjects.FlatQuad(name, parent, position, size, material);

    /// <summary>
    /// The warm tint goes into a property block on this one renderer, so the material itself keeps
    /// its colour.
    /// </summary>
    public static SceneObject HeroLightSpot(SceneObject parent, Vector3 position)
    {
        var o = FlatQuad("Hero light spot", parent, position, SpotSize, LightSpotMaterial);
        var block = new PropertyBlock();
        block.SetColor("_BaseColor", new Vector4(1, 0.66f, 0.3f, 0.85f));
        o.GetComponent<MeshRenderer>()!.SetOverrides(block);
        return o;
    }

    public static SceneObject HeroGroundShade(SceneObject parent, Vector3 position, float size)
    {
        BoardGlow.PushShade(GroundShadeMaterial);
        return FlatQuad("Hero ground shade", parent, position, size, GroundShadeMaterial);
    }

    public static SceneObject Cube(string name, SceneObject parent, Vector3 position, Vector3 scale,
        Material? material, bool collider) => BoardObjects.Cube(name, parent, position, scale, material, collider);

    public static SceneObject MeshObject(string name, SceneObject parent, Vector3 position, Mesh? mesh,
        Material? material) => BoardObjects.MeshObject(name, parent, position, mesh, material);

    public static void SafeDestroy(IDestroyable? target) => BoardObjects.SafeDestroy(target);

    public static int CellHash(int x, int z) => BoardAtlas.CellHash(x, z);

    public static Vector2 TileUV(int tile, Vector2 local, int turns) => BoardAtlas.TileUV(tile, local, turns);

    public static Vector2 RectUV(Vector4 r, float s, float t) => BoardAtlas.RectUV(r, s, t);

    /// <summary>
    /// Copies the environment template under the board's root and fits it to the map. The size is
    /// converted from cells to world units and set before the decor steps, which receive the same
    /// component.
    /// </summary>
    static void PlaceEnvironment(BoardContext b, ArenaEnvironment template)
    {
        var instance = b.Scene.Instantiate(template.Object, b.Root);
        instance.Name = template.Object.Name;
        var environment = instance.GetComponent<ArenaEnvironment>()!;
        environment.boardSize = new Vector2(b.Map.width * MapDefAsset.CellSize, b.Map.height * MapDefAsset.CellSize);
        PaintedDecorations.PaintedDecor(b.Root, environment);
        ForestFloor.Forest(b);
        if (environment.boardStyle is { detailTrims.Count: > 0 } style)
            b.Root.AddComponent(new ArenaDetailTrim()).Setup(style.detailTrims, environment);
        // Prepare comes last, when the board size, painted decor, forest and any trims are already
        // in place.
        environment.Prepare();
    }
}
