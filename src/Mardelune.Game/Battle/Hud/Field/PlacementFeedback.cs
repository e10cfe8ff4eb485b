/*
 * Recolours the board's slot renderers once for the current state of play. Apply picks the mode: a
 * free-placement map goes to UpdateCellPlates, which shows or hides plates, while other maps get
 * their pads coloured by PadColour and raised or lowered. Both paths end in Tint, which writes to
 * the block Placement holds for that slot. Nothing here watches for changes, so a new hover, phase
 * or tavern target shows only after another pass.
 */
using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Game.Battle.Hud.Guild;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Platform.Rendering.Components;

namespace Mardelune.Game.Battle.Hud.Field;

/// <summary>One pass of tinting over the board's pads or cell plates, for the state of play at this moment.</summary>
readonly struct PlacementFeedback(IMatchView match, BattleWindows windows, Tavern tavern, Placement rules)
{
    public static readonly Vector4 CellAllowed = new(0.55f, 0.95f, 0.62f, 0.75f);
    public static readonly Vector4 CellAllowedHover = new(0.78f, 1, 0.8f, 1);
    public static readonly Vector4 CellRefused = new(1, 0.42f, 0.36f, 0.7f);
    public static readonly Vector4 CellRefusedHover = new(1, 0.55f, 0.48f, 0.95f);

    const string BaseColor = "_BaseColor";
    const string LegacyColor = "_Color";
    const string PlainVacant = "98d9b0";
    const string PlainOccupied = "8998a0";
    const string PadRefused = "a86669";

    public void Apply(bool active, bool placing)
    {
        if (rules.FreePlacementMap)
        {
            UpdateCellPlates(placing && active);
            return;
        }
        var style = GridWorldArt.Environment(rules.CurrentMapAsset)?.boardStyle;
        var viewed = match.ViewedPlayer;
        for (var i = 0; i < rules.placementSlots.Length; i++)
        {
            if (rules.placementSlots[i] is not { IsDestroyed: false } pad) continue;
            var target = windows.tavernOpen && !tavern.targetBench && tavern.targetSlot == i;
            // While a hero is carried, CanPlaceAt decides, and it also accepts a cell held by
            // another field hero, as a swap. Otherwise ok only means vacant on the viewed player's
            // board, and with no viewed player each pad counts as vacant.
            var ok = placing ? rules.CanPlaceAt(i) : viewed is null || !viewed.heroes.Exists(h => !h.bench && h.slot == i);
            if (!active)
            {
                pad.SetOverrides(null);
                // Clearing ok keeps a hovered pad flat on an inactive board; a tavern target still
                // raises it.
                ok = false;
            }
            else
            {
                Tint(i, pad, PadColour(target, ok, placing, i, style), both: true);
            }
            pad.Object.Transform.LocalScale = Placement.PadScale(target || (ok && i == rules.hoveredSlot));
        }
    }

    public void UpdateCellPlates(bool visible)
    {
        for (var i = 0; i < rules.placementSlots.Length; i++)
        {
            if (rules.placementSlots[i] is not { IsDestroyed: false } plate) continue;
            plate.Enabled = visible;
            // A hidden plate keeps its old tint, which is harmless because each visible pass tints
            // it again.
            if (!visible) continue;
            var hover = i == rules.hoveredSlot;
            var colour = rules.CanPlaceAt(i)
                ? hover ? CellAllowedHover : CellAllowed
                : hover ? CellRefusedHover : CellRefused;
            Tint(i, plate, colour, both: false);
        }
    }

    Vector4 PadColour(bool target, bool ok, bool placing, int i, ArenaBoardStyle? style)
    {
        // Order decides: the tavern target wins over hover, and hover over plain vacancy. Past the
        // ok tests, a pad is refused if a hero is carried and merely occupied if not.
        if (target) return MeshColor.Of(HudPalette.Gold);
        if (ok && i == rules.hoveredSlot) return Vector4.One;
        if (ok) return style?.vacant ?? WorldArt.Hex(PlainVacant);
        if (placing) return WorldArt.Hex(PadRefused);
        return style?.occupied ?? WorldArt.Hex(PlainOccupied);
    }

    /// <summary>A renderer keeps the block it is given, so each pad reuses a block of its own.</summary>
    void Tint(int slot, Renderer renderer, Vector4 colour, bool both)
    {
        var block = rules.SlotBlock(slot);
        block.SetColor(BaseColor, colour);
        if (both) block.SetColor(LegacyColor, colour);
        renderer.SetOverrides(block);
    }
}
