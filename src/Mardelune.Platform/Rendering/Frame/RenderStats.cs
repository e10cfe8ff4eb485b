namespace Mardelune.Platform.Rendering.Frame;

/// <summary>What the last frame drew, for the bench and for tests.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }

    public int Triangles { get; internal set; }

    public int VisibleRenderables { get; internal set; }

    public int ShadowCasters { get; internal set; }

    /// <summary>Draws of the scene pass that changed the program or the material from the draw before.</summary>
    public int ProgramChanges { get; internal set; }

    public int MaterialChanges { get; internal set; }

    /// <summary>When set, each part of the frame is timed into it (which makes the frame slower).</summary>
    public FrameTimer? Timer { get; set; }

    /// <summary>When set, each scene-pass draw of the frame with its material and triangles, to see where they
    /// go.</summary>
    public List<(Renderable Renderable, Materials.Material Material, int Triangles)>? Drawn { get; set; }

    internal void Clear()
    {
        DrawCalls = 0;
        Triangles = 0;
        VisibleRenderables = 0;
        ShadowCasters = 0;
        ProgramChanges = 0;
        MaterialChanges = 0;
        Drawn?.Clear();
    }
}
