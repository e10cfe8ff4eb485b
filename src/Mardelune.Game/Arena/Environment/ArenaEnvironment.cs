using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Occluders;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Environment;

/// <summary>
/// The behaviour at the root of an arena template: its board materials, style and lighting, and the arena's
/// quality level that every decoration reads in place of the graphics settings. Each frame it weighs its scenery's
/// detail groups for the camera (with level-1 pieces casting the shadow of a dropped full-detail one) and fades
/// the occluders that stand between the camera and the board; nothing is weighed while nothing moved.
/// </summary>
public sealed class ArenaEnvironment : Component
{
    public const string DetailPreference = "arena.environment.detail";

    public bool replaceDefaultWater = true;
    public bool replaceEndpointMarkers = true;
    public bool hideObstructions = true;
    public int quality = 2;
    public List<SceneObject> optionalDetails = [];
    public List<SceneObject> lowOnlyHidden = [];

    /// <summary>Where the arena's own road entrance and exit stand, for the arena's authors to find them.</summary>
    public SceneObject? entranceAnchor, exitAnchor;

    public Vector2 boardSize = new(10, 10);
    public Material? boardGrass;
    public Material? boardGrassAlternate;
    public Material? boardSoil;
    public SceneObject? boardTree;
    public ArenaBoardStyle? boardStyle;
    public ArenaLighting? lighting;
    public bool automaticMobileDetail = true;

    /// <summary>The camera evaluated; the scene's camera when unset.</summary>
    public Camera? view;

    bool castShadows = true;
    int previousQuality = -1;
    List<ArenaOccluder> occluders = [];
    List<DetailGroup> sceneryLods = [];
    Matrix4x4 lastView, lastProjection, lastTransform;
    bool forceRefresh = true, previousHide;

    // Shadow stand-ins, one slot per detail group: the level-1 renderers that cast in place of the group's
    // full-detail caster while quality 1 drops it, their own casting and the caster's, and whether they cast now.
    List<Renderer[]?> shadowStandIns = [];
    List<bool[]?> standInModes = [];
    List<bool> standInCast = [];
    List<bool> standInActive = [];

    public bool Initialized { get; private set; }

    public bool lowDetail
    {
        get => quality < 2;
        set => quality = value ? 1 : 2;
    }

    public bool CastShadows => castShadows;

    /// <summary>
    /// Readies the arena once it stands on its board: on its first preparation in a running game it takes the
    /// graphics level and shadows (unless told not to), then shows the details of its quality level.
    /// </summary>
    public void Prepare()
    {
        if (!Initialized && automaticMobileDetail && Engine.Current is not null)
        {
            quality = GraphicsQuality.Level;
            castShadows = GraphicsQuality.ShadowsEnabled(quality);
        }
        occluders = Object.GetComponentsInChildren<ArenaOccluder>(includeInactive: true);
        for (var i = 0; i < shadowStandIns.Count; i++) SwitchStandIns(i, false);
        sceneryLods = Object.GetComponentsInChildren<DetailGroup>(includeInactive: true);
        PrepareStandIns();
        foreach (var o in occluders) o.Prepare();
        Initialized = true;
        ApplyDetails(force: true);
        forceRefresh = true;
    }

    protected override void LateUpdate()
    {
        view = view is { IsDestroyed: false } ? view : Scene?.FindComponent<Camera>();
        if (view is not null) EvaluateVisibility(view, false);
    }

