/*
 * Describes one decoration that placements refer to by id: sizeX and sizeZ give its footprint in
 * cells, and blocksCell turns those cells into obstacles under free placement.
 */
namespace Mardelune.Core.Data.Maps;

/// <summary>A decoration type of a map's palette.</summary>
public class MapPropType
{
    public string? id = "tree";
    public string prefab = "";
    public bool blocksCell = true;
    public float scale = 1;
    public float yOffset;
    public int sizeX = 1;
    public int sizeZ = 1;
    public PaintedPileView? paintedInclined = PaintedPileView.WithPivot(0.5f, 0);
    public PaintedPileView? paintedTop = PaintedPileView.WithPivot(0.5f, 0.5f);
    public bool paintedKeepRubbleBed = true;

    /// <summary>
    /// Only the inclined view decides; a texture set on paintedTop alone does not count.
    /// </summary>
    public bool IsPainted => paintedInclined is { texture.Length: > 0 };
}
