using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Environment;

/// <summary>
/// The behaviour at the root of an arena template: its board materials, style and lighting, and the arena's
/// quality level that every decoration reads in place of the graphics settings.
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
    public Vector2 boardSize = new(10, 10);
    public Material? boardGrass;
    public Material? boardGrassAlternate;
    public Material? boardSoil;
    public SceneObject? boardTree;
    public ArenaBoardStyle? boardStyle;
    public ArenaLighting? lighting;
    public bool automaticMobileDetail = true;

    bool castShadows = true;
    int previousQuality = -1;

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
        Initialized = true;
        ApplyDetails(force: true);
    }

    /// <summary>Takes a new quality level (clamped to 0 … 3) and shadow switch from the graphics settings.</summary>
    public void SetQuality(int level, bool shadows)
    {
        quality = Math.Clamp(level, 0, 3);
        castShadows = shadows;
        ApplyDetails(force: false);
    }

    void ApplyDetails(bool force)
    {
        quality = Math.Clamp(quality, 0, 3);
        if (!force && quality == previousQuality) return;
        previousQuality = quality;
        foreach (var o in optionalDetails) o?.SetActive(quality >= 2);
        foreach (var o in lowOnlyHidden) o?.SetActive(quality != 0);
    }
}
