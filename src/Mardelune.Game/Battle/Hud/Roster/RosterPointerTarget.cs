using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Roster;

/// <summary>
/// Marks a HUD element as a place a hero can be dragged from and dropped on: a bench slot, or a hero's panel.
/// A drag that starts on it is no click, so a bench slot dragged from does not also open its hero.
/// </summary>
public sealed class RosterPointerTarget : CanvasComponent
{
    public int slot = -1;
    public int heroUid = -1;

    protected override void OnAttached()
    {
        var node = Node!;
        node.InitializeDrag += _ => { };
        node.BeginDrag += e => e.EligibleForClick = false;
        node.Drag += _ => { };
        node.EndDrag += _ => { };
    }
}
