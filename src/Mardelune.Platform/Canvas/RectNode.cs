namespace Mardelune.Platform.Canvas;

/// <summary>
/// A rectangle of a canvas: a name, an active flag, children in sibling order (which is also their draw and
/// hit order), a placement in its parent's rectangle and the components that draw it or react on it.
/// A destroyed node reads as gone through any held reference.
/// </summary>
public sealed partial class RectNode
{
    readonly List<RectNode> children = [];
    bool activeSelf = true;
    UiCanvas? ownerCanvas;

    public RectNode(string name = "Node", RectNode? parent = null)
    {
        Name = name;
        parent?.Add(this);
    }

    public string Name { get; set; }

    public RectNode? Parent { get; private set; }

    public IReadOnlyList<RectNode> Children => children;

    public bool IsDestroyed { get; private set; }

    /// <summary>The canvas the node's root belongs to; null while the node is outside any canvas.</summary>
    public UiCanvas? Canvas
    {
        get
        {
            var node = this;
            while (node.Parent is { } p) node = p;
            return node.ownerCanvas;
        }
    }

    public bool ActiveSelf => activeSelf;

    bool ownLayer;

    /// <summary>
    /// The node and its children are drawn into an image of their own that a change elsewhere on the canvas leaves
    /// alone, and a change under the node repaints alone: for a part that changes often, such as a counter.
    /// </summary>
    public bool OwnLayer
    {
        get => ownLayer;
        set
        {
            if (ownLayer == value) return;
            ownLayer = value;
            Canvas?.MarkDirty();
        }
    }

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        Canvas?.NodeChanged(this);
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { } p) return;
            // Moving a node to where it stands changes nothing to draw.
            if (p.children.IndexOf(this) == Math.Clamp(value, 0, p.children.Count - 1)) return;
            p.children.Remove(this);
            p.children.Insert(Math.Clamp(value, 0, p.children.Count), this);
            Canvas?.MarkDirty();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Makes <paramref name="child"/> this node's last child, taking it from any former parent.</summary>
    public RectNode Add(RectNode child)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed || child.IsDestroyed, this);
        for (var p = this; p is not null; p = p.Parent)
            if (p == child) throw new InvalidOperationException($"'{child.Name}' cannot become a child of its own child.");
        child.Canvas?.MarkDirty();
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        child.GeometryChanged();
        Canvas?.NodeChanged(child);
        return child;
    }

    /// <summary>A new child node, the last of its siblings.</summary>
    public RectNode AddChild(string name) => Add(new RectNode(name));

    /// <summary>Takes the node out of the tree and destroys it with its children and components, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var canvas = Canvas;
        canvas?.Forget(this);
        Parent?.children.Remove(this);
        Parent = null;
        MarkDestroyed();
        canvas?.MarkDirty();
    }

    /// <summary>Destroys every child.</summary>
    public void Clear()
    {
        foreach (var child in children.ToArray()) child.Destroy();
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components) c.Destroyed();
        foreach (var child in children) child.MarkDestroyed();
    }

    internal void OwnBy(UiCanvas canvas) => ownerCanvas = canvas;

    /// <summary>The first node of this name in the subtree, this node included, depth-first in sibling order.</summary>
    public RectNode? Find(string name, bool includeInactive = true)
    {
        if (!includeInactive && !activeSelf) return null;
        if (Name == name) return this;
        foreach (var child in children)
            if (child.Find(name, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every node of the subtree that matches, this node included, depth-first in sibling order.</summary>
    public IEnumerable<RectNode> FindAll(Func<RectNode, bool> match) => SelfAndDescendants().Where(match);

    /// <summary>Nodes of the subtree whose name starts with <paramref name="prefix"/> ("slot" finds "slot0", "slot1").</summary>
    public IEnumerable<RectNode> FindByPrefix(string prefix) =>
        FindAll(n => n.Name.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>A descendant by a path of child names ("Dock/Buy").</summary>
    public RectNode? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>The nearest ancestor of this name (this node included).</summary>
    public RectNode? FindAncestor(string name)
    {
        for (var n = this; n is not null; n = n.Parent)
            if (n.Name == name) return n;
        return null;
    }

    /// <summary>This node and every descendant, depth-first in sibling order.</summary>
    public IEnumerable<RectNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
            foreach (var n in child.SelfAndDescendants())
                yield return n;
    }

    public bool IsAncestorOf(RectNode node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
            if (n == this) return true;
        return false;
    }

    public override string ToString() => "'" + Name + "'";
}
