/*
 * Carries one backpack item along with the pointer and turns its drop into a match command. A drag
 * runs through BeginBackpackDrag, MoveBackpackDrag and EndBackpackDrag in that order: the first
 * stores the entry and builds the ghost, the second repositions it, and the last clears both
 * fields before it judges the drop. The entry is a snapshot from the start of the drag, so the
 * drop compares it with the player's state as it then stands.
 */
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Backpack;

/// <summary>
/// An item dragged out of the backpack: its floating picture over the whole HUD, and the drop on a hero card,
/// which becomes an "equip" of a backpack item or a "transferitem" of a worn one.
/// </summary>
public sealed class BackpackDrag(
    IMatchView match, ICommandSender commands, INoticeSink toasts, IBattleScreen screen, BattleWindows windows,
    BattleArtwork artwork, Backpack backpackWindow, HudKit hud)
{
    public const string GhostName = "Dragged backpack item";
    static readonly Vector2 Offset = new(14, 45);
    static readonly SkiaSharp.SKColor Ground = HudPalette.Rgba(0.024f, 0.047f, 0.094f, 0.93f);

    // The floating picture and the item it carries, while a drag lasts.
    public RectNode? backpackGhost;
    public BackpackEntry? backpackDragged;

    public void BeginBackpackDrag(BackpackEntry entry, Vector2 point)
    {
        if (match.IsSpectating || match.state?.phase is not (Match.Prep or Match.Combat)) return;
        if (screen.canvas is not { } canvas) return;
        backpackWindow.CloseBackpackDetails();
        backpackDragged = entry;
        // A ghost left by an earlier drag is destroyed first, since the field can hold only one.
        backpackGhost?.Destroy();
        var ghost = hud.HudBox(GhostName, canvas.Root, 0, 0, 150, 152, Ground, new Vector2(0.5f, 0.5f));
        // The picture travels with the pointer, so it must not block input to the cards beneath
        // it.
        ghost.AddComponent(new CanvasGroup { BlocksInput = false });
        artwork.ItemArtwork("Dragged item placeholder", ghost, entry.id, 33, 5, 84, true);
        hud.HudText(ghost, BackpackTexts.BattleItemName(entry.id) ?? "", 5, 95, 140, 52, 18, HudPalette.White,
            HudAlign.MiddleCenter);
        backpackGhost = ghost;
        MoveBackpackDrag(point);
    }

    public void MoveBackpackDrag(Vector2 point)
    {
        if (backpackGhost is not { IsDestroyed: false } ghost || screen.canvas is not { } canvas) return;
        if (!canvas.Root.ScreenToLocal(point, out var local)) return;
        var centre = canvas.Root.Rect.Center;
        // Taking off the centre makes the position relative to the middle of the root: a pointer
        // exactly there gives (14, 45).
        ghost.AnchoredPosition = local - centre + Offset;
        // Whatever the HUD opened meanwhile, the carried item stays on top of it.
        ghost.SetAsLastSibling();
    }

    public void EndBackpackDrag(Vector2 point, bool cancelled)
    {
        var entry = backpackDragged;
        // Both fields are cleared before any check below can return, so a cancelled or refused
        // drop leaves no drag behind.
        backpackDragged = null;
        backpackGhost?.Destroy();
        backpackGhost = null;
        if (match.IsSpectating || cancelled || entry is null || !windows.backpackOpen || match.ViewedPlayer is not { } player) return;
        if (screen.canvas?.HitTest(point) is not { } hit) return;
        // A target's heroUid stays -1 unless it is set, so a drop on a plain item card ends here
        // without a command.
        if (hit.GetComponentInParent<BackpackPointerTarget>() is not { heroUid: >= 0 } target) return;
        if (entry.owner < 0)
        {
            // The inventory may have changed during the drag, so the place must still hold the
            // same id. A reserved entry has index -1 and is refused here as well.
            if (entry.index < 0 || entry.index >= player.inventory.Count || player.inventory[entry.index] != entry.id)
            {
                toasts.Refuse(VornText.Get("battle.item.changed"));
                return;
            }
            commands.Send(new Command { type = "equip", uid = target.heroUid, index = entry.index, hero = entry.id });
            return;
        }
        // The hero the item was taken from must still be there and still wear it.
        if (player.HeroByUid(entry.owner) is not { } wearer || wearer.item != entry.id)
        {
            toasts.Refuse(VornText.Get("battle.item.changed"));
            return;
        }
        commands.Send(new Command { type = "transferitem", uid = target.heroUid, other = entry.owner, hero = entry.id });
    }
}
