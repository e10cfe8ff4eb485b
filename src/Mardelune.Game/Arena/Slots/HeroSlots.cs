/*
 * Builds the hero slots of a board from the map's slot list. BuildSlots hands maps with free
 * placement to FreeCells; otherwise it picks one of three looks per cell: painted pads, a styled
 * board's meshes, or plain cubes when there is no style. All three stack a platform on a
 * foundation around the same cell centre, so heights and sizes must stay in step between them. The
 * slot's index in the map becomes the TapTarget id, and an editor preview gets no tap targets.
 */
using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Slots;

/// <summary>A foundation, a platform with its tap target and an inlay cross on every slot cell.</summary>
public static class HeroSlots
{
    public static void BuildSlots(BoardContext b)
    {
        if (b.Map.freePlacement)
        {
            FreeCells.BuildFreeCells(b);
            return;
        }
        // A map without a slot list gives an empty board, not an error.
        var slots = b.Map.slots ?? [];
        for (var i = 0; i < slots.Length; i++)
        {
            // Invalid cells are skipped but still use up their index: if slots[1] is invalid, the
            // others keep ids 0 and 2, so an id still points into the map's list.
            if (!b.Map.IsValidGridCell(slots[i])) continue;
            var c = b.Map.GridToWorld3(slots[i], 0);
            // Painting needs both pad meshes; a painted style that lacks one falls through to the
            // styled look.
            if (b.Style is { PaintedBoard: true, padTop: not null, padBase: not null }) PaintedPad(b, c, i);
            else if (b.Style is not null) Styled(b, c, i);
            else Plain(b, c, i);
        }
    }

    static void Styled(BoardContext b, Vector3 c, int i)
    {
        var s = b.Style!;
        var foundation = BoardObjects.MeshObject($"Slot foundation {i}", b.Root, c + new Vector3(0, 0.19f, 0),
            s.slotBase, s.foundation);
        foundation.Transform.LocalScale = new Vector3(1.16f, 0.22f, 1.16f);
        var top = BoardObjects.MeshObject($"Hero slot {i}", b.Root, c + new Vector3(0, 0.35f, 0), s.slotTop,
            s.platform);
        top.Transform.LocalScale = new Vector3(1.02f, 0.1f, 1.02f);
        if (!b.EditorPreview) Tappable(top, i);
        Inlay(b, c, new Vector3(0.3f, 0.018f, 0.045f), s.inlay);
    }

    static void Plain(BoardContext b, Vector3 c, int i)
    {
        // The foundation is 0.22 high around 0.19, so it ends at 0.30, where the platform, 0.1
        // high around 0.35, begins.
        BoardObjects.Cube($"Slot foundation {i}", b.Root, c + new Vector3(0, 0.19f, 0),
            new Vector3(1.16f, 0.22f, 1.16f), SlotColors.Foundation, false);
        var top = BoardObjects.Cube($"Hero slot {i}", b.Root, c + new Vector3(0, 0.35f, 0),
            new Vector3(1.02f, 0.1f, 1.02f), SlotColors.Platform(b.Theme), !b.EditorPreview);
        Inlay(b, c, new Vector3(0.36f, 0.025f, 0.055f), SlotColors.Inlay);
        if (!b.EditorPreview) top.AddComponent(new TapTarget { kind = "slot", id = i });
    }

    static void PaintedPad(BoardContext b, Vector3 c, int i)
    {
        var s = b.Style!;
        var foundation = BoardObjects.MeshObject($"Slot foundation {i}", b.Root, c + new Vector3(0, 0.19f, 0),
            s.padBase, s.boardMaterial);
        foundation.Transform.LocalScale = new Vector3(1.16f, 0.22f, 1.16f);
        var top = BoardObjects.MeshObject($"Hero slot {i}", b.Root, c + new Vector3(0, 0.35f, 0), s.padTop,
            s.boardMaterial);
        top.Transform.LocalScale = new Vector3(1.02f, 0.1f, 1.02f);
        foreach (var pad in new[] { foundation, top })
            if (pad.GetComponent<MeshRenderer>() is { } r) r.ReflectionProbes = false;
        if (!b.EditorPreview) Tappable(top, i);
    }

    static void Inlay(BoardContext b, Vector3 c, Vector3 scale, Platform.Rendering.Materials.Material? material)
    {
        // The platform ends at 0.40, so bars centred at 0.415 show just above it. The second bar
        // swaps X and Z to complete the cross.
        var at = c + new Vector3(0, 0.415f, 0);
        BoardObjects.Cube("Slot inlay", b.Root, at, scale, material, false);
        BoardObjects.Cube("Slot inlay", b.Root, at, new Vector3(scale.Z, scale.Y, scale.X), material, false);
    }

    /// <summary>A box collider sized to the platform's mesh and the slot's tap target.</summary>
    static void Tappable(SceneObject top, int i)
    {
        // The mesh's own bounds are used, without the LocalScale the caller has set on the
        // platform.
        var bounds = top.GetComponent<MeshRenderer>()?.Mesh?.Bounds ?? new Bounds(Vector3.Zero, new Vector3(0.5f));
        top.AddComponent(new BoxCollider { Center = bounds.Center, Size = bounds.Size });
        top.AddComponent(new TapTarget { kind = "slot", id = i });
    }
}
