namespace Mardelune.Platform.Rendering.Frame;

/// <summary>
/// Renderers shown by how large the group looks: level i is drawn while the group's height on screen, as a share
/// of the screen's, is at least <see cref="DetailLevel.MinScreenHeight"/>; past the last level nothing is drawn.
/// </summary>
public sealed class DetailLevels
{
    public List<DetailLevel> Levels { get; } = [];

    /// <summary>The group's size in world units (its largest extent).</summary>
    public float Size { get; set; } = 1;

    public System.Numerics.Vector3 Center { get; set; }

    /// <summary>Draws only this level when set.</summary>
    public int? ForcedLevel { get; set; }

    /// <summary>The level to draw, or -1 for none, for a view at the given screen share.</summary>
    public int LevelFor(float screenHeight)
    {
        if (ForcedLevel is { } forced) return Math.Clamp(forced, -1, Levels.Count - 1);
        for (var i = 0; i < Levels.Count; i++)
            if (screenHeight >= Levels[i].MinScreenHeight) return i;
        return -1;
    }
}
