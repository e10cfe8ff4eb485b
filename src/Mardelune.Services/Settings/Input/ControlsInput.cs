/*
 * Calls Controls.PollCapture at each update from a scene object created on demand; Ensure reuses
 * it while it lives and replaces it once destroyed, and Forget drops only the reference.
 */
using Mardelune.Platform.Scenes;

namespace Mardelune.Services.Settings.Input;

/// <summary>The invisible persistent poller of a running key capture.</summary>
public sealed class ControlsInput : Component
{
    static ControlsInput? instance;

    public override int ExecutionOrder => -1000;

    internal static void Ensure()
    {
        if (instance is { IsDestroyed: false }) return;
        instance = AppServices.Engine.Scene.Create("Controls input").AddComponent<ControlsInput>();
    }

    internal static void Forget() => instance = null;

    protected override void Update() => Controls.PollCapture();
}
