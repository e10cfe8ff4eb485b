/*
 * Shows the name of the hero being dragged as a small box on the canvas root. RosterPointer calls
 * Build once a press becomes a drag, Follow as the pointer moves and Destroy on release. The box
 * is held in one field, so Follow has nothing to move until Build has made one.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Roster;

/// <summary>The name plate that follows a dragged hero, up and to the right of the pointer. It lets the drop through.</summary>
sealed class DragLabel(IBattleScreen screen, HudKit hud)
{
    public const string Name = "Dragged roster entry";
    const float Width = 180;
    const float Height = 62;
    static readonly Vector2 Offset = new(18, 55);
    static readonly SkiaSharp.SKColor Ground = HudPalette.Rgba(0.09f, 0.18f, 0.21f, 0.9f);

    RectNode? dragGhost;

    public void Build(Hero hero)
    {
        // Clearing first means a second Build never leaves two boxes, and a hero without a name
        // leaves none.
        Destroy();
        var name = PanelKit.BattleHeroName(Catalog.Hero(hero.id)) ?? "";
        if (name.Length == 0 || screen.canvas is not { } canvas) return;
        var ghost = hud.HudBox(Name, canvas.Root, 0, 0, Width, Height, Ground, new Vector2(0.5f, 0.5f));
        ghost.Graphic!.RaycastTarget = false;
        ghost.AddComponent(new CanvasGroup { BlocksInput = false });
        hud.HudText(ghost, name, 8, 4, 164, 54, 20, HudPalette.Gold, HudAlign.MiddleCenter);
        dragGhost = ghost;
    }

    public void Follow(Vector2 point)
    {
        // The field can still hold a node that was destroyed elsewhere, so a null test alone is
        // not enough.
        if (dragGhost is not { IsDestroyed: false } ghost || screen.canvas is not { } canvas) return;
        if (!canvas.Root.ScreenToLocal(point, out var local)) return;
        // The position is taken from the root's centre: with the centre at (800, 450), a local
        // point (900, 500) gives (118, 105).
        var centre = canvas.Root.Rect.Center;
        ghost.AnchoredPosition = new Vector2(local.X - centre.X + Offset.X, local.Y - centre.Y + Offset.Y);
    }

    public void Destroy()
    {
        dragGhost?.Destroy();
        dragGhost = null;
    }
}
