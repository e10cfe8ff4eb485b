using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;

namespace Mardelune.Platform.Elements;

public sealed partial class PanelInput
{
    /// <summary>
    /// A key went down: sent to the focused element (the root when none). Unless a handler prevented it,
    /// Tab moves focus, arrows navigate, Return and Space submit and Escape cancels. True when focus was in
    /// the panel.
    /// </summary>
    public bool KeyDown(Key key, char character, KeyModifiers modifiers)
    {
        var target = panel.Focus.Focused ?? panel.Root;
        var e = new KeyDownEvent(key, character, modifiers);
        target.Send(e);
        if (e.IsDefaultPrevented) return panel.Focus.Focused != null;
        var shift = (modifiers & KeyModifiers.Shift) != 0;
        UiEvent? navigation = key switch
        {
            Key.Tab => new NavigationMoveEvent(shift ? NavigationDirection.Previous : NavigationDirection.Next),
            Key.LeftArrow => new NavigationMoveEvent(NavigationDirection.Left),
            Key.RightArrow => new NavigationMoveEvent(NavigationDirection.Right),
            Key.UpArrow => new NavigationMoveEvent(NavigationDirection.Up),
            Key.DownArrow => new NavigationMoveEvent(NavigationDirection.Down),
            Key.Return or Key.KeypadEnter or Key.Space => new NavigationSubmitEvent(),
            Key.Escape => new NavigationCancelEvent(),
            _ => null,
        };
        if (navigation == null) return panel.Focus.Focused != null;
        target.Send(navigation);
        if (!navigation.IsDefaultPrevented && key == Key.Tab) panel.Focus.Move(!shift);
        return panel.Focus.Focused != null;
    }

    public bool KeyUp(Key key, char character, KeyModifiers modifiers)
    {
        var target = panel.Focus.Focused ?? panel.Root;
        target.Send(new KeyUpEvent(key, character, modifiers));
        return panel.Focus.Focused != null;
    }

    /// <summary>Committed text goes to the focused element.</summary>
    public bool Text(string text)
    {
        if (panel.Focus.Focused is not { } target) return false;
        target.Send(new TextInputEvent(text));
        return true;
    }

    public bool Composition(string text, int cursor)
    {
        if (panel.Focus.Focused is not { } target) return false;
        target.Send(new CompositionEvent(text, cursor));
        return true;
    }
}
