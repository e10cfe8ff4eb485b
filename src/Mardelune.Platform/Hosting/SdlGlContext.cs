/*
 * Wraps the OpenGL context of one SDL window. RequestAttributes has to run before that window is
 * created; Create then makes the context, or returns null when SDL cannot. The constructor reads
 * the renderer name and turns vsync on, and both need the context to be current on the calling
 * thread. Dispose destroys the context but leaves the window to its owner.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Mardelune.Platform.Hosting;

/// <summary>The window's OpenGL 3.3 core context.</summary>
internal sealed unsafe class SdlGlContext : IGlContext, IDisposable
{
    const uint RendererString = 0x1F01;
    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    bool vsync;

    SdlGlContext(SDL_Window* window, SDL_GLContextState* context)
    {
        this.window = window;
        this.context = context;
        Renderer = ReadRenderer();
        VSync = true;
    }

    public string Renderer { get; }

    public int DrawableWidth
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return w;
        }
    }

    public int DrawableHeight
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return h;
        }
    }

    public bool VSync
    {
        get => vsync;
        // A refused interval keeps the old value, so if the constructor's request fails this stays
        // false, and WindowHost.EndFrame may then pace frames by sleeping.
        set => vsync = SDL_GL_SetSwapInterval(value ? 1 : 0) ? value : vsync;
    }

    /// <summary>Asks for a 3.3 core context with depth and stencil, before the window is made.</summary>
    public static void RequestAttributes()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
    }

    public static SdlGlContext? Create(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context == null) return null;
        SDL_GL_MakeCurrent(window, context);
        return new SdlGlContext(window, context);
    }

    public nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public void Swap() => SDL_GL_SwapWindow(window);

    public void Dispose() => SDL_GL_DestroyContext(context);

    /// <summary>
    /// Calls glGetString through the address SDL gives for it, which needs a current context; the
    /// result is empty when there is no address or the returned pointer is null.
    /// </summary>
    string ReadRenderer()
    {
        var address = GetProcAddress("glGetString");
        if (address == 0) return "";
        var getString = (delegate* unmanaged<uint, byte*>)address;
        return Marshal.PtrToStringUTF8((nint)getString(RendererString)) ?? "";
    }
}
