namespace Mardelune.Platform.Elements.Events;

/// <summary>
/// An event sent through the element tree. Events that trickle visit the ancestors root first, then the
/// target; events that bubble then go back up. A handler can stop the rest of the way.
/// </summary>
public abstract class UiEvent
{
    public Element Target { get; internal set; } = null!;

    public Element CurrentTarget { get; internal set; } = null!;

    public EventPhase Phase { get; internal set; }

    public bool IsPropagationStopped { get; private set; }

    public bool IsImmediatePropagationStopped { get; private set; }

    /// <summary>True after a handler asked that the element's own reaction (a button's click) not happen.</summary>
    public bool IsDefaultPrevented { get; private set; }

    public virtual bool Bubbles => true;

    public virtual bool TricklesDown => true;

    public void StopPropagation() => IsPropagationStopped = true;

    public void StopImmediatePropagation()
    {
        IsPropagationStopped = true;
        IsImmediatePropagationStopped = true;
    }

    public void PreventDefault() => IsDefaultPrevented = true;
}
