using Mardelune.Platform.Hosting;

namespace Mardelune.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The scene calls <see cref="Awake"/> once when the object first becomes
/// active in a scene, <see cref="OnEnable"/> whenever the component becomes active and enabled (always before
/// <see cref="Start"/>), <see cref="Start"/> once before its first update, then <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame in <see cref="ExecutionOrder"/>, <see cref="OnDisable"/> when it stops
/// being active and enabled, and <see cref="OnDestroy"/> last, after <see cref="OnDisable"/>. An exception in any
/// of these is logged and the frame goes on.
/// </summary>
public abstract class Component : IDestroyable
{
    bool enabled = true;
    internal ComponentLife Life;
    internal long Sequence;

    /// <summary>The object this component lives on; set before any callback runs.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The scene the object is in; null while it is a template outside any scene or not on an object.</summary>
    public Scene? Scene => Object?.Scene;

    /// <summary>The scene's frame clock; only valid in a scene.</summary>
    protected FrameClock Time => SceneOrThrow.Time;

    protected Scene SceneOrThrow => Scene ?? throw new InvalidOperationException(
        $"Component {GetType().Name} on '{Object.Name}' is not in a scene.");

    /// <summary>Smaller runs earlier, in the update and the late pass alike; equal orders run in creation
    /// order.</summary>
    public virtual int ExecutionOrder => 0;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Object is not null) Object.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object active in a scene, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Life.Enabled;

    /// <summary>Destroyed itself, or with its object.</summary>
    public bool IsDestroyed => Life.Destroyed || Object is { IsDestroyed: true };

    /// <summary>Starts a routine that stops, running its clean-up, when this object is destroyed or deactivated.
    /// The object must be active in a scene.</summary>
    public Routine StartRoutine(Func<Routine, Task> body)
    {
        if (IsDestroyed || Object is null || !Object.ActiveInHierarchy || Scene is null)
            throw new InvalidOperationException(
                $"{GetType().Name} cannot start a routine: '{Object?.Name}' is not active in a scene.");
        return Scene.Routines.Start(body, this);
    }

    /// <summary>Destroys this component alone, at the end of the frame.</summary>
    public void Destroy() => Object.DestroyComponent(this, immediately: false);

    public void DestroyImmediate() => Object.DestroyComponent(this, immediately: true);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs on a copy made by <see cref="Scene.Instantiate"/> after references into the copied tree
    /// were remapped and collections copied; a component with other mutable state of its own copies it here.</summary>
    protected internal virtual void OnCloned() { }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Life = default;
        copy.Object = null!;
        return copy;
    }
}
