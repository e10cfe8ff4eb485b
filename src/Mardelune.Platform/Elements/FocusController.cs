using Mardelune.Platform.Elements.Events;

namespace Mardelune.Platform.Elements;

/// <summary>Which element has the keyboard, and moving focus in tree order with Tab and Shift+Tab.</summary>
public sealed class FocusController(Panel panel)
{
    public Element? Focused { get; private set; }

    public void Focus(Element? element)
    {
        if (element != null && (!element.Focusable || element.Panel != panel || !element.EnabledInHierarchy)) return;
        if (element == Focused) return;
        var old = Focused;
        Focused = element;
        if (old != null)
        {
            old.SetState(Styles.PseudoStates.Focus, false);
            old.Send(new FocusOutEvent(element));
        }
        if (element != null)
        {
            element.SetState(Styles.PseudoStates.Focus, true);
            element.Send(new FocusInEvent(old));
        }
    }

    public void Blur() => Focus(null);

    /// <summary>Moves focus to the next (or previous) focusable, displayed, enabled element, wrapping around.</summary>
    public void Move(bool forward)
    {
        var candidates = panel.Root.Descendants()
            .Where(e => e.Focusable && e.EnabledInHierarchy && e.IsDisplayedInHierarchy && !float.IsNaN(e.W))
            .OrderBy(e => e.TabIndex <= 0 ? int.MaxValue : e.TabIndex).ToList();
        if (candidates.Count == 0) return;
        var index = Focused == null ? -1 : candidates.IndexOf(Focused);
        var next = forward ? (index + 1) % candidates.Count : (index <= 0 ? candidates.Count - 1 : index - 1);
        Focus(candidates[next]);
    }

    /// <summary>
    /// Focus does not stay on an element that is no longer shown or usable: hidden with its window, it would keep
    /// the keyboard, and a text field the host's text input, from the rest of the screen.
    /// </summary>
    internal void DropUnusable()
    {
        if (Focused is { } element && (!element.IsDisplayedInHierarchy || !element.EnabledInHierarchy)) Blur();
    }

    /// <summary>
    /// An element leaving the panel loses the focus as if blurred, while it is still attached: a text field then
    /// ends its editing rather than keeping the host's text input on from outside the screen.
    /// </summary>
    internal void Forget(Element element)
    {
        if (Focused != null && element.Contains(Focused)) Blur();
    }
}
