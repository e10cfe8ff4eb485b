using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Input;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Hosting;

/// <summary>
/// Runs frames on a host. Each frame: input and clocks (host), <see cref="EarlyUpdate"/>, the components' start and
/// update pass, due routines and main-thread continuations, <see cref="Animating"/>, the late pass, destroys,
/// <see cref="Rendering"/>, end-of-frame routines, destroys again, audio. Quitting saves the preferences and tells
/// every component. The engine runs on the host it is handed and leaves it open when it is disposed: whoever made
/// the host frees it (its window, audio and data folder), after the engine.
/// </summary>
public sealed class Engine : IDisposable
{
    bool unloadPending;

    public Engine(IHost host)
    {
        Host = host;
        Scene = new Scene(host.Time);
        host.PauseChanged += OnPause;
        host.FocusChanged += OnFocus;
        host.Quitting += OnQuit;
        Current = this;
    }

    /// <summary>The engine made or stepped last, for the few static helpers that need the frame clock.</summary>
    public static Engine? Current { get; private set; }

    public IHost Host { get; }

    public Scene Scene { get; }

    public FrameClock Time => Host.Time;

    public InputState Input => Host.Input;

    public RoutineScheduler Routines => Scene.Routines;

    /// <summary>Object trees built once by name and copied into the scene; a library given here may already be
    /// building some on a worker.</summary>
    public TemplateLibrary Templates { get; init; } = new();

    /// <summary>After input arrives, before components update: where UI event routing runs.</summary>
    public event Action? EarlyUpdate;

    /// <summary>After the update pass and routines, before the late pass: where clips advance and pose.</summary>
    public event Action? Animating;

    /// <summary>After the late pass: where the frame is drawn.</summary>
    public event Action? Rendering;

    /// <summary>Runs frames until the app quits.</summary>
    public void Run()
    {
        while (Step()) { }
    }

    /// <summary>One frame; false when the host is quitting and no frame ran.</summary>
    public bool Step()
    {
        if (Host.QuitRequested || !Host.BeginFrame()) return false;
        // The engine running a frame is the current one, so two engines may take turns in one process.
        Current = this;
        var traced = StartupTrace.On;
        if (traced) StartupTrace.Mark("frame " + Time.FrameCount + " begins");
        Frame();
        if (traced) StartupTrace.Mark("frame " + Time.FrameCount + " drawn");
        Host.EndFrame();
        if (traced) StartupTrace.Mark("frame " + Time.FrameCount + " swapped");
        return true;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames && Step(); i++) { }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var until = Time.UnscaledTime + seconds - 1e-9;
        while (Time.UnscaledTime < until && Step()) { }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="timeoutSeconds"/> of
    /// unscaled time pass; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, double timeoutSeconds = 30)
    {
        var until = Time.UnscaledTime + timeoutSeconds;
        while (!condition())
            if (Time.UnscaledTime >= until || !Step()) return false;
        return true;
    }

    /// <summary>
    /// Frees, a few frames from now, the GPU copies of the textures and meshes that nothing in the scene uses any
    /// more: neither a renderer, shown or hidden, nor a frame drawn since. Screens call it after letting go of large
    /// assets; the wait lets the frames that still showed them pass. Requests before it runs are one.
    /// </summary>
    public void UnloadUnusedAssets()
    {
        if (unloadPending) return;
        unloadPending = true;
        Routines.Start(async routine =>
        {
            try
            {
                await routine.Frames(GpuResidency.QuietFrames + 1);
            }
            finally
            {
                unloadPending = false;
            }
            UnloadUnusedAssetsNow();
        });
    }

    /// <summary>Frees now what nothing in the scene uses any more (see <see cref="UnloadUnusedAssets"/>);
    /// returns how many went.</summary>
    public int UnloadUnusedAssetsNow()
    {
        var keep = new List<Renderable>(RenderWorld.For(Scene).Renderables);
        foreach (var renderer in Scene.FindComponents<Renderer>(includeInactive: true)) keep.Add(renderer.Renderable);
        var freed = GpuResidency.UnloadUnused(keep);
        if (freed > 0) PlatformLog.Info("Resources", "freed " + freed + " unused textures and meshes");
        return freed;
    }

    public void Dispose()
    {
        Host.PauseChanged -= OnPause;
        Host.FocusChanged -= OnFocus;
        Host.Quitting -= OnQuit;
        using (Routines.Context.Enter()) Scene.Clear();
        if (Current == this) Current = null;
    }

    internal static void ResetCurrent() => Current = null;

    void Frame()
    {
        using var scope = Routines.Context.Enter();
        Raise(EarlyUpdate, nameof(EarlyUpdate));
        Scene.RunUpdate();
        Routines.RunFrame();
        Raise(Animating, nameof(Animating));
        Scene.RunLateUpdate();
        Scene.RunDestroys();
        Raise(Rendering, nameof(Rendering));
        Routines.RunEndOfFrame();
        Scene.RunDestroys();
        Host.Audio.Update(Time.UnscaledDeltaTime);
    }

    static void Raise(Action? handlers, string stage)
    {
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(); }
            catch (Exception ex) { PlatformLog.Exception("Engine", ex, $"A {stage} handler failed"); }
        }
    }

    void OnPause(bool paused)
    {
        using var scope = Routines.Context.Enter();
        Scene.Broadcast(SceneCallback.Pause, paused);
        // A phone may end a backgrounded app without another word.
        if (paused) Host.Preferences.Save();
    }

    void OnFocus(bool focused)
    {
        using var scope = Routines.Context.Enter();
        Scene.Broadcast(SceneCallback.Focus, focused);
    }

    void OnQuit()
    {
        using var scope = Routines.Context.Enter();
        Scene.Broadcast(SceneCallback.Quit);
        Host.Preferences.Save();
    }
}
