using System.Numerics;

namespace Mardelune.Platform.Scenes;

/// <summary>
/// A named node of the scene: active flag, layer, placement, children in sibling order, and components.
/// Made with <c>new SceneObject(name)</c> it is an inert template outside any scene: nothing of it runs until it
/// is added to a scene or copied into one. A destroyed object reads as gone (<see cref="SceneExtensions.IsAlive"/>)
/// through any reference held to it.
/// </summary>
public sealed class SceneObject : IDestroyable
{
    readonly List<SceneObject> children = [];
    readonly List<Component> components = [];
    bool activeSelf = true;
    bool destroying;
    int layer;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null) SetParent(parent, keepWorldPlacement: false);
    }

    public string Name { get; set; }

    /// <summary>Made only to be looked at (an editor preview, say), never written into a saved scene or template;
    /// copies keep the mark.</summary>
    public bool Transient { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object runs in; null for a template.</summary>
    public Scene? Scene { get; private set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>Children in sibling order, which is also their draw and hit order.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool IsDestroyed { get; private set; }

    /// <summary>One of 32 layers; cameras and ray picks choose layers by <see cref="LayerMask"/>.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors.</summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Position among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            var list = Siblings;
            if (list is null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    bool Live => Scene is not null && !IsDestroyed && !destroying;

    List<SceneObject>? Siblings => Parent?.children ?? Scene?.RootList;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        RefreshTree();
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene's roots), last among its siblings.
    /// With <paramref name="keepWorldPlacement"/> its world position, rotation and scale stay as they are.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own child.");
        if (parent is { IsDestroyed: true }) throw new InvalidOperationException($"'{parent.Name}' was destroyed.");
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var scene = parent is null ? Scene : parent.Scene;
        if (Scene is not null && scene != Scene) LeaveScene();
        Siblings?.Remove(this);
        Parent = parent;
        if (parent is not null) parent.children.Add(this);
        else scene?.RootList.Add(this);
        if (scene != Scene) MoveToScene(scene);
        if (keepWorldPlacement) KeepPlacement(position, rotation, scale);
        Transform.Invalidate();
        RefreshTree();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (one that takes constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        if (component.Object is not null) throw new InvalidOperationException("The component is already attached.");
        component.Object = this;
        components.Add(component);
        Scene?.Stamp(component);
        RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class =>
        [.. components.Where(c => !c.IsDestroyed).OfType<T>()];

    /// <summary>This object's component, else the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FirstComponent<T>(includeInactive);

    /// <summary>Components of this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="found"/>, emptied first, with what the list-making overload would
    /// return, for a caller that keeps one list for many calls.</summary>
    public List<T> GetComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        CollectComponents(found, includeInactive);
        return found;
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if ((includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>A descendant by a path of child names ("Body/Head"), inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        // Walked by name segments in place: presenters resolve bones by path on their first frames.
        SceneObject? current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            current = current.ChildNamed(part);
            if (current is null || cut < 0) return current;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>The first descendant with this name, searched depth-first in sibling order.</summary>
    public SceneObject? FindDeep(string name, bool includeInactive = true)
    {
        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf) continue;
            if (child.Name == name) return child;
            if (child.FindDeep(name, includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every object of this subtree, this one first, depth-first in sibling order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !activeSelf) yield break;
        yield return this;
        foreach (var child in children.ToArray())
            foreach (var o in child.SelfAndDescendants(includeInactive))
                yield return o;
    }

    /// <summary>Destroys the object with its children at the end of the frame (at once for a template).</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (Scene is { } scene) scene.QueueDestroy(this);
        else DestroyImmediate();
    }

    /// <summary>Destroys now: every component is disabled first, then told it is destroyed.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed || destroying) return;
        MarkDestroying(this);
        RefreshTree();
        TellDestroyed();
        FinishDestroyTree();
        Siblings?.Remove(this);
        Parent = null;
    }

    internal void DestroyComponent(Component component, bool immediately)
    {
        if (component.Life.Destroyed) return;
        if (!immediately && Scene is { } scene)
        {
            scene.QueueDestroy(component);
            return;
        }
        component.Life.Destroyed = true;
        RefreshComponent(component);
        if (component.Life.Awoken) SceneCallbacks.Invoke(component, SceneCallback.Destroy);
        components.Remove(component);
        Scene?.Forget(component);
    }

    /// <summary>Brings one component's enabled state in line with its object and flags.</summary>
    internal void RefreshComponent(Component c)
    {
        var scene = Scene;
        var objectOn = Live && ActiveInHierarchy;
        if (scene is null) return;
        if (objectOn && !c.Life.Destroyed && !c.Life.Awoken)
        {
            c.Life.Awoken = true;
            SceneCallbacks.Invoke(c, SceneCallback.Awake);
            objectOn = Live && ActiveInHierarchy;
        }
        var wanted = objectOn && c.Enabled && !c.Life.Destroyed && c.Life.Awoken;
        if (wanted && !c.Life.Enabled)
        {
            c.Life.Enabled = true;
            scene.Register(c);
            SceneCallbacks.Invoke(c, SceneCallback.Enable);
        }
        else if (!wanted && c.Life.Enabled)
        {
            c.Life.Enabled = false;
            scene.Unregister(c);
            SceneCallbacks.Invoke(c, SceneCallback.Disable);
        }
        if (!objectOn || c.Life.Destroyed) scene.Routines.StopOwnedBy(c);
    }

    /// <summary>Parent first, then children: the order enable and disable callbacks arrive in.</summary>
    internal void RefreshTree()
    {
        if (Scene is null) return;
        using (var parts = new Snapshot<Component>(components))
            foreach (var c in parts.Items) RefreshComponent(c);
        using var copy = new Snapshot<SceneObject>(children);
        foreach (var child in copy.Items) child.RefreshTree();
    }

    internal void EnterSceneAsRoot(Scene scene)
    {
        if (Scene is not null) LeaveScene();
        Scene?.RootList.Remove(this);
        MoveToScene(scene);
        scene.RootList.Add(this);
        RefreshTree();
    }

    internal void AttachCopiedChild(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void AttachCopiedComponent(Component component)
    {
        component.Object = this;
        components.Add(component);
    }

    internal void CopyStateFrom(SceneObject original)
    {
        activeSelf = original.activeSelf;
        layer = original.layer;
        Transient = original.Transient;
        Transform.SetLocalPositionAndRotation(original.Transform.LocalPosition, original.Transform.LocalRotation);
        Transform.LocalScale = original.Transform.LocalScale;
    }

    SceneObject? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var c in children)
            if (name.SequenceEqual(c.Name)) return c;
        return null;
    }

    /// <summary>The first component that <see cref="CollectComponents"/> would find, without a list.</summary>
    internal T? FirstComponent<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        foreach (var child in children)
            if (child.FirstComponent<T>(includeInactive) is { } found) return found;
        return null;
    }

    internal void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) found.Add(match);
        foreach (var child in children) child.CollectComponents(found, includeInactive);
    }

    void LeaveScene()
    {
        foreach (var o in SelfAndDescendants())
            foreach (var c in o.components.Where(c => c.Life.Enabled).ToArray())
            {
                c.Life.Enabled = false;
                Scene!.Unregister(c);
                SceneCallbacks.Invoke(c, SceneCallback.Disable);
                Scene.Routines.StopOwnedBy(c);
            }
    }

    void MoveToScene(Scene? scene)
    {
        foreach (var o in SelfAndDescendants())
        {
            o.Scene = scene;
            if (scene is not null) foreach (var c in o.components) scene.Stamp(c);
        }
    }

    void KeepPlacement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var parentScale = Parent?.Transform.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y),
            Divide(scale.Z, parentScale.Z));
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    static float Divide(float value, float by) => by == 0 ? value : value / by;

    // The walks of a destroy go parent first, each child list copied when its turn comes, as
    // SelfAndDescendants would walk them, but with pooled copies and no enumerator per object.
    static void MarkDestroying(SceneObject o)
    {
        o.destroying = true;
        using var children = new Snapshot<SceneObject>(o.children);
        foreach (var child in children.Items) MarkDestroying(child);
    }

    void TellDestroyed()
    {
        using (var parts = new Snapshot<Component>(components))
            foreach (var c in parts.Items)
                if (c.Life.Awoken && !c.Life.Destroyed) SceneCallbacks.Invoke(c, SceneCallback.Destroy);
        using var copy = new Snapshot<SceneObject>(children);
        foreach (var child in copy.Items) child.TellDestroyed();
    }

    void FinishDestroyTree()
    {
        FinishDestroy();
        using var copy = new Snapshot<SceneObject>(children);
        foreach (var child in copy.Items) child.FinishDestroyTree();
    }

    void FinishDestroy()
    {
        foreach (var c in components)
        {
            c.Life.Destroyed = true;
            Scene?.Forget(c);
        }
        IsDestroyed = true;
        destroying = false;
    }
}
