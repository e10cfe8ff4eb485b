using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Testing;
using SkiaSharp;

namespace Mardelune.Platform.Input.Testing;

/// <summary>
/// Plays the whole screen as a player would, across every UI layer of the input router: canvases and retained
/// panels alike. A name is looked for in the topmost layer first; the press goes to the middle of what is
/// visible of it and through the router's real hit test, so something hidden, disabled, clipped away or
/// covered (also by another layer) cannot be clicked. Each action ends with a frame.
/// </summary>
public sealed class ScreenDriver(UiInputRouter router)
{
    const long FrameMs = 16;
    const int MouseId = PointerInput.MouseId;

    public UiInputRouter Router { get; } = router;

    public long NowMs { get; private set; }

    /// <summary>
    /// Steps the frame instead of the driver updating each layer itself: a host hands its own frame here,
    /// which must also route the events it is given.
    /// </summary>
    public Action<IReadOnlyList<InputEvent>>? HostFrame { get; init; }

    /// <summary>Routes a frame of events, then updates every layer.</summary>
    public void Frame(params InputEvent[] events)
    {
        NowMs += FrameMs;
        if (HostFrame is { } host)
        {
            host(events);
            return;
        }
        Router.Route(events, NowMs);
        foreach (var layer in Router.Layers)
        {
            if (layer is PanelLayer p) p.Panel.Update(NowMs);
            else if (layer is CanvasLayer c) c.Canvas.Update(FrameMs / 1000f);
        }
    }

    public void Click(string name)
    {
        var at = HostPointOn(name);
        Frame(PointerInput.Mouse(PointerPhase.Move, at), PointerInput.Mouse(PointerPhase.Down, at, MouseButton.Left));
        Frame(PointerInput.Mouse(PointerPhase.Up, at, MouseButton.Left));
    }

    /// <summary>A finger's tap in the middle of a named target, as on a touch screen.</summary>
    public void Tap(string name)
    {
        var at = HostPointOn(name);
        Frame(PointerInput.Finger(0, PointerPhase.Down, at));
        Frame(PointerInput.Finger(0, PointerPhase.Up, at));
    }

    /// <summary>A finger put on a named target, slid by (dx, dy) screen pixels (y down) in steps, and lifted.</summary>
    public void Swipe(string name, float dx, float dy, int steps = 8)
    {
        var at = HostPointOn(name);
        Frame(PointerInput.Finger(0, PointerPhase.Down, at));
        var end = at;
        for (var i = 1; i <= steps; i++)
        {
            end = at + new Vector2(dx * i / steps, -dy * i / steps);
            Frame(PointerInput.Finger(0, PointerPhase.Move, end));
        }
        Frame(PointerInput.Finger(0, PointerPhase.Up, end));
    }

    /// <summary>Presses on a named target, moves by (dx, dy) screen pixels (y down) in steps, and releases.</summary>
    public void Drag(string name, float dx, float dy, int steps = 8)
    {
        var at = HostPointOn(name);
        Frame(PointerInput.Mouse(PointerPhase.Move, at), PointerInput.Mouse(PointerPhase.Down, at, MouseButton.Left));
        var end = at;
        for (var i = 1; i <= steps; i++)
        {
            end = at + new Vector2(dx * i / steps, -dy * i / steps);
            Frame(PointerInput.Mouse(PointerPhase.Move, end));
        }
        Frame(PointerInput.Mouse(PointerPhase.Up, end, MouseButton.Left));
    }

    /// <summary>Drags one named target onto another and releases there.</summary>
    public void DragTo(string name, string targetName, int steps = 8)
    {
        var from = HostPointOn(name);
        var to = HostPointOn(targetName);
        var delta = to - from;
        Drag(name, delta.X, -delta.Y, steps);
    }

    /// <summary>Types committed text into whatever holds keyboard focus.</summary>
    public void Type(string text)
    {
        if (!Router.KeyboardTaken) throw new UiDriverException("nothing has focus to type \"" + text + "\" into");
        Frame(new TextEntered(text));
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Frame(new KeyInput(key, true, modifiers), new KeyInput(key, false, modifiers));

    /// <summary>Turns the wheel over a named target; positive steps scroll towards the end of a list.</summary>
    public void Wheel(string name, float steps)
    {
        var at = HostPointOn(name);
        Frame(PointerInput.Mouse(PointerPhase.Move, at), new WheelInput(new Vector2(0, -steps), at));
    }

    /// <summary>
    /// Where a press on a named target lands, in the host's frame (pixels, origin bottom left); throws with the
    /// reason when a player could not reach it.
    /// </summary>
    public Vector2 HostPointOn(string name)
    {
        foreach (var layer in Router.Layers.Where(l => l.AcceptsInput).OrderByDescending(l => l.SortOrder))
        {
            if (PointIn(layer, name) is not { } screen) continue;
            var top = Router.Layers.Where(l => l.AcceptsInput).OrderByDescending(l => l.SortOrder)
                .FirstOrDefault(l => l.HitTest(screen));
            if (top != layer)
                throw new UiDriverException("\"" + name + "\" is covered by another layer of the screen: " + What(top!, screen));
            return new Vector2(screen.X, Router.ScreenHeight - screen.Y);
        }
        throw new UiDriverException("nothing on the screen is named \"" + name + "\"");
    }

    /// <summary>What a player would press instead: the element or node on top at that point, and its ancestors.</summary>
    static string What(IUiInputLayer layer, Vector2 screen) => layer switch
    {
        PanelLayer p when p.Panel.Input.Pick(new SKPoint(screen.X / p.Panel.Scale, screen.Y / p.Panel.Scale)) is { } e =>
            "the panel's " + Path(e, x => x.Parent, x => x.Name),
        CanvasLayer c when c.Canvas.HitTest(new Vector2(screen.X, c.Canvas.ScreenHeight - screen.Y)) is { } node =>
            "the canvas's " + Path(node, x => x.Parent, x => x.Name),
        _ => layer.GetType().Name,
    };

    static string Path<T>(T start, Func<T, T?> parent, Func<T, string?> name) where T : class
    {
        var names = new List<string>();
        for (T? at = start; at is not null && names.Count < 6; at = parent(at))
            if (name(at) is { Length: > 0 } n) names.Add("\"" + n + "\"");
        return names.Count == 0 ? "unnamed element" : string.Join(" in ", names);
    }

    /// <summary>The point on a layer's target in top-down screen pixels; null when the layer has no such name.</summary>
    static Vector2? PointIn(IUiInputLayer layer, string name)
    {
        switch (layer)
        {
            case CanvasLayer c when c.Canvas.Find(name) is { } node:
                if (c.Canvas.PointOn(node, out var reason) is not { } at) throw new UiDriverException(reason);
                return new Vector2(at.X, c.Canvas.ScreenHeight - at.Y);
            case PanelLayer p:
                var all = p.Panel.Root.FindAll(name).ToList();
                if (all.Count == 0) return null;
                var element = all.FirstOrDefault(e => e.IsDisplayedInHierarchy) ?? all[0];
                var point = new UiDriver(p.Panel).PointOn(element);
                return new Vector2(point.X, point.Y) * p.Panel.Scale;
            default:
                return null;
        }
    }
}
