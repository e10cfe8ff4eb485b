namespace Mardelune.Platform.Rendering.Frame;

/// <summary>What the last frame drew, for the bench and for tests.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }

    public int Triangles { get; internal set; }

    public int VisibleRenderables { get; internal set; }

    public int ShadowCasters { get; internal set; }

    /// <summary>When set, each scene-pass draw of the frame with its triangles, to see where they go.</summary>
    public List<(Renderable Renderable, int Triangles)>? Drawn { get; set; }

    internal void Clear()
    {
        DrawCalls = 0;
        Triangles = 0;
        VisibleRenderables = 0;
        ShadowCasters = 0;
        Drawn?.Clear();
    }
}
