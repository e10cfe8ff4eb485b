using Mardelune.Platform.Hosting;

namespace Mardelune.Platform.Scenes;

/// <summary>
/// The running world: root objects, the ordered update and late passes, deferred destruction, routines and ray
/// picking. The engine calls the passes once a frame.
/// </summary>
public sealed class Scene
{
    readonly UpdateList updates = new();
    readonly UpdateList lateUpdates = new();
    readonly List<Component> pendingStart = [];
    readonly List<SceneObject> destroyQueue = [];
    readonly List<Component> componentDestroyQueue = [];
    readonly List<Collider> colliders = [];
    long nextSequence;

    public Scene(FrameClock time, string name = "Main")
    {
        Time = time;
        Name = name;
        Routines = new RoutineScheduler(time);
    }

    public string Name { get; }

    public FrameClock Time { get; }

    public RoutineScheduler Routines { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    internal IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>A new object in this scene, under <paramref name="parent"/> or at the roots.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is null) Add(o);
        else o.SetParent(parent, keepWorldPlacement: false);
        return o;
    }

    /// <summary>Brings a template-like object (made outside any scene) in as a root; its components wake.</summary>
    public void Add(SceneObject root)
    {
        if (root.Scene == this) return;
        if (root.Parent is not null) throw new InvalidOperationException($"'{root.Name}' has a parent; move that.");
        root.EnterSceneAsRoot(this);
    }

    /// <summary>
    /// A deep copy of <paramref name="original"/> (a template or a live object) placed under
    /// <paramref name="parent"/> with the original's local placement. References inside the copied tree point
    /// at the copies, collections are copied, and references outside it (meshes, materials, other objects) are
    /// shared.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var copy = SceneCloner.Clone(original);
        if (parent is null) Add(copy);
        else copy.SetParent(parent, keepWorldPlacement: false);
        return copy;
    }

    /// <summary>The first active object with this name, depth-first over the roots in order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in RootList)
        {
            if (!root.ActiveSelf) continue;
            if (root.Name == name) return root;
            if (root.FindDeep(name, includeInactive: false) is { } found) return found;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootList)
            if (root.FirstComponent<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Components of a type in the whole scene, in hierarchy order.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in RootList.ToArray()) root.CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Starts what became enabled since the last pass, then updates in execution order.</summary>
    internal void RunUpdate()
    {
        if (pendingStart.Count > 0)
        {
            using var starting = new Snapshot<Component>(pendingStart);
            pendingStart.Clear();
            foreach (var c in starting.Items)
            {
                if (!c.Life.Enabled || c.Life.Started) continue;
                c.Life.Started = true;
                SceneCallbacks.Invoke(c, SceneCallback.Start);
            }
        }
        foreach (var c in updates.Snapshot())
            if (c.Life.Enabled && c.Life.Started) SceneCallbacks.Invoke(c, SceneCallback.Update);
    }

    internal void RunLateUpdate()
    {
        foreach (var c in lateUpdates.Snapshot())
            if (c.Life.Enabled && c.Life.Started) SceneCallbacks.Invoke(c, SceneCallback.LateUpdate);
    }

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal void RunDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            using var objects = new Snapshot<SceneObject>(destroyQueue);
            using var parts = new Snapshot<Component>(componentDestroyQueue);
            destroyQueue.Clear();
            componentDestroyQueue.Clear();
            foreach (var o in objects.Items) o.DestroyImmediate();
            foreach (var c in parts.Items) c.Object.DestroyComponent(c, immediately: true);
        }
    }

    internal void Broadcast(SceneCallback which, bool flag = false)
    {
        foreach (var c in FindComponents<Component>())
            if (c.Life.Enabled) SceneCallbacks.Invoke(c, which, flag);
    }

    /// <summary>Destroys every object: the scene is closing.</summary>
    internal void Clear()
    {
        foreach (var root in RootList.ToArray()) root.DestroyImmediate();
        Routines.StopAll();
    }

    internal void QueueDestroy(SceneObject o)
    {
        if (!destroyQueue.Contains(o)) destroyQueue.Add(o);
    }

    internal void QueueDestroy(Component c)
    {
        if (!componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    internal void Stamp(Component c)
    {
        if (c.Sequence == 0) c.Sequence = ++nextSequence;
    }

    internal void Register(Component c)
    {
        var (update, late) = SceneCallbacks.Overrides(c.GetType());
        if (!c.Life.InUpdateList)
        {
            if (update) updates.Add(c);
            if (late) lateUpdates.Add(c);
            c.Life.InUpdateList = true;
        }
        if (!c.Life.Started) pendingStart.Add(c);
        if (c is Collider collider) colliders.Add(collider);
    }

    internal void Unregister(Component c)
    {
        if (c.Life.InUpdateList)
        {
            var (update, late) = SceneCallbacks.Overrides(c.GetType());
            if (update) updates.Remove(c);
            if (late) lateUpdates.Remove(c);
            c.Life.InUpdateList = false;
        }
        if (c is Collider collider) colliders.Remove(collider);
    }

    internal void Forget(Component c)
    {
        Unregister(c);
        pendingStart.Remove(c);
        Routines.StopOwnedBy(c);
    }
}
