/*
 * Sorts the board's renderers into trim lists by matching their paths against the entries, then
 * shows or hides them as quality and camera change. Setup supplies the entries, and LateUpdate
 * runs Pass, which rescans when the renderer count differs. Pass updates view-dependent pieces
 * every time but pushes the quality-only trims and depth passes just when the level changes.
 */
using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Occluders;

/// <summary>
/// Hides named pieces of the board below given quality levels or in one kind of camera view, and drops the
/// painted piles' depth pass below its level. Matches are parts of a renderer's object path below the board.
/// </summary>
public sealed class ArenaDetailTrim : Component
{
    public const string DepthPass = "SRPDefaultUnlit";
    public const string DepthKeyword = "_PILE_DEPTH";

    List<ArenaDetailTrimEntry> entries = [];
    ArenaEnvironment? environment;
    readonly List<(Renderer Renderer, int Level)> trimmed = [];
    readonly List<(Material Material, int Level)> depthPasses = [];
    readonly List<(Renderer Renderer, int Level, ArenaDetailTrimEntry Entry)> viewed = [];
    /// <summary>
    /// The level last pushed and the renderer count last seen; -1 in either forces that work to be
    /// done again.
    /// </summary>
    int applied = -1, scanned = -1;
    double rescan;

    public int ViewHidden { get; private set; }

    /// <summary>The camera whose view decides the view-dependent trims; the scene's first camera when unset.</summary>
    public Camera? view;

    public void Setup(List<ArenaDetailTrimEntry> trims, ArenaEnvironment? arena)
    {
        entries = trims;
        environment = arena;
        applied = -1;
        scanned = -1;
    }

    protected override void LateUpdate() => Pass(Scene?.Time.RealtimeSinceStartup ?? 0);

    protected override void OnDestroy()
    {
        // The pass is switched on the material, which can outlive this component, so it is turned
        // back on here.
        foreach (var (m, _) in depthPasses) m.SetShaderPassEnabled(DepthPass, true);
    }

    public void Pass(double now)
    {
        if (entries.Count == 0) return;
        if (scanned < 0 || now > rescan)
        {
            rescan = now + 1;
            // Checked about once a second; only a changed count leads to the costlier scan.
            var count = Object.GetComponentsInChildren<Renderer>(includeInactive: true).Count;
            if (count != scanned)
            {
                Scan();
                // The new lists have not had the level applied, so it must be pushed even if it is
                // unchanged.
                applied = -1;
            }
        }
        var level = environment is { IsDestroyed: false } e ? e.quality : GraphicsQuality.Level;
        // Comes before the early return because the camera can turn while the level stays the
        // same.
        if (viewed.Count > 0) UpdateViewed(level);
        if (level == applied) return;
        applied = level;
        foreach (var (r, min) in trimmed)
            if (!r.IsDestroyed) DrawSuppression.Set(r, HideReason.DetailTrim, level < min);
        foreach (var (m, min) in depthPasses) m.SetShaderPassEnabled(DepthPass, level >= min);
    }

    void Scan()
    {
        trimmed.Clear();
        depthPasses.Clear();
        viewed.Clear();
        var renderers = Object.GetComponentsInChildren<Renderer>(includeInactive: true);
        scanned = renderers.Count;
        foreach (var r in renderers)
        {
            var path = PathOf(r.Object);
            ArenaDetailTrimEntry? trim = null, depth = null;
            foreach (var e in entries)
            {
                // The longest match wins, separately for trims and depth entries: for
                // Rocks/Moss/Leaf, an entry Rocks/Moss beats Rocks. On equal length the earlier
                // entry stays.
                if (e.match.Length == 0 || !path.Contains(e.match, StringComparison.Ordinal)) continue;
                if (e.depthPassOnly) { if (depth is null || e.match.Length > depth.match.Length) depth = e; }
                else if (trim is null || e.match.Length > trim.match.Length) trim = e;
            }
            var trimLevel = trim?.minimumLevel ?? -1;
            if (trim is { hideInclined: true } or { hideTop: true }) viewed.Add((r, trimLevel, trim));
            else if (trimLevel > 0) trimmed.Add((r, trimLevel));
            // Several renderers may share a material; it is listed once, with the level found
            // first.
            if (depth is { minimumLevel: > 0 } && r.Material is { } m && m.IsKeywordEnabled(DepthKeyword) &&
                depthPasses.All(d => d.Material != m)) depthPasses.Add((m, depth.minimumLevel));
        }
    }

    void UpdateViewed(int level)
    {
        var camera = view is { IsDestroyed: false } v ? v : Scene?.FindComponent<Camera>();
        // True when the camera looks within about 14 degrees of straight down.
        var down = camera is not null && camera.Transform.Forward.Y < -0.97f;
        var hidden = 0;
        foreach (var (r, min, entry) in viewed)
        {
            if (r.IsDestroyed) continue;
            // Pieces in this list are not in trimmed, so their quality level has to be tested here
            // too.
            var hide = level < min || (!down && entry.hideInclined) || (down && entry.hideTop);
            DrawSuppression.Set(r, HideReason.ViewTrim, hide);
            if (hide) hidden++;
        }
        ViewHidden = hidden;
    }

    string PathOf(SceneObject o)
    {
        var names = new List<string>();
        // Stops short of the board itself, so a renderer on that very object gets an empty path
        // and matches no entry.
        for (var at = o; at is not null && at != Object; at = at.Parent) names.Add(at.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
