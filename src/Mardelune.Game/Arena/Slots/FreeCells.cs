/*
 * Gives each valid hero cell of the map a tap collider and a glow plate that starts switched off.
 * BuildFreeCells does nothing in the editor preview. The cell's index in HeroCells ties together
 * the object's name, the plate's name and the tap target's id.
 */
using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Slots;

/// <summary>An invisible tap box with a hidden highlight plate on every free cell of a free placement map.</summary>
public static class FreeCells
{
    public const string Prefix = "Hero cell ";
    public const string HighlightPrefix = "Cell highlight ";
    public const float PlateSize = 1.12f;
    public const float TargetSize = 1.2f;

    public static void BuildFreeCells(BoardContext b)
    {
        if (b.EditorPreview) return;
        var cells = b.Map.HeroCells();
        var y = GridWorldArt.BoardSurfaceY(b.Map);
        for (var i = 0; i < cells.Length; i++)
        {
            // Skipped cells still use up their index, so ids may have gaps but keep pointing at
            // the same entry of HeroCells.
            if (!b.Map.IsValidGridCell(cells[i])) continue;
            var p = b.Map.GridToWorld3(cells[i], y);
            var cell = new SceneObject(Prefix + i, b.Root);
            cell.Transform.Position = p;
            cell.AddComponent(new BoxCollider { Size = new Vector3(TargetSize, 0.06f, TargetSize) });
            cell.AddComponent(new TapTarget { kind = "slot", id = i });
            // Lifted 0.012 above the board surface so the two do not share a plane.
            var plate = BoardObjects.FlatQuad(HighlightPrefix + i, cell, p + new Vector3(0, 0.012f, 0), PlateSize,
                BoardGlow.CellPlate);
            plate.GetComponent<MeshRenderer>()!.Enabled = false;
        }
    }
}
