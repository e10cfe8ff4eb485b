using Mardelune.Platform.Assets;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Frame;
using SDL;
using static SDL.SDL3;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>A hidden window's OpenGL 3.3 context with the game's shaders, for shots drawn by the 3D renderer.
/// Made on first use on the calling thread and kept for the run; made current again on each use, since a game
/// window shot in between leaves its own context current, or none.</summary>
public sealed unsafe class GlShotContext
{
    static GlShotContext? shared;

    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;

    GlShotContext()
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new InvalidOperationException($"No display to draw on ({SDL_GetError()}).");
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        window = SDL_CreateWindow("Mardelune shots", 64, 64,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window == null) throw new InvalidOperationException($"No window: {SDL_GetError()}");
        context = SDL_GL_CreateContext(window);
        if (context == null) throw new InvalidOperationException($"No OpenGL 3.3 context: {SDL_GetError()}");
        SDL_GL_MakeCurrent(window, context);
        var device = GlDevice.Create(name => SDL_GL_GetProcAddress(name));
        _ = ShotResources.Index;
        Renderer = new SceneRenderer(device, RenderResources.Shaders);
    }

    public static GlShotContext Shared
    {
        get
        {
            var context = shared ??= new GlShotContext();
            if (!SDL_GL_MakeCurrent(context.window, context.context))
                throw new InvalidOperationException($"The shots' OpenGL context could not be made current: {SDL_GetError()}");
            return context;
        }
    }

    public SceneRenderer Renderer { get; }

    /// <summary>The app's resources, with the model and picture loaders of the renderer.</summary>
    public ResourceIndex Resources => ShotResources.Index;
}