    /// <summary>Chooses the scenery's detail levels and the occluders' fade for one camera; skipped while the
    /// camera and the arena stand as they did, unless <paramref name="force"/> is set.</summary>
    public void EvaluateVisibility(Camera camera, bool force)
    {
        if (!Initialized) Prepare();
        if (previousQuality != quality)
        {
            ApplyDetails(force: true);
            forceRefresh = true;
        }
        var viewMatrix = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var placed = Transform.LocalToWorld;
        if (!force && !forceRefresh && hideObstructions == previousHide && Same(viewMatrix, lastView)
            && Same(projection, lastProjection) && Same(placed, lastTransform)) return;
        if (!Same(placed, lastTransform))
            foreach (var o in occluders.Where(o => !o.IsDestroyed))
            {
                o.SetHidden(false);
                o.Prepare();
            }
        (lastView, lastProjection, lastTransform, forceRefresh, previousHide) = (viewMatrix, projection, placed, false,
            hideObstructions);
        WeighScenery(camera, placed);
        var board = BoardBox(placed);
        var (_, _, boardFar) = ProjectBounds(camera, board);
        foreach (var o in occluders.Where(o => !o.IsDestroyed))
        {
            var (_, _, far) = ProjectBounds(camera, o.WorldBounds);
            o.SetHidden(hideObstructions && far > camera.NearClip && Blocks(o.WorldBounds, board, boardFar, camera));
        }
    }

