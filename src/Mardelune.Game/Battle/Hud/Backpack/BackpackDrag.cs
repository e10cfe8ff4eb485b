using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Backpack;

/// <summary>
/// An item dragged out of the backpack: its floating picture over the whole HUD, and the drop on a hero card,
/// which becomes an "equip" of a backpack item or a "transferitem" of a worn one.
/// </summary>
public sealed class BackpackDrag(GameApp app)
{
    public const string GhostName = "Dragged backpack item";
    static readonly Vector2 Offset = new(14, 45);
    static readonly SkiaSharp.SKColor Ground = HudPalette.Rgba(0.024f, 0.047f, 0.094f, 0.93f);

    // The floating picture and the item it carries, while a drag lasts.
    public RectNode? backpackGhost;
    public BackpackEntry? backpackDragged;

    public void BeginBackpackDrag(BackpackEntry entry, Vector2 point)
    {
        if (app.IsSpectating || app.state?.phase is not (Match.Prep or Match.Combat)) return;
        if (app.canvas is not { } canvas) return;
        app.Backpack.CloseBackpackDetails();
        backpackDragged = entry;
        backpackGhost?.Destroy();
        var ghost = app.Hud.HudBox(GhostName, canvas.Root, 0, 0, 150, 152, Ground, new Vector2(0.5f, 0.5f));
        ghost.AddComponent(new CanvasGroup { BlocksInput = false });
        app.Artwork.ItemArtwork("Dragged item placeholder", ghost, entry.id, 33, 5, 84, true);
        app.Hud.HudText(ghost, BackpackTexts.BattleItemName(entry.id) ?? "", 5, 95, 140, 52, 18, HudPalette.White,
            HudAlign.MiddleCenter);
        backpackGhost = ghost;
        MoveBackpackDrag(point);
    }

    public void MoveBackpackDrag(Vector2 point)
    {
        if (backpackGhost is not { IsDestroyed: false } ghost || app.canvas is not { } canvas) return;
        if (!canvas.Root.ScreenToLocal(point, out var local)) return;
        var centre = canvas.Root.Rect.Center;
        ghost.AnchoredPosition = local - centre + Offset;
    }

    public void EndBackpackDrag(Vector2 point, bool cancelled)
    {
        var entry = backpackDragged;
        backpackDragged = null;
        backpackGhost?.Destroy();
        backpackGhost = null;
        if (app.IsSpectating || cancelled || entry is null || !app.backpackOpen || app.ViewedPlayer is not { } player) return;
        if (app.canvas?.HitTest(point) is not { } hit) return;
        if (hit.GetComponentInParent<BackpackPointerTarget>() is not { heroUid: >= 0 } target) return;
        if (entry.owner < 0)
        {
            if (entry.index < 0 || entry.index >= player.inventory.Count || player.inventory[entry.index] != entry.id)
            {
                app.Refuse(VornText.Get("battle.item.changed"));
                return;
            }
            app.Send(new Command { type = "equip", uid = target.heroUid, index = entry.index, hero = entry.id });
            return;
        }
        if (player.HeroByUid(entry.owner) is not { } wearer || wearer.item != entry.id)
        {
            app.Refuse(VornText.Get("battle.item.changed"));
            return;
        }
        app.Send(new Command { type = "transferitem", uid = target.heroUid, other = entry.owner, hero = entry.id });
    }
}
