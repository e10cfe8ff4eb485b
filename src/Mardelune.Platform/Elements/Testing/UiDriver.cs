using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Input;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Testing;

/// <summary>
/// Plays a panel as a player would: clicks and drags go to the middle of what is visible of an element and
/// through the real hit test, so an element that is hidden, disabled, scrolled away or covered cannot be
/// clicked. Each action ends with a frame.
/// </summary>
public sealed class UiDriver(Panel panel)
{
    const long FrameMs = 16;
    const int MouseId = -1;

    public Panel Panel { get; } = panel;

    public long NowMs { get; private set; }

    /// <summary>Steps one frame of the panel's clock.</summary>
    public void Frame(long ms = FrameMs)
    {
        NowMs += ms;
        Panel.Update(NowMs);
    }

    /// <summary>The first displayed element of a name, or the first of that name at all.</summary>
    public Element Find(string name)
    {
        Panel.Settle();
        var all = Panel.Root.FindAll(name).ToList();
        if (all.Count == 0) throw new UiDriverException("no element is named \"" + name + "\"");
        return all.FirstOrDefault(e => e.IsDisplayedInHierarchy) ?? all[0];
    }

    public void Click(string name) => Click(Find(name));

    public void Click(Element element, string pointerType = PointerTypes.Mouse) => ClickAt(PointOn(element), pointerType);

    /// <summary>A press and release at a point of the panel, on whatever lies there.</summary>
    public void ClickAt(SKPoint at, string pointerType = PointerTypes.Mouse)
    {
        var id = pointerType == PointerTypes.Mouse ? MouseId : 1;
        Panel.Input.PointerMove(id, pointerType, at, NowMs);
        Panel.Input.PointerDown(id, pointerType, at, 0, NowMs);
        Frame();
        Panel.Input.PointerUp(id, pointerType, at, 0, NowMs);
        Frame();
    }

    /// <summary>Presses on an element, moves by (dx, dy) in steps, and releases.</summary>
    public void Drag(Element element, float dx, float dy, int steps = 8, string pointerType = PointerTypes.Mouse)
    {
        var at = PointOn(element);
        var id = pointerType == PointerTypes.Mouse ? MouseId : 1;
        Panel.Input.PointerDown(id, pointerType, at, 0, NowMs);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            var p = new SKPoint(at.X + dx * i / steps, at.Y + dy * i / steps);
            Panel.Input.PointerMove(id, pointerType, p, NowMs, new SKPoint(dx / steps, dy / steps));
            Frame();
        }
        Panel.Input.PointerUp(id, pointerType, new SKPoint(at.X + dx, at.Y + dy), 0, NowMs);
        Frame();
    }

    public void Drag(string name, float dx, float dy, int steps = 8) => Drag(Find(name), dx, dy, steps);

    /// <summary>Types text into the focused element, as committed input.</summary>
    public void Type(string text)
    {
        if (!Panel.Input.Text(text)) throw new UiDriverException("nothing has focus to type \"" + text + "\" into");
        Frame();
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        var ch = UiInputRouter.CharacterOf(new KeyInput(key, true, modifiers));
        Panel.Input.KeyDown(key, ch, modifiers);
        Panel.Input.KeyUp(key, ch, modifiers);
        Frame();
    }

    public void Wheel(Element element, float steps)
    {
        Panel.Input.Wheel(PointOn(element), new SKPoint(0, steps));
        Frame();
    }

    /// <summary>The middle of the visible part of an element, after checking a player could reach it.</summary>
    public SKPoint PointOn(Element element)
    {
        Panel.Settle();
        if (!element.IsAttached
            || element.Panel != Panel) throw new UiDriverException(element + " is not in the panel");
        for (var e = element; e != null; e = e.Parent)
        {
            if (e.Resolved.Display == Display.None) throw new UiDriverException(element
                + " is not displayed (display: none on " + e + ")");
            if (e.Resolved.Visibility == Visibility.Hidden) throw new UiDriverException(element + " is hidden (" + e
                + ")");
        }
        if (!element.EnabledInHierarchy) throw new UiDriverException(element + " is disabled");
        var visible = VisibleRect(element);
        if (visible.Width < 1
            || visible.Height < 1) throw new UiDriverException(element + " is outside the visible area");
        var at = new SKPoint(visible.MidX, visible.MidY);
        var hit = Panel.Input.Pick(at);
        if (hit == null || !element.Contains(hit))
            throw new UiDriverException(element + " is covered by " + (hit?.ToString()
                ?? "nothing that takes the pointer"));
        return at;
    }

    SKRect VisibleRect(Element element)
    {
        var rect = element.WorldRect;
        rect.Intersect(SKRect.Create(Panel.Width, Panel.Height));
        for (var e = element.Parent; e != null; e = e.Parent)
        {
            if (e.Resolved.Overflow == Overflow.Hidden) rect.Intersect(e.WorldRect);
        }
        return rect;
    }
}
