/*
 * Holds the settings that decide how an arena's board looks, as plain fields with defaults that
 * can be changed at any time. The properties at the end derive choices from which fields are
 * filled: a board material selects the painted board, a pad top switches the placement colours,
 * and the kit needs several parts together. BoardSurface reads PaintedBoard first and looks at the
 * slabs only when it is false.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Painted;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Game.Arena.Board;

/// <summary>The board style of an arena: slab, slot and pad meshes, placement colours, atlas tiles, kit
/// pieces, painted decor, forest and clearing, portal placement and detail trims.</summary>
public sealed class ArenaBoardStyle
{
    /// <summary>
    /// Laid by BoardSurface on cells off the path, drawn with stone; without slabs it builds cubes.
    /// </summary>
    public List<Mesh>? slabs;
    public Mesh? slotBase;
    public Mesh? slotTop;
    public Material? stone;
    public Material? foundation;
    public Material? platform;
    public Material? inlay;
    public Vector4 vacant = new(0.83f, 0.84f, 0.65f, 1);
    public Vector4 occupied = new(0.66f, 0.75f, 0.73f, 1);
    public Material? boardMaterial;
    public float boardHeight = 0.12f;
    public List<int> slabTiles = [0, 1, 2, 3, 4, 5];
    public List<int> debrisTiles = [6, 7];
    /// <summary>
    /// Tile numbers run along the rows of the 4 by 4 atlas from the top, as BoardAtlas.TileUV reads
    /// them: 8 is column 0 of the third row, so its u starts at 0 and its v at 0.25, plus the
    /// inset.
    /// </summary>
    public int roadStraightTile = 8;
    public int roadStraightTileAlt = 9;
    public int roadCornerTile = 10;
    public int roadCornerTileAlt = 11;
    public int edgeTile = 13;
    public Mesh? padBase;
    public Mesh? padTop;
    public Vector4 padVacant = new(1, 0.96f, 0.88f, 1);
    public Vector4 padOccupied = new(0.74f, 0.74f, 0.76f, 1);
    public Material? kitMaterial;
    public List<Mesh>? kitSlabs, kitCobbles, kitPebbles, kitTufts, kitSprigs, kitDead, kitFlowers, kitBushes,
        kitRocks, kitRubble;
    public Vector4 kitDirtUV, kitSeamUV, kitRubbleUV, kitEdgeUV;
    public List<Mesh>? kitRim;
    public float kitRimBlock = 0.3125f;
    public float kitRimWidth;
    public float kitRimOffset;
    public float kitRimCornerRadius;
    public float kitRimBaseY = -0.09f;
    public float kitKerbScale = 1;
    public List<string>? kitSlabsUnderProps;
    public bool kitNoPileFoot;
    public bool kitNoKerb;
    public List<PaintedDecor>? paintedDecor;
    public List<PaintedPileTweak>? paintedPileTweaks;
    public List<PaintedPileBossMask>? paintedPileBossMasks;
    public List<string>? hiddenWithPaintedDecor;
    public Material? forestCarpet;
    public Material? forestEdge;
    public Vector2 forestHalfSize = new(34, 26);
    public float forestY = -0.02f;
    public float forestEdgeInner = 0.25f;
    public float forestEdgeOuter = 1.45f;
    public float forestEdgeTile = 4.8f;
    public Material? forestClearing;
    public float clearingInner = 0.15f;
    public float clearingDepth = 1.5f;
    public float clearingCorner = 1.77f;
    public float clearingCornerInset = 0.395f;
    public float clearingJoin = 0.25f;
    public float clearingEnd = -0.1f;
    public float clearingEndFade = 1.4f;
    public bool portalPlace;
    public Vector3 portalPosition;
    public Vector2 portalSize = new(1.05f, 1.95f);
    public List<ArenaDetailTrimEntry>? detailTrims;

    public bool PaintedBoard => boardMaterial is not null;

    /// <summary>
    /// The material alone is not enough: both slabs and cobbles must pass CellSets.Has too.
    /// </summary>
    public bool BoardKit => kitMaterial is not null && CellSets.Has(kitSlabs) && CellSets.Has(kitCobbles);

    /// <summary>
    /// Tests padTop just as Occupied does, so the two colours come from the same pair.
    /// </summary>
    public Vector4 Vacant => padTop is not null ? padVacant : vacant;

    public Vector4 Occupied => padTop is not null ? padOccupied : occupied;
}
