/*
 * Shows one symbol picked by an enum value: setting a different symbol marks the mesh dirty, and
 * Populate then passes the choice to IconDrawings.Draw with a pen over the rectangle in the paint
 * colour.
 */
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Graphics.Icons;

/// <summary>One of the painted symbols of the battle screen, drawn in the graphic's colour to fill its rectangle.</summary>
public sealed class HeroPanelIcon : HudMeshGraphic
{
    /// <summary>
    /// The numbers are written out, so moving a name within the list leaves its value unchanged.
    /// </summary>
    public enum Symbol
    {
        Heart = 0,
        Sword = 1,
        Speed = 2,
        Range = 3,
        Trash = 4,
        Coin = 5,
        Star = 6,
        Lock = 7,
        TooltipPointer = 8,
        Diamond = 9,
        EmptyItem = 10,
        Unlock = 11,
        PauseCircle = 12,
        PlayCircle = 13,
        BookOutline = 14,
        Close = 15,
        Refresh = 16,
        ChevronLeft = 17,
        ChevronRight = 18,
        SortBoth = 19,
        SortUp = 20,
        SortDown = 21,
        ArrowIn = 22,
        ArrowOut = 23,
        Hourglass = 24,
        DashedRing = 25,
    }

    /// <summary>
    /// Assigning Heart to a new icon equals this start value, so it triggers no rebuild.
    /// </summary>
    Symbol shown = Symbol.Heart;

    public Symbol symbol { get => shown; set => Change(ref shown, value); }

    protected override void Populate(UiMesh target, CanvasRect rect) =>
        IconDrawings.Draw(shown, new IconPen(target, rect, PaintColor));
}
