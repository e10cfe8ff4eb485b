using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Panels.Result;

/// <summary>The direction an arrow of the damage table shows.</summary>
public enum DamageArrow
{
    Up = 0,
    Down = 1,
    Both = 2,
    Left = 3,
    Right = 4,
}

/// <summary>One row of the damage table, refilled in place; its portrait is rebuilt only when its key changes.</summary>
public sealed class DamageRowView
{
    public required RectNode root, portrait;
    public required CanvasText name, location, amount;
    public required RectNode[] stars;
    public string heroId = "";
}

/// <summary>A tab of the damage table: its button, its two surfaces and its caption.</summary>
public sealed class DamageTabView
{
    public required CanvasButton button;
    public required Graphic normal;
    public required RectNode selected;
    public required CanvasText caption;
    public bool? active;
}

/// <summary>A sort or page arrow: the painted picture when there is one, else the vector icon.</summary>
public sealed class DamageArrowView
{
    public required RectNode root;
    public HeroPanelIcon? vector;
    public RawImage? single, upper, lower;
    public float picture;
}
