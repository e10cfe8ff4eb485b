/*
 * Edits, reorders and searches the element tree. Public edits act on the ContentContainer's list,
 * so a control's own parts stay out of their reach; InsertPhysical and RemovePhysical do the
 * linking and carry the panel into or out of the moved subtree. Searches instead walk the physical
 * children, parts included.
 */
using Mardelune.Platform.Elements.Events;

namespace Mardelune.Platform.Elements;

public partial class Element
{
    public int ChildCount => ContentContainer.children.Count;

    public Element this[int index] => ContentContainer.children[index];

    public void Add(Element child) => ContentContainer.InsertPhysical(ContentContainer.children.Count, child);

    public void Insert(int index, Element child) => ContentContainer.InsertPhysical(index, child);

    public void Remove(Element child)
    {
        // A child held elsewhere, even as a part of this control, is left alone.
        if (child.Parent == ContentContainer) ContentContainer.RemovePhysical(child);
    }

    public void RemoveAt(int index) => ContentContainer.RemovePhysical(ContentContainer.children[index]);

    public void Clear()
    {
        // The count is read again on each pass because detach handlers run during removal and may
        // change the list.
        var container = ContentContainer;
        while (container.children.Count > 0) container.RemovePhysical(container.children[^1]);
    }

    public int IndexOf(Element child) => ContentContainer.children.IndexOf(child);

    public void RemoveFromHierarchy() => Parent?.RemovePhysical(this);

    /// <summary>True when <paramref name="other"/> is this element or below it.</summary>
    public bool Contains(Element? other)
    {
        for (var e = other; e != null; e = e.Parent)
        {
            if (e == this) return true;
        }
        return false;
    }

    /// <summary>Moves the element last among its siblings: drawn on top and hit first.</summary>
    public void BringToFront()
    {
        // Reordering edits the list directly, so the element stays attached and no attach or
        // detach event is sent.
        if (Parent is not { } p || p.children[^1] == this) return;
        p.children.Remove(this);
        p.children.Add(this);
        p.MarkLayoutDirty();
    }

    public void SendToBack()
    {
        if (Parent is not { } p || p.children[0] == this) return;
        p.children.Remove(this);
        p.children.Insert(0, this);
        p.MarkLayoutDirty();
    }

    /// <summary>Adds a part of a control itself, beside its content container.</summary>
    protected internal void InsertPhysical(int index, Element child)
    {
        // Contains also catches child == this; a cycle would make the walks up through Parent
        // endless.
        if (child.Contains(this)) throw new InvalidOperationException("An element cannot contain its own ancestor.");
        // Removing the child first shifts later siblings down: moving A to 2 in [A, B, C] becomes
        // 1, giving [B, A, C].
        if (child.Parent == this && children.IndexOf(child) < index) index--;
        child.Parent?.RemovePhysical(child);
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.Parent = this;
        if (Panel != null) child.Attach(Panel);
        // Needs the new Parent and Panel in place, since the mark climbs to the ancestors and then
        // requests styling.
        child.MarkStyleDirty(true);
        MarkLayoutDirty();
    }

    void RemovePhysical(Element child)
    {
        children.Remove(child);
        child.Parent = null;
        MarkLayoutDirty();
        if (child.Panel != null) child.Detach();
    }

    internal void Attach(Panel panel)
    {
        Panel = panel;
        // Children attach first, so OnAttached finds the existing descendants already on the
        // panel.
        foreach (var c in children) c.Attach(panel);
        OnAttached(panel);
        panel.Scheduler.Adopt(this);
        if (WatchesGeometry) panel.WatchGeometry(this);
        Send(new AttachEvent());
    }

    internal void Detach()
    {
        var panel = Panel!;
        foreach (var c in children) c.Detach();
        panel.Forget(this);
        Send(new DetachEvent());
        // Cleared last, so detach handlers can still read Panel although the removed root's Parent
        // is already null.
        Panel = null;
    }

    protected virtual void OnAttached(Panel panel)
    {
    }

    /// <summary>The element and every element below it, depth first, in tree order.</summary>
    public IEnumerable<Element> Descendants()
    {
        // Evaluated lazily: changing a child list in mid-walk makes the enumeration throw, so copy
        // the results before editing.
        yield return this;
        foreach (var c in children)
        {
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    public Element? Find(string name) => Descendants().FirstOrDefault(e => e.Name == name);

    /// <summary>
    /// The search starts with this element itself; a null name accepts the first T.
    /// </summary>
    public T? Find<T>(string? name = null)
        where T : Element => Descendants().OfType<T>().FirstOrDefault(e => name == null || e.Name == name);

    public IEnumerable<T> FindAll<T>(string? name = null, string? className = null)
        where T : Element => Descendants().OfType<T>()
            .Where(e => (name == null || e.Name == name) && (className == null || e.HasClass(className)));

    public IEnumerable<Element> FindAll(string? name = null, string? className = null) =>
        FindAll<Element>(name, className);
}
