/*
 * Turns lifecycle callbacks into text that tests can compare as a sequence. The overrides all
 * write through Note, and OnUpdate lets a test run code in the middle of a frame.
 */
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Tests.Scenes;

/// <summary>A component that writes each callback it receives into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list; giving several probes one list records their callbacks
    /// interleaved.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "";

    public Action? OnUpdate { get; set; }

    public int Order { get; set; }

    public override int ExecutionOrder => Order;

    protected override void Awake() => Note("awake");

    protected override void OnEnable() => Note("enable");

    protected override void Start() => Note("start");

    protected override void Update()
    {
        // Noted before the action runs, so the entry is there even if the action throws.
        Note("update");
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");

    protected override void OnApplicationQuit() => Note("quit");

    /// <summary>
    /// An empty tag leaves the bare callback name; tag "p" gives "p:enable".
    /// </summary>
    void Note(string what) => Journal.Add(Tag.Length == 0 ? what : $"{Tag}:{what}");
}