    /// <summary>The box's corners on the camera's view: the rectangle (x and y from 0 to 1 across the view) as
    /// min x, min y, max x, max y, and the nearest and farthest depth in front of the camera. A perspective
    /// camera whose near plane cuts the box gets a rectangle covering any view.</summary>
    public static (Vector4 Rect, float Near, float Far) ProjectBounds(Camera camera, Bounds box)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        float near = float.MaxValue, far = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center + box.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = camera.WorldToViewportPoint(corner);
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
            (near, far) = (MathF.Min(near, p.Z), MathF.Max(far, p.Z));
        }
        if (!camera.Orthographic && near <= camera.NearClip && camera.NearClip < far)
            return (new Vector4(-10000, -10000, 10000, 10000), near, far);
        return (new Vector4(x0, y0, x1, y1), near, far);
    }

    /// <summary>The board's world box: its area widened a little, from just below the surface to 2.35 above.</summary>
    public Bounds BoardBox(Matrix4x4 placed)
    {
        var half = new Vector2(boardSize.X / 2 + 0.05f, boardSize.Y / 2 + 0.05f);
        var box = new Bounds(Vector3.Transform(new Vector3(0, 1.15f, 0), placed), default);
        foreach (var y in new[] { -0.05f, 2.35f })
            foreach (var x in new[] { -half.X, half.X })
                foreach (var z in new[] { -half.Y, half.Y })
                    box = box.Encapsulate(Vector3.Transform(new Vector3(x, y, z), placed));
        return box;
    }

    /// <summary>Whether a piece hides part of the board: along the view for an orthographic camera, by overlap on
    /// screen and depth for a perspective one.</summary>
    static bool Blocks(Bounds piece, Bounds board, float boardFar, Camera camera)
    {
        if (camera.Orthographic)
        {
            var grown = new Bounds(board.Center, board.Extents + piece.Extents);
            var forward = camera.Transform.Forward;
            if (forward.Length() <= 1e-5f) return false;
            return grown.IntersectRay(new Ray(piece.Center, Vector3.Normalize(forward)), out _);
        }
        var (r, near, _) = ProjectBounds(camera, piece);
        var (b, _, _) = ProjectBounds(camera, board);
        return near < boardFar - 0.05f && r.X < b.Z && b.X < r.Z && r.Y < b.W && b.Y < r.W;
    }

    /// <summary>Each detail group shows the level its distance from the board and its share of the view ask for,
    /// and at least level 1 at quality 1 and level 2 at quality 0.</summary>
    void WeighScenery(Camera camera, Matrix4x4 placed)
    {
        Matrix4x4.Invert(placed, out var toLocal);
        for (var i = 0; i < sceneryLods.Count; i++)
        {
            var group = sceneryLods[i];
            if (group is not { IsDestroyed: false, IsActiveAndEnabled: true })
            {
                if (group is { IsDestroyed: false }) group.ForcedLevel = null;
                SwitchStandIns(i, false);
                continue;
            }
            var at = Vector3.Transform(group.Transform.Position, toLocal);
            var d = new Vector2(at.X, at.Z).Length();
            var scale = group.Transform.LossyScale;
            var s = group.Size * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            var h = camera.Orthographic ? 2 * camera.OrthographicSize
                : 2 * MathF.Max(Vector3.Distance(camera.Transform.Position, group.Transform.Position), 0.1f)
                    * MathF.Tan(camera.FieldOfView * MathF.PI / 360);
            var f = s / h;
            var wanted = d > 24 || f < 0.045f ? 2 : f < 0.18f || d > 14 ? 1 : 0;
            var level = quality >= 2 ? wanted : Math.Max(wanted, 2 - quality);
            level = Math.Min(level, Math.Max(group.LevelCount - 1, 0));
            group.ForcedLevel = level;
            SwitchStandIns(i, castShadows && quality == 1 && wanted == 0 && level == 1);
        }
    }

    void PrepareStandIns()
    {
        shadowStandIns = [];
        standInModes = [];
        standInCast = [];
        standInActive = [];
        foreach (var group in sceneryLods)
        {
            Renderer[]? standIns = null;
            var caster = false;
            if (group is { IsDestroyed: false, LevelCount: >= 2 })
            {
                var full = group.RenderersOf(0).Where(r => !r.IsDestroyed).ToList();
                if (full.FirstOrDefault(r => r.CastShadows) is { } c)
                {
                    caster = c.CastShadows;
                    var found = group.RenderersOf(1).Where(r => !r.IsDestroyed && !r.CastShadows && !full.Contains(r))
                        .ToArray();
                    if (found.Length > 0) standIns = found;
                }
            }
            shadowStandIns.Add(standIns);
            standInModes.Add(standIns?.Select(r => r.CastShadows).ToArray());
            standInCast.Add(caster);
            standInActive.Add(false);
        }
    }

    void SwitchStandIns(int i, bool on)
    {
        if (i >= shadowStandIns.Count || shadowStandIns[i] is not { } standIns || standInActive[i] == on) return;
        standInActive[i] = on;
        for (var k = 0; k < standIns.Length; k++)
            if (!standIns[k].IsDestroyed) standIns[k].CastShadows = on ? standInCast[i] : standInModes[i]![k];
    }

    static bool Same(Matrix4x4 a, Matrix4x4 b)
    {
        var d = a - b;
        return new Vector4(d.M11, d.M21, d.M31, d.M41).LengthSquared() < 1e-10f
            && new Vector4(d.M12, d.M22, d.M32, d.M42).LengthSquared() < 1e-10f
            && new Vector4(d.M13, d.M23, d.M33, d.M43).LengthSquared() < 1e-10f
            && new Vector4(d.M14, d.M24, d.M34, d.M44).LengthSquared() < 1e-10f;
    }

    /// <summary>Takes a new quality level (clamped to 0 … 3) and shadow switch from the graphics settings.</summary>
    public void SetQuality(int level, bool shadows)
    {
        quality = Math.Clamp(level, 0, 3);
        castShadows = shadows && level > 0;
        if (!Initialized) return;
        ApplyDetails(force: true);
        forceRefresh = true;
    }

    /// <summary>A new quality level with the stored shadows switch.</summary>
    public void SetQuality(int level) => SetQuality(level, GraphicsQuality.ShadowsSetting);

    /// <summary>Stores the reduced (quality 1) or standard (quality 2) detail and applies it everywhere.</summary>
    public static void SetDetailPreference(bool reduced) => GraphicsQuality.Set(reduced ? 1 : 2);

    protected override void Start()
    {
        if (!Initialized) Prepare();
    }

    protected override void OnEnable() => forceRefresh = true;

    protected override void OnDisable()
    {
        for (var i = 0; i < shadowStandIns.Count; i++) SwitchStandIns(i, false);
        foreach (var o in occluders.Where(o => !o.IsDestroyed)) o.SetHidden(false);
        forceRefresh = true;
    }

    void ApplyDetails(bool force)
    {
        quality = Math.Clamp(quality, 0, 3);
        if (!force && quality == previousQuality) return;
        previousQuality = quality;
        foreach (var o in optionalDetails) o?.SetActive(quality >= 2);
        // An object in both lists is an optional detail first: the low-only rule must not bring it back.
        foreach (var o in lowOnlyHidden)
        {
            if (!optionalDetails.Exists(d => ReferenceEquals(d, o))) o?.SetActive(quality != 0);
        }
    }
}
