/*
 * Keeps the components attached to a node and finds them by type, on the node itself, up its
 * ancestors or down its subtree. Adding and removing keep the list, the single graphic slot and
 * the component's own link to its node in step, then report the change to the geometry and the
 * canvas.
 */
namespace Mardelune.Platform.Canvas;

public sealed partial class RectNode
{
    readonly List<CanvasComponent> components = [];

    public IReadOnlyList<CanvasComponent> Components => components;

    /// <summary>The graphic that draws this node and catches its pointer hits; at most one a node.</summary>
    public Graphic? Graphic { get; private set; }

    public T AddComponent<T>() where T : CanvasComponent, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : CanvasComponent
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.Node is not null) throw new InvalidOperationException("The component is already on a node.");
        if (component is Graphic graphic)
        {
            // Checked before the component is linked or listed, so a refused graphic leaves the
            // node as it was.
            if (Graphic is not null) throw new InvalidOperationException($"{this} already has a graphic.");
            Graphic = graphic;
        }
        component.Node = this;
        components.Add(component);
        // Runs after Node is set, because attach code may use it: MeshGraphic.OnAttached registers
        // its click handler through Node.
        component.Attached();
        GeometryChanged();
        Canvas?.NodeChanged(this);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match) return match;
        return null;
    }

    /// <summary>This node's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
            if (n.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Components of the subtree in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>() where T : class =>
        [.. SelfAndDescendants().SelectMany(n => n.components).OfType<T>()];

    public void RemoveComponent(CanvasComponent component)
    {
        if (!components.Remove(component)) return;
        // Frees the slot so that another graphic can be added.
        if (Graphic == component) Graphic = null;
        component.Destroyed();
        GeometryChanged();
        Canvas?.NodeChanged(this);
    }
}
