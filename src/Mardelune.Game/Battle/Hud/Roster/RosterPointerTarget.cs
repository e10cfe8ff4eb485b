using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Roster;

/// <summary>
/// Marks a HUD element as a place a hero can be dragged from and dropped on: a bench slot, or a hero's panel.
/// A drag that starts on a bench slot is no click, so the slot dragged from does not also open its hero.
/// </summary>
public sealed class RosterPointerTarget : CanvasComponent
{
    public int slot = -1;
    public int heroUid = -1;

    protected override void OnAttached()
    {
        // Only a bench slot is a drag source of the canvas; the roster pointer itself follows the hero.
        if (slot < 0) return;
        var node = Node!;
        node.BeginDrag += e => e.EligibleForClick = false;
        node.Drag += _ => { };
    }
}
