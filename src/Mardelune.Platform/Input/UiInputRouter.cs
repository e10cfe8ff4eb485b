using System.Numerics;

namespace Mardelune.Platform.Input;

/// <summary>
/// Hands the frame's raw input to the UI layers. A pointer goes to the topmost layer under it and stays with
/// that layer from press to release; keys and text go to the topmost layer holding keyboard focus. What the
/// UI took is remembered, so the game under it can ignore those presses.
/// </summary>
public sealed class UiInputRouter
{
    readonly List<IUiInputLayer> layers = [];
    readonly Dictionary<int, IUiInputLayer> owners = [];

    /// <summary>Screen height in pixels, to turn the host's bottom-left positions into top-left ones.</summary>
    public float ScreenHeight { get; set; }

    /// <summary>True when a UI layer took a press this frame.</summary>
    public bool PressTakenThisFrame { get; private set; }

    /// <summary>True when a UI layer took a key this frame.</summary>
    public bool KeyTakenThisFrame { get; private set; }

    public IReadOnlyList<IUiInputLayer> Layers => layers;

    public void Add(IUiInputLayer layer)
    {
        if (!layers.Contains(layer)) layers.Add(layer);
    }

    public void Remove(IUiInputLayer layer)
    {
        layers.Remove(layer);
        foreach (var id in owners.Where(o => o.Value == layer).Select(o => o.Key).ToList()) owners.Remove(id);
    }

    /// <summary>Is a UI layer under this host position (bottom-left origin)?</summary>
    public bool IsOverUi(Vector2 hostPosition) => TopmostAt(ToScreen(hostPosition)) != null;

    public bool KeyboardTaken => Sorted().Any(l => l.AcceptsInput && l.WantsKeyboard);

    public void Route(IReadOnlyList<InputEvent> events, long timeMs)
    {
        PressTakenThisFrame = false;
        KeyTakenThisFrame = false;
        for (var i = 0; i < events.Count; i++)
        {
            switch (events[i])
            {
                case PointerInput p: RoutePointer(p, timeMs); break;
                case WheelInput w:
                    TopmostAt(ToScreen(w.Position))?.Wheel(new Vector2(w.Delta.X, -w.Delta.Y),
                    ToScreen(w.Position)); break;
                case KeyInput k: RouteKey(k); break;
                case TextEntered t: KeyboardLayer()?.Text(t.Text); break;
                case TextComposition c: KeyboardLayer()?.Composition(c.Text, c.Cursor); break;
            }
        }
    }

    void RoutePointer(PointerInput p, long timeMs)
    {
        var screen = ToScreen(p.Position);
        if (p.Phase == PointerPhase.Down && !owners.ContainsKey(p.PointerId))
        {
            if (TopmostAt(screen) is not { } hit) return;
            owners[p.PointerId] = hit;
            PressTakenThisFrame = true;
        }
        if (owners.TryGetValue(p.PointerId, out var owner))
        {
            owner.Pointer(p, screen, timeMs);
            if (p.Phase is PointerPhase.Up or PointerPhase.Cancel) owners.Remove(p.PointerId);
            return;
        }
        if (p.Phase == PointerPhase.Move)
        {
            foreach (var layer in Sorted().Where(l => l.AcceptsInput)) layer.Pointer(p, screen, timeMs);
        }
    }

    void RouteKey(KeyInput k)
    {
        if (KeyboardLayer() is not { } layer) return;
        layer.Key(k, CharacterOf(k));
        KeyTakenThisFrame = true;
    }

    IUiInputLayer? KeyboardLayer() => Sorted().FirstOrDefault(l => l.AcceptsInput && l.WantsKeyboard);

    IUiInputLayer? TopmostAt(Vector2 screen) => Sorted().FirstOrDefault(l => l.AcceptsInput && l.HitTest(screen));

    IEnumerable<IUiInputLayer> Sorted() => layers.OrderByDescending(l => l.SortOrder);

    Vector2 ToScreen(Vector2 host) => new(host.X, ScreenHeight - host.Y);

    /// <summary>The character a key types on a plain layout, for shortcuts and single-key handlers.</summary>
    public static char CharacterOf(KeyInput k)
    {
        var code = (int)k.Key;
        if (code < 32 || code >= 127) return '\0';
        var c = (char)code;
        return (k.Modifiers & KeyModifiers.Shift) != 0 ? char.ToUpperInvariant(c) : c;
    }
}
