/*
 * Finds a target for each pointer event, the element that captured the pointer or else the one
 * under the position, and sends the event there. PointerDown records the pressed element and the
 * held buttons, which PointerUp uses to decide on a click; PointerCancel drops them without one.
 * Captures, presses and buttons are kept per pointer id, while the hovered element and the active
 * chain are shared by all pointers. Handlers run inside these calls and can change the tree, so
 * Forget clears the records of an element that leaves.
 */
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements;

/// <summary>
/// Pointer and keyboard input of a panel, in panel units with y down: hit-testing, hover and pressed states,
/// pointer capture, clicks, focus on press, and the keys that move focus or submit and cancel.
/// </summary>
public sealed partial class PanelInput(Panel panel)
{
    readonly Dictionary<int, Element> captures = [];
    readonly Dictionary<int, Element> pressed = [];
    /// <summary>
    /// Button mask per pointer id, bit n for button n; an id with no button down has no entry, so
    /// ContainsKey means pressed.
    /// </summary>
    readonly Dictionary<int, int> held = [];
    readonly List<Element> active = [];
    readonly TooltipPresenter tooltips = new(panel);
    Element? hovered;

    /// <summary>The tooltip label while one is shown.</summary>
    public Controls.Label? Tooltip => tooltips.Bubble?.Parent != null ? tooltips.Bubble : null;

    public Element? Hovered => hovered;

    public Element? Pick(SKPoint point) => HitTester.Pick(panel.Root, point);

    public Element? CaptureOf(int pointerId) => captures.GetValueOrDefault(pointerId);

    /// <summary>Sends every later event of the pointer to <paramref name="element"/> until released.</summary>
    public void Capture(Element element, int pointerId)
    {
        if (captures.TryGetValue(pointerId, out var old) && old == element) return;
        // The previous owner gets its capture-out event before the new one is told.
        Release(pointerId);
        captures[pointerId] = element;
        element.Send(new PointerCaptureEvent(pointerId));
    }

    /// <summary>The press of a pointer no longer ends in a click: a scroll view took it for a drag.</summary>
    public void CancelClick(int pointerId) => pressed.Remove(pointerId);

    public void Release(int pointerId)
    {
        // Removed before the event goes out, so a handler that asks again finds no capture.
        if (!captures.Remove(pointerId, out var old)) return;
        old.Send(new PointerCaptureOutEvent(pointerId));
    }

    /// <summary>A pointer went down; true when an element of the panel took it.</summary>
    public bool PointerDown(int id, string type, SKPoint position, int button, long timeMs)
    {
        tooltips.Hide();
        var target = CaptureOf(id) ?? Pick(position);
        if (target == null) return false;
        // A negative button counts as bit 0. With button 0 held, pressing button 1 gives 1 | 2 =
        // 3.
        var buttons = held.GetValueOrDefault(id) | (1 << Math.Max(0, button));
        held[id] = buttons;
        // Stored before the event is sent, so a down handler can already call CancelClick.
        pressed[id] = target;
        SetActive(target);
        FocusFrom(target);
        target.Send(new PointerDownEvent(id, type, position, button, buttons, timeMs));
        // The first handler may have taken the target out of the panel.
        if (type == PointerTypes.Mouse && target.Panel == panel) target.Send(new MouseDownEvent(position, button));
        return true;
    }

    public bool PointerMove(int id, string type, SKPoint position, long timeMs, SKPoint delta = default)
    {
        var under = Pick(position);
        // A touch that is not down leaves hover alone. Hover follows the element under the pointer
        // even during a capture.
        if (type != PointerTypes.Touch || held.ContainsKey(id)) Hover(under);
        if (type == PointerTypes.Mouse && !held.ContainsKey(id)) tooltips.PointerMoved(under, position);
        var target = CaptureOf(id) ?? under;
        if (target == null) return false;
        target.Send(new PointerMoveEvent(id, type, position, -1, held.GetValueOrDefault(id), timeMs) { Delta = delta });
        return true;
    }

    public bool PointerUp(int id, string type, SKPoint position, int button, long timeMs)
    {
        var under = Pick(position);
        var target = CaptureOf(id) ?? under;
        var buttons = held.GetValueOrDefault(id) & ~(1 << Math.Max(0, button));
        if (buttons == 0) held.Remove(id);
        else held[id] = buttons;
        target?.Send(new PointerUpEvent(id, type, position, button, buttons, timeMs));
        SetActive(null);
        // Released after the up event, so the capturing element still receives it.
        Release(id);
        // Pressing one child of a button and releasing over another clicks the button. An up
        // handler may have cancelled the press or detached the element.
        if (pressed.Remove(id, out var down) && under != null && CommonAncestor(down, under) is { } clicked
            && clicked.Panel == panel)
            clicked.Send(new ClickEvent(position, id, type));
        if (type == PointerTypes.Touch) Hover(null);
        return target != null;
    }

    public void PointerCancel(int id, string type, SKPoint position, long timeMs)
    {
        // No hit test here: only an element that captured or was pressed hears of the cancel.
        var target = CaptureOf(id) ?? pressed.GetValueOrDefault(id);
        held.Remove(id);
        pressed.Remove(id);
        SetActive(null);
        target?.Send(new PointerCancelEvent(id, type, position, -1, 0, timeMs));
        Release(id);
    }

    public bool Wheel(SKPoint position, SKPoint delta)
    {
        if (Pick(position) is not { } target) return false;
        target.Send(new WheelEvent(position, delta));
        return true;
    }

    static Element? CommonAncestor(Element a, Element b)
    {
        for (var e = a; e != null; e = e.Parent)
        {
            // Meeting only at the root means the release was elsewhere, so there is no click.
            if (e.Contains(b)) return e.Parent == null ? null : e;
        }
        return null;
    }

    void FocusFrom(Element target)
    {
        for (var e = target; e != null; e = e.Parent)
        {
            if (e.Focusable && e.EnabledInHierarchy)
            {
                panel.Focus.Focus(e);
                return;
            }
        }
        panel.Focus.Blur();
    }

    void Hover(Element? under)
    {
        if (under == hovered) return;
        for (var e = hovered; e != null; e = e.Parent)
        {
            // Ancestors shared with the new element keep their state instead of flickering off and
            // on.
            if (under == null || !e.Contains(under)) e.SetState(PseudoStates.Hover, false);
        }
        hovered = under;
        for (var e = under; e != null; e = e.Parent) e.SetState(PseudoStates.Hover, true);
    }

    void SetActive(Element? target)
    {
        foreach (var e in active) e.SetState(PseudoStates.Active, false);
        active.Clear();
        for (var e = target; e != null; e = e.Parent)
        {
            e.SetState(PseudoStates.Active, true);
            active.Add(e);
        }
    }

    internal void Forget(Element element)
    {
        // Hover falls back to the parent, so a later Hover can still clear the ancestors that
        // remain.
        if (hovered != null && element.Contains(hovered)) hovered = element.Parent;
        active.RemoveAll(element.Contains);
        // The ids are copied first because Release changes the dictionary and runs handlers.
        foreach (var id in captures.Where(c => element.Contains(c.Value)).Select(c => c.Key).ToList()) Release(id);
        foreach (var id in pressed.Where(c => element.Contains(c.Value)).Select(c
            => c.Key).ToList()) pressed.Remove(id);
    }
}
