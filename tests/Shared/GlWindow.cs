using System.Collections.Concurrent;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Shaders;
using SDL;
using static SDL.SDL3;

namespace Mardelune.Testing;

/// <summary>
/// A real SDL window with an OpenGL 3.3 core context, for the tests that draw. GL calls must stay on the thread
/// that owns the context, so every test hands its work to that one thread through <see cref="Run"/>. Each test
/// project gives the window its size and its shader set in a part of its own.
/// </summary>
public sealed unsafe partial class GlWindow : IDisposable, IGlContext
{
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private SDL_Window* window;
    private SDL_GLContextState* context;
    private Exception? startFailure;

    public GlWindow()
    {
        using var ready = new ManualResetEventSlim();
        thread = new Thread(() => Loop(ready)) { IsBackground = true, Name = "GL" };
        thread.Start();
        ready.Wait();
    }

    public GlDevice Device { get; private set; } = null!;

    public ShaderLibrary Shaders { get; private set; } = null!;

    public SceneRenderer Renderer { get; private set; } = null!;

    public List<string> Problems { get; } = [];

    /// <summary>Runs on the GL thread and waits; the window's events are pumped after each piece of work.</summary>
    public T Run<T>(Func<T> action)
    {
        if (startFailure is not null) throw new InvalidOperationException(startFailure.Message, startFailure);
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { result = action(); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (failure is not null) throw new InvalidOperationException(failure.Message, failure);
        return result;
    }

    public void Run(Action action) => Run(() =>
    {
        action();
        return 0;
    });

    public void Swap() => SDL_GL_SwapWindow(window);

    /// <summary>
    /// Runs <paramref name="draw"/> on the GL thread with a renderer of a second context on the same window, as a
    /// second window of the process would have; the context is retired and destroyed afterwards.
    /// </summary>
    public T InOtherContext<T>(Func<SceneRenderer, T> draw) => Run(() =>
    {
        var other = SDL_GL_CreateContext(window);
        if (other == null) throw new InvalidOperationException($"No second OpenGL context: {SDL_GetError()}");
        SDL_GL_MakeCurrent(window, other);
        var device = GlDevice.Create(name => SDL_GL_GetProcAddress(name));
        var renderer = new SceneRenderer(device, Shaders);
        try
        {
            return draw(renderer);
        }
        finally
        {
            renderer.Dispose();
            device.Retire();
            SDL_GL_MakeCurrent(window, context);
            SDL_GL_DestroyContext(other);
        }
    });

    /// <summary>What the window shows now, RGBA rows from the top; call on the GL thread.</summary>
    public byte[] ReadPixels() => Renderer.ReadWindow(Width, Height);

    int IGlContext.DrawableWidth => Width;

    int IGlContext.DrawableHeight => Height;

    bool IGlContext.VSync { get; set; }

    string IGlContext.Renderer => Device.Renderer;

    nint IGlContext.GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    private static partial ShaderLibrary RegisterShaders(ResourceIndex index);

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join();
        work.Dispose();
    }

    private void Loop(ManualResetEventSlim ready)
    {
        try
        {
            Open();
        }
        catch (Exception e)
        {
            startFailure = e;
        }
        ready.Set();
        foreach (var action in work.GetConsumingEnumerable())
        {
            action();
            SDL_PumpEvents();
        }
        if (startFailure is not null) return;
        Renderer.Dispose();
        Device.Retire();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    private void Open()
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new InvalidOperationException(
                $"No display to draw on ({SDL_GetError()}). Run the tests on a desktop or under a virtual screen.");
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        window = SDL_CreateWindow("Mardelune tests", Width, Height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window == null) throw new InvalidOperationException($"No window: {SDL_GetError()}");
        context = SDL_GL_CreateContext(window);
        if (context == null) throw new InvalidOperationException($"No OpenGL 3.3 context: {SDL_GetError()}");
        SDL_GL_MakeCurrent(window, context);
        Device = GlDevice.Create(name => SDL_GL_GetProcAddress(name));
        var index = new ResourceIndex(Path.Combine(AppContext.BaseDirectory, "assets"));
        Shaders = RegisterShaders(index);
        Shaders.Problem += Problems.Add;
        Renderer = new SceneRenderer(Device, Shaders);
    }
}
