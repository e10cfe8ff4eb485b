using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Tutorial;

/// <summary>
/// One painted step of the tutorial battle: the plate's texts, how the shade dims and catches the pointer, the
/// holes cut for the controls the step is about, their glows, the arrow and the finger. Built anew for every step.
/// Rectangles are in the shade's own units, y up.
/// </summary>
public sealed class TutorialFrame
{
    /// <summary>The plate's main text; no plate when empty.</summary>
    public string text = "";
    public string footer = "";
    public string count = "";

    /// <summary>The plate shows a close button in place of the step counter.</summary>
    public bool closable;

    /// <summary>The shade catches the pointer.</summary>
    public bool block = true;

    /// <summary>A press inside a hole reaches the control below it.</summary>
    public bool passThrough;

    public bool finger;
    public bool skip = true;
    public bool preferTop;

    /// <summary>The shade's darkness; it is shown when it blocks or when this is above 0.</summary>
    public float dim = 0.86f;

    public List<CanvasRect> holes = [];
    public List<CanvasRect> glows = [];
    public CanvasRect? arrow;
    public Vector2 fingerFrom, fingerTo;

    /// <summary>Where the plate stands; none lets the owner choose.</summary>
    public CanvasRect? place;

    public float plateScale = 1;

    /// <summary>Cuts a hole for a control, glowing when asked; a control that is not on screen adds nothing.</summary>
    public TutorialFrame Hole(CanvasRect? rect, bool glow)
    {
        if (rect is not { } r) return this;
        holes.Add(r);
        if (glow) glows.Add(r);
        return this;
    }
}
