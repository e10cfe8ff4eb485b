namespace Mardelune.Platform.Hosting;

/// <summary>The window's OpenGL 3.3 core context, current on the main thread.</summary>
public interface IGlContext
{
    /// <summary>The address of a GL entry point, or zero when the driver lacks it.</summary>
    nint GetProcAddress(string name);

    /// <summary>Size of the default framebuffer in pixels (differs from window points on high-density screens).</summary>
    int DrawableWidth { get; }

    int DrawableHeight { get; }

    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    bool VSync { get; set; }

    /// <summary>The driver's renderer string, known once the context exists.</summary>
    string Renderer { get; }
}
