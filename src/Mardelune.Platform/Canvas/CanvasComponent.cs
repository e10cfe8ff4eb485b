using System.Numerics;

namespace Mardelune.Platform.Canvas;

/// <summary>Something a canvas node carries: a graphic, a group, a mask, a button, a scroll view.</summary>
public abstract class CanvasComponent
{
    /// <summary>The node the component is on; null until it is added.</summary>
    public RectNode? Node { get; internal set; }

    public UiCanvas? Canvas => Node?.Canvas;

    public bool IsDestroyed { get; private set; }

    /// <summary>Asks for the canvas to be drawn again.</summary>
    protected void MarkDirty()
    {
        if (Node is { } node) node.Canvas?.NodeChanged(node);
    }

    /// <summary>Called once when the component is put on its node.</summary>
    protected virtual void OnAttached()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Called each canvas update while the component is ticking; false stops the ticks.</summary>
    protected internal virtual bool Tick(float deltaSeconds) => false;

    /// <summary>Starts calling <see cref="Tick"/> each canvas update.</summary>
    protected void StartTicking() => Canvas?.StartTicking(this);

    /// <summary>A size the component imposes on its node, given the parent's size; null leaves it alone.</summary>
    internal virtual Vector2? DriveSize(Vector2 parentSize) => null;

    internal void Attached() => OnAttached();

    internal void Destroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        OnDestroyed();
    }
}
